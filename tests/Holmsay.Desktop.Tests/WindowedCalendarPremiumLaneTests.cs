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
using Holmsay.LoopbackServer.Payment;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The calendar's premium lane bought online, in the real window against a loopback server that runs the calendar for an
/// account of level 4: the calendar opened from its tile in the event column shows the lane's offer at its store price, a
/// tap on it buys it through the test store (set to complete every purchase), and the server's unlock opens the lane on the
/// screen that is still open, once the purchase's reward screen is closed. A lane the shop cannot buy (a main type the store
/// does not sell) is told as a failed payment.
/// </summary>
public sealed class WindowedCalendarPremiumLaneTests : IAsyncLifetime
{
    private const int Level = 4;

    private OnlineWindows? _online;

    public Task InitializeAsync()
    {
        TestStoreMode.Apply(TestStoreMode.Complete);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        PaymentSimulationPopup.Enabled = false;
        MockProviderSimulations.Settings = MockSimulationOptions.None;
        if (_online != null)
        {
            await _online.DisposeAsync();
        }
    }

    [XWindowFact]
    public void ATapOnTheCalendarsPremiumButtonBuysTheLaneAndTheOpenScreenShowsItUnlocked()
    {
        using var window = OpenCalendarOnline(offers: null);
        var screen = window.Find<CalendarEventMainScreenView>()!;
        var premium = screen.UnlockPremiumButton!.OfferButton!;
        var calendar = Service.ZoneInfo.Player.CalendarEventInfo;
        var shop = Service.Shop;
        window.Capture("calendar-premium-offer.png");
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "$79.90");
        Assert.True(screen.UnlockPremiumPanel!.ActiveInHierarchy && !screen.PremiumUnlockedPanel!.ActiveInHierarchy);

        var mark = shop.Journal.Count;
        window.Click(premium.BuyButton!);
        // The store completes the purchase, the server queues the lane's unlock and the shop's collect brings it.
        OnlineWindows.StepUntilAnswered(window, calendar.IsPremiumLaneUnlocked, "unlock of the premium lane by the server's action; shop journal: " + string.Join(" / ", shop.Journal.Skip(mark)));
        OnlineWindows.StepUntilAnswered(window, () => shop.IsIdle, "return of the shop to rest");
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

    // Two taps on the lane's offer a tenth of a second apart, as an impatient player makes them: both reach the shop, the
    // first buys the lane, and the second, waiting behind that purchase, is let go once the lane is bought, so the server
    // opens one paid session. The lane is sold with its limit of one, or without a limit, where the open lane alone owns it.
    [XWindowTheory]
    [InlineData(true, "bought-up")]
    [InlineData(false, "owned")]
    public void TwoTapsOnThePremiumButtonATenthOfASecondApartBuyAndPayTheLaneOnce(bool limited, string dropped)
    {
        var shipped = new PaymentOffers();
        var offers = limited ? null
            : new PaymentOffers([.. shipped.All.Select(o => o.OfferId == "CalendarPremiumLane" ? o with { PurchaseLimit = null } : o)], shipped.PiggyBank, shipped.EndlessSale);
        using var window = OpenCalendarOnline(offers);
        var screen = window.Find<CalendarEventMainScreenView>()!;
        var calendar = Service.ZoneInfo.Player.CalendarEventInfo;
        var shop = Service.Shop;
        var mark = shop.Journal.Count;

        var (x, y) = HudWindow.WindowPoint(screen.UnlockPremiumButton!.OfferButton!.BuyButton!);
        // Presses timed on the clock keep their frames drawn.
        window.Session.Runtime.LeaveOutDrawing = false;
        window.Pointer.DoubleClick(x, y, TimeSpan.FromMilliseconds(100), 0);
        window.Session.Runtime.LeaveOutDrawing = true;
        Assert.Equal(2, shop.Journal.Skip(mark).Count(l => l == "buy-requested CalendarPremiumLane"));

        OnlineWindows.StepUntilAnswered(window, calendar.IsPremiumLaneUnlocked, "unlock of the premium lane by the server's action; shop journal: " + string.Join(" / ", shop.Journal.Skip(mark)));
        // The second buy is served after the first purchase's payout and the offers' refetch: the shop rests with nothing
        // waiting, or the server takes a second payment.
        var paid = () => _online!.Server.Log.Lines.Count(l => l.Contains("paid, holmsay_799", StringComparison.Ordinal));
        OnlineWindows.StepUntilAnswered(window, () => (shop.IsIdle && shop.RequestedShopOffer == null) || paid() > 1, "the second buy served; shop journal: " + string.Join(" / ", shop.Journal.Skip(mark)));
        Assert.Equal(1, paid());
        Assert.Single(shop.Journal.Skip(mark), l => l == "buy CalendarPremiumLane holmsay_799");
        Assert.Contains("buy-dropped CalendarPremiumLane " + dropped, shop.Journal.Skip(mark));

        // One purchase told: its reward screen, then the open lane on the screen still open.
        window.StepUntil(() => window.Find<RewardScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(30);
        window.Capture("calendar-premium-tapped-twice.png");
        window.Click(window.Find<RewardScreenView>()!.ClaimButton!);
        window.StepUntil(() => window.Find<RewardScreenView>() == null, 300);
        window.Session.Step(60);
        window.Capture("calendar-premium-tapped-twice-unlocked.png");
        Assert.Null(window.Find<RewardScreenView>());
        Assert.True(screen.PremiumUnlockedPanel!.ActiveInHierarchy && !screen.UnlockPremiumPanel!.ActiveInHierarchy, "the open screen still offers the lane");
        Assert.Null(window.Find<global::Game.Views.UI.Popups.GenericPopupView>());
        Assert.Empty(window.Errors);
    }

    // A server that lists the lane with a main type the store does not sell: the tap is refused before the store, and the
    // player reads that the payment did not go through rather than meeting a button that does nothing.
    [XWindowFact]
    public void APurchaseTheShopRefusesBeforeTheStoreIsToldAsAFailedPayment()
    {
        var shipped = new PaymentOffers();
        var offers = new PaymentOffers([.. shipped.All.Select(o => o.OfferId == "CalendarPremiumLane" ? o with { FeatureMainType = "lane" } : o)], shipped.PiggyBank, shipped.EndlessSale);
        using var window = OpenCalendarOnline(offers);
        var premium = window.Find<CalendarEventMainScreenView>()!.UnlockPremiumButton!.OfferButton!;
        var shop = Service.Shop;
        var mark = shop.Journal.Count;

        window.Click(premium.BuyButton!);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Popups.GenericPopupView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        window.Capture("calendar-premium-refused.png");
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "The payment did not go through.");
        Assert.DoesNotContain(shop.Journal.Skip(mark), l => l.StartsWith("submitted", StringComparison.Ordinal));
        Assert.Contains(window.Errors, e => e.Contains("Shop offer CalendarPremiumLane has the unknown main type \"lane\"; it is not bought.", StringComparison.Ordinal));

        window.Click(window.Find<global::Game.Views.UI.Popups.GenericPopupView>()!.GreenButton!);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Popups.GenericPopupView>() == null, 300);
        Assert.True(shop.IsIdle);
        Assert.False(Service.ZoneInfo.Player.CalendarEventInfo.IsPremiumLaneUnlocked());
    }

    // An account of the calendar's level with the calendar running, its window up to the calendar opened from its tile with
    // the lane's offer priced and buyable.
    private HudWindow OpenCalendarOnline(PaymentOffers? offers)
    {
        // The test store's server dates what it queues by the windows' frames, as the game does (see TestStoreWindowTest).
        _online = OnlineWindows.StartAsync(new LoopbackServerOptions
        {
            Port = 0, Clock = WindowedDateClock.Instance, SignOnClock = TimeProvider.System,
            DesignSchedule = true, DesignScheduleKinds = [ZoneTypeNames.Key.CalendarEvent], PaymentOffers = offers,
        }).GetAwaiter().GetResult();
        _online.AccountWithEventsRunningNow([ZoneTypeNames.Key.CalendarEvent], Level);
        var window = _online.Open(returning: true, until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true);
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

        Assert.True(info.EventInfo.HasActiveAndRunningEvent(ZoneTypeNames.Key.CalendarEvent, Service.Time.GetDateTimeNow()), "the calendar does not run");
        Assert.False(info.CalendarEventInfo.IsPremiumLaneUnlocked());
        var shop = Service.Shop;
        OnlineWindows.StepUntilAnswered(window, () => shop.IsIdle && shop.GetShopOfferVOByOfferId("CalendarPremiumLane")?.PaymentProduct != null,
            "pricing of the premium lane's offer by the store");

        window.Click(window.Find<CalendarEventNotificationBadgeView>()!.GetComponent<HudEventButton>()!.Button!);
        window.StepUntil(() => window.Find<CalendarEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened } screen && screen.ScreenResizeAnimation!.IsAtEnd(), 900);
        Assert.Equal(ShopOfferButtonView.State.Buyable, window.Find<CalendarEventMainScreenView>()!.UnlockPremiumButton!.OfferButton!.ButtonState);
        window.Session.Step(10);
        return window;
    }
}
