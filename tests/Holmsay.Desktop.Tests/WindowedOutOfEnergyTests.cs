using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Desktop.Tests;

/// <summary>The out-of-energy popup and the board shop in the real window, driven by the real X pointer.</summary>
public sealed class WindowedOutOfEnergyTests
{
    private static readonly BoardPosition Basket = new(3, 4);

    [XWindowFact]
    public void AnEmptyEnergyOpensThePopupWhoseBuyLeadsToTheShopAndDiamondsBuyTheEnergy()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var info = Service.ZoneInfo.Player;
        int Amount(ZoneTypeNames.Key type) => info.ItemInfo.GetAmount(type, Service.Time.GetDateTimeNow());
        // The prepared state: no merge energy and no diamonds. The game clock refills the energy a unit every two minutes, but
        // not above its cap: emptied from there, its next unit is a whole interval away, which the taps take far less than.
        SetAmount(ZoneTypeNames.Key.HardCurrency, 0, Amount);
        window.Session.Step(60);
        SetAmount(ZoneTypeNames.Key.MergeEnergy, info.MergeEnergyInfo.GetMaxEnergy() + 1, Amount);
        SetAmount(ZoneTypeNames.Key.MergeEnergy, 0, Amount);
        // The game dates by the test's frames, however slowly a busy machine draws them, so they never reach that refill: each
        // change of the energy from now on is kept as the game tells it, with the energy before and after it.
        var changes = new List<ZoneEnergyChangedEvent>();
        Service.MessageHub.Subscribe<ZoneEnergyChangedEvent>(change =>
        {
            if (change.EnergyType == ZoneTypeNames.Key.MergeEnergy)
            {
                changes.Add(change);
            }
        }, changes);
        var energyLabel = EnergyLabel(window);
        window.StepUntil(() => energyLabel.Text == "0", 240);

        // Two clicks on the basket: the first selects it, the second finds no energy and opens the popup.
        window.Click(Basket);
        window.Click(Basket);
        window.StepUntil(() => Find<MergeTwoOutOfEnergyView>(window) != null, 120);
        window.Session.Step(45);
        var popup = Find<MergeTwoOutOfEnergyView>(window)!;
        Assert.Equal(ZoneTypeNames.Key.MergeEnergy, popup.ZoneType);
        var frame = window.Capture("out-of-energy-popup.png");
        Assert.Empty(window.Errors);
        var slot = popup.OfferView!;
        Assert.Equal(10, slot.BuyButton!.PremiumPrice);
        Assert.Equal("10", slot.BuyButton.PremiumPriceText!.Text);
        Assert.Equal("100", slot.AmountText!.Text);
        // The desktop's test ad is always loaded, so the energy video is offered too.
        Assert.True(popup.VideoAdWatchButton!.Object.ActiveInHierarchy);
        Assert.Equal(MergeTwoShopTemplates.OutOfEnergyHeaderKey, popup.HeaderText!.Key);
        // The pack's icon and the price are drawn: ink other than the slot's white at the icon and on the button.
        var (ix, iy) = WindowPoint(slot.ZoneImage!.Object.RectTransform());
        Assert.True(Distance(Color.White, Mean(frame, ix, iy, 10)) > 0.3f, $"the pack icon at ({ix}, {iy}) is drawn");
        var (px, py) = WindowPoint(slot.BuyButton.PremiumPriceText.RectTransform);
        Assert.True(CountBright(frame, px, py, 14) > 8, $"the price at ({px}, {py}) is written");
        Assert.Empty(window.Errors);

        // Without diamonds the buy opens the shop on its Diamonds section; the Energy section lists the merge pack at 10.
        ClickAt(window, slot.BuyButton.PremiumButton!.RectTransform());
        window.StepUntil(() => Find<MergeTwoShopView>(window) != null, 120);
        window.Session.Step(45);
        var shop = Find<MergeTwoShopView>(window)!;
        Assert.Null(Find<MergeTwoOutOfEnergyView>(window));
        Assert.Equal(MergeTwoShopTab.Diamonds, shop.CurrentTab);
        Assert.Equal(ShopOpenSource.OutOfDiamonds, shop.OpenSource);
        var pack = shop.EnergyTab.View!.MergeEnergyItemPool!.SpawnedItems.Cast<MergeTwoShopEnergySlotView>().Single(s => s.Object.ActiveSelf);
        Assert.Equal(10, pack.BuyButton!.PremiumPrice);
        Assert.True(changes.Count == 0, "the buy without diamonds changed the energy: " + string.Join(", ", changes));
        window.Capture("shop-diamonds.png");
        // Opened on the Diamonds section, the page still holds the Energy section's buy buttons whole, not cut at its bottom.
        var page = window.WindowRect(shop.ScrollRect!.Viewport!);
        var buy = window.WindowRect(pack.BuyButton.PremiumButton!.RectTransform());
        var sectionBefore = window.WindowRect(shop.EnergyTab.SnapTarget!);
        Assert.True(buy.Top >= page.Top && buy.Bottom <= page.Bottom, $"the energy pack's buy button spans {buy.Top}..{buy.Bottom}, the page shows {page.Top}..{page.Bottom}");

        // The Energy tab snaps the page to the section; with 10 diamonds granted, the buy gives 100 energy, flying from the slot.
        SetAmount(ZoneTypeNames.Key.HardCurrency, 10, Amount);
        ClickAt(window, shop.EnergyTab.TabButton!.RectTransform());
        window.Session.Step(90);
        Assert.Equal(MergeTwoShopTab.Energy, shop.CurrentTab);
        pack = shop.EnergyTab.View.MergeEnergyItemPool.SpawnedItems.Cast<MergeTwoShopEnergySlotView>().Single(s => s.Object.ActiveSelf);
        frame = window.Capture("shop-energy.png");
        // The page moved with the tab, though Energy is its last section: the section came up, whole on the page.
        var section = window.WindowRect(shop.EnergyTab.SnapTarget!);
        Assert.True(section.Top < sectionBefore.Top - 100 && section.Top >= page.Top && section.Bottom <= page.Bottom,
            $"the Energy section spans {sectionBefore.Top}..{sectionBefore.Bottom} before the tab and {section.Top}..{section.Bottom} after, the page {page.Top}..{page.Bottom}");
        var refill = global::Game.Services.Audio.AudioService.Named(MergeTwoOutOfEnergyView.RefillSound)!;
        var sounds = ((global::Game.Services.Audio.AudioService)Service.Instance!.AudioService!).State._lastPlayTimeByAudioContainer;
        var refilledBefore = sounds.GetValueOrDefault(refill, -1f);
        // What of the Diamonds section stays in view above it is not an empty box: the offline hint is there, whole.
        var hint = HudWindow.WindowRect(shop.DiamondsTab.View!.EmptyHint!.RectTransform());
        Assert.True(hint.Top >= page.Top && hint.Bottom <= section.Top, $"the offline hint spans {hint.Top}..{hint.Bottom}, in view above the Energy section are {page.Top}..{section.Top}");
        Assert.True(PanelPixels.Glyphs(frame, hint) > 200, $"the offline hint above the Energy section is written: {PanelPixels.Glyphs(frame, hint)} glyph pixels");
        ClickAt(window, pack.BuyButton!.PremiumButton!.RectTransform());
        // The buy adds the pack's 100 to the emptied energy, the one change since it was emptied.
        var bought = Assert.Single(changes);
        Assert.Equal((0, 100), (bought.PreviousEnergyValue, bought.NewEnergyValue));
        Assert.Equal(100, Amount(ZoneTypeNames.Key.MergeEnergy));
        // The buy sounds the refill, as the same pack bought from "Not enough energy" does.
        Assert.True(sounds.GetValueOrDefault(refill, -1f) > refilledBefore, "the shop's energy buy was silent");
        Assert.Equal(0, Amount(ZoneTypeNames.Key.HardCurrency));
        var flyIn = window.FlyIn();
        Assert.NotEmpty(flyIn.Playing);
        window.Capture("shop-energy-flying.png");
        window.StepUntil(() => flyIn.Playing.Count == 0, 300);
        window.StepUntil(() => energyLabel.Text == "100", 240);
        // The next pack costs more: the section was rebuilt with the day's second price.
        pack = shop.EnergyTab.View.MergeEnergyItemPool.SpawnedItems.Cast<MergeTwoShopEnergySlotView>().Single(s => s.Object.ActiveSelf);
        Assert.Equal(20, pack.BuyButton!.PremiumPrice);
        window.Capture("shop-energy-bought.png");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Super charged to 4× with 3 merge energy left, a producer tap is refused: the popup says the tap needs 4 and the player
    /// has 3, instead of "no energy left" beside an energy bar showing 3.
    /// </summary>
    [XWindowFact]
    public void ASuperChargedTapShortOfEnergyNamesWhatItNeedsAndWhatIsLeft()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var info = Service.ZoneInfo.Player;
        int Amount(ZoneTypeNames.Key type) => info.ItemInfo.GetAmount(type, Service.Time.GetDateTimeNow());
        WindowedProducerMultiplierTests.ReachLevelTwo(window);
        WindowedProducerMultiplierTests.ConfirmLevelUpAndReopen(window);
        var button = window.Screen.ProducerMultiplierButton!;
        window.StepUntil(() => button.Object.ActiveInHierarchy, 120);
        var producers = info.MergeTwoProducerInfo;
        for (var click = 0; click < 2; click++)
        {
            window.Click(window.WindowPoint(button.Object.RectTransform()));
            window.Session.Step(20);
        }

        window.StepUntil(() => producers.GetCurrentlySelectedProducerMultiplier() == Modules.ZoneSimulation.Logic.ProducerMultiplier.Multiplier4X, 60);
        SetAmount(ZoneTypeNames.Key.MergeEnergy, 3, Amount);
        var energyLabel = EnergyLabel(window);
        window.StepUntil(() => energyLabel.Text == "3", 240);

        window.Click(Basket);
        window.Click(Basket);
        window.StepUntil(() => Find<MergeTwoOutOfEnergyView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 180);
        window.Session.Step(30);
        var popup = Find<MergeTwoOutOfEnergyView>(window)!;
        window.Capture("out-of-energy-super-charge-short.png");
        Assert.Equal("Not enough Merge energy", popup.HeaderText!.Label!.Text);
        Assert.StartsWith("A tap needs 4 Merge energy at this super charge, you have 3.", popup.DescriptionText!.Label!.Text);
        Assert.Equal(3, Amount(ZoneTypeNames.Key.MergeEnergy));
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// A level-one player's energy cap is 100: with 102 (a bought pack or a reward above the cap) the bar shows 102 with no
    /// refill timer, and minutes later it is still 102; spent below the cap, the timer counts again.
    /// </summary>
    [XWindowFact]
    public void AboveTheCapTheBarShowsNoRefillTimerAndTheEnergyDoesNotClimb()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var info = Service.ZoneInfo.Player;
        int Amount(ZoneTypeNames.Key type) => info.ItemInfo.GetAmount(type, Service.Time.GetDateTimeNow());
        Assert.Equal(100, info.MergeEnergyInfo.GetMaxEnergy());
        var bar = All<global::Game.Views.UI.Hud.EnergyBarHudView>(window).First(v => v.Object.ActiveInHierarchy);
        var timer = bar.MergeEnergyView.EnergyCooldownView!;
        SetAmount(ZoneTypeNames.Key.MergeEnergy, 102, Amount);
        var energyLabel = EnergyLabel(window);
        window.StepUntil(() => energyLabel.Text == "102", 240);
        window.Session.Step(30);
        window.Capture("energy-above-cap.png");
        Assert.False(timer.Object.ActiveInHierarchy, "a refill timer counts beside 102 energy over a cap of 100: " + timer.TimeLeftText?.Text);

        Service.Time.AddTimeInSeconds(600);
        window.Session.Step(30);
        Assert.Equal(102, Amount(ZoneTypeNames.Key.MergeEnergy));
        Assert.Equal("102", energyLabel.Text);
        Assert.False(timer.Object.ActiveInHierarchy);

        SetAmount(ZoneTypeNames.Key.MergeEnergy, 97, Amount);
        window.StepUntil(() => energyLabel.Text == "97" && timer.Object.ActiveInHierarchy, 240);
        window.Capture("energy-below-cap.png");
        Assert.Empty(window.Errors);
    }

    private static void SetAmount(ZoneTypeNames.Key type, int amount, Func<ZoneTypeNames.Key, int> current)
    {
        var change = amount - current(type);
        if (change != 0)
        {
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(type, change), Service.Time.GetDateTimeNow()));
        }

        Assert.Equal(amount, current(type));
    }

    private static TextLabel EnergyLabel(BoardWindow window) =>
        All<CurrencyBarHudView>(window).First(v => v.CurrencyKey == ZoneTypeNames.Key.MergeEnergy && v.Object.ActiveInHierarchy).CurrencyText!;

    private static T? Find<T>(BoardWindow window)
        where T : Component => All<T>(window).FirstOrDefault(v => v.Object.ActiveInHierarchy);

    private static IEnumerable<T> All<T>(BoardWindow window)
        where T : Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>();
    }

    // A rectangle's centre in window coordinates (origin top-left).
    private static (int X, int Y) WindowPoint(RectTransform rect)
    {
        var camera = rect.Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        var centre = rect.WorldRect.Center;
        var screen = RectTransformUtility.WorldToScreenPoint(camera, new System.Numerics.Vector3(centre, 0));
        return ((int)MathF.Round(screen.X), (int)MathF.Round(720 - screen.Y));
    }

    private static void ClickAt(BoardWindow window, RectTransform rect)
    {
        var (x, y) = WindowPoint(rect);
        window.Pointer.Click(x, y, 3);
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    private static Color Mean(Texture frame, int x, int y, int r)
    {
        float red = 0, green = 0, blue = 0;
        var count = 0;
        for (var dy = -r; dy <= r; dy++)
        {
            for (var dx = -r; dx <= r; dx++)
            {
                var c = frame.GetPixel(x + dx, y + dy);
                red += c.R;
                green += c.G;
                blue += c.B;
                count++;
            }
        }

        return new Color(red / count, green / count, blue / count);
    }

    // Text is white on the green button: pixels much brighter than the button round a point.
    private static int CountBright(Texture frame, int x, int y, int r)
    {
        var count = 0;
        for (var dy = -r; dy <= r; dy++)
        {
            for (var dx = -r; dx <= r; dx++)
            {
                var c = frame.GetPixel(x + dx, y + dy);
                if (c.R > 0.85f && c.G > 0.85f && c.B > 0.85f)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
