using System.Globalization;
using Game.Services.Audio;
using Game.Utils;
using Game.Views.UI.Feedback;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>One sub-step of a clickable scenery object: its modules, its click sound and its hint.</summary>
public sealed class ClickableScenerySubStep
{
    public List<IStageObjectInteractionStateModule> Modules { get; set; } = [];

    public AudioContainer? ClickAudioToPlay { get; set; }

    public ClickableScenerySubStepHintConfig HintText { get; set; } = new();
}

/// <summary>The hint of a clickable scenery sub-step; an empty default and no random hints show nothing.</summary>
public sealed class ClickableScenerySubStepHintConfig
{
    public ZoneLocalizedText DefaultHint { get; set; }

    public HintStageObjectInteractionStepViewState.HintMode HintMode { get; set; }

    public float TextFloatingTime { get; set; } = 2;

    public bool DiscardDuplicates { get; set; } = true;

    public List<ZoneLocalizedText> RandomHints { get; set; } = [];

    public SpawnPositions TextSpawnPosition { get; set; } = SpawnPositions.WorldSpacePosition;
}

/// <summary>
/// Scenery the player taps through: each tap on the unlocked object shuts the sub-step's modules down, plays its sound
/// and hint, flies the loot and publishes the trigger; the simulation's next sub-step brings that sub-step's modules
/// and makes the object tappable again. A locked object shows why instead.
/// </summary>
/// <remarks>
/// After its trigger the view takes no tap until the sub-step event arrives (late-update pass). A sub-step index
/// outside the configured list logs an error and runs no modules; taps still advance it.
/// </remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.ClickableSceneryInteractionStepConfig))]
public class ClickableSceneryStageObjectInteractionStepViewState : AbstractStageObjectInteractionStepViewState
{
    public const string SubStepStateName = "SubStepState";
    public static readonly string ClickableStateName = SubStepStateName + "_InteractionState_ClickableState";
    public static readonly string ZoneActionStateName = SubStepStateName + "_ZoneActionState";

    private ICameraGlide? _camera;

    public List<ClickableScenerySubStep> SubSteps { get; set; } = [];

    /// <summary>The sub-step read from the simulation on entering <see cref="SubStepStateName"/>.</summary>
    public int ActiveSubStepId { get; private set; }

    public ICameraGlide Camera
    {
        get => _camera ?? GameStepKinds.Camera;
        set => _camera = value;
    }

    public ClickableState? Clickable { get; private set; }

    public UnlockFeedbackState? UnlockFeedback { get; private set; }

    private ClickableScenerySubStep? ActiveSubStep =>
        ActiveSubStepId >= 0 && ActiveSubStepId < SubSteps.Count ? SubSteps[ActiveSubStepId] : null;

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        Clickable = new ClickableState(logicalPrefab, null);
        UnlockFeedback = new UnlockFeedbackState(logicalPrefab);
        if (SubSteps.Count == 0)
        {
            throw new InvalidOperationException("ClickableScenery interaction step of '" + Object.Name + "' has no SubSteps configured");
        }

        for (var i = 0; i < SubSteps.Count; i++)
        {
            foreach (var module in SubSteps[i].Modules)
            {
                if (module == null)
                {
                    throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Null Module on ClickableScenery SubStep {0}", i));
                }

                module.Setup(logicalPrefab);
            }
        }
    }

    public bool IsUnlocked() => Simulation.IsEntityUnlocked(WorldObject.EntityId);

    public void SetActiveSubStep()
    {
        ActiveSubStepId = Simulation.GetInteractionSubStep(WorldObject.EntityId);
        if (ActiveSubStep == null)
        {
            EngineLogs.Error(string.Format(CultureInfo.InvariantCulture, "ClickableScenery {0}: sub-step {1} is outside the {2} configured",
                Object.Name, ActiveSubStepId, SubSteps.Count));
        }
    }

    /// <summary>The sub-step's sound, then its hint; the default text is not forced, every tap draws.</summary>
    public void PlaySubStateSound()
    {
        if (ActiveSubStep is not { } subStep)
        {
            return;
        }

        if (subStep.ClickAudioToPlay != null)
        {
            Services.PlayAudio(subStep.ClickAudioToPlay);
        }

        var hint = subStep.HintText;
        if (string.IsNullOrEmpty(hint.DefaultHint.Key) && hint.RandomHints.Count == 0)
        {
            return;
        }

        if (hint.HintMode == HintStageObjectInteractionStepViewState.HintMode.SpeechBubble)
        {
            Camera.MoveCameraTarget(WorldObject.Transform.Position, HintStageObjectInteractionStepViewState.CameraGlideSeconds);
            SpeechBubbleTextState.ShowSpeechBubble(LogicalPrefab!, hint.DefaultHint, hint.RandomHints, WorldObject.EntityId,
                GameStepKinds.SpeechBubbleViewType, forceDefaultText: false);
            return;
        }

        NotificationTextState.ShowTextHint(LogicalPrefab!, hint.DefaultHint, hint.TextFloatingTime, hint.DiscardDuplicates, hint.RandomHints,
            hint.TextSpawnPosition, WorldObject.Transform, forceDefaultText: false);
    }

    internal void ExecuteSubStepModules(IDoActivity activity) => ExecuteModules(activity, ActiveSubStep?.Modules ?? []);

    internal void ShutdownSubStepModules() => ShutdownNonPersistentModules(ActiveSubStep?.Modules ?? []);

    internal bool IsThisObject(ZoneStageObjectInteractionSubStepChangedEvent message) => message.EntityId == WorldObject.EntityId;

    internal IRunStatemachine RequireClickable() => Clickable ?? throw NotSetUp();

    internal IRunStatemachine RequireUnlockFeedback() => UnlockFeedback ?? throw NotSetUp();

    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        Clickable = null;
        UnlockFeedback = null;
    }

    protected override StatemachineBuilder CreateStatemachine() => new ClickableSceneryStageObjectInteractionStepViewStateStatemachine(this);

    private InvalidOperationException NotSetUp() => new("Clickable scenery step view " + StepId + " is not set up.");
}

/// <summary>Modules, then per sub-step: its modules, the tap (or the lock feedback), then sound, hint, loot and trigger.</summary>
public sealed class ClickableSceneryStageObjectInteractionStepViewStateStatemachine(ClickableSceneryStageObjectInteractionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State("ModuleActivation");
        var subStep = State(ClickableSceneryStageObjectInteractionStepViewState.SubStepStateName);
        var changeState = State("ChangeState");
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(subStep);
        subStep.Entry(view.SetActiveSubStep);
        subStep.SubscribeDelayed<ZoneStageObjectInteractionSubStepChangedEvent>(view.IsThisObject).Transition(changeState);
        subStep.Nest(SetupSubStepState);
        changeState.Transition(subStep);
    }

    private void SetupSubStepState(Initial initial, Exit exit)
    {
        var moduleActivation = State("SubStepModuleActivation");
        var interaction = State("InteractionState");
        var zoneAction = State("ZoneActionState");
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteSubStepModules).Transition(interaction);
        interaction.Exit(view.ShutdownSubStepModules).Transition(zoneAction);
        interaction.Nest((interactionInitial, interactionExit) =>
        {
            var clickable = State("ClickableState");
            var unlocked = Choice("UnlockedChoice");
            var unlockFeedback = State("UnlockFeedbackState");
            interactionInitial.Transition(clickable);
            clickable.NestStatemachine(view.RequireClickable).Transition(unlocked);
            unlocked.Condition(view.IsUnlocked).Transition(interactionExit);
            unlocked.Else().Transition(unlockFeedback);
            unlockFeedback.NestStatemachine(view.RequireUnlockFeedback).Transition(clickable);
        });
        zoneAction.Entry(view.PlaySubStateSound).Entry(view.SpawnLootFlyingResources).Entry(view.PublishInteractionZoneAction);
    }
}
