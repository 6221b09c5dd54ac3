using System.Numerics;
using Brackel.Game.Ui.Utilities;
using Brackel.Scripts.UI.Utilities;
using Game.UI.Widgets;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Holmsay.Game.Tests.Views.ScrollViews;

public class ScrollAreaTests
{
    [Theory]
    [InlineData(500f, 1.5f)] // the screen centre: the curve at 0.5
    [InlineData(250f, 1.25f)]
    [InlineData(0f, 1f)]
    [InlineData(-300f, 1f)] // beyond the left edge: the curve at 0
    [InlineData(1000f, 2f)]
    [InlineData(1400f, 2f)]
    public void ItemsAreScaledByTheCurveOfTheirPlaceOnTheScreen(float screenX, float scale)
    {
        using var host = new HeadlessHost(1000, 1000);
        var canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        var groupObject = UiObjects.Create("Carousel", canvas.Object);
        var group = groupObject.AddComponent<ScrollAreaGroup>();
        group.ScaleCurve = Curve.Linear(0, 1, 1, 2);
        var itemObject = UiObjects.Create("Item", groupObject, active: false);
        itemObject.RectTransform().AnchoredPosition = new Vector2(screenX - 500, 0);
        var item = itemObject.AddComponent<ScrollAreaItem>();
        itemObject.SetActive(true);
        host.StepFrames(2);

        Assert.Same(item, Assert.Single(group.Items));
        Assert.Equal(scale, item.RectTransform!.LocalScale.X, 3);
    }

    [Fact]
    public void AnItemReportsClicksAndDragsWithItsIndex()
    {
        using var host = new HeadlessHost(1000, 1000);
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        var canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        canvas.Object.AddComponent<GraphicRaycaster>();
        var groupObject = UiObjects.Create("Carousel", canvas.Object);
        groupObject.AddComponent<ScrollAreaGroup>();
        var itemObject = UiObjects.Create("Item", groupObject);
        itemObject.AddComponent<Image>();
        var item = itemObject.AddComponent<ScrollAreaItem>();
        item.Init(4);
        var seen = new List<string>();
        item.OnItemSelected += i => seen.Add("selected " + i);
        item.OnBeginDragAction += i => seen.Add("begin " + i);
        item.OnDragAction += i => seen.Add("drag " + i);
        item.OnEndDragAction += i => seen.Add("end " + i);
        host.Step();

        host.Input.Click(new Vector2(500, 500)).Drag(new Vector2(500, 500), new Vector2(540, 500), steps: 2);
        host.StepUntilInputDone();

        Assert.Equal(["selected 4", "begin 4", "drag 4", "drag 4", "end 4"], seen);
    }
}

/// <summary>Counts how often its object was switched on and off.</summary>
public sealed class SwitchCounter : Behaviour
{
    public int Switches;
    protected override void OnEnable() => Switches++;
    protected override void OnDisable() => Switches++;
}

public class ScrollRectCulledElementTests
{
    /// <summary>A vertical scroll view with a 400 × 300 viewport over y 350 … 650 and one 100 high element with two children.</summary>
    private static (HeadlessHost Host, ScrollRect Scroll, ScrollRectCulledElement Element, SwitchCounter Child) Scene(bool inScrollView = true)
    {
        var host = new HeadlessHost(1000, 1000);
        var canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        var scrollObject = UiObjects.Create("Scroll", canvas.Object);
        scrollObject.RectTransform().SizeDelta = new Vector2(400, 300);
        var viewport = UiObjects.Create("Viewport", scrollObject).RectTransform();
        viewport.StretchToParent();
        var content = UiObjects.Create("Content", viewport.Object).RectTransform();
        content.SizeDelta = new Vector2(400, 100);
        ScrollRect scroll = null!;
        if (inScrollView)
        {
            scroll = scrollObject.AddComponent<ScrollRect>();
            scroll.Content = content;
            scroll.Viewport = viewport;
            scroll.Horizontal = false;
            scroll.MovementType = MovementType.Unrestricted;
            scroll.Inertia = false;
        }
        var elementObject = UiObjects.Create("Entry", inScrollView ? content.Object : canvas.Object);
        elementObject.RectTransform().SizeDelta = new Vector2(400, 100);
        var child = UiObjects.Create("Icon", elementObject).AddComponent<SwitchCounter>();
        UiObjects.Create("Label", elementObject);
        var element = elementObject.AddComponent<ScrollRectCulledElement>();
        host.Step();
        return (host, scroll, element, child);
    }

    [Fact]
    public void AnElementScrolledOutSwitchesItsChildrenOffOnceAndOnAgainWhenItTouchesTheViewport()
    {
        var (host, scroll, element, child) = Scene();
        using var _ = host;
        Assert.True(element.Initialized);
        var switches = child.Switches;

        scroll.Content!.AnchoredPosition = new Vector2(0, -201); // its top at 349
        host.Step();
        Assert.False(child.Object.ActiveSelf);
        Assert.False(element.Object.GetChild(1).ActiveSelf);
        Assert.True(element.Object.ActiveSelf);
        scroll.Content.AnchoredPosition = new Vector2(0, -400);
        host.Step();
        Assert.Equal(switches + 1, child.Switches);

        scroll.Content.AnchoredPosition = new Vector2(0, -200); // its top on the viewport's bottom edge
        host.Step();
        Assert.True(child.Object.ActiveSelf);
        Assert.Equal(switches + 2, child.Switches);
    }

    [Fact]
    public void OutsideAnyScrollViewTheChildrenStayOn()
    {
        var (host, _, element, child) = Scene(inScrollView: false);
        using var __ = host;
        element.Object.RectTransform().AnchoredPosition = new Vector2(0, 2000);
        host.StepFrames(2);
        Assert.True(element.Initialized);
        Assert.True(child.Object.ActiveSelf);
    }

    [Fact]
    public void ReEnablingOutOfViewTurnsTheChildrenOnAtOnceAndOffAtTheEndOfTheFrame()
    {
        var (host, scroll, element, child) = Scene();
        using var _ = host;
        scroll.Content!.AnchoredPosition = new Vector2(0, -400);
        host.Step();
        Assert.False(child.Object.ActiveSelf);

        element.Enabled = false;
        Assert.True(child.Object.ActiveSelf);
        element.Enabled = true;
        Assert.True(child.Object.ActiveSelf);
        Assert.False(element.Initialized);
        host.Step();
        Assert.False(child.Object.ActiveSelf);
        Assert.True(element.Initialized);
    }
}
