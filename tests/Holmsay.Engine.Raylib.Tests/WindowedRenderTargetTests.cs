/*
 * Checks GPU drawing by reading pixels back and comparing them with places and colours worked out
 * by hand. The line test captures a whole window frame; the others work on small render targets
 * and fetch the result with a request that completes over a frame, or with a direct read. Each
 * test opens its own window and runtime and runs a frame before it touches a target. Pixel rows
 * count from the top throughout.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Raylib.Tests;

/// <summary>
/// Line meshes and render-target work in a real window: one-pixel lines in the world, the jump-flood outline around a
/// square drawn into a target, a blend back over it, and the read-backs that hand the pixels over.
/// </summary>
public sealed class WindowedRenderTargetTests
{
    private const int W = 320, H = 240;

    [WindowFact]
    public void A_line_mesh_draws_thin_lines_in_its_vertex_colours()
    {
        using var window = new RaylibWindow(W, H, "Holmsay line test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        var mesh = new Mesh("lines");
        // The indices pair up as 0–1 and 2–3, one horizontal and one vertical line. Both ends of a
        // line share a colour, so no blend along it can confuse the two counts.
        mesh.SetLines([new(-2, 0, 8), new(2, 0, 8), new(0, -2, 8), new(0, 2, 8)], [0, 1, 2, 3],
            [Color.Red, Color.Red, Color.Green, Color.Green]);
        var o = new SceneObject("lines");
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Shader.WorldUnlit);

        runtime.RunFrame();
        // The capture is asked for before the frame it should record; CapturedFrame is read only
        // after that frame has run.
        window.Renderer.CaptureNextFrame();
        runtime.RunFrame();
        var frame = window.Renderer.CapturedFrame!;
        var red = Count(frame, c => c.R > 0.5f && c.G < 0.2f);
        var green = Count(frame, c => c.G > 0.5f && c.R < 0.2f);
        // Each line spans about 4 units at distance 8 of a 60° view: some 120 pixels long, one or two wide.
        Assert.InRange(red, 60, 400);
        Assert.InRange(green, 60, 400);
        // The lines cross at the window's centre, so the point a quarter of the way in from the
        // corner must still show the black background.
        Assert.True(Pixels.IsDark(frame.GetPixel(W / 4, H / 4)), "the lines are not thin");
    }

    [WindowFact]
    public void An_outline_floods_around_what_a_target_holds_and_the_blend_puts_the_picture_back_over_it()
    {
        using var window = new RaylibWindow(W, H, "Holmsay outline test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        runtime.RunFrame();
        // A white 20-pixel square in the middle of a transparent 64² target.
        var square = new byte[64 * 64 * 4];
        for (var y = 22; y < 42; y++)
            for (var x = 22; x < 42; x++)
                square.AsSpan(((y * 64) + x) * 4, 4).Fill(255);
        var target = new RenderTexture(64, 64, "target", depthBits: 0);
        Graphics.Blit(new Texture(64, 64, square), target);
        var original = new RenderTexture(64, 64, "original", depthBits: 0);
        // Two targets, because each flood pass reads one while it writes the other. A jump flood
        // carries a seed position per pixel, which takes two channels.
        var flood1 = new RenderTexture(64, 64, "flood1", 0, RenderTextureFormat.RGHalf);
        var flood2 = new RenderTexture(64, 64, "flood2", 0, RenderTextureFormat.RGHalf);
        var outline = new Material(Shader.JumpFloodOutline);
        Shader.SetGlobalColor("_OutlineColor", new Color(0, 0, 1, 1));
        Shader.SetGlobalFloat("_OutlineWidth", 6);
        // Pass 2 writes the outline into the target itself, so the picture is kept here first and
        // blended back on top at the end.
        Graphics.CopyTexture(target, original);
        Graphics.Blit(target, flood1, outline, 0);
        // Each round floods along x into flood2, then along y back into flood1, with a shorter
        // step than the round before. Ending in flood1 matters: the next round and the final
        // outline pass both read it. The axis is a global, so it must be set before each blit.
        foreach (var step in new[] { 4.5f, 2.5f, 1.5f })
        {
            Shader.SetGlobalVector("_AxisWidth", new Vector4(step, 0, 0, 0));
            Graphics.Blit(flood1, flood2, outline, 1);
            Shader.SetGlobalVector("_AxisWidth", new Vector4(0, step, 0, 0));
            Graphics.Blit(flood2, flood1, outline, 1);
        }

        Graphics.Blit(flood1, target, outline, 2);
        Graphics.Blit(original, target, new Material(Shader.BlitBlend));
        var readback = GpuReadback.Request(target);
        // The request is not answered on the spot; the data may be read only after the next frame
        // has completed it.
        Assert.False(readback.Done);
        runtime.RunFrame();
        Assert.True(readback.Done && !readback.HasError);
        var pixels = new Texture(64, 64, readback.GetData());
        var path = Path.Combine(AppContext.BaseDirectory, "artifacts", "outline-square.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        RaylibWindow.SavePng(pixels, path);

        // The square covers 22 to 41 on both axes. Column 18 and row 45 lie 4 pixels outside it,
        // within the width of 6, and must be solid blue; row 50 and column 13 lie 9 outside and
        // must stay clear.
        Assert.Equal(Color.White, pixels.GetPixel(32, 32));
        Assert.Equal(new Color(0, 0, 1, 1), pixels.GetPixel(18, 32));
        Assert.Equal(new Color(0, 0, 1, 1), pixels.GetPixel(32, 45));
        Assert.Equal(0f, pixels.GetPixel(2, 2).A);
        // Six pixels out from the square's side, the outline ends.
        Assert.Equal(0f, pixels.GetPixel(32, 50).A);
        Assert.Equal(0f, pixels.GetPixel(13, 32).A);
    }

    [WindowFact]
    public void A_copy_or_blit_over_a_region_changes_only_its_pixels_counted_from_the_top_left()
    {
        using var window = new RaylibWindow(W, H, "Holmsay region blit test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        runtime.RunFrame();
        var source = new RenderTexture(64, 32, "source", depthBits: 0);
        Graphics.Blit(Texture.Solid(64, 32, Color.White), source);
        // Both ways of moving pixels must give the same result, each on a fresh red target so that
        // the first cannot cover for the second.
        foreach (var copy in new[] { true, false })
        {
            var dest = new RenderTexture(64, 32, "dest", depthBits: 0);
            Graphics.Blit(Texture.Solid(64, 32, Color.Red), dest);
            // Covers columns 4 to 13 and rows 2 to 7. Counted from the bottom it would land on
            // rows 24 to 29, which the check of the whole target would catch.
            var region = new PixelRect(4, 2, 10, 6);
            if (copy) Graphics.CopyTexture(source, dest, region);
            else Graphics.Blit(source, dest, null, 0, region);
            var pixels = Graphics.ReadPixels(dest)!;
            for (var y = 0; y < 32; y++)
                for (var x = 0; x < 64; x++)
                {
                    var inside = x >= 4 && x < 14 && y >= 2 && y < 8;
                    Assert.True(pixels.GetPixel(x, y) == (inside ? Color.White : Color.Red), $"{(copy ? "copy" : "blit")}: ({x}, {y}) is {pixels.GetPixel(x, y)}");
                }
        }
    }

    [WindowFact]
    public void A_device_copy_into_a_texture_keeps_the_targets_picture_the_right_way_up_without_a_read_back()
    {
        using var window = new RaylibWindow(W, H, "Holmsay texture copy test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        runtime.RunFrame();
        // Top half red, bottom half blue, one green pixel in the top left corner.
        var picture = new byte[16 * 8 * 4];
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 16; x++)
            {
                // Unequal halves and a marked corner tell the mistakes apart: upside down, (0, 0)
                // would be blue; mirrored, the green would move to (15, 0).
                var c = x == 0 && y == 0 ? Color.Green : y < 4 ? Color.Red : Color.Blue;
                var (r, g, b, a) = c.ToBytes();
                (picture[((y * 16) + x) * 4], picture[(((y * 16) + x) * 4) + 1], picture[(((y * 16) + x) * 4) + 2], picture[(((y * 16) + x) * 4) + 3]) = (r, g, b, a);
            }
        var source = new RenderTexture(16, 8, "source", depthBits: 0);
        Graphics.Blit(new Texture(16, 8, picture), source);
        var copy = new Texture(16, 8, new byte[16 * 8 * 4], "copy");

        Graphics.CopyTexture(source, copy);

        // The copy's own pixel array still holds its starting zeros, which shows that nothing was
        // read back. Its picture can therefore only be seen by drawing it into a target and
        // reading that.
        Assert.False(copy.IsReadable);
        Assert.All(copy.Pixels, b => Assert.Equal(0, b));
        var drawn = new RenderTexture(16, 8, "drawn", depthBits: 0);
        Graphics.Blit(copy, drawn);
        var pixels = Graphics.ReadPixels(drawn)!;
        // Besides the marked corner, these are the last red row, the first blue row and the bottom
        // row, so a shift by one row fails too.
        Assert.Equal([Color.Green, Color.Red, Color.Blue, Color.Blue], new[] { pixels.GetPixel(0, 0), pixels.GetPixel(15, 3), pixels.GetPixel(0, 4), pixels.GetPixel(15, 7) });
    }

    private static int Count(Texture frame, Func<Color, bool> match)
    {
        var n = 0;
        for (var y = 0; y < frame.Height; y++)
            for (var x = 0; x < frame.Width; x++)
                if (match(frame.GetPixel(x, y))) n++;
        return n;
    }
}
