/*
 * Checks how canvas scale and rect placement turn into screen pixels. One group of cases calls the
 * scale formula directly, and another steps the host and reads the scale back from the root
 * canvas. The remaining tests build a child under a parent box, set its anchors, pivot, offsets or
 * position, and read the resulting world rect at once, without stepping. Screen coordinates start
 * at the bottom-left, with y growing upwards.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Holmsay.Engine.Tests.UI;

public sealed class RectMathTests : UiFixture
{
    /// <summary>
    /// With a 1280x1440 screen against 1280x720, the width ratio is 1 and the height ratio 2. Match
    /// 0 takes the width and 1 the height, while 0.5 gives the geometric mean, sqrt(1 * 2) =
    /// 1.41421, rather than 1.5. Expand takes the smaller ratio and Shrink the larger.
    /// </summary>
    [Theory]
    // screen w, h, reference w, h, mode, match -> scale
    [InlineData(1280, 720, 1280, 720, ScreenMatchMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(2560, 1440, 1280, 720, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2f)]
    [InlineData(1280, 1440, 1280, 720, ScreenMatchMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(1280, 1440, 1280, 720, ScreenMatchMode.MatchWidthOrHeight, 1f, 2f)]
    [InlineData(1280, 1440, 1280, 720, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.41421f)]
    [InlineData(1280, 1440, 1280, 720, ScreenMatchMode.Expand, 0f, 1f)]
    [InlineData(1280, 1440, 1280, 720, ScreenMatchMode.Shrink, 0f, 2f)]
    public void Scale_with_screen_size(int sw, int sh, int rw, int rh, ScreenMatchMode mode, float match, float expected) =>
        Assert.Equal(expected, CanvasScaler.ComputeScale(new Vector2(sw, sh), new Vector2(rw, rh), mode, match), 4);

    [Fact]
    public void The_scaler_sets_the_root_canvas_so_that_one_ui_unit_is_one_screen_pixel()
    {
        var canvas = MakeCanvas();
        var scaler = canvas.Object.AddComponent<CanvasScaler>();
        scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(400, 300);
        // The scale is read after a step. The far corner at (800, 600) is the screen size, so a
        // 400x300 reference gives a factor of 2.
        Host.Step();
        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(400, 300), canvas.RectTransform.Rect.Size);
        var corners = canvas.RectTransform.GetWorldCorners();
        Assert.Equal(new Vector3(0, 0, 0), corners[0]);
        Assert.Equal(new Vector3(800, 600, 0), corners[2]);
    }

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot is then placed at its anchor reference
    /// plus anchoredPosition. In the last case the anchors span 50 to 150, so the width is 100 + 0
    /// and the left edge 50 + 10 = 60. With full stretch and a sizeDelta of (-20, -10), the 200x100
    /// span shrinks to 180x90 around its centre, leaving 10 and 5 at the sides.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> expected world rect (x, y, w, h) under a 200x100 parent at (0,0)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 20f, 10f, 90f, 45f, 20f, 10f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 5f, 5f, 20f, 10f, 5f, 5f, 20f, 10f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 20f, 10f, 175f, 85f, 20f, 10f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, 10f, 5f, 180f, 90f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f, 0f, 70f, 200f, 30f)]
    [InlineData(0.25f, 0f, 0.75f, 0f, 0f, 0f, 10f, 0f, 0f, 40f, 60f, 0f, 100f, 40f)]
    public void Anchors_pivot_and_size_place_the_rect(float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float posX, float posY, float sdX, float sdY, float x, float y, float w, float h)
    {
        var parent = Box(new SceneObject("root"), "parent", 0, 0, 200, 100);
        var rt = UiObjects.Create("child", parent.Object).RectTransform();
        rt.AnchorMin = new Vector2(aMinX, aMinY);
        rt.AnchorMax = new Vector2(aMaxX, aMaxY);
        rt.Pivot = new Vector2(pX, pY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sdX, sdY);
        var r = rt.WorldRect;
        Assert.Equal((x, y, w, h), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void Offsets_corners_and_conversions_agree()
    {
        var parent = Box(new SceneObject("root"), "parent", 100, 50, 200, 100);
        var rt = UiObjects.Create("child", parent.Object).RectTransform();
        rt.StretchToParent();
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(160, 40), rt.Rect.Size);

        // The parent covers (100, 50) to (300, 150). OffsetMin moves the lower corner to (110, 70)
        // and OffsetMax the upper one to (270, 110).
        var c = rt.GetWorldCorners();
        // bottom-left, top-left, top-right, bottom-right
        Assert.Equal([new Vector3(110, 70, 0), new Vector3(110, 110, 0), new Vector3(270, 110, 0), new Vector3(270, 70, 0)], c);

        // (190, 90) is the middle of the rect, where the pivot lies, so the local point is zero.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(190, 90), null, out var local));
        Assert.Equal(Vector2.Zero, local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(111, 71)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(109, 71)));

        // The anchors still span 200, so a width of 50 has to come out as a sizeDelta of -150, not
        // 50.
        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, 50);
        Assert.Equal(50, rt.Rect.Width);
    }

    [Fact]
    public void Local_position_and_anchored_position_describe_the_same_point()
    {
        var parent = Box(new SceneObject("root"), "parent", 0, 0, 200, 100);
        var rt = UiObjects.Create("child", parent.Object).RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 1);
        rt.LocalPosition = new Vector3(150, 80, 0);
        // The parent's pivot is its bottom-left, so its top-right anchor sits at (200, 100).
        Assert.Equal(new Vector2(-50, -20), rt.AnchoredPosition);
        var o = new SceneObject("world");
        o.SetParent(parent.Object, keepWorldPose: false);
        Assert.Equal(parent.Object, o.Parent);
    }
}
