/*
 * Exercises scroll movement, canvas ordering and canvas groups through a running host. Each test
 * builds a small hierarchy, steps the host, and then reads positions, the drawn commands in
 * LastFrame, or the raycast results. Drawn commands run from back to front and hits from front to
 * back, so the ordering tests expect the same names reversed. The scroll tests feed pointer input
 * and step until it is used up before they look at the content.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Holmsay.Engine.Tests.UI;

public sealed class ScrollAndSortingTests : UiFixture
{
    /// <summary>
    /// Builds a 200x100 view around content 400 high. Anchors and pivot lie on the top edge, so an
    /// anchored y of 0 shows the start of the list, and scrolling towards its end raises y, up to
    /// 400 - 100 = 300.
    /// </summary>
    private (ScrollRect Scroll, RectTransform Content) MakeList(MovementType movement)
    {
        var canvas = MakeCanvas();
        var view = ImageBox(canvas.Object, "view", 0, 0, 200, 100);
        var scroll = view.Object.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        var content = UiObjects.Create("content", view.Object).RectTransform();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // The horizontal anchors already span the view, so a zero x delta keeps the content as
        // wide as the view.
        content.SizeDelta = new Vector2(0, 400);
        scroll.Content = content;
        return (scroll, content);
    }

    [Fact]
    public void Dragging_moves_the_content_and_inertia_carries_it_on_after_release()
    {
        var (scroll, content) = MakeList(MovementType.Clamped);
        Host.Step();
        Host.Input.Drag(new Vector2(100, 20), new Vector2(100, 80), steps: 6);
        Host.StepUntilInputDone();
        var released = content.AnchoredPosition.Y;
        // The first 10 px only start the drag; the release frame adds one step of inertia.
        Assert.InRange(released, 50f, 60f);
        Assert.True(scroll.Velocity.Y > 0);
        // No input is left by now, so any further movement comes from the remaining velocity.
        Host.StepFrames(10);
        Assert.True(content.AnchoredPosition.Y > released);
        Assert.False(scroll.Dragging);
    }

    [Fact]
    public void An_elastic_list_springs_back_after_being_pulled_past_its_end()
    {
        var (scroll, content) = MakeList(MovementType.Elastic);
        // Without inertia, the return to 0 can only come from the elastic pull.
        scroll.Inertia = false;
        Host.Step();
        // Dragging down at the start of the list pulls its top edge below the top of the view,
        // which makes y negative. After the 10 px that start the drag, 50 px of pointer travel are
        // left, hence the -50 limit below.
        Host.Input.Drag(new Vector2(100, 80), new Vector2(100, 20), steps: 6);
        Host.StepUntilInputDone();
        Assert.True(content.AnchoredPosition.Y < 0);
        Assert.True(content.AnchoredPosition.Y > -50); // rubber band: less than the pointer moved
        Host.StepFrames(120);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_nested_canvas_with_override_sorting_draws_and_hits_by_its_own_order()
    {
        var back = MakeCanvas("back", sortingOrder: 0);
        var front = MakeCanvas("front", sortingOrder: 5);
        // The popup is created before backImage under the same parent, so hierarchy order would
        // draw it first. Only its overriding order of 10 lifts it above both backImage at 0 and
        // frontImage at 5.
        var popupObject = UiObjects.Create("popup", back.Object);
        popupObject.RectTransform().StretchToParent();
        var popup = popupObject.AddComponent<Canvas>();
        popup.OverrideSorting = true;
        popup.SortingOrder = 10;
        popupObject.AddComponent<GraphicRaycaster>();
        ImageBox(back.Object, "backImage", 0, 0, 100, 100);
        ImageBox(front.Object, "frontImage", 0, 0, 100, 100);
        var popupImage = ImageBox(popupObject, "popupImage", 0, 0, 100, 100);
        Host.Step();

        Assert.Equal(["backImage", "frontImage", "popupImage"], Host.LastFrame.Select(c => ((Component)c.Source!).Object.Name));
        var hits = new List<RaycastResult>();
        Host.Runtime.Ui.Raycast(new Vector2(50, 50), hits);
        Assert.Equal(["popupImage", "frontImage", "backImage"], hits.Select(h => h.Object.Name));
        // Overriding the sorting does not make the nested canvas a root: its root is still the
        // outer canvas, while graphics below it belong to the popup.
        Assert.Same(back, popup.RootCanvas);
        Assert.Equal(popupImage.Canvas, popup);
    }

    [Fact]
    public void Groups_that_ignore_their_parents_restore_alpha_and_hits_below_them()
    {
        var canvas = MakeCanvas();
        var outer = Box(canvas.Object, "outer", 0, 0, 200, 200);
        var outerGroup = outer.Object.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        outerGroup.BlocksRaycasts = false;
        var inner = Box(outer.Object, "inner", 0, 0, 100, 100);
        // Ignoring parent groups cuts inner off from both outer settings: its image keeps alpha 1
        // and can be hit, while its cousin below outer gets 0.5 and cannot.
        inner.Object.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        var image = ImageBox(inner.Object, "image", 0, 0, 50, 50);
        var blocked = ImageBox(outer.Object, "blocked", 100, 100, 50, 50);
        Host.Step();
        var hits = new List<RaycastResult>();
        Host.Runtime.Ui.Raycast(new Vector2(10, 10), hits);
        Assert.Equal(["image"], hits.Select(h => h.Object.Name));
        // The list still holds the earlier hit when it is passed in again, so the empty result
        // also shows that a raycast clears it first.
        Host.Runtime.Ui.Raycast(new Vector2(110, 110), hits);
        Assert.Empty(hits);
        Assert.Equal(1f, Host.LastFrame.Single(c => c.Source == image).Color.A);
        Assert.Equal(0.5f, Host.LastFrame.Single(c => c.Source == blocked).Color.A);
    }

    [Fact]
    public void Camera_canvases_order_by_sorting_order_then_nearer_plane_and_overlays_go_on_top()
    {
        // Makes a camera canvas with one image named after it. The images overlap at the tested
        // point, so only the canvas order separates them.
        Canvas Camera(string name, int order, float distance)
        {
            var c = MakeCanvas(name, order);
            c.RenderMode = RenderMode.ScreenSpaceCamera;
            c.PlaneDistance = distance;
            ImageBox(c.Object, name + "Image", 0, 0, 100, 100);
            return c;
        }
        var overlay = MakeCanvas("overlay", sortingOrder: -100);
        ImageBox(overlay.Object, "overlayImage", 0, 0, 100, 100);
        Camera("far", 0, 200);
        Camera("near", 0, 50);
        // The highest order wins although its plane is the farthest away; distance only decides
        // between "far" and "near", which share order 0. The overlay stays on top even at -100.
        Camera("higher", 1, 500);
        Host.Step();

        var hits = new List<RaycastResult>();
        Host.Runtime.Ui.Raycast(new Vector2(50, 50), hits);
        Assert.Equal(["overlayImage", "higherImage", "nearImage", "farImage"], hits.Select(h => h.Object.Name));
        Assert.Equal(["farImage", "nearImage", "higherImage", "overlayImage"], Host.LastFrame.Select(c => ((Component)c.Source!).Object.Name));
    }
}
