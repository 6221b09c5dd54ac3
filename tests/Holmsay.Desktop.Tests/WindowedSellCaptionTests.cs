using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The selection panel's sell button at every window size: its word "Sell" and its price both on the green face, one above
/// the other, not the word above the button on the panel.
/// </summary>
public sealed class WindowedSellCaptionTests
{
    private static readonly BoardPosition NutAndBolt = new(4, 5);

    [XWindowFact]
    public void The_sell_buttons_word_and_price_lie_on_its_face_at_every_size()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var panel = window.Screen.SelectionInfoView!;
        window.Click(NutAndBolt);
        var sell = panel.SellButtonView!;
        Assert.True(sell.Object.ActiveInHierarchy, "the nut and bolt shows no sell button");
        var caption = sell.Object.Find("Caption")!;
        Assert.Equal("Sell", caption.GetComponent<global::Game.Localization.LocalizedText>()!.Label!.Text);
        var faults = new List<string>();
        foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (800, 600), (640, 480) })
        {
            window.Resize(width, height);
            window.Session.Step(20);
            var frame = window.Capture($"sell-caption-{width}x{height}.png");
            var face = ScreenRects.Rect(sell.Object);
            var word = ScreenRects.Rect(caption);
            var price = ScreenRects.Rect(sell.PremiumPriceText!.Object);
            if (!ScreenRects.IsInside(word, face))
            {
                faults.Add($"{width}×{height}: the word {word} lies outside the button {face}");
            }

            if (!ScreenRects.IsInside(price, face) || PanelPixels.Overlap(word, price))
            {
                faults.Add($"{width}×{height}: the price {price} is not on the button {face} below the word {word}");
            }

            // The word is written, light on the green face.
            var light = PanelPixels.Count(frame, word, c => c.R > 0.6f && c.G > 0.75f && c.B > 0.6f);
            if (light < 6)
            {
                faults.Add($"{width}×{height}: {light} light pixels of the word on the button at {word}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(window.Errors);
    }
}
