using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Online, the shop's Diamonds section starts with the server's sales as small cards: each drawn whole inside its strip with
/// its name, its theme's picture, its time left, its rewards with their amounts and its price. The piggy bank ($9.90) and the
/// endless sale sell through their own screens and have no card there. A diamond pack whose id the client does not know
/// shows the diamond as its picture and "Diamonds" as its name.
/// </summary>
public sealed class WindowedOnlineShopSaleCardTests : IAsyncLifetime
{
    private OnlineWindows _online = null!;

    public async Task InitializeAsync() => _online = await OnlineWindows.StartAsync();

    public async Task DisposeAsync() => await _online.DisposeAsync();

    [XWindowFact]
    public void EverySaleCardShowsItsPictureTimeRewardsAndPriceInsideTheStrip()
    {
        using var window = _online.Open();
        var shop = OnlineShop.OpenDiamonds(window);
        var row = Assert.Single(shop.SmallSalesList);
        var frame = window.Capture("online-shop-sale-cards.png");

        Assert.Equal(["SpringSale_All", "OnePlusMore_Offer"], row.Cards.Select(c => c.Offer!.OfferId));
        var texts = window.Session.Window.Renderer.CapturedTexts.Select(t => t.Text).ToList();
        Assert.DoesNotContain("$9.90", texts);
        Assert.DoesNotContain("Piggy bank", texts);
        var strip = HudWindow.WindowRect(row.ScrollRect!.Viewport!);
        foreach (var card in row.Cards)
        {
            var id = card.Offer!.OfferId;
            var box = HudWindow.WindowRect(card);
            Assert.True(box.Top >= strip.Top && box.Bottom <= strip.Bottom, $"{id}: the card {box} sticks out of its strip {strip}, where the mask cuts it");
            var header = card.HeaderLocaFieldMapping!.LocalizedTextField!.Label!;
            Assert.Contains(header.Text, texts);
            Assert.True(PanelPixels.Glyphs(frame, HudWindow.WindowRect(header)) > 10, $"{id}: no name \"{header.Text}\" drawn");
            // The theme's picture: a drawn icon, several colours, not the card's flat plate.
            var picture = HudWindow.WindowRect(card.OfferHudButton!.OfferIcons!);
            Assert.True(PanelPixels.Colours(frame, picture) >= 3, $"{id}: the theme's picture {picture} is empty");
            var countdown = card.OfferHudButton.CountdownView!.NumberText!;
            Assert.Matches(@"^\d+d \d+h$", System.Text.RegularExpressions.Regex.Replace(countdown.Text, "<[^>]+>", "").Trim());
            Assert.True(PanelPixels.Glyphs(frame, HudWindow.WindowRect(countdown)) > 10, $"{id}: no time left drawn");
            var rewards = card.PooledItemsHandler!.SpawnedItems.Cast<global::Game.Views.UI.Utils.ImageWithNumber>().ToList();
            Assert.Equal(card.Offer.RewardResources!.Count, rewards.Count);
            foreach (var reward in rewards)
            {
                Assert.True(PanelPixels.Colours(frame, HudWindow.WindowRect(reward.Image!)) >= 2, $"{id}: the reward {reward.Image!.ZoneType} has no picture");
                Assert.True(PanelPixels.Glyphs(frame, HudWindow.WindowRect(reward.NumberText!)) > 5, $"{id}: the amount \"{reward.NumberText!.Text}\" is not drawn");
                Assert.False(PanelPixels.Overlap(HudWindow.WindowRect(reward.NumberText!), HudWindow.WindowRect(reward.Image!)), $"{id}: the amount lies over its icon");
            }

            var price = card.BuyButton!.BuyButtonText!;
            Assert.StartsWith("$", price.Text);
            Assert.True(PanelPixels.Glyphs(frame, HudWindow.WindowRect(price)) > 10, $"{id}: no price drawn");
        }

        Assert.Contains("2 000", texts);
        Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }

    [XWindowFact]
    public async Task ADiamondPackTheClientDoesNotKnowShowsTheDiamondAsItsPictureAndName()
    {
        var pack = new Holmsay.LoopbackServer.Payment.LoopbackOffer("Winter_DiamondChest", "holmsay_1499", 14990, "USD", 1800, []) { OriginalPremiumAmount = 1800 };
        await using var online = await OnlineWindows.StartAsync(new Holmsay.LoopbackServer.LoopbackServerOptions
        {
            Port = 0, PaymentOffers = new Holmsay.LoopbackServer.Payment.PaymentOffers([pack]),
        });
        using var window = online.Open();
        var shop = OnlineShop.OpenDiamonds(window);
        var frame = window.Capture("online-shop-unknown-pack.png");

        var slot = Assert.Single(shop.DiamondsTab.View!.Object.GetComponentsInChildren<MergeTwoShopDiamondSlotView>().Where(s => s.Object.ActiveInHierarchy));
        Assert.Equal(Modules.GameEnums.ZoneTypeNames.Key.HardCurrency, slot.ZoneImage!.ZoneType);
        var picture = HudWindow.WindowRect(slot.ZoneImage);
        var drawn = PanelPixels.Share(frame, picture, c => c.B > c.R + 0.25f);
        Assert.True(drawn > 0.15, $"the pack's picture {picture} shows no diamond: {drawn:P0} of it is blue");
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "$149.90");
        // Without a name of its own it is named for what it sells, inside its slot.
        Assert.Equal("Diamonds", slot.HeaderText!.Label!.Text);
        Assert.DoesNotContain(window.Session.Window.Renderer.CapturedTexts, t => t.Text.Contains("ShopOffer.", StringComparison.Ordinal));
    }
}
