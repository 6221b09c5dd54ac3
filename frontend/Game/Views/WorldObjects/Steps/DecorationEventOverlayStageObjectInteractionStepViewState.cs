using System.Numerics;
using Game.Services;
using Game.Services.Audio;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// A decoration task not done yet: its cost bubble over the object until the object or the bubble is clicked, then the
/// clicked effect. The task interaction itself is published by the decoration stage's HUD chart, which takes the same click.
/// </summary>
/// <remarks>
/// A task without a stage item view shows no bubble but still waits for the click and plays the effect. A tap on the object that
/// the player's paint does not pay leaves the task waiting, its bubble up again (the HUD chart shows the rules instead).
/// </remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.DecorationEventOverlayInteractionStepConfig))]
public class DecorationEventOverlayStageObjectInteractionStepViewState : AbstractStageObjectInteractionStepViewState
{
    public const string ModuleActivationState = "ModuleActivation";
    public const string ClickableStateName = "ClickableState";
    public const string ClickedStateName = "ClickedState";
    public const string PaidChoiceName = "Paid";

    private IDecorationEventStageItems? _items;

    public AudioContainer? ClickAudioToPlay { get; set; }

    /// <summary>Played after the click; none when empty.</summary>
    public VisualEffectDefinition? ClickedParticleEffect { get; set; }

    /// <summary>Added to the step view's world position.</summary>
    public Vector3 ParticleEffectPositionOffset { get; set; }

    public Vector3 ParticleEffectRotationOffset { get; set; }

    public float ParticleEffectScale { get; set; } = 1;

    public IDecorationEventStageItems Items
    {
        get => _items ?? GameSpecialSteps.DecorationItems;
        set => _items = value;
    }

    public ClickableState? Clickable { get; private set; }

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        Clickable = new ClickableState(logicalPrefab, ClickAudioToPlay);
    }

    public void ShowOverlay()
    {
        if (Items.TryGetStageItemOverlayOffset(WorldObject.EntityId, out var offset))
        {
            Services.RegisterOverlay(WorldObject.EntityId, WorldOverlayType.DecorationEventBubble, Object.Transform, offset);
        }
    }

    public void HideOverlay() => Services.UnregisterOverlay(WorldObject.EntityId, WorldOverlayType.DecorationEventBubble);

    public bool CanPayTask() => Items.CanPayTask(WorldObject.EntityId);

    public void PlayClickedEffect()
    {
        if (ClickedParticleEffect is not { } definition)
        {
            return;
        }

        Service.MessageHub.Publish(new VisualEffectEvent(definition, definition.ParticleEffectPrefab, null, Object.Transform.Position + ParticleEffectPositionOffset,
            ParticleEffectRotationOffset, ParticleEffectScale, 0, definition.PlaySounds));
    }

    internal IRunStatemachine RequireClickable() =>
        Clickable ?? throw new InvalidOperationException("Decoration task step view " + StepId + " is not set up.");

    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        Clickable = null;
    }

    protected override StatemachineBuilder CreateStatemachine() => new DecorationEventOverlayStageObjectInteractionStepViewStateStatemachine(this);
}

/// <summary>Modules, the bubble until a click the paint pays, then the effect, where the chart rests.</summary>
public sealed class DecorationEventOverlayStageObjectInteractionStepViewStateStatemachine(DecorationEventOverlayStageObjectInteractionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State(DecorationEventOverlayStageObjectInteractionStepViewState.ModuleActivationState);
        var clickable = State(DecorationEventOverlayStageObjectInteractionStepViewState.ClickableStateName);
        var clicked = State(DecorationEventOverlayStageObjectInteractionStepViewState.ClickedStateName);
        var paid = Choice(DecorationEventOverlayStageObjectInteractionStepViewState.PaidChoiceName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(clickable);
        clickable.Entry(view.ShowOverlay).Exit(view.HideOverlay).NestStatemachine(view.RequireClickable).Transition(paid);
        paid.Condition(view.CanPayTask).Transition(clicked);
        paid.Else().Transition(clickable);
        clicked.Entry(view.PlayClickedEffect);
    }
}
