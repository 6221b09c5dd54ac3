/*
 * Times how a TutorialTimeline runner plays a prebuilt track in a headless host, with the clip
 * count as the result. Setup fills two pieces of static state, the service locator and the state
 * machine's default environment, before it instantiates the runner, and Cleanup clears both.
 * PlayOnce then drives Init, Play and one late tick in that order. Each clip's asset creates a
 * behaviour that raises the shared counter, while the nested world and environment answer at once
 * so that nothing waits for a later frame.
 */
using BenchmarkDotNet.Attributes;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Services.Cinematic;
using Game.Services.Ticking;
using Game.Tutorial.Timelines;
using Game.Tutorial.Tracks;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Statemachine.Builder;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// One cinematic of 1,000 one-step clips that never block, on the runner of the cinematic service's template: its
/// init, the play that steps every clip to the end within the call, and the late pass that sends the finished action.
/// The runner, its machine and the timeline are built once in the set-up; a sixteenth of a frame (1 ms) is the target.
/// </summary>
[MemoryDiagnoser]
public class TutorialTimelineStepBenchmarks
{
    private const int Clips = 1000;
    private static readonly ZoneCinematicState Cinematic = new() { ZoneType = (ZoneTypeNames.Key)9601, TargetId = EntityId.Invalid };

    private HeadlessHost _host = null!;
    private TickProvider _ticks = null!;
    private TutorialTimeline _runner = null!;
    private Timeline _timeline = null!;
    /// <summary>
    /// Shared by the behaviours of all clips through their owner reference; PlayOnce zeroes it
    /// first, so it counts one play only.
    /// </summary>
    private int _entered;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var hub = new GameHub();
        hub.Start();
        _ticks = DataAsset.Create<TickProvider>();
        var locator = DataAsset.Create<Service>();
        locator.MessageHubService = hub;
        locator.TickProviderService = _ticks;
        Service.Instance = locator;
        // The nested class hides System.Environment here. It gets the same hub as the locator, so
        // the state machine and the services exchange messages on one channel.
        StatemachineRunner.DefaultEnvironment = new Environment(hub);
        var instance = SceneObject.Instantiate(CinematicService.BuildRunnerTemplate());
        instance.SetActive(true);
        _runner = instance.GetComponent<TutorialTimeline>()!;
        _runner.World = new LoadedWorld();
        _runner.Simulation = new LoadedWorld();
        _timeline = DataAsset.Create<Timeline>();
        var track = _timeline.AddTrack<SpecialFunctionTrack>("steps");
        for (var i = 0; i < Clips; i++)
        {
            // Clip i sits at i with length 1, so neighbours touch without a gap: clip 0 runs from
            // 0 to 1, clip 999 from 999 to 1000.
            track.AddClip(i, 1, new Counting(this));
        }

        // A first play here keeps one-time costs, such as JIT compilation, out of the measured
        // plays.
        PlayOnce();
    }

    [Benchmark]
    public int PlayAThousandNonBlockingClips() => PlayOnce();

    [GlobalCleanup]
    public void Cleanup()
    {
        StatemachineRunner.DefaultEnvironment = null;
        Service.Instance = null;
        _host.Dispose();
    }

    private int PlayOnce()
    {
        _entered = 0;
        _runner.Init(Cinematic, _timeline);
        _runner.Play();
        // Play alone leaves the finished action unsent, so this tick belongs to each run and comes
        // before the next Init.
        _ticks.LateUpdateTick();
        return _entered;
    }

    private sealed class Counting(TutorialTimelineStepBenchmarks owner) : TutorialPlayableAsset
    {
        public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip) => new Behaviour(owner) { Timeline = Timeline };

        private sealed class Behaviour(TutorialTimelineStepBenchmarks owner) : TutorialPlayableBehaviour
        {
            public override void OnEnter() => owner._entered++;
        }
    }

    /// <summary>
    /// Every readiness question gets the answer that lets a clip proceed, and the setters do
    /// nothing. It holds no state.
    /// </summary>
    private sealed class LoadedWorld : ITutorialTimelineWorld, ITutorialTimelineSimulation
    {
        public bool HasTerrain => true;

        public bool IsNavMeshReady => true;

        public bool IsDecorationEventStage => false;

        public bool IsEntityViewLoaded(EntityId entity) => true;

        public bool IsParked(EntityId entity) => false;

        public void SetNavMeshUpdatingEnabled(bool enabled)
        {
        }

        public void SetCameraEnabled(string cameraTag, bool enabled)
        {
        }

        public bool IsMarkerOrStage(EntityId entity) => false;

        public bool IsCinematicWaitingForMainHud(ZoneTypeNames.Key cinematic) => false;
    }

    private sealed class Environment(IMessageChannel hub) : IStatemachineEnvironment
    {
        public IMessageChannel MessageHub { get; } = hub;

        /// <summary>
        /// Runs the action inside the call, so a delayed trigger needs no further frame.
        /// </summary>
        public void TriggerDelayed(Action action) => action();

        /// <summary>
        /// Hands the callback back as the handle without invoking it, so a timed delay never
        /// elapses in this environment.
        /// </summary>
        public object StartDelay(float? seconds, Action elapsed) => elapsed;

        public void StopDelay(object handle)
        {
        }

        public void StartTechTracking(string trackingKey)
        {
        }

        public void StopTechTracking(string trackingKey)
        {
        }

        public void StartProfiling(string profilingKey)
        {
        }

        public void StopProfiling(string profilingKey)
        {
        }
    }
}
