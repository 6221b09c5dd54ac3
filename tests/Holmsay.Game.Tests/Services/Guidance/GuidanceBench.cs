/*
 * Sets up a DeepLinkGuidanceService with a fake world, a clock moved by hand and collaborators
 * that write to one shared Journal, so a test can check both what guidance did and in which order.
 * A test fills World, calls Guidance, lets time pass with Run and reads Journal. The constructor
 * sets static references used by game code, and Dispose must run to stop guidance and clear the
 * message hub and tick provider.
 */
using System.Globalization;
using System.Numerics;
using Game.Services;
using Game.Services.Guidance;
using Game.Services.Timing;
using Holmsay.Engine.Timing;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.Services.Guidance;

/// <summary>
/// The guide-me-to service over <see cref="FakeGuidanceWorld"/> on a spine with a manual clock: the camera and the
/// markers journal what guidance does to them ("camera x,y,z in s", "marker on 7 hidden", "marker off 7",
/// "auto off", "auto on", "auto camera off").
/// </summary>
public sealed class GuidanceBench : IDisposable
{
    public const float Frame = 0.05f;

    private readonly ManualClock _clock = new();

    /// <summary>
    /// Property initialisers have already run here, so Spine, World and Journal exist. The locator
    /// and hub are put in place first, the time service is started next, and the timed tasks come
    /// after it because they take it as their clock.
    /// </summary>
    public GuidanceBench()
    {
        Service.Instance = Spine.Locator;
        StateChartExtension.MessageHub = Spine.Hub;
        StateChartExtension.TickProvider = Spine.Ticks;
        Time = new TimeService { FrameTime = new FrameTime(_clock) };
        Spine.Locator.TimeService = Time;
        Time.Start();
        Time.InitializeWithServerZoneTime(new DateTime(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc));
        Spine.Locator.TimedTaskService = new TimedTaskService { Clock = Time };
        Spine.Locator.TimedTaskService.Start();
        // Camera, markers and auto camera get the same list, which is what makes the order between
        // them visible.
        Camera = new FakeGuidanceCamera(Journal);
        Markers = new JournalMarkers(Journal);
        Guidance = new DeepLinkGuidanceService { World = World, Camera = Camera, Markers = Markers, AutoGuidance = new JournalAuto(Journal) };
    }

    public Spine Spine { get; } = new();

    public FakeGuidanceWorld World { get; } = new();

    public FakeGuidanceCamera Camera { get; }

    public JournalMarkers Markers { get; }

    public TimeService Time { get; }

    public DeepLinkGuidanceService Guidance { get; }

    public List<string> Journal { get; } = [];

    /// <summary>Runs frames of <see cref="Frame"/> seconds, each with its late-update pass.</summary>
    public void Run(float seconds)
    {
        // The small tolerance absorbs float error in the sum, which could otherwise add a frame to
        // an exact multiple of Frame. Run(0.1f) gives 2 frames, Run(0.12f) rounds up to 3, and
        // Run(0) gives none.
        for (var passed = 0f; passed < seconds - 1e-4f; passed += Frame)
        {
            // The clock moves before the ticks, so code run by a tick already reads the new time.
            _clock.Advance(Frame);
            Spine.Ticks.Tick(Frame);
            Spine.Ticks.LateUpdateTick();
        }
    }

    public void Dispose()
    {
        // Stops guidance while the hub and ticks are still set, and only if a test has not stopped
        // it already.
        if (Guidance.IsActive)
        {
            Guidance.Stop();
        }

        StateChartExtension.MessageHub = null;
        StateChartExtension.TickProvider = null;
        Spine.Dispose();
    }

    public sealed class JournalMarkers(List<string> journal) : IGuidanceMarkerService
    {
        /// <summary>
        /// Only the id and the hidden flag reach the journal; the pin and direction flags, offsets
        /// and delay are left out, so a test cannot check those here.
        /// </summary>
        public void ShowMarker(EntityId entityId, bool showPositionMarker, bool showDirectionMarker, bool showHiddenMarker, Vector3 offset, Vector3 cameraMoveOffset, DateTime delayedShowTime) =>
            journal.Add("marker on " + entityId.Key.ToString(CultureInfo.InvariantCulture) + (showHiddenMarker ? " hidden" : string.Empty));

        public void RemoveMarker(EntityId entityId) => journal.Add("marker off " + entityId.Key.ToString(CultureInfo.InvariantCulture));

        public void ActivateAutoGuidanceHighlights() => journal.Add("auto on");

        public void DeActivateAutoGuidanceHighlights() => journal.Add("auto off");

        /// <summary>
        /// Ids keep the order of the collection passed in, and an empty one still leaves an entry
        /// with no ids.
        /// </summary>
        public void UpdateQuestAutoGuidanceMarkers(IReadOnlyCollection<EntityId> questAutoGuidances) =>
            journal.Add("quest markers " + string.Join(",", questAutoGuidances.Select(e => e.Key.ToString(CultureInfo.InvariantCulture))));
    }

    private sealed class JournalAuto(List<string> journal) : IAutoGuidanceCamera
    {
        public void DisableAutoGuidanceCamera() => journal.Add("auto camera off");
    }
}
