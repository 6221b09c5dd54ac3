using Game.Services;
using Game.Views.UI.Events;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Desktop.Tests;

/// <summary>The end screens of the bingo and the calendar say the event "is over", in the words every other event's end screen uses.</summary>
public sealed class WindowedEventEndWordingTests
{
    private static readonly (int X, int Y) Ground = (560, 600);

    [XWindowFact]
    public void The_bingo_and_the_calendar_end_screens_say_the_event_is_over()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.BingoEvent, ZoneTypeNames.Key.CalendarEvent], drawOnlyCaptures: true);
        var run = new PopupLog("event-end-wording");
        var banners = new Dictionary<string, string>();
        try
        {
            run.Watch(window);
            run.CloseAll(window, "the first HUD");
            // Each end screen's banner as it shows (its text is set once it has opened).
            Service.MessageHub.Subscribe<GameUiLoadedAndOpenedEvent>(_ =>
            {
                foreach (var end in window.Session.Runtime.Scenes.FindAll<AbstractEventEndScreenView>().Where(e => e.Object.ActiveInHierarchy))
                {
                    banners[end.GetType().Name] = end.BannerText!.Label!.Text;
                }
            }, this);
            Service.Time.AddTimeInSeconds(31 * 24 * 3600);
            run.CloseAll(window, "both events ended");
            for (var tap = 0; tap < 3 && banners.Count < 2; tap++)
            {
                run.TapWorld(window, Ground);
                run.CloseAll(window, "ended, after tap " + (tap + 1));
            }

            Assert.Equal(["BingoEventEndScreenView", "CalendarEventEndScreenView"], banners.Keys.Order());
            Assert.All(banners.Values, text => Assert.EndsWith(" is over", text, StringComparison.Ordinal));
            Assert.Empty(window.Errors);
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(this);
            run.Dispose();
        }
    }
}
