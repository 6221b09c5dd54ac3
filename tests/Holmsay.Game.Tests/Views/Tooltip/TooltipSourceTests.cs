/*
 * Drives one TooltipSource with scripted mouse and touch input and checks when it asks for a
 * tooltip and when it gives it up. The constructor builds a scroll list holding the source, starts
 * a real TooltipService on a recording UI and listens on the message hub. Tests read two records:
 * _pushed holds the requests the source published, and the journal of _ui holds what the service
 * then opened and closed. Time passes only when the host is stepped, so delays are counted in
 * frames.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Tooltip;
using Game.Views.UI.Hud;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Input;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Tooltip;

[Collection(SpineCollection.Name)]
public sealed class TooltipSourceTests : IDisposable
{
    /// <summary>
    /// Centre of the source, which covers x 100 to 300 and y 100 to 200; Outside lies clear of it
    /// on both axes.
    /// </summary>
    private static readonly Vector2 Inside = new(200, 150);
    private static readonly Vector2 Outside = new(600, 600);

    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly RecordingUi _ui = new();
    private readonly TooltipService _tooltips;
    private readonly UiViewType _tip = RecordingUi.View("Tip", LayerType.Tooltip);
    private readonly TooltipSource _source;
    private readonly List<PushAndShowTooltipAction> _pushed = [];

    public TooltipSourceTests()
    {
        global::Game.Services.Service.Instance = _spine.Locator;
        _spine.Locator.TooltipService = _tooltips = new TooltipService { Ui = _ui };
        _tooltips.Start();
        // Subscribed before the source exists, so no request can be missed. A push counts as soon
        // as it is published, whatever the UI does with it.
        _spine.Hub.Subscribe<PushAndShowTooltipAction>(_pushed.Add, this);

        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var scroll = UiObjects.Create("List", canvas);
        scroll.RectTransform().StretchToParent();
        var content = UiObjects.Create("Content", scroll);
        content.RectTransform().StretchToParent();
        var list = scroll.AddComponent<ScrollRect>();
        list.Content = content.RectTransform();
        // Unrestricted movement without inertia keeps the list exactly where the pointer dragged
        // it, with no clamping and no drift, so the drag test can compare a position.
        list.MovementType = MovementType.Unrestricted;
        list.Inertia = false;
        var element = UiObjects.Create("Element", content);
        var rect = element.RectTransform();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100, 100);
        rect.SizeDelta = new Vector2(200, 100);
        element.AddComponent<Image>();
        _source = element.AddComponent<TooltipSource>();
        _source.TooltipView = _tip;
        _source.ZoneTypeSource = (ZoneTypeNames.Key)7;
        // An uneven, non-zero offset, so that a lost or swapped component shows in the pushed
        // data.
        _source.Offset = new Vector2(3, 4);

        // Lays the canvas out, so that the first scripted frame already hits the element.
        _host.Step();
    }

    public void Dispose()
    {
        // The service stops first, while the spine and the host it was started on still exist.
        _tooltips.Stop();
        _spine.Dispose();
        _host.Dispose();
    }

    private void Frames(int count, float seconds = 0.1f)
    {
        for (var i = 0; i < count; i++)
        {
            _host.Step(seconds);
        }
    }

    [Fact]
    public void A_mouse_hover_opens_the_tooltip_after_the_hover_delay_and_leaving_closes_it()
    {
        _host.Input.MoveTo(Inside);
        // Four frames of 0.1 seconds stay short of the default hover delay; the two that follow,
        // 0.6 seconds in all, go past it.
        Frames(4);
        Assert.Empty(_pushed);

        Frames(2);
        var pushed = Assert.Single(_pushed);
        Assert.Same(_tip, pushed.TooltipType);
        Assert.Equal(new TooltipData
        {
            ZoneType = (ZoneTypeNames.Key)7,
            Target = _source.RectTransform(),
            Offset = new Vector2(3, 4),
            PointerId = -1,
        }, pushed.TooltipData);
        Assert.True(_source.TooltipShown);

        _host.Input.MoveTo(Outside);
        Frames(1);

        Assert.Equal(["open Tip", "close Tip"], _ui.Journal);
        Assert.False(_source.TooltipShown);
    }

    [Fact]
    public void With_a_mouse_a_press_alone_does_not_open_a_plain_source_but_opens_a_persistent_one_whose_exit_keeps_it()
    {
        // A delay far beyond the test rules out the hover, so whatever opens here was opened by
        // the press.
        _source.HoverDelay = 100;
        _host.Input.Press(Inside);
        Frames(3);
        Assert.Empty(_pushed);

        // The button is still held, so the source picks up the change on the next frame without a
        // new press.
        _source.IsPersistent = true;
        Frames(1);
        Assert.True(Assert.Single(_pushed).TooltipData.Persistent);
        // A press reports the left button as 0, whereas the plain hover reports -1.
        Assert.Equal(0, _pushed[0].TooltipData.PointerId);

        _host.Input.MoveTo(Outside);
        Frames(1);
        Assert.Equal(["open Tip"], _ui.Journal);
    }

    [Fact]
    public void Without_a_mouse_a_touch_opens_on_the_frame_after_the_press_with_a_zero_delay()
    {
        // With no mouse present the source opens plain tooltips on a touch, so no persistence is
        // needed here.
        _host.Runtime.Input.MousePresent = false;
        _host.Input.Touches(new Touch(2, TouchPhase.Began, Inside, Vector2.Zero));
        _host.Step();
        Assert.Empty(_pushed);

        _host.Input.Touches(new Touch(2, TouchPhase.Stationary, Inside, Vector2.Zero));
        _host.Step();
        Assert.Equal(2, Assert.Single(_pushed).TooltipData.PointerId);
    }

    /// <summary>
    /// Negative pointer ids are mouse buttons counted down from -1 and are sent as -id - 1: -1
    /// becomes 0 and -2 becomes 1. Finger ids are zero or more and go through unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(-2, 1)]
    [InlineData(3, 3)]
    public void A_pointer_id_is_sent_as_a_mouse_button_number_or_a_finger_id(int pointerId, int sent)
    {
        _host.Runtime.Input.MousePresent = false;
        _source.OnPointerDown(new PointerEventData(EventSystem.Current!) { PointerId = pointerId });
        _host.Step();
        // Two steps, because the source opens on the frame after the press and not on the press
        // itself.
        _host.Step();
        Assert.Equal(sent, Assert.Single(_pushed).TooltipData.PointerId);
    }

    /// <summary>
    /// A source needs a view and a subject. The subject may be a zone type or an entity reference,
    /// so the last part succeeds with the zone type still at None.
    /// </summary>
    [Fact]
    public void A_source_without_a_subject_or_a_screen_shows_nothing()
    {
        _source.ZoneTypeSource = ZoneTypeNames.Key.None;
        _source.ShowTooltip();
        _source.ZoneTypeSource = (ZoneTypeNames.Key)7;
        _source.TooltipView = null;
        _source.ShowTooltip();
        Assert.Empty(_pushed);

        _source.TooltipView = _tip;
        _source.ZoneTypeSource = ZoneTypeNames.Key.None;
        _source.ReferenceId = new EntityId(5);
        _source.ShowTooltip();
        Assert.Equal(new EntityId(5), Assert.Single(_pushed).TooltipData.ReferenceId);
    }

    [Fact]
    public void Closing_any_tooltip_resets_every_waiting_source_and_disabling_a_shown_source_hides_its_tooltip()
    {
        var other = UiObjects.Create("Other", _source.Object.Parent!).AddComponent<TooltipSource>();
        other.TooltipView = _tip;
        other.ZoneTypeSource = (ZoneTypeNames.Key)8;
        _source.ShowTooltip();
        other.ShowTooltip();

        // One hide request closes the one tooltip on show, yet both sources drop their shown
        // state; otherwise the first would go on believing its tooltip is open.
        _spine.Hub.Publish(new HideTooltipAction());
        Assert.False(_source.TooltipShown);
        Assert.False(other.TooltipShown);

        _source.ShowTooltip();
        _source.Enabled = false;
        // Two opens share a single close from the hide request. The last pair is the source shown
        // again and then closed by being disabled.
        Assert.Equal(["open Tip", "open Tip", "close Tip", "open Tip", "close Tip"], _ui.Journal);
    }

    [Fact]
    public void A_drag_that_starts_on_a_source_scrolls_its_list_and_with_hide_on_drag_closes_the_tooltip()
    {
        var list = _source.Object.Parent!.Parent!.GetComponent<ScrollRect>()!;
        var moves = new List<PlayerControlsHudView.ForwardPointerEvent>();
        _spine.Hub.Subscribe<PlayerControlsHudView.ForwardPointerEvent>(moves.Add, this);
        _source.PropagateEventsToMessageBus = true;
        _source.HideOnDrag = true;
        // Lets the press open the tooltip within two frames, so it is already up when the drag
        // begins.
        _source.IsPersistent = true;
        _host.Input.Press(Inside);
        Frames(2);
        Assert.True(_source.TooltipShown);
        // The first move of 40 starts the drag and the second carries it on to 80, so the list
        // travels 80 - 40 = 40.
        _host.Input.MoveTo(Inside + new Vector2(0, 40)).MoveTo(Inside + new Vector2(0, 80)).Release(Inside + new Vector2(0, 80));
        _host.StepUntilInputDone();

        // The list follows the pointer from where the drag began (past the drag threshold).
        Assert.Equal(40, list.Content!.AnchoredPosition.Y, 0.01f);
        Assert.Equal(["open Tip", "close Tip"], _ui.Journal);
        Assert.Contains(moves, m => m.EventType == global::Game.Input.Camera.PointerEvent.EventType.Move);
        // The forwarded stream has to be complete: it opens with the press, contains the moves and
        // ends with the release, even though the list handles the same drag.
        Assert.Equal(global::Game.Input.Camera.PointerEvent.EventType.Down, moves[0].EventType);
        Assert.Equal(global::Game.Input.Camera.PointerEvent.EventType.Up, moves[^1].EventType);
    }
}
