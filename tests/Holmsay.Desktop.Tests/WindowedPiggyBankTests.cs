using Com.Velmorant.Core.Frontend.Payment;
using Game.Services;
using Game.Views.UI.CashShop;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using UiState = Com.Velmorant.Core.Frontend.Ui.UiPresenter.State;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The piggy bank a new account starts with, in the real window on the board: its HUD button opens it locked while empty;
/// energy spent on the basket fills it past its threshold, and a buy ended "successful" in the test store pays its
/// diamonds through the server and ends the piggy bank.
/// </summary>
public sealed class WindowedPiggyBankTests() : TestStoreWindowTest("piggy-bank-")
{
    [XWindowFact]
    public void TheHudsPiggyBankOpensLockedFillsWithSpentEnergyAndABuyPaysItsDiamonds()
    {
        using var window = new BoardWindow(Url, DataDir, drawOnlyCaptures: true);
        // The sales take turns every five seconds of game time and a turn's swell lasts about a third of one: a frame is a
        // sixtieth of a second (the windowed step), so a loaded machine neither steps past a turn nor over the swell.
        var shop = Service.Shop;
        Until(window, () => shop.IsIdle && Piggy(window) is { Object.ActiveInHierarchy: true });
        window.Session.Step(30);
        var hudFrame = window.Capture("piggy-hud-locked.png");
        Assert.Equal("Locked", Piggy(window)!.State);
        // The plate's picture is the piggy, standing out from what lies behind it.
        var icon = Piggy(window)!.OfferIcons!;
        var behind = icon.Object.Parent!.GetComponent<Image>()!.Color;
        var iconShare = PanelPixels.Share(hudFrame, HudWindow.WindowRect(icon), c => !PanelPixels.NearInSum(c, behind, 0.25f));
        Assert.True(iconShare > 0.3, $"the piggy bank button's picture is all but empty: {iconShare:P0} of it differs from its plate");
        // On the board the plate keeps to the left column's foot, off every order card.
        var plate = window.WindowRect(Piggy(window)!.Object.RectTransform());
        Assert.All(((global::Game.Views.UI.MergeBoard.MergeTwoOrderView)window.Screen.OrderView!).SpawnedOrders.Where(o => o.Object.ActiveInHierarchy), o =>
        {
            var card = window.WindowRect(o.Object.RectTransform());
            Assert.False(plate.Left < card.Right && card.Left < plate.Right && plate.Top < card.Bottom && card.Top < plate.Bottom, $"the piggy bank {plate} covers an order card {card}");
        });
        // On the board the piggy bank and the one-plus offer take turns; the sale button sits below the board's home button, not over it.
        var hud = Find<ShopOfferHudButton>(window)!;
        Assert.Equal(["PiggyBank", "OnePlusMore"], hud.MergeBoardOffers.Select(o => o.SaleName));
        // The turn is watched from the piggy's side, also where a turn came while the plate was looked at.
        Until(window, () => Piggy(window) is { Object.ActiveInHierarchy: true });
        Until(window, () => hud.Buttons.Count == 1 && Piggy(window) is { Object.ActiveInHierarchy: false });
        var home = window.WindowRect(Find<global::Game.Views.UI.MergeBoard.MergeTwoBoardCloseButtonView>(window)!.Object.RectTransform());
        var sales = hud.Buttons;
        window.Capture("piggy-hud-turn.png");
        Assert.All(sales, b => Assert.True(window.WindowRect(b.Object.RectTransform()).Top > home.Bottom,
            "a sale button overlaps the home button: " + window.WindowRect(b.Object.RectTransform()) + " / " + home));
        // The sale taking its turn swells a little about its middle and settles back.
        var change = sales[0].OfferChangeAnimation!;
        Until(window, () => !change.Playing || change.GetTime() >= 0.06f);
        Assert.True(change.Playing, "the change of offer was over before a frame showed it");
        var swollen = window.WindowRect(sales[0].Object.RectTransform());
        window.Capture("piggy-hud-change.png");
        Until(window, () => !change.Playing);
        var rest = window.WindowRect(sales[0].Object.RectTransform());
        Assert.True(swollen.Right - swollen.Left > (rest.Right - rest.Left) * 1.02f, "the change of offer did not swell the button: " + swollen + " / " + rest);
        Assert.Equal((rest.Left + rest.Right) / 2, (swollen.Left + swollen.Right) / 2, 1.5f);
        Assert.Equal((rest.Top + rest.Bottom) / 2, (swollen.Top + swollen.Bottom) / 2, 1.5f);
        Until(window, () => Piggy(window) is { Object.ActiveInHierarchy: true });
        window.Capture("piggy-hud-back.png");
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "0/200");

        var screen = OpenScreen(window);
        var lockedFrame = window.Capture("piggy-screen-locked.png");
        Assert.Equal("SleepingdIdle", screen.Animations!.AnimationState);
        Assert.True(screen.BuyButton!.IsLocked);
        Assert.False(screen.BuyButton.BuyButton!.Interactable);
        var texts = window.Session.Window.Renderer.CapturedTexts.Select(t => t.Text).ToList();
        Assert.Contains("Piggy bank", texts);
        Assert.Contains("Spend energy to fill your piggy bank with diamonds.", texts);
        Assert.Contains("$9.90", texts);
        // The piggy is drawn, not a plate with a text face; the locks are drawn padlocks, and the price reads through the lock.
        var picture = screen.PiggyImage!.Object.Children.Single(c => c.Name == "Picture").GetComponent<Image>()!;
        Assert.True(PanelPixels.Colours(lockedFrame, HudWindow.WindowRect(picture)) >= 3, "the piggy's picture is a flat plate");
        Assert.DoesNotContain("(oo)", texts);
        Assert.DoesNotContain("#", texts);
        Assert.True(screen.CurrentProgressMarkerLock!.ActiveInHierarchy);
        Assert.True(PanelPixels.Colours(lockedFrame, HudWindow.WindowRect(screen.CurrentProgressMarkerLock.RectTransform())) >= 2, "the marker's padlock is not drawn");
        Assert.True(PanelPixels.Glyphs(lockedFrame, HudWindow.WindowRect(screen.BuyButton.BuyButtonText!)) > 20, "the locked button hides its price");
        window.Click(window.WindowPoint(screen.CloseButtons[0].Object.RectTransform()));
        Until(window, () => Find<PiggyBankScreenView>(window) == null);

        // Each energy the basket spends is worth ten units (the first tap only picks the basket): the threshold is 50.
        var account = Service.Network.SessionInfo!.AccountId;
        var piggyBank = Service.ZoneInfo.Player.PiggyBankInfo;
        for (var taps = 0; piggyBank.GetInvestedAmount() < 50; taps++)
        {
            Assert.True(taps < 10, "ten taps filled the piggy bank only to " + piggyBank.GetInvestedAmount());
            window.Click(BoardWindow.Basket);
            window.Settle();
        }

        Assert.Equal(50, piggyBank.GetInvestedAmount());
        Until(window, () => Piggy(window)?.State == "Unlocked");
        Until(window, () => Server.Accounts.ReadState(account).Player.PiggyBankState.InvestedAmount >= 50);
        window.Session.Step(30);
        window.Capture("piggy-hud-unlocked.png");

        screen = OpenScreen(window);
        var frame = window.Capture("piggy-screen-unlocked.png");
        // Awake, the piggy stands out from its plate: most of its picture's square is not the plate's colour.
        var plateColour = screen.PiggyImage!.Color;
        var piggy = HudWindow.WindowRect(screen.PiggyImage.Object.Children.Single(c => c.Name == "Picture").GetComponent<Image>()!);
        var standsOut = PanelPixels.Share(frame, piggy, c => !PanelPixels.NearInSum(c, plateColour, 0.25f));
        Assert.True(standsOut > 0.3, $"the piggy fades into its plate: {standsOut:P0} of its square differs from it");
        // A quarter full: the fill's colour left of the threshold marker, the empty track's in the bar's middle.
        var fill = window.WindowPoint(screen.ProgressBar!.Progressbar!);
        var filled = frame.GetPixel(fill.X, fill.Y);
        var empty = frame.GetPixel(window.WindowPoint(screen.ProgressBar.Object.RectTransform()).X, window.WindowPoint(screen.ProgressBar.Object.RectTransform()).Y);
        Assert.True(filled.R > 0.85f && filled.G < 0.6f, "the bar is not filled left of the threshold: " + filled);
        Assert.True(empty.R < 0.65f && empty.G < 0.5f, "the bar is filled past a quarter: " + empty);
        Assert.Equal("Idle", screen.Animations!.AnimationState);
        Assert.False(screen.BuyButton!.IsLocked);
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "Break it now for 100 diamonds!");
        var diamonds = Diamonds();
        window.Click(window.WindowPoint(screen.BuyButton.BuyButton!.Object.RectTransform()));
        Until(window, () => Find<PaymentSimulationPanelView>(window) is { CurrentState: UiState.Opened });
        window.Session.Step(30);
        var panel = Find<PaymentSimulationPanelView>(window)!;
        window.Click(window.WindowPoint(panel.Buttons.Single(b => b.Object.Name == PaymentSimulationPopup.Successful).Object.RectTransform()));

        Until(window, () => Diamonds() == diamonds + 100);
        Until(window, () => Find<PiggyBankScreenView>(window) == null && Piggy(window) is not { Object.ActiveInHierarchy: true });
        window.Session.Step(60);
        window.Capture("piggy-paid.png");
        Assert.False(Service.ZoneInfo.Player.PiggyBankInfo.IsPiggyBankActive(Service.Time.GetDateTimeNow()));
        Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }

    private static PiggyBankScreenView OpenScreen(BoardWindow window)
    {
        // The board shows it in turn with the one-plus offer.
        Until(window, () => Piggy(window) is { Object.ActiveInHierarchy: true });
        window.Click(window.WindowPoint(Piggy(window)!.Button!.Object.RectTransform()));
        Until(window, () => Find<PiggyBankScreenView>(window) is { CurrentState: UiState.Opened });
        window.Session.Step(45);
        return Find<PiggyBankScreenView>(window)!;
    }

    private static PiggyBankHudButtonView? Piggy(BoardWindow window) => Find<ShopOfferHudButton>(window)?.PiggyBankHudButtonView;

    private static int Diamonds() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, Service.Time.GetDateTimeNow());
}
