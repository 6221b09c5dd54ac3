using Game.Profiling;
using Game.Views.GameWorld.MicroVegetation;
using Game.World;
using Holmsay.Engine.Mathematics;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;
using Statemachine.Builder;
using GameHub = Modules.Services.MessageHub.MessageHub;
using Game.Utilities;

namespace Game.Services.MicroVegetation;

/// <summary>What the service reads of the game: the stage's vegetation view, the performance level and the unveil groups' cells.</summary>
public interface IMicroVegetationServiceWorld
{
    /// <summary>The stage's micro-vegetation view; none on a stage without one.</summary>
    MicroVegetationView? View { get; }

    /// <summary>Whether the current performance level allows micro vegetation.</summary>
    bool AllowMicroVegetation { get; }

    /// <summary>Raised when the performance level changes.</summary>
    event Action? PerformanceLevelChanged;

    /// <summary>The world rectangle (x, z) spanned by the positions of a group's cells; the zero rectangle without cells.</summary>
    Rect GetUnveilGroupArea(UnveilGroupId unveilGroup);
}

/// <summary>
/// Shows or hides the stage's micro vegetation by the performance level and a visibility switch, and has newly
/// unveiled areas rebuilt so plants grow where the fog lifts.
/// </summary>
/// <remarks>
/// The chart rests in "Loading" until the first <see cref="StageLoadedEvent"/>, the vegetation hidden as it leaves.
/// A level change runs the level choice again, passing through "Visible"'s exit, so the plants are hidden and shown
/// again when the level still allows them. Unveilings are only followed while visible; their stage is not compared.
/// </remarks>
public class MicroVegetationService : BaseService<MicroVegetationService.MicroVegetationServiceState>
{
    public static readonly Trigger PerformanceLevelChanged = new("evEnableMicroVegetation");
    public static readonly Trigger VisibilityChanged = new("evShowMicroVegetation");

    public GameHub? MessageHub { get; set; }

    public IMicroVegetationServiceWorld? World { get; set; }

    private GameHub Hub => MessageHub ?? Service.MessageHub;

    internal IMicroVegetationServiceWorld Game => World ??= new GameMicroVegetationServiceWorld();

    /// <summary>Whether the chart's state of that name is active.</summary>
    public bool IsStateActive(string name) => IsActive && State.StateMachine.IsStateActive(name);

    protected override void StartService()
    {
        FlowJournal.Write("start " + nameof(MicroVegetationService));
        State.Visible = true;
        State.StateMachine = new MicroVegetationStatemachineRunner(this);
        State.StateMachine.StartStatemachine();
    }

    protected override void StopService()
    {
        FlowJournal.Write("stop " + nameof(MicroVegetationService));
        State.StateMachine.StopStatemachine();
        Hub.UnsubscribeAll(this);
    }

    public void SetMicroVegetationVisible(bool visible)
    {
        State.Visible = visible;
        State.StateMachine.Raise(VisibilityChanged);
    }

    public bool IsHidden() => !State.Visible;

    public void ShowMicroVegetation()
    {
        if (Game.View is { } view)
        {
            view.Enabled = true;
        }
    }

    public void HideMicroVegetation()
    {
        if (Game.View is { } view)
        {
            view.Enabled = false;
        }
    }

    public void SubscribeToPerformanceLevelChanges() => Game.PerformanceLevelChanged += NotifyPerformanceLevelChanged;

    public void UnsubscribeFromPerformanceLevelChanges() => Game.PerformanceLevelChanged -= NotifyPerformanceLevelChanged;

    public void NotifyPerformanceLevelChanged() => State.StateMachine.Raise(PerformanceLevelChanged);

    public void SubscribeToUnveilGroupsAndTickUpdate() => Hub.Subscribe<ZoneUnveilGroupsUnveiledEvent>(OnUnveilGroupDiscovered, this);

    public void UnsubscribeFromUnveilGroupsAndTickUpdate() => Hub.Unsubscribe<ZoneUnveilGroupsUnveiledEvent>(OnUnveilGroupDiscovered, this);

    public void OnUnveilGroupDiscovered(ZoneUnveilGroupsUnveiledEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        foreach (var group in eventData.Groups)
        {
            UpdateArea(Game.GetUnveilGroupArea(group));
        }
    }

    public void UpdateArea(Rect rect) => Game.View?.RequestUpdatePatchesInArea(rect);

    public sealed class MicroVegetationServiceState : IServiceData
    {
        public MicroVegetationStatemachineRunner StateMachine = null!;
        public bool Visible;
    }

    /// <summary>Published when the vegetation's visibility must be decided again.</summary>
    [OptionalSeam("A request to decide the vegetation's visibility again; the service's own changes use its internal event, and nothing else in this build changes what it decides on.")]
    public readonly record struct MicroVegetationChangedEvent : Com.Velmorant.Core.Frontend.MessageHub.IMessage;
}

/// <summary>The service's chart: loading, then the level choice, then the visibility choice.</summary>
public sealed class MicroVegetationServiceStatemachine(MicroVegetationService service) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var loading = State("Loading");
        var microVegetation = State("MicroVegetation");

        initial.Transition(loading);
        loading.Exit(service.HideMicroVegetation);
        loading.Subscribe<StageLoadedEvent>().Transition(microVegetation);
        microVegetation.Entry(service.SubscribeToPerformanceLevelChanges).Exit(service.UnsubscribeFromPerformanceLevelChanges).Nest(SetupMicroVegetation);
    }

    private void SetupMicroVegetation(Initial initial, Exit exit)
    {
        var levelChoice = Choice("PerformanceLevelChoice");
        var enabled = State("Enabled");
        var disabled = State("Disabled");

        initial.Transition(levelChoice);
        levelChoice.Condition(() => service.Game.AllowMicroVegetation).Transition(enabled);
        levelChoice.Else().Transition(disabled);
        enabled.Event(MicroVegetationService.PerformanceLevelChanged).Transition(levelChoice);
        enabled.Nest(SetupEnabled);
        disabled.Entry(service.HideMicroVegetation);
        disabled.Event(MicroVegetationService.PerformanceLevelChanged).Transition(levelChoice);
    }

    private void SetupEnabled(Initial initial, Exit exit)
    {
        var visibleChoice = Choice("VisibleChoice");
        var visible = State("Visible");
        var hidden = State("Hidden");

        initial.Transition(visibleChoice);
        visibleChoice.Condition(service.IsHidden).Transition(hidden);
        visibleChoice.Else().Transition(visible);
        visible.Entry(service.ShowMicroVegetation).Entry(service.SubscribeToUnveilGroupsAndTickUpdate);
        visible.Exit(service.UnsubscribeFromUnveilGroupsAndTickUpdate).Exit(service.HideMicroVegetation);
        visible.Event(MicroVegetationService.VisibilityChanged).Transition(visibleChoice);
        visible.Subscribe<MicroVegetationService.MicroVegetationChangedEvent>().Transition(visibleChoice);
        hidden.Event(MicroVegetationService.VisibilityChanged).Transition(visibleChoice);
        hidden.Subscribe<MicroVegetationService.MicroVegetationChangedEvent>().Transition(visibleChoice);
    }
}

/// <summary>Runs <see cref="MicroVegetationServiceStatemachine"/> for its service.</summary>
public sealed class MicroVegetationStatemachineRunner(MicroVegetationService service) : StatemachineRunner
{
    public void Raise(Trigger trigger) => Fire(trigger);

    protected override StatemachineBuilder CreateDefinition() => new MicroVegetationServiceStatemachine(service);
}
