/*
 * Exercises step and condition wrappers mostly through their non-generic interfaces, where the
 * caller does not know the record type. The tests convert without an owner's key, fill through
 * SetValueReflected, and keep a list of steps in line with the ids of a record. Two of them also
 * check that a refused record leaves the wrapper as it was.
 */
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Wrappers;

public class StepAndConditionWrapperTests
{
    [Fact]
    public void AStepConvertedThroughTheExtensionHasNoObjectTypeAndKeepsItsStepId()
    {
        // Declared as the interface, so the call below is the parameterless conversion and has no
        // object type to pass on.
        IStageObjectInteractionStepWrapper step = new TreasureInteractionStepConfigWrapper { StepId = new EntityId(12), UnveilFog = true };

        var config = step.ToConfig();

        Assert.IsType<TreasureInteractionStepConfig>(config);
        // With no key given, None is filled in, while the step's own id 12 is kept as KeyId.
        Assert.Equal(ZoneTypeNames.Key.None, config.StageObjectType);
        Assert.Equal(new EntityId(12), config.KeyId);
        Assert.True(config.IsUnveilFog);
        Assert.Equal(ZoneTypeNames.Key.None, new HintInteractionStepConfigWrapper { StepId = new EntityId(3) }.ToConfig().ObjectType);
    }

    [Fact]
    public void TheResultTypeOfAStepWrapperIsItsRecordType()
    {
        // An unfilled wrapper is enough, since the result type does not depend on its values.
        IStageObjectInteractionStepWrapper hint = new HintInteractionStepConfigWrapper();

        Assert.Equal(typeof(HintInteractionStepConfig), hint.ResultConfigType);
    }

    [Fact]
    public void AConditionIsKeyedByItsOwnIdWhenConvertedWithoutItsQuest()
    {
        IQuestConditionWrapper wrapper = new PlayerHasConditionWrapper { ConditionId = new EntityId(9), Amount = 2, Description = "d" };
        // Set after the initializer, so "Collect" replaces the "d" that Description had.
        wrapper.QuestConditionDescription = "Collect";

        var condition = (PlayerHasCondition)wrapper.ToCondition();

        // No quest is passed, so the condition's own id 9 stands in both places.
        Assert.Equal(new EntityId(9), condition.QuestId);
        Assert.Equal(new EntityId(9), condition.ConditionId);
        Assert.Equal("Collect", condition.Description);
    }

    [Fact]
    public void FillingAConditionWrapperWithAnotherRecordTypeFailsAndLeavesItUnchanged()
    {
        using var root = new ContentRoot();
        var wrapper = new PlayerHasConditionWrapper { ConditionId = new EntityId(9), Amount = 2 };

        // Throws matches the exact type, so the error must arrive unwrapped, although the call
        // goes through reflection.
        var error = Assert.Throws<InvalidOperationException>(() =>
            wrapper.SetValueReflected(new ResourceCollectedCondition { ConditionId = new EntityId(5), Amount = 7 }));

        Assert.Equal("Can't set value of ResourceCollectedCondition for PlayerHasConditionWrapper", error.Message);
        // Still 2 and 9, not the 7 and 5 of the refused record: the type is checked before any
        // member is written.
        Assert.Equal(2, wrapper.Amount);
        Assert.Equal(new EntityId(9), wrapper.ConditionId);
    }

    [Fact]
    public void FillingThroughReflectionReachesTheTypedSetValue()
    {
        using var root = new ContentRoot();
        IQuestConditionWrapper condition = new ResourceCollectedConditionWrapper();
        IStageObjectInteractionStepWrapper step = new HintInteractionStepConfigWrapper();

        condition.SetValueReflected(new ResourceCollectedCondition { ConditionId = new EntityId(5), Amount = 7, IsSkippable = true });
        step.SetValueReflected(new HintInteractionStepConfig { StepId = new EntityId(6), UnveilFog = true });

        Assert.Equal(7, ((ResourceCollectedConditionWrapper)condition).Amount);
        Assert.True(((ResourceCollectedConditionWrapper)condition).IsSkippable);
        Assert.Equal(new EntityId(6), step.KeyId);
        // The step wrapper refuses a foreign record type just as the condition wrapper does.
        Assert.Throws<InvalidOperationException>(() => step.SetValueReflected(new TreasureInteractionStepConfig()));
    }

    [Fact]
    public void TheStepListKeepsHeldStepsInRecordOrderAndRefusesIdsWithoutAStep()
    {
        using var root = new ContentRoot();
        var first = new HintInteractionStepConfigWrapper { StepId = new EntityId(1) };
        var second = new TreasureInteractionStepConfigWrapper { StepId = new EntityId(2) };
        var wrapper = new Shared.InvisiblePipeline.ZoneStageObjectInteractionsConfigWrapper { InteractionSteps = [first, second] };

        // The wrapper holds steps 1 and 2 and the record lists 2 and 1, so the held steps are put
        // in the record's order.
        wrapper.SetValue(new ZoneStageObjectInteractionsConfig { InteractionSteps = [new EntityId(2), new EntityId(1)] }, root.Index);
        Assert.Equal([second, first], wrapper.InteractionSteps);

        // Id 3 matches none of the held steps, and a step cannot be made from an id alone, so the
        // call throws.
        var error = Assert.Throws<InvalidOperationException>(() =>
            wrapper.SetValue(new ZoneStageObjectInteractionsConfig { ZoneType = (ZoneTypeNames.Key)40, InteractionSteps = [new EntityId(3)] }, root.Index));
        Assert.Contains("Interaction step 3", error.Message);
        // The failed call must not leave a half-built list: the order from the first call is still
        // there, and ToConfig reads the ids 2 and 1 from it.
        Assert.Equal([second, first], wrapper.InteractionSteps);
        Assert.Equal([new EntityId(2), new EntityId(1)], wrapper.ToConfig((ZoneTypeNames.Key)40).InteractionSteps!);
    }
}
