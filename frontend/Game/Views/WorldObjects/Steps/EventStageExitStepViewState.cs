using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Modules.GameEnums;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// What the exits of maze and multi-stage event stages share: clickable with a guidance marker while unlocked, the
/// lock feedback while locked, the map icon on direction markers. The subclass says what a click on the open exit does.
/// </summary>
/// <remarks>A locked exit keeps whatever marker it had; each copy builds its own click and feedback charts in Setup.</remarks>
public abstract class EventStageExitStepViewState : AbstractStageObjectInteractionStepViewState, IOverrideDirectionMarkerIconType
{
    public const string ModuleActivationState = "ModuleActivation";
    public const string ClickableStateName = "ClickableState";
    public const string UnlockFeedbackStateName = "UnlockFeedbackState";

    private IAutoGuidanceMarkers? _markers;

    public IAutoGuidanceMarkers Markers
    {
        get => _markers ?? GameStepKinds.Markers;
        set => _markers = value;
    }

    public ClickableState? Clickable { get; private set; }

    public UnlockFeedbackState? UnlockFeedback { get; private set; }

    public ZoneTypeNames.Key OverrideIconType => ZoneTypeNames.Key.Icon_Map;

    /// <summary>Names the step view in the error of a view used before its Setup.</summary>
    protected abstract string Kind { get; }

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        Clickable = new ClickableState(logicalPrefab, null);
        UnlockFeedback = new UnlockFeedbackState(logicalPrefab);
    }

    public bool IsUnlocked() => Simulation.IsEntityUnlocked(WorldObject.EntityId);

    public void UpdateGuidanceHighlight()
    {
        if (IsUnlocked())
        {
            Markers.RegisterAutoGuidanceMarker(WorldObject.EntityId, true);
        }
    }

    public void HideGuidanceHighlight() => Markers.UnRegisterAutoGuidanceMarker(WorldObject.EntityId);

    internal IRunStatemachine RequireClickable() => Clickable ?? throw NotSetUp();

    internal IRunStatemachine RequireUnlockFeedback() => UnlockFeedback ?? throw NotSetUp();

    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        Clickable = null;
        UnlockFeedback = null;
    }

    private InvalidOperationException NotSetUp() => new(Kind + " step view " + StepId + " is not set up.");
}
