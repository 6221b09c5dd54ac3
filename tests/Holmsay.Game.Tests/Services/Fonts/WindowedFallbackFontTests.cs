/*
 * Renders Cyrillic text in a real window and checks from the pixels that the shipped fallback font
 * was used. It starts the loader, draws Cyrillic in the top half and question marks in the bottom
 * half, runs enough frames for the font to be installed, and captures one more. Comparing the
 * bright pixels of the two halves then tells real glyphs from replacement marks.
 */
using Holmsay.Game.Tests.Services.Tracking;
using System.Numerics;
using Game.AssetDatabase;
using Game.Content;
using Game.Services.Asset;
using Game.Services.Fonts;
using Game.Services.Tracking;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Services.Fonts;

[Collection(SpineCollection.Name)]
public sealed class WindowedFallbackFontTests
{
    private const int W = 320, H = 160;

    [WindowFact]
    public void CyrillicTextIsDrawnFromTheShippedFallbackFontOnceTheLoaderInstalledIt()
    {
        // Using declarations are disposed in reverse order, so the spine and the runtime go before
        // the window whose options the runtime was created with.
        using var window = new RaylibWindow(W, H, "Holmsay fallback font test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        using var spine = new Spine();
        // Black behind white text lets Ink count glyph pixels by brightness alone.
        window.Renderer.ClearColor = Color.Black;
        BuiltInContent.Register(runtime.Content);
        var assets = new AssetService();
        assets.Start();
        assets.SetAssetProviderAndContainer(new BundleAssetProvider(() => runtime), GameAssetDatabase.FromJson("""{"assets":[]}"""));
        var crashes = new RecordingCrashtrackingLog();
        var loader = new FallbackFontLoaderService
        {
            _assetService = assets,
            crashtrackingLogService = crashes,
            FallbackFonts = [new FontAssetReference("DejaVuSansMono")],
        };
        // Started before the labels exist, so it is listening when the first missing character
        // turns up.
        loader.Start();

        var canvas = UiObjects.Create("Canvas");
        canvas.AddComponent<Canvas>();
        // The top half: Cyrillic the default font lacks; the bottom half: what a missing glyph looks like.
        Label(canvas, "Cyrillic", "\u0416\u0416\u0416\u0416", new Vector2(10, 90));
        Label(canvas, "Question", "????", new Vector2(10, 10));
        // The load and the rebuild of the label take several frames, so the capture has to wait
        // until they are done.
        for (var i = 0; i < 4; i++)
        {
            runtime.RunFrame();
        }

        // Requests the capture first; the frame run next is the one that gets stored in
        // CapturedFrame.
        window.Renderer.CaptureNextFrame();
        runtime.RunFrame();
        var frame = window.Renderer.CapturedFrame!;
        var screenshot = Path.Combine(AppContext.BaseDirectory, "artifacts", "fallback-font.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        // Saved ahead of the assertions so that the picture is there to look at when one of them
        // fails.
        RaylibWindow.SavePng(frame, screenshot);

        Assert.Equal(["DejaVuSansMono"], runtime.Text.FallbackFonts.Select(f => f.Name));
        Assert.Empty(crashes.Reports);
        // Rows 0 to 79 hold the Cyrillic, rows 80 to 159 the question marks. The check below also
        // needs bottom above 0: with no question marks drawn, any ink at all in the top half would
        // pass.
        var top = Ink(frame, 0, H / 2);
        var bottom = Ink(frame, H / 2, H);
        // Four wide Zhe carry far more ink than four question marks.
        Assert.True(top > bottom * 1.5f && bottom > 0, $"ink: Cyrillic {top}, question marks {bottom}");
    }

    private static TextLabel Label(SceneObject canvas, string name, string text, Vector2 at)
    {
        var label = UiObjects.Create(name, canvas).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 48;
        label.Color = Color.White;
        var rect = label.RectTransform;
        // Anchors and pivot at zero place the label from the canvas's lower left corner. At y = 90
        // with height 60 it spans 90 to 150, inside the upper half of a 160 high window.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(300, 60);
        return label;
    }

    // Bright pixels in screen rows [from, to), counted from the top.
    private static int Ink(Texture frame, int from, int to)
    {
        var count = 0;
        for (var y = from; y < to; y++)
        {
            for (var x = 0; x < frame.Width; x++)
            {
                // The text is white, so the red channel alone is enough; dim edge pixels at or
                // below 0.5 are left out.
                if (frame.GetPixel(x, y).R > 0.5f)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
