using System.Globalization;
using Game.GameStates.FtdUiStates;
using Game.Utils;
using Game.Views.WorldObjects.Modules;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>One look of a finished decoration task: modules holding one view module, whose preferred variation names it.</summary>
public sealed class DecorationEventScenerySubStep
{
    public List<IStageObjectInteractionStateModule> Modules { get; set; } = [];
}

/// <summary>
/// A finished decoration task: while the player has not chosen a look (stored sub-step −1, two or more looks) it previews
/// the look picked in the variation popup, sub-step 0 until a pick; once a look is stored it shows that one and follows
/// every change of the stored sub-step.
/// </summary>
/// <remarks>
/// Picks and sub-step changes are taken in the late-update pass. Picking the look already previewed, or a pick for
/// another task, does nothing; picking 0 before any pick shows sub-step 0 afresh. A stored or picked index outside the
/// configured looks logs an error and runs no modules.
/// </remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.DecorationEventSceneryInteractionStepConfig))]
public class DecorationEventSceneryStageObjectInteractionStepViewState : AbstractStageObjectInteractionStepViewState
{
    public const string ModuleActivationState = "ModuleActivation";
    public const string PreviewStateName = "PreviewState";
    public const string ExecuteSubStepName = "ExecuteSubStep";
    public static readonly string PreviewSceneryStateName = PreviewStateName + "_WaitForInputState_SceneryState";
    public static readonly string SceneryStateName = ExecuteSubStepName + "_SceneryState";

    public List<DecorationEventScenerySubStep> SubSteps { get; set; } = [];

    /// <summary>The stored sub-step whose modules run.</summary>
    public int ActiveSubStepId { get; private set; }

    /// <summary>The look previewed; −1 is none, which shows sub-step 0.</summary>
    public int PreviewingSubStepId { get; private set; } = -1;

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        if (SubSteps.Count == 0)
        {
            throw new InvalidOperationException("DecorationEventScenery interaction step of '" + Object.Name + "' has no SubSteps configured. At least one substep is required.");
        }

        for (var i = 0; i < SubSteps.Count; i++)
        {
            foreach (var module in SubSteps[i].Modules)
            {
                if (module == null)
                {
                    throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Null Module on DecorationEventScenery SubStep {0}", i));
                }

                module.Setup(logicalPrefab);
            }
        }
    }

    /// <summary>The variation of each look in order, for the variation popup.</summary>
    public List<AssetVariation> GetAvailableVariations()
    {
        var variations = new List<AssetVariation>();
        foreach (var subStep in SubSteps)
        {
            var view = subStep.Modules.OfType<LoadViewInteractionStateModule>().FirstOrDefault()
                ?? throw new InvalidOperationException("No LoadViewInteractionStateModule found in DecorationEventScenerySubStep for '" + Object.Name + "'");
            variations.Add(view.PreferredAssetVariation);
        }

        return variations;
    }

    public bool ShouldShowPreview() => Simulation.GetInteractionSubStep(WorldObject.EntityId) == -1 && SubSteps.Count > 1;

    public void HidePreview() => PreviewingSubStepId = -1;

    public bool IsThisEntity(ZoneStageObjectInteractionSubStepChangedEvent message) => message.EntityId == WorldObject.EntityId;

    /// <summary>A pick of another look of this task: the old preview's modules are shut down at once, the new one shown in the late pass.</summary>
    public bool SetPreviewVariation(DecorationEventItemVariationSelectedEvent message)
    {
        if (message.EntityId != WorldObject.EntityId || message.VariationIndex == PreviewingSubStepId)
        {
            return false;
        }

        ShutdownPreviewSubStepModules();
        PreviewingSubStepId = message.VariationIndex;
        return true;
    }

    public void ExecutePreviewSubStepModules(IDoActivity activity) => ExecuteLook(activity, Math.Max(PreviewingSubStepId, 0));

    public void ShutdownPreviewSubStepModules() => ShutdownLook(Math.Max(PreviewingSubStepId, 0));

    public void SetActiveSubStep() => ActiveSubStepId = Simulation.GetInteractionSubStep(WorldObject.EntityId);

    /// <summary>A stored −1 (no look chosen on a task that only has one) shows sub-step 0.</summary>
    public void ExecuteSubStepModules(IDoActivity activity) => ExecuteLook(activity, ActiveSubStepId == -1 ? 0 : ActiveSubStepId);

    public void ShutdownSubStepModules() => ShutdownLook(ActiveSubStepId == -1 ? 0 : ActiveSubStepId);

    protected override StatemachineBuilder CreateStatemachine() => new DecorationEventSceneryStageObjectInteractionStepViewStateStatemachine(this);

    /// <summary>An index outside the looks logs and leaves the activity open: nothing shows until the next change.</summary>
    private void ExecuteLook(IDoActivity activity, int index)
    {
        if (index < 0 || index >= SubSteps.Count)
        {
            EngineLogs.Error(string.Format(CultureInfo.InvariantCulture, "DecorationEventScenery {0}: sub-step {1} is outside the {2} configured",
                Object.Name, index, SubSteps.Count));
            return;
        }

        ExecuteModules(activity, SubSteps[index].Modules);
    }

    private void ShutdownLook(int index)
    {
        if (index >= 0 && index < SubSteps.Count)
        {
            ShutdownNonPersistentModules(SubSteps[index].Modules);
        }
    }
}

/// <summary>Modules, then the preview of picked looks until one is stored, then the stored look, re-entered on each change.</summary>
public sealed class DecorationEventSceneryStageObjectInteractionStepViewStateStatemachine(DecorationEventSceneryStageObjectInteractionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State(DecorationEventSceneryStageObjectInteractionStepViewState.ModuleActivationState);
        var previewChoice = Choice("PreviewChoice");
        var preview = State(DecorationEventSceneryStageObjectInteractionStepViewState.PreviewStateName);
        var executeSubStep = State(DecorationEventSceneryStageObjectInteractionStepViewState.ExecuteSubStepName);
        var changeState = State("ChangeState");
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(previewChoice);
        previewChoice.Condition(view.ShouldShowPreview).Transition(preview);
        previewChoice.Else().Transition(executeSubStep);
        preview.Entry(view.HidePreview).Exit(view.HidePreview);
        preview.Nest(SetupPreview).Transition(previewChoice);
        executeSubStep.SubscribeDelayed<ZoneStageObjectInteractionSubStepChangedEvent>(view.IsThisEntity).Transition(changeState);
        executeSubStep.Nest((subInitial, _) =>
        {
            var execute = State("ExecuteSubStep");
            var scenery = State("SceneryState");
            subInitial.Transition(execute);
            execute.Entry(view.SetActiveSubStep).Do(view.ExecuteSubStepModules).Transition(scenery);
            scenery.Exit(view.ShutdownSubStepModules);
        });
        changeState.Transition(executeSubStep);
    }

    private void SetupPreview(Initial initial, Exit exit)
    {
        var wait = State("WaitForInputState");
        var showVariation = State("ShowVariationState");
        initial.Transition(wait);
        wait.SubscribeDelayed<DecorationEventItemVariationSelectedEvent>(view.SetPreviewVariation).Transition(showVariation);
        wait.SubscribeDelayed<ZoneStageObjectInteractionSubStepChangedEvent>(view.IsThisEntity).Transition(exit);
        wait.Nest((waitInitial, _) =>
        {
            var execute = State("ExecuteSubStep");
            var scenery = State("SceneryState");
            waitInitial.Transition(execute);
            execute.Do(view.ExecutePreviewSubStepModules).Transition(scenery);
            scenery.Exit(view.ShutdownPreviewSubStepModules);
        });
        showVariation.Transition(wait);
    }
}
