/*
 * Drives HUD views and state charts through time by hand: the constructor points the static chart
 * bindings at the widget spine and starts the timed tasks on a manual clock, Frames and Seconds
 * advance both, and Dispose undoes the static part.
 */
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>A widget fixture whose hub and ticks the charts' message bindings use too; one frame is a game-time tick and a late update.</summary>
public sealed class HudFixture : IDisposable
{
    public HudFixture()
    {
        // Static, so shared by the whole process until Dispose; two live fixtures would overwrite
        // each other's hub and ticks.
        StateChartExtension.MessageHub = Widgets.Spine.Hub;
        StateChartExtension.TickProvider = Widgets.Spine.Ticks;
        var clock = new global::Game.Services.Timing.TimeProvider(System.TimeProvider.System, new Holmsay.Engine.Timing.FrameTime(RealTime));
        clock.InitializeWithServerZoneTime(new DateTime(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc));
        Tasks = new global::Game.Services.Timing.TimedTaskService { Clock = clock };
        Widgets.Spine.Locator.TimedTaskService = Tasks;
        Tasks.Start();
    }

    public Holmsay.Engine.Timing.ManualClock RealTime { get; } = new();

    public global::Game.Services.Timing.TimedTaskService Tasks { get; }

    public WidgetFixture Widgets { get; } = new();

    public void Frames(int count, float seconds = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            RealTime.Advance(seconds);
            Widgets.Spine.Ticks.Tick(seconds);
            Widgets.Spine.Ticks.LateUpdateTick();
        }
    }

    /// <summary>
    /// Runs steps of 0.01 s, so 0.8 becomes 80 frames; anything below half a step rounds to none.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)Math.Round(seconds * 100), 0.01f);

    public void Dispose()
    {
        Tasks.Stop();
        StateChartExtension.MessageHub = null;
        StateChartExtension.TickProvider = null;
        Widgets.Dispose();
    }
}
