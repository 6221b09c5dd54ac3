using Holmsay.Game.Tests.Views.Hud;
using Game.Services;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.Hud;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The home stage zoomed in fully with the real wheel and dragged until a cost bubble lies under the currency strip:
/// the strip is drawn over the bubble, whose cream shows only beside it.
/// </summary>
public sealed class WindowedWorldLabelZoomTests
{
    [XWindowFact]
    public void ACostBubblePannedUnderTheCurrencyStripWhenZoomedInFullyStaysBehindIt()
    {
        using var window = new HudWindow();
        var camera = Service.GameWorldReference.GameCamera!;
        window.Pointer.Wheel(640, 400, 30, 5);
        window.Session.Step(60);
        Assert.Equal(camera.MinDistance, camera.CurrentCameraDistance, 1);

        var strip = HudWindow.WindowRect(window.Find<HudCurrencyView>()!);
        (int Left, int Top, int Right, int Bottom) bubble = default;
        for (var attempt = 0; attempt < 4; attempt++)
        {
            bubble = Bubbles(window).OrderBy(r => Distance(r, strip)).First();
            if (Area(Intersect(bubble, strip)) >= 200)
            {
                break;
            }

            // A drag moves the world with the pointer: the bubble's middle onto the strip's lower part.
            var dx = ((strip.Left + strip.Right) / 2) - ((bubble.Left + bubble.Right) / 2);
            var dy = strip.Bottom - 6 - ((bubble.Top + bubble.Bottom) / 2);
            var (x0, y0) = (640 - (dx / 2), 400 - (dy / 2));
            window.Pointer.Drag([(x0, y0), (x0 + (dx / 3), y0 + (dy / 3)), (x0 + (2 * dx / 3), y0 + (2 * dy / 3)), (x0 + dx, y0 + dy)], XPointer.RestFrames);
            window.Session.Step(30);
        }

        var under = Intersect(bubble, strip);
        Assert.True(Area(under) >= 200, $"no cost bubble came under the currency strip {strip}: the nearest at {bubble}");
        var frame = window.Capture("world-label-under-hud.png");
        var hidden = PanelPixels.Count(frame, under, IsCream);
        Assert.True(hidden * 10 < Area(under), $"{hidden} of {Area(under)} pixels where the bubble {bubble} lies under the strip {strip} show the bubble's cream");
        // Beside the strip the bubble is seen, so the count above can tell one from the other.
        var beside = (bubble.Left, Math.Max(bubble.Top, strip.Bottom + 1), bubble.Right, bubble.Bottom);
        Assert.True(Area(beside) == 0 || PanelPixels.Count(frame, beside, IsCream) * 4 > Area(beside), $"the bubble {bubble} shows no cream below the strip");
        Assert.Empty(window.Errors);
    }

    // The cost bubbles' shown plates in window pixels.
    private static List<(int Left, int Top, int Right, int Bottom)> Bubbles(HudWindow window)
    {
        var scenes = window.Session.Runtime.Scenes;
        return [.. scenes.FindAll<StageObjectCostOverlayView>()
            .Where(v => v.Object.ActiveInHierarchy).SelectMany(v => v.Object.Children.Where(c => c.ActiveInHierarchy && c.Name.StartsWith("CostGroup", StringComparison.Ordinal)))
            .Select(c => HudWindow.WindowRect(c.RectTransform()))];
    }

    private static bool IsCream(Holmsay.Engine.Mathematics.Color c) => c.R > 0.88f && c.G > 0.84f && c.B > 0.7f && c.B < 0.92f;

    private static (int Left, int Top, int Right, int Bottom) Intersect((int Left, int Top, int Right, int Bottom) a, (int Left, int Top, int Right, int Bottom) b) =>
        (Math.Max(a.Left, b.Left), Math.Max(a.Top, b.Top), Math.Min(a.Right, b.Right), Math.Min(a.Bottom, b.Bottom));

    private static int Area((int Left, int Top, int Right, int Bottom) r) => Math.Max(0, r.Right - r.Left) * Math.Max(0, r.Bottom - r.Top);

    private static float Distance((int Left, int Top, int Right, int Bottom) a, (int Left, int Top, int Right, int Bottom) b) =>
        MathF.Abs(((a.Left + a.Right) / 2f) - ((b.Left + b.Right) / 2f)) + MathF.Abs(((a.Top + a.Bottom) / 2f) - ((b.Top + b.Bottom) / 2f));
}
