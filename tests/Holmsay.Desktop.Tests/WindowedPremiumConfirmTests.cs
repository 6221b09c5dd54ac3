using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.Popups;
using Game.Views.UI.Settings;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The diamond confirmation in the real window, driven by the real X pointer: turned on in the settings, a diamond buy on the
/// out-of-energy popup asks above its button, which shows its gold frame; cancel spends nothing and leaves the button as it
/// was, a second buy confirmed pays.
/// </summary>
public sealed class WindowedPremiumConfirmTests
{
    [XWindowFact]
    public void With_the_confirmation_turned_on_a_diamond_buy_asks_a_tap_beside_leaves_it_cancel_keeps_the_diamonds_and_confirm_pays()
    {
        using var window = new BoardWindow(openBoard: false, drawOnlyCaptures: true);
        TurnOnTheConfirmation(window);
        window.OpenBoard();
        // Emptied from above its cap, the energy's next refill is a whole two minutes of game time away, which the test's
        // frames never reach: the game dates by them, however slowly a busy machine draws them.
        SetAmount(ZoneTypeNames.Key.MergeEnergy, Service.ZoneInfo.Player.MergeEnergyInfo.GetMaxEnergy() + 1);
        SetAmount(ZoneTypeNames.Key.MergeEnergy, 0);
        SetAmount(ZoneTypeNames.Key.HardCurrency, 30);
        window.Session.Step(30);

        // Two taps on the basket: the first selects it, the second finds no energy and opens the popup.
        window.Click(BoardWindow.Basket);
        window.Click(BoardWindow.Basket);
        window.StepUntil(() => Find<MergeTwoOutOfEnergyView>(window) is { CurrentState: UiPresenter.State.Opened }, 120);
        window.Session.Step(45);
        var buy = Find<MergeTwoOutOfEnergyView>(window)!.OfferView!.BuyButton!;
        Assert.Equal(10, buy.PremiumPrice);

        var confirm = Buy(window, buy);
        var asked = window.Capture("premium-confirm-asks.png");
        Assert.Equal((0, 30), (Amount(ZoneTypeNames.Key.MergeEnergy), Amount(ZoneTypeNames.Key.HardCurrency)));
        Assert.Equal("Spend diamonds?", confirm.Container!.Object.GetComponentsInChildren<TextLabel>().First(l => l.Object.Name == "Question").Text);
        // The panel is drawn above the buy button, and the button wears its gold frame.
        var panel = window.WindowRect(confirm.Container);
        var button = window.WindowRect(buy.PremiumButton!.RectTransform());
        var ink = asked.GetPixel((int)panel.Left + 6, (int)panel.Top + 6);
        Assert.True(ink.R < 0.3f && ink.G < 0.3f && ink.B < 0.35f, $"the confirmation's dark panel is drawn at its corner, got {ink}");
        Assert.True(buy.Highlight!.ActiveInHierarchy);
        var frame = asked.GetPixel((int)((button.Left + button.Right) / 2), (int)button.Top - 2);
        Assert.True(NearInSum(frame, PremiumButtonView.HighlightColor, 0.12f), $"the buy button's top edge is framed in gold, got {frame}");

        // A tap beside the panel, on the popup's blank body, answers nothing: the question stays and nothing is spent.
        window.Click(((int)panel.Left - 40, (int)((panel.Top + panel.Bottom) / 2)));
        window.Session.Step(20);
        window.Capture("premium-confirm-tap-beside.png");
        Assert.Same(confirm, Find<ButtonConfirmView>(window));
        Assert.Equal(UiPresenter.State.Opened, confirm.CurrentState);
        Assert.Equal((0, 30), (Amount(ZoneTypeNames.Key.MergeEnergy), Amount(ZoneTypeNames.Key.HardCurrency)));

        // Cancel: nothing is spent, the popup stays with its buy button shown and unframed.
        window.Click(window.WindowPoint(confirm.CancelButton!.RectTransform()));
        window.StepUntil(() => Find<ButtonConfirmView>(window) == null, 120);
        window.Session.Step(20);
        window.Capture("premium-confirm-cancelled.png");
        Assert.Equal((0, 30), (Amount(ZoneTypeNames.Key.MergeEnergy), Amount(ZoneTypeNames.Key.HardCurrency)));
        Assert.NotNull(Find<MergeTwoOutOfEnergyView>(window));
        Assert.True(buy.PremiumButton.Object.ActiveInHierarchy, "the buy button is still shown after a cancel");
        Assert.False(buy.Highlight.ActiveInHierarchy);

        // Buy again and confirm: ten diamonds for a hundred energy.
        confirm = Buy(window, buy);
        window.Click(window.WindowPoint(confirm.ConfirmButton!.RectTransform()));
        window.StepUntil(() => Amount(ZoneTypeNames.Key.HardCurrency) == 20, 120);
        window.StepUntil(() => Find<ButtonConfirmView>(window) == null, 120);
        window.Session.Step(30);
        window.Capture("premium-confirm-paid.png");
        Assert.Equal((100, 20), (Amount(ZoneTypeNames.Key.MergeEnergy), Amount(ZoneTypeNames.Key.HardCurrency)));
        Assert.Empty(window.Errors);
    }

    private static void TurnOnTheConfirmation(BoardWindow window)
    {
        window.Click(window.WindowPoint(Find<HudSettingsButtonView>(window)!.OpenButton!.RectTransform()));
        window.StepUntil(() => Find<SettingsView>(window) is { CurrentState: UiPresenter.State.Opened }, 120);
        window.Session.Step(30);
        var settings = Find<SettingsView>(window)!;
        var toggle = settings.ButtonTogglePaymentConfirmation!;
        Assert.False(toggle.IsOn);
        window.Click(window.WindowPoint(toggle.RectTransform()));
        Assert.True(toggle.IsOn);
        Assert.True(Service.Settings.IsPremiumConfirmationEnabled());
        window.Capture("premium-confirm-setting-on.png");
        window.Click(window.WindowPoint(settings.CloseButton!.RectTransform()));
        window.StepUntil(() => Find<SettingsView>(window) == null, 120);
    }

    private static ButtonConfirmView Buy(BoardWindow window, PremiumButtonView buy)
    {
        window.Click(window.WindowPoint(buy.PremiumButton!.RectTransform()));
        window.StepUntil(() => Find<ButtonConfirmView>(window) is { CurrentState: UiPresenter.State.Opened }, 120);
        window.Session.Step(20);
        var confirm = Find<ButtonConfirmView>(window) ?? throw new InvalidOperationException("The diamond buy asked nothing.");
        // It stands just above the buy button, centred on it, inside the window: on the first opening as on a later one.
        var panel = window.WindowRect(confirm.Container!);
        var button = window.WindowRect(buy.PremiumButton.RectTransform());
        Assert.True(panel.Bottom <= button.Top && panel.Bottom > button.Top - 60 && panel.Top >= 0, $"the confirmation spans {panel.Top}..{panel.Bottom}, the buy button starts at {button.Top}");
        Assert.True(Math.Abs((panel.Left + panel.Right) / 2 - (button.Left + button.Right) / 2) < 2, $"the confirmation spans {panel.Left}..{panel.Right} over the buy button's {button.Left}..{button.Right}");
        return confirm;
    }

    private static int Amount(ZoneTypeNames.Key type) => Service.ZoneInfo.Player.ItemInfo.GetAmount(type, Service.Time.GetDateTimeNow());

    private static void SetAmount(ZoneTypeNames.Key type, int amount)
    {
        var change = amount - Amount(type);
        if (change != 0)
        {
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(type, change), Service.Time.GetDateTimeNow()));
        }

        Assert.Equal(amount, Amount(type));
    }

    private static T? Find<T>(BoardWindow window)
        where T : Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }
}
