/*
 * Checks the pixel rectangle a camera reports after a render. The helpers make a camera with a
 * small target texture and boxes to draw, and the tests compare the reported rectangle with
 * projected corners, an empty one or the whole target. Too large a rectangle is allowed within
 * limits, but one that leaves out a drawn pixel is not, which is why the fallback is the whole
 * target.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Rendering;

/// <summary>Which pixels of its target a camera's render can have touched: the draws' boxes seen through it, or all of it where that cannot be known.</summary>
public sealed class DrawnRectTests
{
    /// <summary>
    /// An aspect of 4:3, on which the side reach of the view in these tests depends.
    /// </summary>
    private const int W = 160, H = 120;

    private static (Camera Camera, RenderTexture Target) Camera()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        var target = new RenderTexture(W, H, "target");
        camera.TargetTexture = target;
        return (camera, target);
    }

    private static MeshRenderer Box(Vector3 position, Vector3 size, float yaw = 0)
    {
        var o = new SceneObject("box");
        o.Transform.Position = position;
        o.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(size);
        renderer.SharedMaterial = new Material(Shader.WorldLit);
        return renderer;
    }

    [Theory]
    [InlineData(-2f, 1f, 10f, 0f)]
    [InlineData(1.5f, -0.8f, 6f, 35f)]
    public void A_box_in_view_gives_the_pixels_around_its_turned_corners_counted_from_the_top(float x, float y, float z, float yaw)
    {
        using var host = new HeadlessHost();
        var (camera, _) = Camera();
        var size = new Vector3(1, 1.8f, 1);
        Box(new Vector3(x, y, z), size, yaw);
        camera.Render();

        var rect = camera.LastDrawnRect;
        // The corners where the camera's own projection puts them, rows from the top.
        var turn = Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, yaw, 0));
        // The bits of i pick one of the box's eight corners. The mesh stands on its origin, so y
        // runs from 0 to 1.8 while x and z run from −0.5 to 0.5; the turn is applied before the
        // position is added.
        var corners = Enumerable.Range(0, 8).Select(i => camera.WorldToScreenPoint(new Vector3(x, y, z) + Vector3.Transform(
            new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? 0f : 1.8f, (i & 4) == 0 ? -0.5f : 0.5f), turn)))
            .Select(p => new Vector2(p.X, H - p.Y)).ToArray();
        var left = corners.Min(c => c.X);
        var top = corners.Min(c => c.Y);
        var right = corners.Max(c => c.X);
        var bottom = corners.Max(c => c.Y);
        // The rectangle must enclose the corners and may be up to 3 pixels larger on each side.
        // Each range is therefore open only outwards.
        Assert.InRange(rect.X, left - 3, left);
        Assert.InRange(rect.Y, top - 3, top);
        Assert.InRange(rect.XMax, right, right + 3);
        Assert.InRange(rect.YMax, bottom, bottom + 3);
    }

    [Fact]
    public void Nothing_drawn_gives_an_empty_rect_and_a_box_beyond_the_edge_is_cut_at_it()
    {
        using var host = new HeadlessHost();
        var (camera, _) = Camera();
        camera.Render();
        // The camera clears its target in this render, but clearing alone does not count as
        // drawing.
        Assert.True(camera.LastDrawnRect.IsEmpty, $"got {camera.LastDrawnRect}");

        // At depth 10 the view reaches 7.7 units to the side: the box crosses the right edge.
        Box(new Vector3(8, 0, 10), Vector3.One);
        camera.Render();
        // The front right corner, x = 8.5 at depth 9.5, would land near column 173, so the edge
        // has to come from cutting at 160.
        Assert.Equal(W, camera.LastDrawnRect.XMax);
        Assert.True(camera.LastDrawnRect.X > W / 2, $"got {camera.LastDrawnRect}");
    }

    [Fact]
    public void The_whole_target_before_a_render_for_the_curved_worlds_bend_and_for_a_box_reaching_behind_the_eye()
    {
        using var host = new HeadlessHost();
        var (camera, _) = Camera();
        var whole = new PixelRect(0, 0, W, H);
        Assert.Equal(whole, camera.LastDrawnRect);

        var box = Box(new Vector3(0, 0, 10), Vector3.One);
        // The keyword is set on the shader type and not on the camera or host, so it would outlast
        // this test. The finally block switches it off even if the check fails.
        Shader.EnableKeyword("CURVED_WORLD");
        try
        {
            camera.Render();
            Assert.Equal(whole, camera.LastDrawnRect);
        }
        finally
        {
            Shader.DisableKeyword("CURVED_WORLD");
        }

        camera.Render();
        // The same box without the keyword gives a smaller rectangle, so it was the keyword that
        // caused the whole one.
        Assert.NotEqual(whole, camera.LastDrawnRect);
        // The box now spans z −0.5 to 0.5 around the eye. Corners behind the eye have no usable
        // place on the screen, so the whole target is the only sure answer.
        box.Object.Transform.Position = new Vector3(0, 0, 0);
        camera.Render();
        Assert.Equal(whole, camera.LastDrawnRect);
    }
}
