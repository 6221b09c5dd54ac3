/*
 * Drives one tutorial runner through a code-built timeline without a real game, so that tests can
 * read what happened from a list of strings. A test adds clips and checkpoints to the bench's
 * timeline, calls Play, then advances time by hand; clip behaviours and hub subscriptions write to
 * the shared journal. SwitchCondition gives tests a checkpoint condition they can flip and count,
 * FakeRunnerWorld answers the runner's questions from settable sets and flags, and PreloadingClip
 * names entities to load first. The bench writes static state, so it must be disposed before
 * another is used.
 */
using Game.Services.Hud;
using Game.Tutorial.CheckpointCompleteConditions;
using Game.Tutorial.Timelines;
using Game.Tutorial.Tracks;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Cinematic;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// One tutorial runner on the cinematic service's code-built template, over a settable world and simulation; the
/// journal holds each clip's "name@time" on entering and "name:exit@time" on leaving, "checkpoint done Step",
/// "finished" for the finished action and "parked 7" for a parked character. <see cref="Frame"/> is one frame.
/// </summary>
public sealed class RunnerBench : IDisposable
{
    /// <summary>
    /// Shared by all benches because it is static, so a test should not alter it.
    /// </summary>
    public static readonly ZoneCinematicState Cinematic = new() { ZoneType = (ZoneTypeNames.Key)9601, TargetId = new EntityId(4) };

    public RunnerBench()
    {
        // The locator and the default environment are static and are set before the template is
        // built and instantiated, so code that reads them while the runner is created finds this
        // bench's own.
        global::Game.Services.Service.Instance = Spine.Locator;
        Environment = new FrameEnvironment(Spine.Hub);
        StatemachineRunner.DefaultEnvironment = Environment;
        var instance = SceneObject.Instantiate(global::Game.Services.Cinematic.CinematicService.BuildRunnerTemplate());
        // The runner becomes active before its world, simulation, HUD and clock are assigned
        // below, so nothing that runs on activation may count on them.
        instance.SetActive(true);
        Runner = instance.GetComponent<TutorialTimeline>()!;
        Runner.World = World;
        Runner.Simulation = World;
        Runner.MainHud = Hud;
        Runner.Crashtracking = Crashes;
        // The lambda reads the property on each call, so the runner sees every later change of
        // GameTime instead of the value at construction.
        Runner.GameTime = () => GameTime;
        // The HUD's game state and neighbours are assigned before Start, so they are in place when
        // it runs.
        Hud.GameState = new FakeHudGameState();
        Hud.Neighbours = new FakeHudNeighbours();
        Hud.Start();
        var hub = Spine.Hub;
        hub.Subscribe<ZoneCinematicFinishedAction>(_ => Journal.Add("finished"), this);
        hub.Subscribe<CheckpointCompletedEvent>(e => Journal.Add("checkpoint done " + e.TutorialStepName), this);
        hub.Subscribe<ParkedNpcUsedInTimelineEvent>(e => Journal.Add("parked " + e.EntityId.Key), this);
    }

    public HeadlessHost Host { get; } = new();

    public Spine Spine { get; } = new();

    public FrameEnvironment Environment { get; }

    public TutorialTimeline Runner { get; }

    public FakeRunnerWorld World { get; } = new();

    public MainHudService Hud { get; } = new() { Ui = new RecordingUi(), EscapePressed = () => false };

    public Holmsay.Game.Tests.Services.Tracking.RecordingCrashtrackingLog Crashes { get; } = new();

    public double GameTime { get; set; }

    public List<string> Journal { get; } = [];

    public Timeline Timeline { get; } = DataAsset.Create<Timeline>();

    /// <summary>
    /// Reading this may change the timeline: the track is added on first use and found again
    /// afterwards, so a timeline without checkpoints gets no such track unless this is read.
    /// </summary>
    public TimelineCheckpointTrack Checkpoints => (TimelineCheckpointTrack)(Timeline.Tracks.Find(t => t is TimelineCheckpointTrack) ?? Timeline.AddTrack<TimelineCheckpointTrack>("checkpoints"));

    public SpecialFunctionTrack Steps => (SpecialFunctionTrack)(Timeline.Tracks.Find(t => t is SpecialFunctionTrack) ?? Timeline.AddTrack<SpecialFunctionTrack>("steps"));

    /// <summary>Journalling clips at each of the times, one step long.</summary>
    public void Clips(params int[] times)
    {
        // Clips(1, 2) adds "s1" at 1 and "s2" at 2, which journal "s1@1" and "s2@2" when entered.
        foreach (var time in times)
        {
            Steps.AddClip(time, 1, new Step(this, "s" + time), "s" + time);
        }
    }

    /// <summary>Clips that note the call-stack depth they are entered at, one per step from 0.</summary>
    public List<int> StackDepths(int count)
    {
        // The list is returned empty and fills only as the clips are entered, so read it after
        // Play. Depths that stay level show that steps do not nest in one another; depths that
        // grow with the step show recursion.
        var depths = new List<int>();
        for (var i = 0; i < count; i++)
        {
            Steps.AddClip(i, 1, new Depth(depths), "depth");
        }

        return depths;
    }

    /// <summary>A journalling clip of several steps.</summary>
    public void LongClip(int time, int length, string name) => Steps.AddClip(time, length, new Step(this, name), name);

    public TimelineCheckpointAsset Checkpoint(int time, string name)
    {
        // The asset is returned so that the caller can set its conditions; do that before Play,
        // since a behaviour works on copies taken when it is created.
        var asset = new TimelineCheckpointAsset { TutorialStepName = name, TutorialTrackingEnabled = true };
        Checkpoints.AddClip(time, 1, asset, name);
        return asset;
    }

    public void Wait(int time, float seconds) => Steps.AddClip(time, 1, new TimelineWaitForSecondsAsset { TimeoutSeconds = seconds }, "wait");

    public void Play()
    {
        // Add clips before this call. The first steps run inside Play itself, so tests may read
        // the journal without advancing a frame.
        Runner.Init(Cinematic, Timeline);
        Runner.Play();
    }

    public void Frame(float seconds = 1f / 60f)
    {
        // Game time moves first, so whatever runs in the two ticks already reads the new time; the
        // late pass comes last. Frame(0.25f) therefore adds 0.25 to GameTime and passes 0.25 to
        // the tick.
        GameTime += seconds;
        Environment.NextFrame();
        Spine.Ticks.Tick(seconds);
        Spine.Ticks.LateUpdateTick();
    }

    public void Dispose()
    {
        // Teardown runs against the order of creation: the HUD stops while the spine still exists,
        // and the host goes last. Clearing the static environment keeps a later test from picking
        // up this bench's one.
        Hud.Stop();
        StatemachineRunner.DefaultEnvironment = null;
        Spine.Dispose();
        Host.Dispose();
    }

    private sealed class Depth(List<int> depths) : TutorialPlayableAsset
    {
        public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip) => new Behaviour(depths) { Timeline = Timeline };

        private sealed class Behaviour(List<int> depths) : TutorialPlayableBehaviour
        {
            /// <summary>
            /// The frame count includes this method and the test framework's callers, so only
            /// differences between entries mean anything.
            /// </summary>
            public override void OnEnter() => depths.Add(new System.Diagnostics.StackTrace().FrameCount);
        }
    }

    private sealed class Step(RunnerBench bench, string name) : TutorialPlayableAsset
    {
        public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip) => new Behaviour(bench, name, clip) { Timeline = Timeline };

        private sealed class Behaviour(RunnerBench bench, string name, TimelineClip clip) : TutorialPlayableBehaviour
        {
            /// <summary>
            /// The time is the clip's start on the timeline, not the game time.
            /// </summary>
            public override void OnEnter() => bench.Journal.Add(name + "@" + clip.Start);

            /// <summary>
            /// The exit entry carries no time, so a clip "s1" at 1 leaves "s1@1" and then
            /// "s1:exit".
            /// </summary>
            public override void OnExit() => bench.Journal.Add(name + ":exit");
        }
    }
}

/// <summary>A condition met while its switch is on; its starts and stops are counted.</summary>
public sealed class SwitchCondition : BaseCompleteCondition
{
    /// <summary>
    /// Set this on the instance handed to the checkpoint: copies read the switch through their
    /// template, so one flip reaches them all.
    /// </summary>
    public bool On { get; set; }

    /// <summary>
    /// A copy's start raises its own count and its template's, so the template totals the starts of
    /// its direct copies.
    /// </summary>
    public int Starts { get; private set; }

    public int Stops { get; private set; }

    /// <summary>The copy the checkpoint made last (each clip instance works on copies).</summary>
    public SwitchCondition? LastCopy { get; private set; }

    /// <summary>
    /// Null on an instance that was not cloned, which then reads its own switch; on a copy it is
    /// the instance cloned from.
    /// </summary>
    public SwitchCondition? Template { get; private set; }

    public override bool IsCompleted() => (Template ?? this).On;

    protected override void InitCondition()
    {
        Starts++;
        if (Template != null)
        {
            Template.Starts++;
        }
    }

    protected override void UninitCondition()
    {
        Stops++;
        if (Template != null)
        {
            Template.Stops++;
        }
    }

    protected override void OnCloned(DataAsset source)
    {
        // Links both ways: the copy learns its template for the switch and the counts, and the
        // template learns its newest copy, replacing the one before.
        base.OnCloned(source);
        Template = (SwitchCondition)source;
        Template.LastCopy = this;
    }
}

/// <summary>Every view loaded and a terrain unless told otherwise; parked characters and the navigation mesh as set.</summary>
public sealed class FakeRunnerWorld : ITutorialTimelineWorld, ITutorialTimelineSimulation
{
    /// <summary>
    /// Entities count as loaded unless listed here, so a test adds an id to hold one back and
    /// removes it to let it load.
    /// </summary>
    public HashSet<EntityId> NotLoaded { get; } = [];

    public HashSet<EntityId> Parked { get; } = [];

    public HashSet<EntityId> MarkersAndStages { get; } = [];

    public bool HasTerrain { get; set; } = true;

    public bool IsNavMeshReady { get; set; } = true;

    /// <summary>
    /// Only the runner's call to SetNavMeshUpdatingEnabled changes this; it starts false.
    /// </summary>
    public bool NavMeshUpdating { get; private set; }

    public bool WaitsForMainHud { get; set; }

    public bool IsDecorationEventStage { get; set; }

    public bool IsEntityViewLoaded(EntityId entity) => !NotLoaded.Contains(entity);

    public bool IsParked(EntityId entity) => Parked.Contains(entity);

    public void SetNavMeshUpdatingEnabled(bool enabled) => NavMeshUpdating = enabled;

    /// <summary>
    /// Keeps the switches in call order, as in "tag on" followed by "tag off".
    /// </summary>
    public List<string> CameraSwitches { get; } = [];

    public void SetCameraEnabled(string cameraTag, bool enabled) => CameraSwitches.Add(cameraTag + (enabled ? " on" : " off"));

    public bool IsMarkerOrStage(EntityId entity) => MarkersAndStages.Contains(entity);

    /// <summary>
    /// The answer is the same for every cinematic; the key is ignored.
    /// </summary>
    public bool IsCinematicWaitingForMainHud(ZoneTypeNames.Key cinematic) => WaitsForMainHud;
}

/// <summary>A clip that asks for entities to be loaded first.</summary>
public sealed class PreloadingClip(params int[] entities) : TutorialPlayableAsset, IPreloadEntities
{
    public void GetEntitiesToPreload(ISet<EntityId> set)
    {
        foreach (var entity in entities)
        {
            // Adding to a set means that an id given twice, or already asked for by another clip,
            // counts once.
            set.Add(new EntityId(entity));
        }
    }

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip) => new TutorialPlayableBehaviour { Timeline = Timeline };
}
