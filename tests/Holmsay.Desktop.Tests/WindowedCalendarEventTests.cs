using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.CalendarEvent;
using Game.Views.UI.Feedback;
using Game.Views.UI.Hud;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The default world's calendar in the program's window, booted as "--events CalendarEvent" (day 0 of seven): its screen
/// opens by itself as the start popup and closes on the real pointer; the calendar button in the event column carries the
/// badge and opens the seven doors with today's first in the lane; a click on today's door opens it, its 50 coins fly in and the coin
/// bar counts them, the badge goes; a click on tomorrow's door says when it opens.
/// </summary>
public sealed class WindowedCalendarEventTests
{
    [XWindowFact]
    public void TheCalendarButtonOpensTheDoorsAndTodaysDoorPaysItsCoins()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.CalendarEvent], drawOnlyCaptures: true);
        var texts = new List<string>();
        Service.MessageHub.Subscribe<ShowNotificationTextEvent>(e => texts.Add(e.Text), texts);

        // The start popup is the calendar itself, seen once it opened.
        var screen = WaitForCalendar(window);
        Assert.True(Service.ZoneInfo.Player.CalendarEventInfo.HasSeenEventScreen());
        window.Click(screen.CloseButtons[0]);
        window.StepUntil(() => window.Find<CalendarEventMainScreenView>() == null, 180);

        var badge = window.Find<CalendarEventNotificationBadgeView>()!;
        window.Session.Step(20);
        var hud = window.Capture("calendar-button-badge.png");
        Assert.True(badge.NotificationBadge!.IsVisible(), "today's door is still shut");
        Assert.True(Share(hud, HudWindow.WindowRect(badge.NotificationBadge), c => c.R > 0.8f && c.G < 0.3f && c.B < 0.3f) > 0.3, "the red badge shows");
        var coins = CoinBar(window);
        var before = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow());
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), Digits(coins.CurrencyText!.Text));

        window.Click(badge.GetComponent<HudEventButton>()!.Button!);
        screen = WaitForCalendar(window);
        window.StepUntil(() => screen.ScreenResizeAnimation!.IsAtEnd(), 120);
        window.Session.Step(10);
        var doors = window.Capture("calendar-doors.png");
        Assert.Equal(7, screen.DoorViews.Count);
        // The doors' and the login streak's amounts stand beside their pictures, not on them.
        var amountFaults = ScreenRects.AmountsOverIcons(screen.Object, window.Session.Window.Renderer.CapturedTexts, out var amounts);
        Assert.True(amounts >= 5 && amountFaults.Count == 0, $"{amounts} amounts seen; " + string.Join("\n", amountFaults));
        // Offline on day 1 no shop is loaded: the premium lane's button cannot be bought and says so as every offer
        // button that cannot be bought does.
        var premium = screen.UnlockPremiumButton!.OfferButton!;
        Assert.Equal(global::Game.Views.UI.MergeBoardShop.ShopOfferButtonView.State.NotBuyable, premium.ButtonState);
        Assert.True(premium.BuyButtonText!.Object.ActiveInHierarchy, "the premium lane's button text is hidden");
        Assert.Equal("This offer is no longer available.", premium.BuyButtonText.Text);
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text.StartsWith("This offer is no longer", StringComparison.Ordinal));
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7"], screen.DoorViews.Select(d => d.DayNumberText!.Text));
        var today = screen.DoorViews[0];
        // Day 1 opens the lane: its door stands at the lane's start, with no empty stretch before it. The lane may still
        // be gliding to today's door on a slow frame: it is read once it rests.
        var (doorLeft, _, _, _) = HudWindow.WindowRect(today.DoorButton!);
        for (var i = 0; i < 60; i++)
        {
            window.Session.Step(1);
            var (now, _, _, _) = HudWindow.WindowRect(today.DoorButton!);
            if (now == doorLeft)
            {
                break;
            }

            doorLeft = now;
        }

        var (viewLeft, _, _, _) = HudWindow.WindowRect(screen.CalendarScrollRect!);
        Assert.InRange(doorLeft - viewLeft, 0, 30);
        Assert.True(today.TodayPanel!.ActiveSelf && today.UnlockTodayAnimation!.ActiveSelf && !today.LockedState!.ActiveSelf);
        Assert.True(screen.DoorViews.Skip(1).All(d => d.LockedState!.ActiveSelf && !d.TodayPanel!.ActiveSelf));
        // Today's frame in its yellow around the door, the wooden door itself.
        Assert.True(Share(doors, HudWindow.WindowRect(today.TodayPanel!.RectTransform()), c => c.R > 0.9f && c.G > 0.85f && c.B < 0.6f) > 0.03, "today's frame shows");
        Assert.True(Share(doors, HudWindow.WindowRect(screen.DoorViews[1].DoorButton!), c => c.R < 0.45f && c.G < 0.35f) > 0.3, "tomorrow's door is shaded as locked");

        window.Click(today.DoorButton!);
        window.StepUntil(() => Service.ZoneInfo.Player.CalendarEventInfo.IsDayOpened(0), 60);
        Assert.Equal(["claim"], screen.PlayedSounds);
        window.StepUntil(() => !Service.ResourceQueue.IsPlayingResourceAnimations(), 600);
        window.Session.Step(10);
        window.Capture("calendar-today-opened.png");
        Assert.Equal(before + 50, Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow()));
        Assert.True(today.IsFreeClaimed && !today.UnlockTodayAnimation!.ActiveSelf);
        Assert.True(today.NormalReward.CollectedCheckmarkAnimation!.IsAtEnd(), "the free reward shows its checkmark");

        window.Click(screen.DoorViews[1].DoorButton!);
        window.Session.Step(10);
        var refused = window.Capture("calendar-tomorrow.png");
        Assert.Equal(["Unlocks in 1 day"], texts);
        Assert.False(Service.ZoneInfo.Player.CalendarEventInfo.IsDayOpened(1));
        var floating = window.Find<TextUserFeedbackView>();
        Assert.NotNull(floating);

        window.Click(screen.CloseButtons[0]);
        window.StepUntil(() => window.Find<CalendarEventMainScreenView>() == null, 180);
        // The coin bar counts up to its new amount over several frames.
        var shown = (before + 50).ToString(System.Globalization.CultureInfo.InvariantCulture);
        window.StepUntil(() => Digits(CoinBar(window).CurrencyText!.Text) == shown, 300);
        var after = window.Capture("calendar-closed.png");
        Assert.False(window.Find<CalendarEventNotificationBadgeView>()!.NotificationBadge!.IsVisible(), "today's door is open");
        Assert.True(Share(after, HudWindow.WindowRect(badge.NotificationBadge!), c => c.R > 0.8f && c.G < 0.3f && c.B < 0.3f) < 0.05, "the badge is gone");
        Assert.Empty(window.Errors);
    }

    private static CalendarEventMainScreenView WaitForCalendar(HudWindow window)
    {
        window.StepUntil(() => window.Find<CalendarEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        return window.Find<CalendarEventMainScreenView>()!;
    }

    private static CurrencyBarHudView CoinBar(HudWindow window)
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<CurrencyBarHudView>().First(v => v.Object.ActiveInHierarchy && v.CurrencyKey == ZoneTypeNames.Key.SoftCurrency);
    }

    private static string Digits(string text) => new(text.Where(char.IsDigit).ToArray());
}
