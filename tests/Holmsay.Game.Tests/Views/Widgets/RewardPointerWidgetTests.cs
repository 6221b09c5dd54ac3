/*
 * Checks that a reward pointer sits at its reward while that is in view and waits at the
 * viewport's edge when it is scrolled out. The constructor nests viewport, content, reward and
 * pointer, so moving the content moves the reward past the viewport. ScrollTo stands for the
 * player's scrolling, and Arrows reads which of the three arrows is active. The steps inside a
 * test build on each other, since the pointer's parent and arrow depend on where the reward was
 * before.
 */
using System.Numerics;
using Game.UI.Widgets;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Direction = Game.UI.Widgets.RewardPointerWidget.PointerDirection;

namespace Holmsay.Game.Tests.Views.Widgets;

/// <summary>A 400 × 200 viewport at (100, 100) over a wide content with one reward at content x 300.</summary>
public sealed class RewardPointerWidgetTests : IDisposable
{
    private readonly WidgetFixture _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly RectTransform _reward;
    private readonly RewardPointerWidget _pointer;

    public RewardPointerWidgetTests()
    {
        // The reward spans x 300 to 350 inside a viewport 400 wide, so it starts in view with the
        // content at 0.
        var viewport = Corner("Viewport", _ui.Canvas.Object, 100, 100, 400, 200);
        _scroll = viewport.Object.AddComponent<ScrollRect>();
        _scroll.Viewport = viewport;
        _content = Corner("Content", viewport.Object, 0, 0, 2000, 200);
        _scroll.Content = _content;
        _reward = Corner("Reward", _content.Object, 300, 50, 50, 50);
        var o = UiObjects.Create("Pointer", _reward.Object, active: false);
        o.RectTransform().SizeDelta = new Vector2(40, 30);
        _pointer = o.AddComponent<RewardPointerWidget>();
        _pointer.PointerLeft = UiObjects.Create("Left", o).AddComponent<Image>();
        _pointer.PointerRight = UiObjects.Create("Right", o).AddComponent<Image>();
        _pointer.PointerDown = UiObjects.Create("Down", o).AddComponent<Image>();
        _pointer.RewardPointerButton = UiObjects.Create("Button", o).AddComponent<Button>();
    }

    public void Dispose() => _ui.Dispose();

    private static RectTransform Corner(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var rect = UiObjects.Create(name, parent).RectTransform();
        // With anchors and pivot at zero, positions count from the parent's lower left corner,
        // which lets the tests add offsets directly: content x plus 300 is the reward's x in the
        // viewport.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    /// <summary>
    /// Moves the content and raises the event by hand. The argument is zero for every position, so
    /// the pointer can tell the positions apart by the transforms alone.
    /// </summary>
    private void ScrollTo(float contentX)
    {
        _content.AnchoredPosition = new Vector2(contentX, 0);
        _scroll.OnValueChanged.Invoke(Vector2.Zero);
    }

    private (bool Left, bool Right, bool Down) Arrows() =>
        (_pointer.PointerLeft!.Object.ActiveSelf, _pointer.PointerRight!.Object.ActiveSelf, _pointer.PointerDown!.Object.ActiveSelf);

    [Fact]
    public void APointerFollowsItsRewardToTheViewportsEdgeAndBack()
    {
        var clicks = 0;
        _pointer.Show(Direction.Down, _reward, () => clicks++, useOffset: true);
        Assert.Same(_reward.Object, _pointer.Object.Parent);
        // With the offset in use the pointer is raised by 30, which equals its own height.
        Assert.Equal(new Vector3(0, 30, 0), _pointer.Transform.LocalPosition);
        Assert.Equal((false, false, true), Arrows());

        // The reward is now at 600 + 300 = 900, right of the 400 wide viewport. The pointer moves
        // under the viewport, 100 short of its right edge, and swaps the down arrow for the right
        // one.
        ScrollTo(600);
        Assert.Same(_scroll.Viewport!.Object, _pointer.Object.Parent);
        Assert.Equal(400 - 100, _pointer.Transform.LocalPosition.X);
        Assert.Equal((false, true, false), Arrows());

        // Straight from one side to the other it stays where it waits; seen in between it moves over.
        ScrollTo(-1000);
        Assert.Equal((false, true, false), Arrows());
        // At 0 the reward is back in view at 300; the next scroll puts it at -700, and the pointer
        // now goes to the left side, 100 from the edge.
        ScrollTo(0);
        ScrollTo(-1000);
        Assert.Equal(0 + 100, _pointer.Transform.LocalPosition.X);
        Assert.Equal((true, false, false), Arrows());

        ScrollTo(0);
        Assert.Same(_reward.Object, _pointer.Object.Parent);
        Assert.Equal((false, false, true), Arrows());
        // The click callback given to Show still works after the pointer has changed parents
        // several times.
        _pointer.RewardPointerButton!.OnClick.Invoke();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AnInactiveRewardHidesTheArrowsAndTheButton()
    {
        // A null click callback is accepted by Show.
        _pointer.Show(Direction.Left, _reward, null, useOffset: false);
        // Deactivated before the scroll, because the scroll event is what makes the pointer look
        // at its reward again. At 900 it would otherwise show the right arrow.
        _reward.Object.SetActive(false);
        ScrollTo(600);
        Assert.Equal((false, false, false), Arrows());
        Assert.False(_pointer.RewardPointerButton!.Object.ActiveSelf);

        _pointer.Hide();
        Assert.False(_pointer.Object.ActiveSelf);
        Assert.Same(_reward.Object, _pointer.Object.Parent);
    }
}
