using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Mesh;

namespace Holmsay.Engine.Raylib.Tests;

public sealed class WindowedCanvasTests
{
    private const int W = 320, H = 240;

    [WindowFact]
    public void A_canvas_with_an_image_and_a_label_reaches_the_screen()
    {
        using var window = new RaylibWindow(W, H, "Holmsay window test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        window.Renderer.ClearColor = Color.Black;

        var canvasObject = UiObjects.Create("Canvas");
        canvasObject.AddComponent<Canvas>();

        // A red square, 100 px, its bottom-left corner at (20, 20) from the bottom-left.
        var image = UiObjects.Create("Image", canvasObject).AddComponent<Image>();
        image.Sprite = new Sprite(Texture.Solid(4, 4, Color.White));
        image.Color = Color.Red;
        Place(image.RectTransform, new Vector2(20, 20), new Vector2(100, 100));

        // White text in the upper right quarter.
        var label = UiObjects.Create("Label", canvasObject).AddComponent<TextLabel>();
        label.Text = "HOLMSAY";
        label.FontSize = 32;
        label.Color = Color.White;
        Place(label.RectTransform, new Vector2(140, 150), new Vector2(170, 60));

        // A green square drawn through the mesh path (a modifier tints its top edge blue).
        var meshImage = UiObjects.Create("Mesh", canvasObject).AddComponent<Image>();
        meshImage.Color = Color.Green;
        meshImage.Object.AddComponent<TopTint>();
        Place(meshImage.RectTransform, new Vector2(20, 140), new Vector2(80, 80));

        // A label drawn as glyph quads: red through its vertex gradient, every vertex moved 60 px down
        // by a mesh listener, so its glyphs land below its own rect.
        var bent = UiObjects.Create("Bent", canvasObject).AddComponent<TextLabel>();
        bent.Text = "BENT";
        bent.FontSize = 32;
        bent.VertexGradient = new TextGradient(Color.Red, Color.Red);
        bent.MeshBuilt += info =>
        {
            for (var i = 0; i < info.VertexCount; i++) info.Vertices[i] -= new Vector3(0, 60, 0);
        };
        Place(bent.RectTransform, new Vector2(140, 90), new Vector2(170, 45));

        // A yellow sprite filled halfway round from the top, clockwise: its right half.
        var radial = UiObjects.Create("Radial", canvasObject).AddComponent<Image>();
        radial.Sprite = new Sprite(Texture.Solid(4, 4, new Color(1, 1, 0)));
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.5f;
        Place(radial.RectTransform, new Vector2(104, 140), new Vector2(32, 32));

        runtime.RunFrame();
        window.Renderer.CaptureNextFrame();
        runtime.RunFrame();
        var frame = window.Renderer.CapturedFrame;
        Assert.NotNull(frame);
        Assert.Equal((W, H), (frame.Width, frame.Height));

        // Inside the image: red. Screen rows count from the top.
        var inside = frame.GetPixel(70, H - 70);
        Assert.True(inside.R > 0.9f && inside.G < 0.1f && inside.B < 0.1f, $"expected red, got {inside}");
        // Just outside it, and where nothing is drawn: the clear colour.
        Assert.True(IsDark(frame.GetPixel(125, H - 70)));
        Assert.True(IsDark(frame.GetPixel(300, 20)));

        // The mesh square: green near its bottom, blue near its top, nothing beside it.
        var low = frame.GetPixel(60, H - 145);
        var high = frame.GetPixel(60, H - 215);
        Assert.True(low.G > 0.8f && low.B < 0.2f, $"expected green, got {low}");
        Assert.True(high.B > 0.7f && high.G < 0.3f, $"expected blue, got {high}");
        Assert.True(IsDark(frame.GetPixel(105, H - 180)));

        // The radial fill shows the sprite's colour on its right half only.
        var filled = frame.GetPixel(128, H - 156);
        Assert.True(filled.R > 0.9f && filled.G > 0.9f && filled.B < 0.1f, $"expected yellow, got {filled}");
        Assert.True(IsDark(frame.GetPixel(112, H - 156)));

        // The label draws bright glyph pixels inside its rect and nothing below it.
        var bright = CountBright(frame, 140, H - 210, 310, H - 150);
        Assert.True(bright > 100, $"expected glyph pixels in the label's rect, found {bright}");
        Assert.Equal(0, CountBright(frame, 140, H - 145, 310, H - 125));

        // The moved glyphs: red ink inside their quads, yet not filling them (the atlas maps glyph by
        // glyph), and nothing red left in the label's own rect.
        var boxes = 0f;
        for (var i = 0; i < bent.TextInfo.VertexCount; i += 4)
        {
            var size = bent.TextInfo.Vertices[i + 2] - bent.TextInfo.Vertices[i];
            boxes += size.X * size.Y;
        }
        var ink = CountRed(frame, 140, H - 90, 310, H - 20);
        Assert.True(ink > 150 && ink < 0.75f * boxes, $"expected glyph-shaped red ink, found {ink} pixels in {boxes} of quads");
        Assert.Equal(0, CountRed(frame, 140, H - 135, 310, H - 92));
    }

    [WindowFact]
    public void Thin_stems_of_small_distance_field_text_show_wherever_they_fall_within_a_pixel()
    {
        using var window = new RaylibWindow(W, H, "Holmsay small text test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        window.Renderer.ClearColor = Color.Black;
        var canvasObject = UiObjects.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        // At 12.75 px a pixel spans more of the atlas than the bar's stem is wide; after this text the bar falls where
        // one tap at each pixel's centre missed it on both sides, and only its top showed.
        const string Before = "FPS: 30 (CPU 0ms / GPU 0ms)";
        float[] sizes = [12.75f, 12.85f, 12.95f, 13.05f];
        for (var i = 0; i < sizes.Length; i++)
        {
            Label(Before, sizes[i], 20 + i * 50);
            Label(Before + " |", sizes[i], 45 + i * 50);
        }

        runtime.RunFrame();
        window.Renderer.CaptureNextFrame();
        runtime.RunFrame();
        var frame = window.Renderer.CapturedFrame!;

        // Right of where the text without the bar ends, the bar alone: lit down most of its height.
        for (var i = 0; i < sizes.Length; i++)
        {
            var end = Lit(frame, H - (40 + i * 50), H - (20 + i * 50), 0).Max(p => p.X);
            var bar = Lit(frame, H - (65 + i * 50), H - (45 + i * 50), end + 2).ToList();
            var rows = bar.Select(p => p.Y).Distinct().Count();
            Assert.True(rows >= 8, $"at {sizes[i]} px the bar lights {rows} rows");
        }

        void Label(string text, float size, float y)
        {
            var label = UiObjects.Create("Label", canvasObject).AddComponent<TextLabel>();
            (label.Text, label.FontSize, label.Color) = (text, size, Color.White);
            Place(label.RectTransform, new Vector2(10, y), new Vector2(300, 20));
        }

        static IEnumerable<(int X, int Y)> Lit(Texture frame, int top, int bottom, int fromX)
        {
            for (var y = top; y < bottom; y++)
            {
                for (var x = fromX; x < W; x++)
                {
                    if (frame.GetPixel(x, y).R > 0.3f)
                    {
                        yield return (x, y);
                    }
                }
            }
        }
    }

    [WindowFact]
    public void A_mesh_of_several_textured_quads_after_a_mesh_on_another_texture_fills_every_quad()
    {
        using var window = new RaylibWindow(W, H, "Holmsay mesh test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        window.Renderer.ClearColor = Color.Black;
        var canvas = UiObjects.Create("Canvas");
        canvas.AddComponent<Canvas>();
        // A yellow radial fill first: a triangle mesh on a texture of its own.
        var radial = UiObjects.Create("Radial", canvas).AddComponent<Image>();
        radial.Sprite = new Sprite(Texture.Solid(4, 4, new Color(1, 1, 0)));
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.7f;
        Place(radial.RectTransform, new Vector2(10, 10), new Vector2(50, 50));
        // Then three 40-px cyan quads in a row, from (80, 100) to the right, 60 px apart.
        var quads = UiObjects.Create("Quads", canvas).AddComponent<Quads>();
        quads.Texture = Texture.Solid(4, 4, new Color(0, 1, 1));
        Place(quads.RectTransform, new Vector2(80, 100), new Vector2(160, 40));

        runtime.RunFrame();
        window.Renderer.CaptureNextFrame();
        runtime.RunFrame();
        var frame = window.Renderer.CapturedFrame!;
        for (var q = 0; q < 3; q++)
        {
            // Just inside the upper-left and the lower-right half of each quad (screen rows from the top).
            foreach (var (x, y) in new[] { (80 + (60 * q) + 8, H - 100 - 32), (80 + (60 * q) + 32, H - 100 - 8) })
            {
                var c = frame.GetPixel(x, y);
                Assert.True(c.G > 0.9f && c.B > 0.9f && c.R < 0.1f, $"quad {q} at ({x}, {y}) is not filled: {c}");
            }
        }

        Assert.True(IsDark(frame.GetPixel(80 + 50, H - 120)), "a stray triangle joins the first two quads");
    }

    [WindowFact]
    public void A_quad_right_after_a_radial_fill_on_the_same_texture_keeps_the_texture()
    {
        using var window = new RaylibWindow(W, H, "Holmsay same texture test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        window.Renderer.ClearColor = Color.Black;
        var canvas = UiObjects.Create("Canvas");
        canvas.AddComponent<Canvas>();
        // A white texture whose left half is transparent: a ring's fill, then a plain image of it drawn next.
        var pixels = new byte[8 * 8 * 4];
        for (var i = 0; i < 64; i++)
        {
            pixels[(i * 4) + 0] = pixels[(i * 4) + 1] = pixels[(i * 4) + 2] = 255;
            pixels[(i * 4) + 3] = (byte)(i % 8 < 4 ? 0 : 255);
        }

        var halves = new Sprite(new Texture(8, 8, pixels, "Halves"));
        var radial = UiObjects.Create("Radial", canvas).AddComponent<Image>();
        radial.Sprite = halves;
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.7f;
        Place(radial.RectTransform, new Vector2(10, 10), new Vector2(50, 50));
        var plain = UiObjects.Create("Plain", canvas).AddComponent<Image>();
        plain.Sprite = halves;
        Place(plain.RectTransform, new Vector2(100, 100), new Vector2(80, 80));

        runtime.RunFrame();
        window.Renderer.CaptureNextFrame();
        runtime.RunFrame();
        var frame = window.Renderer.CapturedFrame!;
        // Screen rows from the top: the plain image's transparent left half stays black, its right half is white.
        Assert.True(IsDark(frame.GetPixel(110, H - 140)), $"the plain image's transparent half is drawn: {frame.GetPixel(110, H - 140)}");
        Assert.True(frame.GetPixel(170, H - 140).R > 0.9f, $"the plain image's opaque half is missing: {frame.GetPixel(170, H - 140)}");
    }

    /// <summary>Three 40-px quads on its texture, 60 px apart from its rect's bottom-left.</summary>
    private sealed class Quads : Graphic
    {
        public Texture? Texture { get; set; }

        protected override Texture? MainTextureForMesh => Texture;

        protected override void OnPopulateMesh(VertexHelper vh)
        {
            var r = RectTransform.Rect;
            for (var q = 0; q < 3; q++)
            {
                AddQuad(vh, new Rect(r.X + (60 * q), r.Y, 40, 40), Color.White, new Rect(0, 0, 1, 1));
            }
        }
    }

    [WindowFact]
    public void Uploads_of_textures_no_longer_used_are_released()
    {
        using var window = new RaylibWindow(W, H, "Holmsay texture test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var image = UiObjects.Create("Image", UiObjects.Create("Canvas").AddComponent<Canvas>().Object).AddComponent<Image>();
        runtime.RunFrame();
        var baseline = window.Renderer.UploadedTextureCount;
        for (var i = 0; i < 20; i++)
        {
            ShowFreshTexture(image);
            runtime.RunFrame();
        }
        image.Sprite = null;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        runtime.RunFrame();
        Assert.Equal(baseline, window.Renderer.UploadedTextureCount);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void ShowFreshTexture(Image image) => image.Sprite = new Sprite(Texture.Solid(8, 8, Color.White));

    private static int CountRed(Texture frame, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = frame.GetPixel(x, y);
                if (c.R > 0.6f && c.G < 0.3f && c.B < 0.3f) n++;
            }
        return n;
    }

    private sealed class TopTint : Behaviour, IMeshModifier
    {
        public void ModifyMesh(VertexHelper vh)
        {
            var top = float.MinValue;
            for (var i = 0; i < vh.CurrentVertCount; i++) top = MathF.Max(top, vh.GetVertex(i).Position.Y);
            for (var i = 0; i < vh.CurrentVertCount; i++)
            {
                var v = vh.GetVertex(i);
                if (v.Position.Y >= top) vh.SetUIVertex(v with { Color = Color.Blue }, i);
            }
        }
    }

    private static void Place(RectTransform rt, Vector2 bottomLeft, Vector2 size)
    {
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = bottomLeft;
        rt.SizeDelta = size;
    }

    private static bool IsDark(Color c) => c.R < 0.05f && c.G < 0.05f && c.B < 0.05f;

    private static int CountBright(Texture frame, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = frame.GetPixel(x, y);
                if (c.R > 0.6f && c.G > 0.6f && c.B > 0.6f) n++;
            }
        return n;
    }
}
