using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Audio;
using Game.Services.Processes;
using Game.Views.UI;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// A boost building: its boost bubble while the step's boost type is not running; a click on the unlocked object (or the
/// bubble) opens the boost screen for the type, a click on the locked object shows why. It follows boosts starting and
/// ending in the late-update pass and publishes no zone action.
/// </summary>
/// <remarks>
/// The start or end of any boost type re-evaluates the choice, so another type's start re-shows the bubble and restarts
/// the click wait. <see cref="Setup"/> fails when the design has no stage boost step with this view's id.
/// </remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.StageBoostInteractionStepConfig))]
public class StageBoostStageObjectInteractionStepViewState : AbstractStageObjectInteractionStepViewState
{
    public const string ModuleActivationState = "ModuleActivation";
    public const string BoostActiveName = "BoostActive";
    public const string BoostNotActiveName = "BoostNotActive";
    public const string OpenScreenName = "OpenScreen";

    private UiViewType? _screenType;
    private IStageBoosts? _boosts;
    private IStepScreens? _screens;

    public AudioContainer? ClickAudioToPlay { get; set; }

    /// <summary>The stage resource loot boost screen; it reads the boost type from its <see cref="ZoneTypeUiData"/>.</summary>
    public UiViewType ScreenType
    {
        get => _screenType ??= GameSpecialSteps.Descriptor(GameSpecialSteps.StageResourceLootBoostScreenName);
        set => _screenType = value;
    }

    public IStageBoosts Boosts
    {
        get => _boosts ?? GameSpecialSteps.Boosts;
        set => _boosts = value;
    }

    public IStepScreens Screens
    {
        get => _screens ?? GameSpecialSteps.Screens;
        set => _screens = value;
    }

    /// <summary>The step's design record, copied in <see cref="Setup"/>.</summary>
    public StageBoostInteractionStepConfig Config { get; private set; }

    public ClickableState? Clickable { get; private set; }

    public UnlockFeedbackState? UnlockFeedback { get; private set; }

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        if (!Simulation.TryFindInteractionStep(StepId, out var step))
        {
            throw new InvalidOperationException("Stage boost step view of '" + Object.Name + "': the design has no interaction step " + StepId);
        }

        Config = step is StageBoostInteractionStepConfig boost
            ? boost
            : throw new InvalidOperationException("Stage boost step view of '" + Object.Name + "': interaction step " + StepId + " is a " + step?.GetType().Name + ", not a stage boost step");
        Clickable = new ClickableState(logicalPrefab, ClickAudioToPlay);
        UnlockFeedback = new UnlockFeedbackState(logicalPrefab);
    }

    public bool IsBoostActive() => Boosts.IsStageResourceLootBoostTypeActive(Config.BoostType);

    public bool IsUnlocked() => Simulation.IsEntityUnlocked(WorldObject.EntityId);

    public void ShowOverlay() => Services.RegisterOverlay(WorldObject.EntityId, WorldOverlayType.StageResourceLootBoost, WorldObject.Transform,
        WorldObject.OverlayOffset, new StageResourceLootBoostOverlayData(Config.BoostType));

    public void HideOverlay() => Services.UnregisterOverlay(WorldObject.EntityId, WorldOverlayType.StageResourceLootBoost);

    public void ShowUi() => Screens.OpenDeferred(ScreenType, new ZoneTypeUiData(Config.BoostType));

    internal IRunStatemachine RequireClickable() => Clickable ?? throw NotSetUp();

    internal IRunStatemachine RequireUnlockFeedback() => UnlockFeedback ?? throw NotSetUp();

    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        Clickable = null;
        UnlockFeedback = null;
    }

    protected override StatemachineBuilder CreateStatemachine() => new StageBoostStageObjectInteractionStepViewStateStatemachine(this);

    private InvalidOperationException NotSetUp() => new("Stage boost step view " + StepId + " is not set up.");
}

/// <summary>Modules, then active or not (the bubble only while not), each opening the screen on an unlocked click.</summary>
public sealed class StageBoostStageObjectInteractionStepViewStateStatemachine(StageBoostStageObjectInteractionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State(StageBoostStageObjectInteractionStepViewState.ModuleActivationState);
        var choice = Choice("StateChoice");
        var active = State(StageBoostStageObjectInteractionStepViewState.BoostActiveName);
        var notActive = State(StageBoostStageObjectInteractionStepViewState.BoostNotActiveName);
        var openScreen = State(StageBoostStageObjectInteractionStepViewState.OpenScreenName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(choice);
        choice.Condition(view.IsBoostActive).Transition(active);
        choice.Else().Transition(notActive);
        active.SubscribeDelayed<StageResourceLootBoostEndedEvent>().Transition(choice);
        active.Nest(SetupOpenScreenState).Transition(openScreen);
        notActive.Entry(view.ShowOverlay).Exit(view.HideOverlay);
        notActive.SubscribeDelayed<ZoneStageResourceLootBoostStartedEvent>().Transition(choice);
        notActive.Nest(SetupOpenScreenState).Transition(openScreen);
        openScreen.Entry(view.ShowUi).Transition(choice);
    }

    private void SetupOpenScreenState(Initial initial, Exit exit)
    {
        var clickable = State("ClickableState");
        var unlocked = Choice("UnlockedChoice");
        var unlockFeedback = State("UnlockFeedbackState");
        initial.Transition(clickable);
        clickable.NestStatemachine(view.RequireClickable).Transition(unlocked);
        unlocked.Condition(view.IsUnlocked).Transition(exit);
        unlocked.Else().Transition(unlockFeedback);
        unlockFeedback.NestStatemachine(view.RequireUnlockFeedback).Transition(clickable);
    }
}
