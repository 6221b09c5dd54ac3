using Game.Services;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The desktop's live-event option over two runs on one data folder: the second run goes on with the events the first one
/// started (the same occurrences, from the same start), so no event greets the returning player with its end screen.
/// </summary>
public sealed class WindowedEventOptionRestartTests
{
    private static readonly ZoneTypeNames.Key[] Kinds = [ZoneTypeNames.Key.MultiStageEvent, ZoneTypeNames.Key.DecorationEvent, ZoneTypeNames.Key.StampEvent];

    [XWindowFact]
    public void ARestartWithTheSameKindsGoesOnWithTheEventsTheFirstRunStarted()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "event-option-restart-" + Guid.NewGuid().ToString("N"));
        var run = new PopupLog("event-option-restart");
        try
        {
            List<(long Id, DateTime Start, DateTime End)> first;
            using (var window = new HudWindow(dataDir: dataDir, events: Kinds, drawOnlyCaptures: true))
            {
                window.Session.Step(60);
                first = Schedule();
                Assert.NotEmpty(first);
                Assert.Empty(window.Errors);
            }

            using (var window = new HudWindow(dataDir: dataDir, returning: true, events: Kinds, until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true))
            {
                run.Watch(window);
                run.Acted("restart with the same kinds");
                run.CloseAll(window, "the restart");
                Assert.Equal(first, Schedule());
                Assert.DoesNotContain(run.Opened, screen => screen.Contains("EndScreen", StringComparison.Ordinal));
                Assert.Empty(window.Errors);
            }
        }
        finally
        {
            run.Dispose();
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    private static List<(long Id, DateTime Start, DateTime End)> Schedule() =>
        [.. Service.Event.GetEventTimes().EventTimes!.Select(e => ((long)e.EventTimeEntryId, e.StartTime, e.EndTime)).Order()];
}
