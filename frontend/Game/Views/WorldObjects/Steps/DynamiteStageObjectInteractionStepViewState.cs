using Game.GameStates.WorldInteraction;
using Game.Services.Audio;
using Game.Services.GameWorld;
using Game.Utils;
using Game.Views.GameWorld;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Modules.ZoneSimulation.Config;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// A dynamite: the first tap on the unlocked object selects it under its cost bubble, a second tap on it blows it up
/// (effect scaled by the blast radius when configured, sound, camera shake), flies the loot and publishes the trigger.
/// </summary>
/// <remarks>
/// A tap on the terrain or the object's deselection in between cancels the selection; a confirming tap that cannot be
/// paid guides to the missing cost and keeps the dynamite selected. A locked dynamite only shows why it is locked.
/// </remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.DynamiteInteractionStepConfig))]
public class DynamiteStageObjectInteractionStepViewState : AbstractStageObjectInteractionStepViewState
{
    public const string ModuleActivationState = "ModuleActivation";
    public const string ClickableStateName = "ClickableState";
    public const string SelectedStateName = "SelectedState";
    public const string UnlockFeedbackStateName = "UnlockFeedbackState";
    public const string ZoneActionStateName = "ZoneActionState";

    public AudioContainer? ClickAudioToPlay { get; set; }

    public ExplosionEffectConfig ExplosionEffectConfig { get; set; } = Holmsay.Engine.Content.DataAsset.Create<ExplosionEffectConfig>();

    /// <summary>The blast radius in cells, read from the step's design record when the dynamite is selected.</summary>
    public int Radius { get; private set; }

    public ClickableState? Clickable { get; private set; }

    public UnlockFeedbackState? UnlockFeedback { get; private set; }

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        Clickable = new ClickableState(logicalPrefab, ClickAudioToPlay);
        UnlockFeedback = new UnlockFeedbackState(logicalPrefab);
    }

    public bool IsUnlocked() => Simulation.IsEntityUnlocked(WorldObject.EntityId);

    public void EnableHighlight() =>
        Radius = Simulation.TryFindInteractionStep(Simulation.GetCurrentInteractionStepId(WorldObject.EntityId), out var step)
            && step is DynamiteInteractionStepConfig dynamite ? dynamite.Radius : 0;

    /// <summary>Nothing is highlighted visibly; the exit action is kept for the chart's symmetry.</summary>
    public void DisableHighlight()
    {
    }

    public void PlayExplosionEffect() => EffectUtils.PlayExplosionEffect(WorldObject.Transform.Position, Radius, ExplosionEffectConfig);

    internal bool IsThisObject(WorldObjectDeselectedEvent message) => message.EntityId == WorldObject.EntityId;

    internal IRunStatemachine RequireClickable() => Clickable ?? throw NotSetUp();

    internal IRunStatemachine RequireUnlockFeedback() => UnlockFeedback ?? throw NotSetUp();

    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        Clickable = null;
        UnlockFeedback = null;
    }

    protected override StatemachineBuilder CreateStatemachine() => new DynamiteStageObjectInteractionStepViewStateStatemachine(this);

    private InvalidOperationException NotSetUp() => new("Dynamite step view " + StepId + " is not set up.");
}

/// <summary>Modules, the selecting tap (or the lock feedback), the confirming tap, then explosion, loot and trigger.</summary>
public sealed class DynamiteStageObjectInteractionStepViewStateStatemachine(DynamiteStageObjectInteractionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State(DynamiteStageObjectInteractionStepViewState.ModuleActivationState);
        var clickable = State(DynamiteStageObjectInteractionStepViewState.ClickableStateName);
        var unlocked = Choice("UnlockedChoice");
        var unlockFeedback = State(DynamiteStageObjectInteractionStepViewState.UnlockFeedbackStateName);
        var selected = State(DynamiteStageObjectInteractionStepViewState.SelectedStateName);
        var canPay = Choice("CanPayCostsChoice");
        var zoneAction = State(DynamiteStageObjectInteractionStepViewState.ZoneActionStateName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(clickable);
        clickable.NestStatemachine(view.RequireClickable).Transition(unlocked);
        unlocked.Condition(view.IsUnlocked).Transition(selected);
        unlocked.Else().Transition(unlockFeedback);
        unlockFeedback.NestStatemachine(view.RequireUnlockFeedback).Transition(clickable);
        selected.Entry(view.ShowDynamicCostOverlay).Entry(view.EnableHighlight).Exit(view.DisableHighlight).Exit(view.HideDynamicCostOverlay)
            .NestStatemachine(view.RequireClickable).Transition(canPay);
        selected.Subscribe<WorldObjectDeselectedEvent>(view.IsThisObject).Transition(clickable);
        selected.Subscribe<ClickedOnGameWorldEvent>().Transition(clickable);
        canPay.Condition(view.CanPayInteractionCosts).Transition(zoneAction);
        canPay.Else().Effect(view.TriggerCostGuidance).Transition(selected);
        zoneAction.Entry(view.PlayExplosionEffect).Entry(view.SpawnLootFlyingResources).Entry(view.PublishInteractionZoneAction);
    }
}
