using Com.Velmorant.Core.Frontend.Payment;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Payment.TestStore;
using Game.Views.UI.Events.CalendarEvent;
using Game.Views.UI.Hud;
using Game.Views.UI.LevelUp;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.LoopbackServer;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The calendar's premium lane bought online, in the real window against a loopback server that runs the calendar for an
/// account of level 4: the calendar opened from its tile in the event column shows the lane's offer at its store price, a
/// tap on it buys it through the test store (set to complete every purchase), and the server's unlock opens the lane on the
/// screen that is still open, once the purchase's reward screen is closed.
/// </summary>
public sealed class WindowedCalendarPremiumLaneTests : IAsyncLifetime
{
    private const int Level = 4;

    private OnlineWindows _online = null!;

    // The test store's server dates what it queues by the windows' frames, as the game does (see TestStoreWindowTest).
    public async Task InitializeAsync()
    {
        _online = await OnlineWindows.StartAsync(new LoopbackServerOptions
        {
            Port = 0, Clock = WindowedDateClock.Instance, SignOnClock = TimeProvider.System,
            DesignSchedule = true, DesignScheduleKinds = [ZoneTypeNames.Key.CalendarEvent],
        });
        TestStoreMode.Apply(TestStoreMode.Complete);
    }

    public async Task DisposeAsync()
    {
        PaymentSimulationPopup.Enabled = false;
        MockProviderSimulations.Settings = MockSimulationOptions.None;
        await _online.DisposeAsync();
    }

    [XWindowFact]
    public void ATapOnTheCalendarsPremiumButtonBuysTheLaneAndTheOpenScreenShowsItUnlocked()
    {
        _online.AccountWithEventsRunningNow([ZoneTypeNames.Key.CalendarEvent], Level);
        using var window = _online.Open(returning: true, until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true);
        var info = Service.ZoneInfo.Player;
        WindowedHudFitTests.PassWelcome(window);
        OnlineWindows.StepUntilAnswered(window, () => info.CharacterLevelXpInfo.Level >= Level, "level from the login's experience");
        // The level screens and the calendar's start popup are closed with their buttons, as a player does.
        for (int quiet = 0, round = 0; quiet < 4; round++)
        {
            Assert.True(round < 60, $"after {round} rounds the level is {info.CharacterLevelXpInfo.Level} and a screen is still due");
            window.Session.Step(40);
            var ok = window.Find<LevelUpScreenView>()?.OkButton;
            var close = ok is { Interactable: true } ? ok : window.ShownCloseButton();
            quiet = close == null && info.CharacterLevelXpInfo.Level >= Level ? quiet + 1 : 0;
            if (close != null)
            {
                window.Click(close);
            }
        }

        var calendar = info.CalendarEventInfo;
        Assert.True(info.EventInfo.HasActiveAndRunningEvent(ZoneTypeNames.Key.CalendarEvent, Service.Time.GetDateTimeNow()), "the calendar does not run");
        Assert.False(calendar.IsPremiumLaneUnlocked());
        var shop = Service.Shop;
        OnlineWindows.StepUntilAnswered(window, () => shop.IsIdle && shop.GetShopOfferVOByOfferId("CalendarPremiumLane")?.PaymentProduct != null,
            "the premium lane's offer priced by the store");

        window.Click(window.Find<CalendarEventNotificationBadgeView>()!.GetComponent<HudEventButton>()!.Button!);
        window.StepUntil(() => window.Find<CalendarEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened } screen && screen.ScreenResizeAnimation!.IsAtEnd(), 900);
        var screen = window.Find<CalendarEventMainScreenView>()!;
        var premium = screen.UnlockPremiumButton!.OfferButton!;
        Assert.Equal(ShopOfferButtonView.State.Buyable, premium.ButtonState);
        window.Session.Step(10);
        window.Capture("calendar-premium-offer.png");
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "$79.90");
        Assert.True(screen.UnlockPremiumPanel!.ActiveInHierarchy && !screen.PremiumUnlockedPanel!.ActiveInHierarchy);

        var mark = shop.Journal.Count;
        window.Click(premium.BuyButton!);
        // The store completes the purchase, the server queues the lane's unlock and the shop's collect brings it.
        OnlineWindows.StepUntilAnswered(window, calendar.IsPremiumLaneUnlocked, "the premium lane unlocked by the server's action; shop journal: " + string.Join(" / ", shop.Journal.Skip(mark)));
        OnlineWindows.StepUntilAnswered(window, () => shop.IsIdle, "the shop back at rest");
        Assert.Contains("submitted holmsay_799", shop.Journal.Skip(mark));
        Assert.Contains("consumed holmsay_799", shop.Journal.Skip(mark));
        // The lane's confirmation pays no items: the purchase's reward screen says so under its title, and its button closes it.
        window.StepUntil(() => window.Find<RewardScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(30);
        window.Capture("calendar-premium-confirmed.png");
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "Your purchase");
        window.Click(window.Find<RewardScreenView>()!.ClaimButton!);
        window.StepUntil(() => window.Find<RewardScreenView>() == null, 300);
        window.Session.Step(30);
        window.Capture("calendar-premium-unlocked.png");
        Assert.True(screen.PremiumUnlockedPanel!.ActiveInHierarchy && !screen.UnlockPremiumPanel!.ActiveInHierarchy, "the open screen still offers the lane");
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "Premium lane unlocked!");
        Assert.Null(window.Find<global::Game.Views.UI.Popups.GenericPopupView>());
        Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal) || e.Contains("Shop offer", StringComparison.Ordinal));
    }
}
