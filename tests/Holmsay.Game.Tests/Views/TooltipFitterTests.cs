using System.Numerics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views;

public class TooltipFitterTests
{
    private static (HeadlessHost Host, TooltipPositionFitter Fitter, Canvas Canvas) Panel(float width, float height, TooltipPositionFitter.PositionMode mode = TooltipPositionFitter.PositionMode.StandardRelativeOffsets)
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        var panel = UiObjects.Create("Panel", canvas.Object).RectTransform();
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0.5f);
        panel.SizeDelta = new Vector2(width, height);
        var fitter = panel.Object.AddComponent<TooltipPositionFitter>();
        fitter.TooltipPositionMode = mode;
        host.Step();
        return (host, fitter, canvas);
    }

    [Theory]
    [InlineData(0, 0, 0, 130)] // above, centred
    [InlineData(0, 880, -230, 880)] // near the top: left before any placement below
    [InlineData(-400, 880, -170, 880)] // near the top-left corner: right
    [InlineData(0, 900, -115, 770)] // padded top of the side placements on the max edge: below, shifted left
    [InlineData(0, 765, 0, 895)] // padded top at 955: still above
    [InlineData(0, 770, -230, 770)] // padded top of the placement above exactly on the max edge: left
    public void PlacementsByPriority(float x, float y, float ex, float ey)
    {
        var (host, fitter, _) = Panel(300, 100);
        using (host)
        {
            Assert.Equal(new Vector2(ex, ey), fitter.GetFittingTooltipPosition(new Vector2(x, y)));
        }
    }

    // Rows: target, the area kept clear (x, y, width, height), the panel's centre. A column of two counters at the top
    // right is x 200 to 430, y 780 to 940.
    [Theory]
    [InlineData(0, 0, 200, 780, 230, 160, 0, 130)] // the area elsewhere: above, as without it
    [InlineData(315, 818, 200, 780, 230, 160, 200, 688)] // the lower counter: the first placement off the column, below and left
    [InlineData(315, 902, 200, 780, 230, 160, 315, 720)] // the upper counter: every placement and the left side touch it, so below it
    [InlineData(315, 500, 200, 300, 230, 400, 40, 500)] // a tall area: left of it, at the target's height
    [InlineData(0, 0, -540, -960, 1080, 1920, 0, 130)] // the whole screen: the placements as without an area
    public void PlacementsOffTheAreaKeptClear(float x, float y, float left, float bottom, float width, float height, float ex, float ey)
    {
        var (host, fitter, _) = Panel(300, 100);
        using (host)
        {
            fitter.KeepClear = new Holmsay.Engine.Mathematics.Rect(left, bottom, width, height);
            Assert.Equal(new Vector2(ex, ey), fitter.GetFittingTooltipPosition(new Vector2(x, y)));
        }
    }

    [Fact]
    public void APaddedLowerCornerOnTheMinimumEdgeFits()
    {
        var (host, fitter, _) = Panel(300, 100);
        using (host)
        {
            // The placement above puts the padded lower-left corner exactly on the screen's minimum corner.
            var target = new Vector2(-540 + 10 + 150, -960 + 10 + 50 - 130);
            Assert.Equal(new Vector2(target.X, target.Y + 130), fitter.GetFittingTooltipPosition(target));
        }
    }

    [Fact]
    public void APanelLargerThanTheScreenIsCentredOrPutBesideTheClick()
    {
        var (host, fitter, _) = Panel(2000, 3000);
        using (host)
        {
            Assert.Equal(Vector2.Zero, fitter.GetFittingTooltipPosition(new Vector2(100, 100)));
            fitter.TooltipPositionMode = TooltipPositionFitter.PositionMode.FitLeftOrRightOfClickPosition;
            Assert.Equal(Vector2.Zero, fitter.GetFittingTooltipPosition(new Vector2(100, 100)));
        }

        var (host2, fitter2, _) = Panel(200, 400, TooltipPositionFitter.PositionMode.FitLeftOrRightOfClickPosition);
        using (host2)
        {
            // Overflowing only at the top: pinned under the upper limit.
            Assert.Equal(new Vector2(100 - 100 - 80, 950 - 200), fitter2.GetLeftOrRightOfClickPosition(new Vector2(100, 900)));
            // No room on the left: the right side.
            Assert.Equal(new Vector2(-500 + 100 + 80, 0), fitter2.GetLeftOrRightOfClickPosition(new Vector2(-500, 0)));
        }
    }

    [Fact]
    public void AligningWritesTheLocalPositionOnlyWhenItChanges()
    {
        var (host, fitter, _) = Panel(300, 100);
        using (host)
        {
            fitter.SetTargetPosition(new Vector2(10, 0), new Vector2(-10, 0));
            Assert.Equal(new Vector3(0, 130, 0), fitter.RectTransform.LocalPosition);
            fitter.Enabled = false;
            fitter.SetTargetPosition(new Vector2(0, 900), Vector2.Zero);
            Assert.Equal(new Vector3(0, 130, 0), fitter.RectTransform.LocalPosition);
        }
    }

    [Fact]
    public void SpacesClampingAndVisibleCorners()
    {
        var (host, fitter, canvas) = Panel(300, 100);
        using (host)
        {
            canvas.ScaleFactor = 2;
            Assert.Equal(new Vector2(540, 960), ScreenSpaceUtil.GetVirtualSpaceSize(canvas));
            Assert.Equal(new Vector2(-270, -480), ScreenSpaceUtil.DeviceSpaceToVirtualCameraSpace(canvas, Vector2.Zero));
            Assert.Equal(new Vector2(100, 200), ScreenSpaceUtil.VirtualSpaceToDeviceSpace(canvas, new Vector2(50, 100)));
            Assert.Equal(new Vector2(-270 + 50 + 5, 480 - 25 - 5), ScreenSpaceUtil.ClampPositionToScreen(canvas, new Vector2(-1000, 1000), new Vector2(100, 50), 5));
            Assert.Equal(new Vector2(-270 + 500 + 5, 480 - 500 - 5), ScreenSpaceUtil.ClampPositionToScreen(canvas, new Vector2(-1000, 1000), new Vector2(1000, 1000), 5));

            var camera = new Holmsay.Engine.Core.SceneObject("Camera").AddComponent<Camera>();
            camera.Orthographic = true;
            var edge = UiObjects.Create("Edge").RectTransform();
            edge.AnchorMin = edge.AnchorMax = edge.Pivot = Vector2.Zero;
            edge.AnchoredPosition = new Vector2(980, 10);
            edge.SizeDelta = new Vector2(100, 100);
            Assert.Equal(2, ScreenSpaceUtil.CountVisibleCorners(edge, camera));
            Assert.False(ScreenSpaceUtil.IsFullyVisible(edge, camera));
        }
    }
}
