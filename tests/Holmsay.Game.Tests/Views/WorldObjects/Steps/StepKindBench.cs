/*
 * Builds one world object with a single step view under test and replaces the static step services
 * with fakes that journal or return set values. The constructor fills the simulation and installs
 * the fakes, Make builds the object and runs its first frame, and Tap and Armed then work on the
 * object Make produced. Dispose puts the default services back. As those services are static, two
 * live benches would overwrite each other's, so the test classes share one collection, which xunit
 * does not run in parallel.
 */
using Game.Views.UI.SkipTimer;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Steps;
using Game.GameStates.WorldInteraction;
using Game.World;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

/// <summary>
/// The world object bench with one step of a kind on <see cref="House"/>: a clickable child, a marker journal shared
/// with the services' journal, and taps on the clickable part.
/// </summary>
public sealed class StepKindBench : IDisposable
{
    public static readonly EntityId Step = new(21);
    public static readonly EntityId NextStep = new(22);

    public StepKindBench()
    {
        // Steps, current step and object record are set here because the first frame in Make reads
        // the simulation. Tests may still change them before calling Make.
        Bench.Simulation.Steps[HouseType] = [Step, NextStep];
        Bench.Simulation.CurrentStep[House] = Step;
        Bench.Simulation.StageObjects[House] = new ZoneWorldObjectConfig { EntityId = House };
        Markers = new JournalMarkers(Journal);
        Screens = new JournalScreens(Journal);
        GameStepKinds.Markers = Markers;
        GameStepKinds.Processes = Processes;
        GameStepKinds.SkipTimerScreens = Screens;
    }

    public WorldObjectViewBench Bench { get; } = new();

    /// <summary>
    /// Markers and screens write into the same list as the services, which lets a test assert the
    /// order across all of them.
    /// </summary>
    public List<string> Journal => Bench.Services.Journal;

    public JournalMarkers Markers { get; }

    public FakeProcesses Processes { get; } = new();

    public JournalScreens Screens { get; }

    /// <summary>
    /// Null until Make has run. Tap and Armed rely on it, so Make comes first; a second Make
    /// replaces it.
    /// </summary>
    public LogicalPrefabView? Prefab { get; private set; }

    public void Dispose()
    {
        // Without this the static services would keep pointing at this bench's fakes in later
        // tests. New default instances are set; the previous ones are not remembered.
        GameStepKinds.Markers = new GameStepKinds.LocatorAutoGuidanceMarkers();
        GameStepKinds.Processes = new GameStepKinds.GameProcesses();
        GameStepKinds.SkipTimerScreens = new GameStepKinds.GameSkipTimerScreens();
        Bench.Dispose();
    }

    /// <summary>Builds the object with the view (configured before it starts) and runs its first frame.</summary>
    public T Make<T>(Action<T>? configure = null) where T : AbstractStageObjectInteractionStepViewState, new()
    {
        var root = new SceneObject("House");
        var worldObject = root.AddComponent<WorldObjectComponent>();
        worldObject.EntityId = House;
        worldObject.ZoneType = HouseType;
        worldObject.Clickable = new SceneObject("Clickable", root).AddComponent<ClickableObject>();
        var view = root.AddComponent<T>();
        view.StepId = Step;
        // Runs after the step id is set and before the prefab view is added, so a test can
        // override the id or add further step views to the same object.
        configure?.Invoke(view);
        var prefab = root.AddComponent<LogicalPrefabView>();
        prefab.Simulation = Bench.Simulation;
        prefab.Services = Bench.Services;
        prefab.Characters = Bench.Characters;
        prefab.DefaultView.LoadEmptyView = true;
        Prefab = prefab;
        // Lines from the first frame are in the journal by the time Make returns, so a mark for
        // later lines is taken after it.
        Bench.Host.Step();
        return view;
    }

    /// <summary>
    /// Calls the click handler directly, whether or not the part is armed. That is how tests check
    /// that a tap on an unarmed object has no effect.
    /// </summary>
    public void Tap() => Prefab!.WorldObject!.Clickable!.OnPointerClick();

    /// <summary>
    /// False when the clickable is missing, disabled or on an inactive object.
    /// </summary>
    public bool Armed => Prefab!.WorldObject!.Clickable is { Enabled: true } clickable && clickable.Object.ActiveSelf;

    /// <summary>The journal from a mark on.</summary>
    public List<string> From(int mark) => Journal.Skip(mark).ToList();

    /// <summary>Markers journalled as "marker on 501" and "marker off 501", only on change.</summary>
    public sealed class JournalMarkers(List<string> journal) : IAutoGuidanceMarkers
    {
        public HashSet<EntityId> Registered { get; } = [];

        public void RegisterAutoGuidanceMarker(EntityId entity, bool showPositionMarker)
        {
            // Adding an entity that is already registered returns false, so repeated registration
            // leaves a single line. The position marker flag is ignored.
            if (Registered.Add(entity))
            {
                journal.Add("marker on " + entity.Key);
            }
        }

        public void UnRegisterAutoGuidanceMarker(EntityId entity)
        {
            // Removing an entity that was never registered writes nothing.
            if (Registered.Remove(entity))
            {
                journal.Add("marker off " + entity.Key);
            }
        }
    }

    /// <summary>The object's construction status, process and production as set.</summary>
    public sealed class FakeProcesses : IStepProcesses
    {
        public TimeConstructionInteractionStepConfig.Status Construction { get; set; }

        public bool HasProcess { get; set; }

        public bool Producing { get; set; }

        public TimeConstructionInteractionStepConfig.Status GetTimeConstructionState(EntityId entity, DateTime now) => Construction;

        public bool TryGetProcessId(EntityId entity, out ProcessId processId)
        {
            processId = HasProcess ? new ProcessId(7) : default;
            return HasProcess;
        }

        public bool IsProductionRunning(EntityId entity, DateTime now) => Producing;

        public bool IsFarmedProductionRunning(EntityId entity, DateTime now) => Producing;
    }

    /// <summary>Screens journalled as "skip screen 501 for None" and "skip screen closed"; the last data kept for its callbacks.</summary>
    public sealed class JournalScreens(List<string> journal) : ISkipTimerScreens
    {
        /// <summary>
        /// Kept after Close, so a test can still call a callback of a screen that is already gone.
        /// </summary>
        public SkipTimerStageObjectViewData? Last { get; private set; }

        public void OpenDeferred(SkipTimerStageObjectViewData data)
        {
            Last = data;
            journal.Add("skip screen " + data.EntityId.Key + " for " + data.ResourceType);
        }

        public void Close() => journal.Add("skip screen closed");
    }
}
