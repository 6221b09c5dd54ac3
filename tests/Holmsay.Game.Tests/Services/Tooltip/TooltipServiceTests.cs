/*
 * Exercises TooltipService through hub messages, registered views and simulated input. Show
 * publishes a push and registers a fake view with the data the service handed to the recording UI.
 * Frame then steps the headless host and ticks the spine, which runs the service's input check.
 * Results are read from the UI journal, which lists opens and closes in order, and from the
 * service's tooltip stack. The host, spine, UI and service are shared by the steps of a test and
 * built anew for each one.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Tooltip;
using Game.Services.Tracking;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Input;
using Holmsay.Game.Tests.Services.Hud;

namespace Holmsay.Game.Tests.Services.Tooltip;

[Collection(SpineCollection.Name)]
public sealed class TooltipServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly RecordingUi _ui = new();
    private readonly Reports _reports = new();
    private readonly TooltipService _service;
    private readonly UiViewType _first = RecordingUi.View("First", LayerType.Tooltip);
    private readonly UiViewType _second = RecordingUi.View("Second", LayerType.Tooltip);
    private int _popped;

    public TooltipServiceTests()
    {
        // The global prefix is needed because inside this namespace a plain Game would resolve to
        // Holmsay.Game.
        global::Game.Services.Service.Instance = _spine.Locator;
        _service = new TooltipService { Ui = _ui, Crashtracking = _reports };
        _service.Start();
        _spine.Hub.Subscribe<PopAndHideTooltipEvent>(_ => _popped++, this);
    }

    public void Dispose()
    {
        // One test stops the service itself, so it is stopped here only while active, and before
        // the spine it uses is disposed.
        if (_service.IsActive)
        {
            _service.Stop();
        }

        _spine.Dispose();
        _host.Dispose();
    }

    private View Show(UiViewType type, int pointer = -1, bool persistent = false)
    {
        // A pointer of -1 means that no finger holds the tooltip.
        _spine.Hub.Publish(new PushAndShowTooltipAction(type, new TooltipData { PointerId = pointer, Persistent = persistent }));
        // The view is built from the data the UI received, not from the data published above,
        // because that is where the guid needed for registration is found.
        var view = new View((TooltipData)_ui.LastData[type]!);
        _service.RegisterTooltip(view);
        return view;
    }

    private void Frame()
    {
        // Input moves first, so the tick that follows checks the presses and touches of this same
        // frame.
        _host.Step();
        _spine.Ticks.Tick(1f / 60);
    }

    [Fact]
    public void A_hide_closes_only_the_newer_tooltip_and_any_screen_close_closes_them_all()
    {
        Show(_first);
        Show(_second);

        _spine.Hub.Publish(new HideTooltipAction());
        Assert.Equal(["open First", "open Second", "close Second"], _ui.Journal);

        Show(_second);
        // The closed screen isn't a tooltip at all, yet both entries go, newest first. The hide
        // after it meets an empty stack and adds nothing to the journal.
        _spine.Hub.Publish(new UiHudStateEvents.CloseUiCommand(RecordingUi.View("AnyScreen"), false));
        _spine.Hub.Publish(new HideTooltipAction());

        Assert.Equal(["open First", "open Second", "close Second", "open Second", "close Second", "close First"], _ui.Journal);
        // One pop for the single hide and two for the screen close; the last hide adds none.
        Assert.Equal(3, _popped);
    }

    [Theory]
    [InlineData(LayerType.PopUp, true)]
    [InlineData(LayerType.Screen, true)]
    [InlineData(LayerType.Hud, false)]
    [InlineData(LayerType.Tooltip, false)]
    [InlineData(LayerType.Feedback, false)]
    public void A_screen_or_popup_that_opened_closes_a_persistent_tooltip_and_the_hud_or_another_tooltip_does_not(LayerType layer, bool closes)
    {
        // No frame runs in this test, so only the opened event can close the tooltip, never the
        // input check.
        Show(_first, persistent: true);

        _spine.Hub.Publish(new UiHudStateEvents.GameUiLoadedAndOpenedEvent(RecordingUi.View("Opened", layer)));

        Assert.Equal(closes ? ["open First", "close First"] : ["open First"], _ui.Journal);
        Assert.Equal(closes ? 0 : 1, _service.State.TooltipStack.Count);
    }

    [Fact]
    public void The_guid_pairs_a_view_with_its_entry_and_an_unknown_view_is_reported()
    {
        var view = Show(_first);
        Assert.NotEqual(Guid.Empty, view.TooltipData!.TooltipGuid);
        Assert.Same(view, _service.State.TooltipStack.Peek().TooltipView);

        // A fixed guid that no push produced, so the lookup in the stack must fail.
        var stranger = new View(new TooltipData { TooltipGuid = new Guid("00000000-0000-0000-0000-000000000042") });
        _service.RegisterTooltip(stranger);

        Assert.Equal([("Tooltip cannot be registed", "Tooltip with ID 00000000-0000-0000-0000-000000000042 not found in stack, using fallback behavior")], _reports.Sent);
        // The failed registration leaves the existing entry and its view as they were.
        Assert.Same(view, Assert.Single(_service.State.TooltipStack).TooltipView);
    }

    [Fact]
    public void A_tooltip_pushed_while_the_check_runs_waits_for_its_view_and_one_that_never_registers_is_dropped()
    {
        Show(_first, persistent: true);
        _spine.Hub.Publish(new HideTooltipAction());
        // The check stays subscribed; the next tooltip's view registers a few frames after its push.
        _spine.Hub.Publish(new PushAndShowTooltipAction(_second, new TooltipData { PointerId = -1, Persistent = true }));
        // Five frames without a view must not drop the entry, nor may the check fail on it.
        for (var i = 0; i < 5; i++)
        {
            Frame();
        }

        var late = new View((TooltipData)_ui.LastData[_second]!);
        _service.RegisterTooltip(late);
        Frame();
        Assert.Same(late, Assert.Single(_service.State.TooltipStack).TooltipView);

        _spine.Hub.Publish(new HideTooltipAction());
        // This push never gets a view. Unlike the five frames above, 125 frames of 1/60 s, a
        // little over two seconds, are enough for the entry to be given up and closed.
        _spine.Hub.Publish(new PushAndShowTooltipAction(_first, new TooltipData { PointerId = -1 }));
        for (var i = 0; i < (60 * 2) + 5; i++)
        {
            Frame();
        }

        Assert.Empty(_service.State.TooltipStack);
        // An earlier hide also closed First, but Second was opened and closed since then, so the
        // last entry can only come from this drop.
        Assert.Equal("close First", _ui.Journal[^1]);
    }

    [Fact]
    public void A_persistent_tooltip_survives_touches_inside_and_old_touches_and_closes_on_a_new_touch_outside()
    {
        // Without a mouse the check reads touches.
        _host.Runtime.Input.MousePresent = false;
        var view = Show(_first, persistent: true);
        var inside = new Vector2(10, 10);
        var outside = new Vector2(500, 500);

        // One touch state for each of the three frames below: a new touch inside the panel, then a
        // moving and a resting touch outside. Only a touch in its Began phase counts as new, so
        // none of them closes the tooltip.
        _host.Input.Touches(new Touch(0, TouchPhase.Began, inside, Vector2.Zero))
            .Touches(new Touch(1, TouchPhase.Moved, outside, Vector2.Zero))
            .Touches(new Touch(1, TouchPhase.Stationary, outside, Vector2.Zero));
        Frame();
        Frame();
        Frame();
        Assert.Single(_service.State.TooltipStack);

        _host.Input.Touches(new Touch(2, TouchPhase.Began, outside, Vector2.Zero));
        Frame();
        Assert.Empty(_service.State.TooltipStack);
        // Shows that the decision came from asking the view about its panel, not from the touch
        // alone.
        Assert.True(view.Asked);
    }

    [Fact]
    public void A_persistent_tooltip_closes_on_a_mouse_press_outside_its_panel()
    {
        Show(_first, persistent: true);

        // One step per frame: a press inside, its release, then a press outside with button 1. Two
        // frames leave the tooltip open and the third closes it, so a button other than 0 counts
        // too.
        _host.Input.Press(new Vector2(20, 20)).Release(new Vector2(20, 20)).Press(new Vector2(600, 600), button: 1);
        Frame();
        Frame();
        Assert.Single(_service.State.TooltipStack);
        Frame();

        Assert.Empty(_service.State.TooltipStack);
    }

    [Fact]
    public void The_press_of_a_quick_tap_that_opened_a_persistent_tooltip_does_not_close_it()
    {
        // Opening and hiding a tooltip first leaves the input check subscribed, so it is already
        // running when the second one opens.
        Show(_first, persistent: true);
        _spine.Hub.Publish(new HideTooltipAction());
        // Down and up in one frame: the button opens the tooltip in the frame whose press the check then sees.
        _host.Input.Press(new Vector2(600, 600));
        // Step and tick are called apart here because the tooltip has to open between them; Frame
        // would leave no room for that.
        _host.Step();
        Show(_second, persistent: true);
        _spine.Ticks.Tick(1f / 60);
        Assert.Single(_service.State.TooltipStack);

        // The next two frames see the release and then a new press at the same point. That press
        // came after the opening, so it closes the tooltip.
        _host.Input.Release(new Vector2(600, 600)).Press(new Vector2(600, 600));
        Frame();
        Frame();
        Assert.Empty(_service.State.TooltipStack);
    }

    [Theory]
    [InlineData(-1, false, true)]
    [InlineData(3, true, true)]
    [InlineData(3, false, false)]
    public void A_held_tooltip_closes_once_its_finger_lifts_and_never_without_a_pointer(int pointer, bool stillHeld, bool stays)
    {
        // Three cases: pointer -1 has no finger to wait for and stays; finger 3 still resting
        // stays; finger 3 missing from the touches counts as lifted and closes.
        _host.Runtime.Input.MousePresent = false;
        Show(_first, pointer);
        if (stillHeld)
        {
            _host.Input.Touches(new Touch(3, TouchPhase.Stationary, Vector2.Zero, Vector2.Zero));
        }

        Frame();

        Assert.Equal(stays ? 1 : 0, _service.State.TooltipStack.Count);
    }

    [Fact]
    public void A_destroyed_view_is_closed_by_the_input_check_and_a_stop_closes_the_rest()
    {
        var dead = Show(_first);
        Show(_second);
        _spine.Hub.Publish(new HideTooltipAction());
        // First is back on top after the hide and has no pointer, so its dead view is the only
        // reason for the check to close it.
        dead.IsAlive = false;
        Frame();
        Assert.Empty(_service.State.TooltipStack);

        Show(_second);
        _service.Stop();

        Assert.Equal(["open First", "open Second", "close Second", "close First", "open Second", "close Second"], _ui.Journal);
    }

    private sealed class View(TooltipData data) : ITooltipView
    {
        public TooltipData? TooltipData { get; } = data;

        public bool IsAlive { get; set; } = true;

        /// <summary>
        /// Set once the service has asked about the panel, so a test can tell a hit test from a
        /// close that skipped it.
        /// </summary>
        public bool Asked { get; private set; }

        // The panel covers (0, 0) to (100, 100).
        public bool PanelContainsScreenPoint(Vector2 screenPoint)
        {
            Asked = true;
            return screenPoint.X is >= 0 and <= 100 && screenPoint.Y is >= 0 and <= 100;
        }
    }

    private sealed class Reports : ICrashtrackingLog
    {
        public List<(string, string)> Sent { get; } = [];

        public void LogNonFatal(string name, string reason, Exception? exception) => Sent.Add((name, reason));
    }
}
