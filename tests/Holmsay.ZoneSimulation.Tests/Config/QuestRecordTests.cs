/*
 * Verifies quest conditions, event milestones and dialog messages as configuration records. A
 * quest config keeps one list per condition type and joins them through AllConditions, while the
 * conditions themselves are checked through the IQuestCondition interface. The validity theory
 * takes its cases from the Conditions table, and the list tests start from
 * WithEmptyConditionLists.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Config.StageMilestones;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.Config;

public class QuestRecordTests
{
    private static readonly ZoneTypeNames.Key Set = (ZoneTypeNames.Key)5;

    /// <summary>
    /// Sets the condition lists to empty rather than leaving them null, so a test can call Add on
    /// any of them directly. A new config is built on each call, which keeps one test's additions
    /// out of another.
    /// </summary>
    private static ZoneQuestsConfig WithEmptyConditionLists() => new()
    {
        ActionPerformedConditions = [],
        ResourceCollectedConditions = [],
        PlayerHasConditions = [],
        PlayerHasCompletedInteractionStepConditions = [],
        PlayerHasUnveiledConditions = [],
        PlayerHasRemovedConditions = [],
        PlayerHasFinishedDialogConditions = [],
        PlayerHasSolvedWorldPuzzleConditions = [],
        PlayerHasCompletedDecoEventTaskConditions = [],
    };

    /// <summary>
    /// The only condition present is an unveiled one, yet the joined sequence is empty, so code
    /// that needs those conditions must read their list itself. A milestone config whose lists were
    /// never filled gives an empty sequence too, not an exception.
    /// </summary>
    [Fact]
    public void AllConditionsLeaveOutTheUnveiledConditions()
    {
        var quests = WithEmptyConditionLists();
        quests.PlayerHasUnveiledConditions!.Add(new PlayerHasUnveiledCondition { ConditionId = new EntityId(1) });

        Assert.Empty(quests.AllConditions);
        Assert.Empty(new ZoneStageMilestonesConfig().AllConditions);
    }

    /// <summary>
    /// Conditions come out by list, not by the order they were added: 8 goes in first but comes
    /// last. Inside a list, insertion order holds, as 1 and 2 show.
    /// </summary>
    [Fact]
    public void AllConditionsWalkTheListsInOrderAndReadThemLate()
    {
        var quests = WithEmptyConditionLists();
        quests.PlayerHasCompletedDecoEventTaskConditions!.Add(new PlayerHasCompletedDecoEventTaskCondition { ConditionId = new EntityId(8) });
        quests.ActionPerformedConditions!.Add(new ActionPerformedCondition { ConditionId = new EntityId(1) });
        quests.ActionPerformedConditions.Add(new ActionPerformedCondition { ConditionId = new EntityId(2) });

        var conditions = quests.AllConditions;
        // Assigned after AllConditions was read, yet id 5 still shows up. The sequence fetches
        // each list while it is walked, so a stored sequence reflects later changes to the config.
        quests.PlayerHasRemovedConditions = [new PlayerHasRemovedCondition { ConditionId = new EntityId(5) }];

        Assert.Equal(new[] { 1, 2, 5, 8 }, conditions.Select(c => c.QuestConditionId.Key));
    }

    /// <summary>
    /// Counted conditions need an amount of at least 1. The interaction-step condition needs both a
    /// step id and an entity id; a zone type cannot replace the entity, and its amount is not
    /// required. The unveiled condition accepts either a group with a positive amount or a
    /// non-empty entity list. For the removed condition, an amount without a target is not enough.
    /// </summary>
    public static TheoryData<IQuestCondition, bool> Conditions => new()
    {
        { new ActionPerformedCondition { Action = Set, Times = 0 }, false },
        { new ActionPerformedCondition { Action = Set, Times = 1 }, true },
        { new ResourceCollectedCondition { Resource = Set, Amount = 1 }, true },
        { new PlayerHasCondition { Item = Set, Amount = 0 }, false },
        { new PlayerHasCompletedInteractionStepCondition { ZoneType = Set, Amount = 3, EntityId = new EntityId(4) }, false },
        { new PlayerHasCompletedInteractionStepCondition { InteractionStepId = new EntityId(1), EntityId = new EntityId(4) }, true },
        { new PlayerHasCompletedInteractionStepCondition { InteractionStepId = new EntityId(1), ZoneType = Set }, false },
        { new PlayerHasUnveiledCondition { ItemGroup = (ZoneTypeNames.Group)9, Amount = 2 }, true },
        { new PlayerHasUnveiledCondition { ItemGroup = (ZoneTypeNames.Group)9, Amount = 0, Entities = [] }, false },
        { new PlayerHasUnveiledCondition { Entities = [new EntityId(3)] }, true },
        { new PlayerHasRemovedCondition { Amount = 4 }, false },
        { new PlayerHasFinishedDialogCondition { DialogType = Set }, true },
        { new PlayerHasSolvedWorldPuzzleCondition(), false },
        { new PlayerHasCompletedDecoEventTaskCondition { EntityId = new EntityId(2) }, true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void ConditionValidityFollowsItsFields(IQuestCondition condition, bool expected)
    {
        Assert.Equal(expected, condition.IsConditionValid());
    }

    /// <summary>
    /// The icon source depends on the condition type. The action condition shows its Item even
    /// though CustomIcon is set, whereas the dialog condition shows CustomIcon and not its
    /// DialogType.
    /// </summary>
    [Fact]
    public void IconIsTheNamedFieldNotTheCustomIcon()
    {
        IQuestCondition action = new ActionPerformedCondition { Item = Set, CustomIcon = (ZoneTypeNames.Key)6 };
        IQuestCondition dialog = new PlayerHasFinishedDialogCondition { DialogType = Set, CustomIcon = (ZoneTypeNames.Key)6 };

        Assert.Equal(Set, action.Icon);
        Assert.Equal((ZoneTypeNames.Key)6, dialog.Icon);
    }

    /// <summary>
    /// The description is written through the interface and read back from the same variable. If
    /// the setter changed a copy, the old text would remain.
    /// </summary>
    [Fact]
    public void DescriptionWriteChangesTheRecordItIsCalledOn()
    {
        IQuestCondition boxed = new PlayerHasCondition { QuestId = new EntityId(3), Description = "old" };

        boxed.QuestDescription = "new";

        Assert.Equal("new", ((PlayerHasCondition)boxed).Description);
        Assert.Equal(new EntityId(3), boxed.QuestEntityId);
    }

    /// <summary>
    /// Three lists start out empty, but Quests and ActionPerformedConditions start as null, so code
    /// reading a fresh config has to allow for both.
    /// </summary>
    [Fact]
    public void EventMilestonesStartWithTheirOwnListsOnly()
    {
        var milestones = new ZoneEventMilestonesConfig();

        Assert.Empty(milestones.OrderIndex!);
        Assert.Empty(milestones.PreviousTierMilestone!);
        Assert.Empty(milestones.QuestRewards!);
        Assert.Null(milestones.Quests);
        Assert.Null(milestones.ActionPerformedConditions);

        // ContainerId and StageId give the same id, so setting the first also changes what stage
        // lookups see.
        milestones.ContainerId = new EntityId(44);
        Assert.Equal(new EntityId(44), milestones.StageId);
    }

    /// <summary>
    /// Frame data alone does not make a message cinematic: an empty layer list gives false, as does
    /// missing frame data. A single layer is enough.
    /// </summary>
    [Fact]
    public void AMessageIsACinematicImageOnlyWithImageLayers()
    {
        Assert.False(new ZoneDialogMessage().IsCinematicImage());
        Assert.False(new ZoneDialogMessage { CinematicFrameData = new ZoneCinematicDialogFrameData { ImageLayers = [] } }.IsCinematicImage());
        Assert.True(new ZoneDialogMessage { CinematicFrameData = new ZoneCinematicDialogFrameData { ImageLayers = [new ZoneCinematicDialogLayerData()] } }.IsCinematicImage());
    }
}
