/*
 * Covers small UI parts: carousel dots, amount requirements, tabs, localized buttons, the tick
 * button and the confirmation buttons. Each test builds its widget by hand from bare objects,
 * calls it directly and reads labels, colours or active flags, mostly without stepping a frame.
 * The fixture supplies the host and the message hub. For the confirmation view, InertiaCamera
 * records the inertia it is given and a journal keeps the order of events.
 */
using System.Numerics;
using Game.Input.Camera;
using Game.Services.Hud;
using Game.Services.Payment;
using Game.Views.UI;
using Game.Views.UI.Popups;
using Game.Views.UI.SmallWidgets;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.Popups;

[Collection(SpineCollection.Name)]
public sealed class SmallWidgetTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Builds a carousel view with its container, dot template and page label, and returns it
    /// active but without a page; callers must still call InitCarousel.
    /// </summary>
    private static CarouselDotsView Dots()
    {
        var root = UiObjects.Create("Dots", active: false);
        var view = root.AddComponent<CarouselDotsView>();
        view.CarouselContainer = UiObjects.Create("Container", root).RectTransform();
        view.DotTemplate = UiObjects.Create("Dot", root).AddComponent<Image>();
        view.PageIndexText = UiObjects.Create("Page", root).AddComponent<TextLabel>();
        view.ShowPageIndex = true;
        // Activated only after the references are set, because the view fills its container from
        // the template at this point: three dots are there before InitCarousel is called.
        root.SetActive(true);
        return view;
    }

    /// <summary>
    /// Three dots have the indices 0 to 2, so page 7 becomes 2 and page -4 becomes 0. The label
    /// counts from one, which makes index 2 read "3 / 3".
    /// </summary>
    [Theory]
    [InlineData(7, 2, "3 / 3")]
    [InlineData(-4, 0, "1 / 3")]
    [InlineData(1, 1, "2 / 3")]
    public void A_page_index_is_clamped_to_the_dots(int page, int active, string text)
    {
        var view = Dots();
        view.InitCarousel(3, page);
        // Compares the whole colour sequence, so exactly one dot may be active and it must stand
        // at the expected place.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == active ? view.ActiveDotStyle : view.InactiveActiveDotStyle), view.SpawnedDots.Select(d => d.Color));
        Assert.Equal(text, view.PageIndexText!.Text);
    }

    /// <summary>
    /// Going from three dots to five must leave five children in the container; making five new
    /// ones would leave eight. The subset check confirms that the first three objects are still
    /// among those shown.
    /// </summary>
    [Fact]
    public void Five_dots_after_three_reuse_the_three_pooled_dots_and_make_two_more()
    {
        var view = Dots();
        var container = view.CarouselContainer!.Object;
        Assert.Equal(3, container.Children.Count);
        view.InitCarousel(3, 0);
        var first = view.SpawnedDots.ToList();

        view.InitCarousel(5, 4);

        Assert.Equal(5, view.PaginationCount);
        Assert.Equal(5, container.Children.Count);
        Assert.Subset(view.SpawnedDots.ToHashSet(), first.ToHashSet());
        Assert.All(view.SpawnedDots, d => Assert.True(d.Object.ActiveSelf));
    }

    /// <summary>
    /// Init takes the required amount before the current one, while the text shows them the other
    /// way round: (10, 3) reads "3/10". With one amount only that number is shown, and with none
    /// the text object is hidden.
    /// </summary>
    [Fact]
    public void An_amount_requirement_shows_current_delimiter_and_required_and_sets_its_tooltip_and_icon()
    {
        var root = UiObjects.Create("Amount");
        var view = root.AddComponent<AmountTypeRequirementView>();
        view.AmountText = UiObjects.Create("Text", root).AddComponent<TextLabel>();
        view.ItemType = UiObjects.Create("Icon", root).AddComponent<ZoneTypeImage>();
        view.Tooltip = root.AddComponent<TooltipSource>();

        view.Init((ZoneTypeNames.Key)9, 10, 3);
        Assert.Equal("3/10", view.AmountText.Text);
        Assert.Equal((ZoneTypeNames.Key)9, view.Tooltip.ZoneTypeSource);
        Assert.Equal((ZoneTypeNames.Key)9, view.ItemType.ZoneType);

        view.Init((ZoneTypeNames.Key)9, 4);
        Assert.Equal("4", view.AmountText.Text);
        view.Init((ZoneTypeNames.Key)9);
        Assert.False(view.AmountText.Object.ActiveSelf);
    }

    [Fact]
    public void A_tab_indicator_follows_its_toggle_and_a_localized_button_keeps_one_action()
    {
        var root = UiObjects.Create("Tab");
        var tab = root.AddComponent<TabButtonComponent>();
        tab.Toggle = root.AddComponent<Toggle>();
        tab.ActiveIndicator = UiObjects.Create("Indicator", root);
        // Gives the tab a frame to bring its indicator in line with the toggle. The later change
        // is checked without a step, so it must follow the toggle directly.
        _fixture.Host.Step();
        Assert.Equal(tab.Toggle.IsOn, tab.ActiveIndicator.ActiveSelf);
        tab.Toggle.IsOn = !tab.Toggle.IsOn;
        Assert.Equal(tab.Toggle.IsOn, tab.ActiveIndicator.ActiveSelf);

        var button = root.AddComponent<LocalizedButtonView>();
        button.Button = WidgetFixture.Button(root, "Button");
        button.ButtonText = WidgetFixture.Text(root, "Label");
        var clicks = new List<string>();
        button.Init(() => clicks.Add("first"));
        // The second Init has to replace the first action, not add to it; otherwise one click
        // would log both.
        button.Init("Key.ok", () => clicks.Add("second"));
        button.Button.OnClick.Invoke();
        Assert.Equal(["second"], clicks);
        Assert.Equal("Key.ok", button.ButtonText.Label!.Text);
    }

    /// <summary>
    /// The click handler is called directly, so no event system decides whether a disabled button
    /// receives it. Of the two clicks only the left one may count, hence a total of 1.
    /// </summary>
    [Fact]
    public void The_tick_button_fires_on_a_primary_click_even_when_its_button_is_not_interactable()
    {
        var root = UiObjects.Create("Tick");
        var tick = root.AddComponent<ConfirmPanelTickButton>();
        tick.Button = WidgetFixture.Button(root, "Button");
        tick.Button.Interactable = false;
        var fired = 0;
        tick.OnClickIgnoreInteractable.AddListener(() => fired++);

        tick.OnPointerClick(new PointerEventData(null!) { Button = PointerButton.Left });
        tick.OnPointerClick(new PointerEventData(null!) { Button = PointerButton.Right });
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// Opening must put the container on the point, show the highlight, stop the dragging and set
    /// the camera's inertia to zero once. Cancel hides the highlight again without running the
    /// action.
    /// </summary>
    [Fact]
    public void The_confirm_buttons_move_over_the_position_stop_the_camera_and_call_their_action_before_closing()
    {
        var view = WidgetFixture.Screen<ButtonConfirmView>("Confirm");
        view.Object.RectTransform().SizeDelta = new Vector2(1080, 1920);
        view.Container = UiObjects.Create("Container", view.Object).RectTransform();
        // The depth of 5 differs from the 300 in ButtonPosition, so the check can tell that only x
        // and y are taken over.
        view.Container.Position = new Vector3(0, 0, 5);
        view.ConfirmButton = WidgetFixture.Button(view.Object, "Yes");
        view.CancelButton = WidgetFixture.Button(view.Object, "No");
        var camera = new InertiaCamera();
        view.GameCamera = camera;
        var highlight = new SceneObject("Highlight", active: false);
        var journal = new List<string>();
        _fixture.Spine.Hub.Subscribe<StopCameraDraggingEvent>(_ => journal.Add("stop dragging"), this);

        WidgetFixture.Open(view, new ConfirmationPopupData(new ConfirmUiData
        {
            ButtonPosition = new Vector3(100, 200, 300),
            HighlightObject = highlight,
            ConfirmAction = () => journal.Add("confirm " + view.CurrentState),
        }));

        Assert.Equal(new Vector3(100, 200, 5), view.Container.Position);
        Assert.True(highlight.ActiveSelf);
        Assert.Equal([Vector3.Zero], camera.Inertia);
        view.CancelButton.OnClick.Invoke();
        Assert.False(highlight.ActiveSelf);
        // Reopened by the trigger alone, without new data: the confirm action from the first
        // opening still applies, and no second "stop dragging" is journalled.
        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Open);
        view.ConfirmButton.OnClick.Invoke();
        // "confirm Opened" shows that the action runs while the view is still open, the reverse of
        // the generic popup, which closes before its callback.
        Assert.Equal(["stop dragging", "confirm Opened"], journal);
    }

    // The template's screen is 1080 x 1920 around its centre; its panel, 560 x 254 with the gap, stands on the point.
    [Theory]
    [InlineData(0, -300, -280, -300)]
    [InlineData(530, 950, -20, 706)]
    [InlineData(-700, -1000, -540, -960)]
    public void The_shipped_confirmation_stands_on_its_point_inside_the_screen(float x, float y, float left, float bottom)
    {
        // Uses the view's own template instead of hand-made parts, so the expected numbers depend
        // on the template's real layout.
        var view = ButtonConfirmView.BuildTemplate().GetComponent<ButtonConfirmView>()!;
        view.Object.RectTransform().SizeDelta = new Vector2(1080, 1920);

        WidgetFixture.Open(view, new ConfirmationPopupData(new ConfirmUiData
        {
            ButtonPosition = new Vector3(x, y, 0),
            ConfirmAction = () => { },
        }));

        // The panel is centred on x and stands on y, so (0, -300) gives left 0 - 280 = -280 and
        // bottom -300. Near an edge it is pushed inside: for (530, 950) the right edge stops at
        // 540, so left is 540 - 560 = -20, and the top stops at 960, so bottom is 960 - 254 = 706.
        // For (-700, -1000) it rests in the lower left corner at (-540, -960).
        var panel = view.Container!.WorldRect;
        Assert.Equal((left, bottom, 560f, 254f), (panel.X, panel.Y, panel.Width, panel.Height));
    }

    /// <summary>
    /// A camera that does nothing except keep the offsets passed to SetCameraInertia; its other
    /// methods are empty or return defaults.
    /// </summary>
    private sealed class InertiaCamera : IGameCamera
    {
        public List<Vector3> Inertia { get; } = [];
        public Vector3 BuildModeCursor => default;
        public bool IsCurrentlyMovingToTarget => false;
        public IReadOnlyList<Vector3> BoundsPolygon => [];
        public float CurrentCameraDistance => 0;
        public float MaxOverStretchDistance => 0;
        public float MoveModeSpeed => 0;
        public float DistanceToSpeed => 0;
        public float RigYaw { get; set; }
        /// <summary>
        /// The empty accessors drop subscribers, so code waiting for a rotation to complete is not
        /// called back by this camera.
        /// </summary>
        public event Action? OnCameraRotationComplete { add { } remove { } }
        public void MoveCameraTarget(Vector3 target, float duration, Holmsay.Engine.Tweening.Ease ease) { }
        public void MoveCameraIntoBounds() { }
        public void StopMovement() { }
        public void StopZoom() { }
        public void SetCameraInertia(Vector3 offset) => Inertia.Add(offset);
        public void RotateCamera(float yaw, float duration, Holmsay.Engine.Tweening.Ease ease) { }
        public Vector2 WorldToScreenPoint(Vector3 worldPoint) => default;
        public void StartUpdateCameraInertia() { }
        public void StopUpdateCameraInertia() { }
        public void StartMoveCameraBackIntoBounds() { }
        public void StopMoveCameraBackIntoBounds() { }
        public void StartKeyboardCameraUpdates() { }
        public void StopKeyboardCameraUpdates() { }
    }
}
