using Game.Utils;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.Steps;
using Game.World;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;
using Game.Utilities;

namespace Game.Views.WorldObjects;

/// <summary>
/// The view controller of one world object: it maps the design's interaction steps of the object's type to the
/// step views it carries, restores the lasting effects of the steps already done, runs the current step's view
/// and switches it when the simulation moves the object on; a removal fades the model out and destroys the object.
/// </summary>
/// <remarks>
/// Step changes and removals are acted on in the late-update pass of the frame they were published in, each one
/// that still finds its state active; two step changes in one frame re-enter the step twice. A destruction by the
/// registry (<see cref="TriggerDestruction"/>) destroys at once, without fade and without shutting the persistent
/// modules down. A type without a design entry fails the start, and the chart does not run.
/// </remarks>
public class LogicalPrefabView : Behaviour, IRunStatemachine
{
    private OrderedDictionary<Type, IStageObjectInteractionStateModule> _persistentModules = [];
    private Runner _runner;
    private AbstractStageObjectInteractionStepViewState?[] _stepToViewState = [];
    private IStageObjectInteractionStateModule? _fadeoutView;
    private IWorldObjectViewSimulation? _simulation;
    private IWorldObjectViewServices? _services;
    private IInteractionCharacters? _characters;

    public LogicalPrefabView()
    {
        _runner = new Runner(this);
    }

    /// <summary>The object's identity; the one on the same object when not configured.</summary>
    public WorldObjectComponent? WorldObject { get; set; }

    public LoadViewInteractionStateModule DefaultView { get; set; } = new();

    public OverlayInteractionStateModule DefaultOverlay { get; set; } = new();

    public bool ConsoleLogging { get; set; }

    public IWorldObjectViewSimulation Simulation
    {
        get => _simulation ?? GameWorldObjectViews.Simulation;
        set => _simulation = value;
    }

    public IWorldObjectViewServices Services
    {
        get => _services ?? GameWorldObjectViews.Services;
        set => _services = value;
    }

    public IInteractionCharacters Characters
    {
        get => _characters ?? GameWorldObjectViews.Characters;
        set => _characters = value;
    }

    public IReadOnlyDictionary<Type, IStageObjectInteractionStateModule> PersistentModules => _persistentModules;

    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public StatemachineStoppedDelegate? StopListener
    {
        get => _runner.StopListener;
        set => _runner.StopListener = value;
    }

    public bool IsRunning => _runner.IsRunning;

    public bool IsStateActive(string name) => _runner.IsStateActive(name);

    /// <summary>The step entered last, and the one before it (invalid until the first step change).</summary>
    public EntityId ActiveStepView { get; private set; }

    public EntityId LastStepView { get; private set; }

    private EntityId Entity => RequireWorldObject().EntityId;

    public void StartStatemachine() => _runner.StartStatemachine();

    public void StopStatemachine() => _runner.StopStatemachine();

    /// <summary>The registry destroys the object: at once, without fade.</summary>
    public void TriggerDestruction() => _runner.Fire(_runner.Chart.TriggerDestructionEvent);

    public AbstractStageObjectInteractionStepViewState? GetActiveViewState() => FindView(ActiveStepView);

    public bool TryGetInteractionStepView(EntityId stepId, out AbstractStageObjectInteractionStepViewState? view)
    {
        view = FindView(stepId);
        return view != null;
    }

    /// <summary>True while the running step is the first entered since the object was made.</summary>
    public bool IsFirstLoadedState() => LastStepView == EntityId.Invalid;

    public Action<string>? StatemachineLogger() => ConsoleLogging ? LogStatemachine : null;

    protected override void Start()
    {
        var worldObject = RequireWorldObject();
        var stepIds = Simulation.GetInteractionStepIds(worldObject.ZoneType);
        var views = Object.GetComponents<AbstractStageObjectInteractionStepViewState>();
        _stepToViewState = new AbstractStageObjectInteractionStepViewState?[stepIds.Count];
        for (var i = 0; i < stepIds.Count; i++)
        {
            _stepToViewState[i] = views.FirstOrDefault(view => view.StepId == stepIds[i]);
        }

        StartStatemachine();
    }

    /// <summary>A copy runs its own chart over its own modules (the module copies come with the field copy).</summary>
    protected override void OnCloned(Component source)
    {
        _runner = new Runner(this);
        _persistentModules = [];
        _stepToViewState = [];
        _fadeoutView = null;
        ActiveStepView = EntityId.Invalid;
        LastStepView = EntityId.Invalid;
    }

    protected override void OnDestroy() => _runner.Fire(_runner.Chart.DestroyEvent);

    internal bool IsThisObject(WorldObjectRemovedEvent message) => message.EntityId == Entity;

    internal bool IsThisObject(ZoneStageObjectInteractionStepChangedEvent message) => message.EntityId == Entity;

    internal void SetupModules(IDoActivity activity)
    {
        DefaultView.Setup(this);
        _persistentModules[typeof(LoadViewInteractionStateModule)] = DefaultView;
        DefaultOverlay.Setup(this);
        _persistentModules[typeof(OverlayInteractionStateModule)] = DefaultOverlay;
        foreach (var view in _stepToViewState)
        {
            view?.Setup(this, _persistentModules);
        }

        var current = Simulation.GetCurrentInteractionStepId(Entity);
        foreach (var view in _stepToViewState)
        {
            if (view == null)
            {
                continue;
            }

            if (view.StepId == current)
            {
                break;
            }

            foreach (var module in view.Modules)
            {
                if (module.IsPersistent)
                {
                    _persistentModules[module.GetType()] = module;
                }
            }
        }

        foreach (var module in _persistentModules.Values.ToArray())
        {
            module.Execute(activity.Split());
        }

        activity.Complete();
    }

    internal void EnterActiveInteractionStep()
    {
        LastStepView = ActiveStepView;
        ActiveStepView = Simulation.GetCurrentInteractionStepId(Entity);
        if (GetActiveViewState() is { } view)
        {
            view.StartStatemachine();
            return;
        }

        var worldObject = RequireWorldObject();
        EngineLogs.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Invalid interactionStep {0} on EntityId {1} {2}",
            ActiveStepView, worldObject.EntityId, worldObject.ZoneType));
    }

    internal void ExitActiveInteractionStep()
    {
        if (GetActiveViewState() is { } view)
        {
            view.StopStatemachine();
            view.ShutdownNonPersistentModules();
        }
    }

    internal void ShutdownPersistentModules()
    {
        foreach (var module in _persistentModules.Values.ToArray())
        {
            module.Shutdown(isObjectDestruction: true, isReplaced: false);
        }

        _persistentModules.Clear();
    }

    /// <summary>The view module to fade, taken before the fade-out's entry empties the registry.</summary>
    internal void TakeFadeoutView() => _fadeoutView = _persistentModules.GetValueOrDefault(typeof(LoadViewInteractionStateModule));

    internal void FadeOutLoadedView(IDoActivity activity)
    {
        var view = _fadeoutView as LoadViewInteractionStateModule;
        _fadeoutView = null;
        if (view == null)
        {
            activity.Complete();
            return;
        }

        view.Fadeout(activity);
    }

    /// <summary>Fades the shown model out and leaves it in place: an upgrade's next step brings the model that replaces it.</summary>
    public void FadeOutShownModel()
    {
        if (_persistentModules.GetValueOrDefault(typeof(LoadViewInteractionStateModule)) is LoadViewInteractionStateModule view)
        {
            view.Fadeout(new DoActivity(static () => { }));
        }
    }

    internal void DestroyObject()
    {
        if (Object.IsAlive)
        {
            Object.Destroy();
        }
    }

    private AbstractStageObjectInteractionStepViewState? FindView(EntityId stepId) =>
        _stepToViewState.FirstOrDefault(view => view != null && view.StepId == stepId);

    private WorldObjectComponent RequireWorldObject() =>
        WorldObject ??= Object.GetComponent<WorldObjectComponent>()
            ?? throw new InvalidOperationException("LogicalPrefabView on " + Object.Name + " has no WorldObjectComponent.");

    private void LogStatemachine(string text) => EngineLogs.Info(Object.Name + ": " + text);

    /// <summary>Carries out <see cref="LogicalPrefabViewStatemachine"/> for its view.</summary>
    internal sealed class Runner(LogicalPrefabView view) : StatemachineRunner
    {
        private LogicalPrefabViewStatemachine? _chart;

        public LogicalPrefabViewStatemachine Chart => _chart ??= new LogicalPrefabViewStatemachine(view);

        public new void Fire(Trigger trigger) => base.Fire(trigger);

        protected override StatemachineBuilder CreateDefinition() => Chart;
    }
}
