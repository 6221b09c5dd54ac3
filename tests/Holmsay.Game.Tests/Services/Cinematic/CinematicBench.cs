/*
 * Runs the real cinematic service by hand against a fake simulation, one step at a time. A test
 * schedules cinematics on World, calls Start, activates the service, advances it with Frame and
 * ends a cinematic with FinishInSimulation. Timeline loads pass through a queue that Deliver
 * empties, so a load can be held open, and hub subscriptions turn the resulting messages into
 * Journal lines. One FakeCinematicWorld serves as world, cinematic info and the runner's
 * simulation, so all three see the same schedule.
 */
using Game.GameStates.FtdUiStates;
using Game.Services.Cinematic;
using Game.Services.Interaction;
using Game.Tutorial.Timelines;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;
using Holmsay.Engine.Headless;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Cinematic;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using Statemachine.Builder;
using ZoneStageType = Modules.ZoneSimulation.Config.ZoneStageType;

namespace Holmsay.Game.Tests.Services.Cinematic;

/// <summary>
/// The cinematic service on a headless host and the real tutorial runner, over a settable simulation: the scheduled
/// cinematics in order with their design records, the stage, and timelines handed back when <see cref="Deliver"/>
/// says so (at once by default). The journal holds "started X", "finished action X" and "tutorial complete".
/// </summary>
public sealed class CinematicBench : IDisposable
{
    public static readonly EntityId Home = new(1753588235);
    public static readonly EntityId Garden = new(300010);
    public const ZoneTypeNames.Key Intro = (ZoneTypeNames.Key)9301;
    /// <summary>
    /// The bench names this one as the service's last tutorial timeline, so its normal end is the
    /// one that brings "tutorial complete".
    /// </summary>
    public const ZoneTypeNames.Key Second = (ZoneTypeNames.Key)9302;
    public const ZoneTypeNames.Key Other = (ZoneTypeNames.Key)9303;

    private readonly List<(ZoneTypeNames.Key Cinematic, Action<Timeline?> Loaded)> _loads = [];

    /// <summary>
    /// Host, Spine, World and the other initialised properties exist before this body runs. The
    /// static locator and the default state machine environment are set before the service is
    /// built, so that what it creates finds this bench's instances.
    /// </summary>
    public CinematicBench()
    {
        global::Game.Services.Service.Instance = Spine.Locator;
        Environment = new FrameEnvironment(Spine.Hub);
        StatemachineRunner.DefaultEnvironment = Environment;
        Interaction.PlayerControlLayer = DataAsset.Create<global::Game.AI.Control.PlayerControlLayer>();
        Interaction.Start();
        Service = new CinematicService
        {
            World = World,
            Interaction = Interaction,
            TimelinePrefab = CinematicService.BuildRunnerTemplate(),
            LastTutorialTimeline = Second,
            LoadTimeline = (cinematic, loaded) =>
            {
                // The load is queued even when it is delivered at once, so both modes hand the
                // timeline over through Deliver.
                _loads.Add((cinematic, loaded));
                if (DeliverAtOnce)
                {
                    Deliver();
                }
            },
        };
        var hub = Spine.Hub;
        hub.Subscribe<CinematicStartedEvent>(e => Journal.Add("started " + e.Cinematic), this);
        hub.Subscribe<ZoneCinematicFinishedAction>(a => Journal.Add("finished action " + a.Cinematic.ZoneType), this);
        hub.Subscribe<CinematicTutorialCompleteEvent>(_ => Journal.Add("tutorial complete"), this);
    }

    public HeadlessHost Host { get; } = new();

    public Spine Spine { get; } = new();

    public FrameEnvironment Environment { get; }

    public FakeCinematicWorld World { get; } = new();

    public InteractionQueueService Interaction { get; } = new();

    public CinematicService Service { get; }

    public List<string> Journal { get; } = [];

    public bool DeliverAtOnce { get; set; } = true;

    /// <summary>The timeline each cinematic's load hands back; absent: an empty timeline, null: a missing asset.</summary>
    public Dictionary<ZoneTypeNames.Key, Timeline?> Timelines { get; } = [];

    /// <summary>
    /// Valid only after a Start that has created a runner; before that the machine's player may be
    /// null.
    /// </summary>
    public TutorialTimeline Runner => Service.Machine.TimelinePlayer!;

    public bool InState(string name) => Service.Machine.IsStateActive(name);

    public void Start()
    {
        Service.Start();
        // The runner comes into being during Service.Start, so its world and simulation can be set
        // only afterwards. If Start leaves no runner, there is nothing to set.
        if (Service.Machine.TimelinePlayer is { } runner)
        {
            runner.World = new LoadedWorld();
            runner.Simulation = World;
        }
    }

    public void Deliver()
    {
        // The queue is copied and emptied before any callback runs, because a callback may make
        // the service ask for another load. That request joins a fresh queue, and no load is
        // handed over twice.
        var due = _loads.ToArray();
        _loads.Clear();
        foreach (var (cinematic, loaded) in due)
        {
            loaded(Timelines.TryGetValue(cinematic, out var timeline) ? timeline : DataAsset.Create<Timeline>());
        }
    }

    /// <summary>One frame of the machines: the one-frame waits, then the late pass with the deferred publishes.</summary>
    public void Frame()
    {
        Environment.NextFrame();
        Spine.Ticks.Tick(1f / 60f);
        Spine.Ticks.LateUpdateTick();
    }

    /// <summary>The simulation's answer to a finished action: the cinematic leaves the schedule and its event goes out.</summary>
    public void FinishInSimulation(ZoneTypeNames.Key cinematic)
    {
        var entry = World.Scheduled.Find(s => s.ZoneType == cinematic);
        // The entry goes before the event is published, so a handler that looks for the next
        // pending cinematic does not find the finished one again.
        World.Scheduled.Remove(entry);
        Spine.Hub.Publish(new ZoneCinematicFinishedEvent(entry));
    }

    /// <summary>
    /// The service stops while the spine and host it uses are still alive; the check covers tests
    /// that have already stopped it. The static environment is cleared so that a later state
    /// machine does not pick up this bench's.
    /// </summary>
    public void Dispose()
    {
        if (Service.IsActive)
        {
            Service.Stop();
        }

        StatemachineRunner.DefaultEnvironment = null;
        Spine.Dispose();
        Host.Dispose();
    }

    /// <summary>
    /// Reports views, terrain and nav mesh as ready and no entity as parked, so a timeline has
    /// nothing in the world to wait for.
    /// </summary>
    private sealed class LoadedWorld : ITutorialTimelineWorld
    {
        public bool IsEntityViewLoaded(EntityId entity) => true;

        public bool HasTerrain => true;

        public bool IsParked(EntityId entity) => false;

        public bool IsNavMeshReady => true;

        public void SetNavMeshUpdatingEnabled(bool enabled)
        {
        }

        public void SetCameraEnabled(string cameraTag, bool enabled)
        {
        }
    }
}

/// <summary>Scheduled cinematics in order, their design records and the current stage; the next pending one as the rules pick it.</summary>
public sealed class FakeCinematicWorld : ICinematicWorld, IZoneCinematicInfo, ITutorialTimelineSimulation
{
    public EntityId CurrentStage { get; set; } = CinematicBench.Home;

    public List<ZoneCinematicState> Scheduled { get; } = [];

    public Dictionary<ZoneTypeNames.Key, ZoneCinematicConfig> Configs { get; } = [];

    public IZoneCinematicInfo Cinematics => this;

    public bool IsDecorationEventStage => false;

    /// <summary>
    /// Entries are appended, so the order of calls is the order in which they are considered.
    /// Without a stage the filter is invalid and the cinematic fits every stage. Scheduling the
    /// same cinematic twice gives two entries that share the later config.
    /// </summary>
    public void Schedule(ZoneTypeNames.Key cinematic, EntityId? stage = null, bool inGame = false, bool keepOnStageSwitch = false, int syncId = 0, int target = 0)
    {
        Scheduled.Add(new ZoneCinematicState { ZoneType = cinematic, TargetId = new EntityId(target) });
        Configs[cinematic] = new ZoneCinematicConfig
        {
            Cinematic = cinematic,
            StageFilter = stage ?? EntityId.Invalid,
            InGameCinematic = inGame,
            DontAbortOnStageSwitch = keepOnStageSwitch,
            SequentialCinematicSyncId = new EntityId(syncId),
        };
    }

    public bool TryGetConfig(ZoneTypeNames.Key cinematic, out ZoneCinematicConfig config) => Configs.TryGetValue(cinematic, out config);

    /// <summary>Overrides the pending answer while set, as a simulation whose schedule changed between two questions.</summary>
    public bool? PendingAnswer { get; set; }

    /// <summary>
    /// Asks with an invalid sync id, since any fitting cinematic will do. While PendingAnswer is
    /// true, this can say yes although TryGetNextPendingCinematic finds nothing.
    /// </summary>
    public bool HasPendingCinematic(EntityId stageId) => PendingAnswer ?? TryGetNextPendingCinematic(stageId, out _, EntityId.Invalid);

    /// <summary>
    /// Looks first for a fitting entry of the given sequence, then for any fitting entry, each time
    /// in schedule order. With Other (sync 0) and Second (sync 5) left, sync id 5 picks Second, and
    /// an invalid id skips the first search and picks Other. If nothing fits, the result is the
    /// None cinematic and false.
    /// </summary>
    public bool TryGetNextPendingCinematic(EntityId stageId, out ZoneCinematicState result, EntityId cinematicSyncId)
    {
        bool Fits(ZoneCinematicState s) => Configs[s.ZoneType].StageFilter.IsInvalid || Configs[s.ZoneType].StageFilter == stageId;
        var found = Scheduled.FindIndex(s => cinematicSyncId.IsValid && Fits(s) && Configs[s.ZoneType].SequentialCinematicSyncId == cinematicSyncId);
        if (found < 0)
        {
            found = Scheduled.FindIndex(Fits);
        }

        result = found < 0 ? new ZoneCinematicState { ZoneType = ZoneTypeNames.Key.None, TargetId = EntityId.Invalid } : Scheduled[found];
        return found >= 0;
    }

    /// <summary>
    /// Configs keeps its records when a cinematic leaves the schedule, so these questions can still
    /// be answered after its end. They throw for a cinematic that was never scheduled.
    /// </summary>
    public bool IsInGameCinematic(ZoneTypeNames.Key cinematicType) => Configs[cinematicType].InGameCinematic;

    public bool IsMergeBoardCinematic(ZoneTypeNames.Key cinematicType) => Configs[cinematicType].IsMergeBoardCinematic;

    public bool IsUnSkippableCinematic(ZoneTypeNames.Key cinematicType) => Configs[cinematicType].UnSkippable;

    public bool IsCinematicWaitingForMainHud(ZoneTypeNames.Key cinematicType) => Configs[cinematicType].WaitForMainHud;

    /// <summary>
    /// The design flag is negative, so a config that leaves it unset means that the interaction is
    /// aborted.
    /// </summary>
    public bool IsAbortPlayerInteractionWhenStartingCinematic(ZoneTypeNames.Key cinematicType) => !Configs[cinematicType].DontAbortInteraction;

    public bool ShouldShowMergeNudgeEffect(ZoneTypeNames.Key cinematicType) => false;

    public bool ShouldShowMergeHintFingerEffect(ZoneTypeNames.Key cinematicType) => false;

    public EntityId GetSyncId(ZoneTypeNames.Key cinematicType) => Configs[cinematicType].SequentialCinematicSyncId;

    public bool IsCinematicScheduled(ZoneTypeNames.Key cinematicType) => Scheduled.Exists(s => s.ZoneType == cinematicType);

    /// <summary>
    /// A copy, so the caller can go through it while the schedule changes.
    /// </summary>
    public List<ZoneCinematicState> GetScheduledCinematics() => [.. Scheduled];

    public bool IsMarkerOrStage(EntityId entity) => false;
}
