using Game.Services;
using Game.Services.Notifications;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>Slider requests in the running game, in the real window: queued, merged and slid in one after the other over the home stage.</summary>
public sealed class WindowedNotificationSliderTests
{
    private static NotificationSliderData Slider(ZoneTypeNames.Key key) =>
        new(EntityId.Invalid, key, ZoneTypeNames.Key.None, 1, false, "Notifications.MergeEnergyReplenished.Title", "readyToInaugurate");

    [XWindowFact]
    public void Three_requests_of_one_kind_slide_in_as_one_banner_counting_three_and_the_next_kind_follows_below_it()
    {
        using var window = new HudWindow();
        Assert.True(Service.Notification.AreNotificationsAllowed(), "the home stage's exploring state allows sliders");
        var before = window.Capture("notification-slider-before.png");
        var hub = Service.MessageHub;
        for (var i = 0; i < 3; i++)
        {
            hub.Publish(new ShowNotificationSliderEvent(Slider(ZoneTypeNames.Key.MergeEnergy)));
        }

        var container = window.Find<NotificationSliderContainerView>()!;
        window.StepUntil(() => container.ActiveSliders is [{ IsMoving: false }], 120);
        var first = container.ActiveSliders[0];
        var frame = window.Capture("notification-slider-merged.png");
        Assert.True(first.ProductionCount!.Object.ActiveSelf);
        Assert.Equal("x3", first.ProductionCount.Text);
        Assert.Equal("Energy is full", first.Header!.Label!.Text);
        Assert.Equal("Ready to open!", first.Message!.Label!.Text);
        Assert.Equal(0, Service.Notification.NotificationQueueCount());

        // Drawn where it rests: the banner's colour on its left margin, over the top of the stage, under the HUD's top bar.
        var (left, top, right, bottom) = HudWindow.WindowRect(first);
        Assert.True(top > 40 && bottom < 300 && left > 0 && right < 1280, $"the banner rests at {(left, top, right, bottom)}");
        var margin = frame.GetPixel(left + 6, (top + bottom) / 2);
        Assert.True(Near(margin, Blend(NotificationSliderTemplate.BannerColor, before.GetPixel(left + 6, (top + bottom) / 2)), 0.06f), $"no banner at its margin: {margin}");
        // The stage behind is bright fog: white glyphs inside the dark banner are the headline, gold ones the count.
        Assert.True(Count(frame, HudWindow.WindowRect(first.Header!), c => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f) > 40, "no headline drawn");
        Assert.True(Count(frame, HudWindow.WindowRect(first.ProductionCount), c => c.R > 0.85f && c.G > 0.7f && c.B < 0.5f) > 20, "no count drawn");

        // A request of another kind pushes the resting one down a slot and takes the top.
        hub.Publish(new ShowNotificationSliderEvent(Slider(ZoneTypeNames.Key.ExplorationEnergy)));
        window.StepUntil(() => container.ActiveSliders.Count == 2 && !container.ActiveSliders[1].IsMoving && !first.IsMoving, 120);
        window.Capture("notification-slider-two.png");
        Assert.Equal(0, Service.Notification.NotificationQueueCount());
        Assert.True(HudWindow.WindowRect(first).Top > bottom, "the first banner did not move down");
        Assert.False(container.ActiveSliders[1].ProductionCount!.Object.ActiveSelf);
        Assert.Empty(window.Errors);
    }

    private static int Count(Texture frame, (int Left, int Top, int Right, int Bottom) r, Func<Holmsay.Engine.Mathematics.Color, bool> match)
    {
        var count = 0;
        for (var y = Math.Max(0, r.Top); y < Math.Min(frame.Height, r.Bottom); y++)
        {
            for (var x = Math.Max(0, r.Left); x < Math.Min(frame.Width, r.Right); x++)
            {
                var c = frame.GetPixel(x, y);
                count += match(c) ? 1 : 0;
            }
        }

        return count;
    }

    private static Holmsay.Engine.Mathematics.Color Blend(Holmsay.Engine.Mathematics.Color over, Holmsay.Engine.Mathematics.Color under) =>
        new((over.R * over.A) + (under.R * (1 - over.A)), (over.G * over.A) + (under.G * (1 - over.A)), (over.B * over.A) + (under.B * (1 - over.A)));
}
