/*
 * Checks how the player-controls view turns engine pointer reports, wheel movement and lost input
 * into PointerEvent and MouseScrollEvent messages. Reports reach the view by direct calls or as
 * forwarded hub messages, and the resulting messages are written to one journal that the tests
 * compare as text. Two clocks drive the view: _spine.Ticks runs the release that a full screen
 * defers, and _host.Step runs a frame in which the view reads _input for the held checks and the
 * wheel.
 */
using System.Globalization;
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates;
using Game.Input.Camera;
using Game.Views.UI.Hud;
using Holmsay.Engine.Content;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Input;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>
/// The player-controls view on its code-built template in a 1280 × 720 headless window, its own input state for the
/// held checks and the wheel; every pointer and wheel message journalled as "Down 0 10,20 from 10,20".
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class PlayerControlsHudViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly InputState _input = new();
    private readonly List<string> _journal = [];
    private readonly PlayerControlsHudView _view;

    public PlayerControlsHudViewTests()
    {
        // The locator is static and shared by the whole process; the common test collection keeps
        // these classes from running at the same time and replacing each other's instance. It is
        // set before the template is built.
        global::Game.Services.Service.Instance = _spine.Locator;
        _view = PlayerControlsHudView.BuildTemplate().GetComponent<PlayerControlsHudView>()!;
        _view.InputSource = _input;
        _view.TickProvider = _spine.Ticks;
        _view.OnOpenedView();
        // Subscribed after the view has opened, so the journal holds just what the test itself
        // causes.
        _spine.Hub.Subscribe<PointerEvent>(e => _journal.Add(Line(e)), this);
        _spine.Hub.Subscribe<MouseScrollEvent>(e => _journal.Add("Scroll " + e.DeltaScroll.ToString(CultureInfo.InvariantCulture)), this);
    }

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The suffix " up" marks a message whose Pressed is false: "Move 0 40,25 from 10,20 up" is the
    /// last move of a finger already lifted. The invariant culture keeps the text the same on every
    /// machine.
    /// </summary>
    private static string Line(PointerEvent e) => string.Create(CultureInfo.InvariantCulture,
        $"{e.Type} {e.Data.PointerId} {e.Data.ScreenPosition.X},{e.Data.ScreenPosition.Y} from {e.Data.StartScreenPosition.X},{e.Data.StartScreenPosition.Y}{(e.Data.Pressed ? "" : " up")}");

    /// <summary>
    /// Sets the engine's pointer id and the position; the slot number and the start position seen
    /// in the journal are the view's own work.
    /// </summary>
    private static PointerEventData At(int pointerId, float x, float y) => new(null!) { PointerId = pointerId, Position = new Vector2(x, y) };

    /// <summary>
    /// Runs one step such as "drag -1 30 20" by calling the view's handler directly, so no input
    /// state or frame is involved.
    /// </summary>
    private void Do(string step)
    {
        var parts = step.Split(' ');
        var report = At(int.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture), float.Parse(parts[3], CultureInfo.InvariantCulture));
        switch (parts[0])
        {
            case "press":
                _view.OnPointerDown(report);
                break;
            case "drag":
                _view.OnDrag(report);
                break;
            case "release":
                _view.OnPointerUp(report);
                break;
        }
    }

    // Steps "press|drag|release <engine pointer id> x y"; the journal expected after all of them.
    public static TheoryData<string, string> Reports => new()
    {
        { "press -1 10 20; release -1 10 20", "Down 0 10,20 from 10,20 | Up 0 10,20 from 10,20 up" },
        { "press -1 10 20; drag -1 30 20; release -1 40 25", "Down 0 10,20 from 10,20 | Move 0 30,20 from 10,20 | Move 0 40,25 from 10,20 up | Up 0 40,25 from 10,20 up" },
        { "press 0 10 20; press 0 12 20", "Down 0 10,20 from 10,20 | Move 0 12,20 from 10,20" },
        { "press 0 10 20; press 0 10 20", "Down 0 10,20 from 10,20" },
        { "drag -1 30 20", "" },
        { "release -2 30 20", "Move 1 30,20 from 0,0 up" },
        { "release -2 0 0", "" },
        { "press -2 5 6; press 1 7 8", "Down 1 5,6 from 5,6 | Move 1 7,8 from 5,6" },
        { "press -3 5 6; press 2 7 8; release -3 5 6", "" },
        { "press 0 1 1; press 1 2 2; release 0 3 3", "Down 0 1,1 from 1,1 | Down 1 2,2 from 2,2 | Move 0 3,3 from 1,1 up | Up 0 3,3 from 1,1 up" },
    };

    /// <summary>
    /// Engine ids -1 and 0 share slot 0, -2 and 1 share slot 1, and -3 and 2 are ignored. A press
    /// in a slot already down becomes a Move, or nothing if the position is the same. A release
    /// elsewhere sends a Move before its Up, while a release without a press sends no Up: from the
    /// untouched slot at 0,0, "release -2 30 20" gives one Move and "release -2 0 0" nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reports))]
    public void ReportsBecomePointerMessagesInTheirSlot(string steps, string expected)
    {
        foreach (var step in steps.Split("; "))
        {
            Do(step);
        }

        Assert.Equal(expected, string.Join(" | ", _journal));
    }

    /// <summary>
    /// The None report at 9,9 must leave the slot untouched: the next Move still starts from 4,4,
    /// and the Up at 6,4 follows without another Move.
    /// </summary>
    [Fact]
    public void ForwardedReportsCountAsTheViewsOwn()
    {
        _spine.Hub.Publish(new PlayerControlsHudView.ForwardPointerEvent(PointerEvent.EventType.Down, At(-1, 4, 4)));
        _spine.Hub.Publish(new PlayerControlsHudView.ForwardPointerEvent(PointerEvent.EventType.None, At(-1, 9, 9)));
        _spine.Hub.Publish(new PlayerControlsHudView.ForwardPointerEvent(PointerEvent.EventType.Move, At(-1, 6, 4)));
        _spine.Hub.Publish(new PlayerControlsHudView.ForwardPointerEvent(PointerEvent.EventType.Up, At(-1, 6, 4)));

        Assert.Equal("Down 0 4,4 from 4,4 | Move 0 6,4 from 4,4 | Up 0 6,4 from 4,4 up", string.Join(" | ", _journal));
    }

    [Fact]
    public void AFullScreenReleasesBothSlotsOnTheNextFrameOnceAndAPopupNone()
    {
        Do("press 0 1 1");
        Do("press 1 2 2");
        _journal.Clear();
        var popup = DataAsset.Create<UiViewType>("Popup");
        popup.LayerType = LayerType.PopUp;
        var screen = DataAsset.Create<UiViewType>("Screen");
        screen.LayerType = LayerType.Screen;

        // The tick is needed before the check: since the release is deferred, an empty journal
        // right after the call would prove nothing.
        _view.ReleaseFingersOnScreenOpen(popup);
        _spine.Ticks.Tick(0.016f);
        Assert.Empty(_journal);

        // Two requests before the same tick must give one release, and the second tick shows that
        // none is left over.
        _view.ReleaseFingersOnScreenOpen(screen);
        _view.ReleaseFingersOnScreenOpen(screen);
        Assert.Empty(_journal);
        _spine.Ticks.Tick(0.016f);
        _spine.Ticks.Tick(0.016f);

        Assert.Equal("Up 0 1,1 from 1,1 up | Up 1 2,2 from 2,2 up", string.Join(" | ", _journal));
    }

    /// <summary>
    /// Unlike the full-screen release, this one is sent during the publish itself; no tick or frame
    /// runs before the check.
    /// </summary>
    [Fact]
    public void LostFocusLiftsEachPressedSlotWhereItWasWithoutAMove()
    {
        Do("press -1 1 1");
        Do("press -2 9 9");
        _journal.Clear();

        _spine.Hub.Publish(new ApplicationFocusLostEvent());

        Assert.Equal("Up 0 1,1 from 1,1 up | Up 1 9,9 from 9,9 up", string.Join(" | ", _journal));
    }

    [Fact]
    public void ASlotNoLongerHeldIsLiftedOnTheNextFrameByTouchOrByButton()
    {
        // Slot 0 was pressed by the mouse and is held by button 0; slot 1 was pressed by touch 1
        // and is held by that touch. While both are held, a frame adds nothing to the two Downs.
        _input.SetMouseButton(0, true);
        _input.AddTouch(new Touch(1, TouchPhase.Moved, new Vector2(5, 5), Vector2.Zero));
        Do("press -1 3 3");
        Do("press 1 5 5");
        _host.Step();
        Assert.Equal(2, _journal.Count);

        _input.BeginFrame();
        // A touch that is still listed but has the phase Ended counts as no longer held, so slot 1
        // is lifted while the mouse keeps slot 0.
        _input.AddTouch(new Touch(1, TouchPhase.Ended, new Vector2(5, 5), Vector2.Zero));
        _host.Step();
        Assert.Equal("Up 1 5,5 from 5,5 up", _journal[^1]);

        _input.SetMouseButton(0, false);
        _host.Step();
        Assert.Equal("Up 0 3,3 from 3,3 up", _journal[^1]);
        // Two Downs and two Ups: slot 1 was not lifted a second time in the last frame.
        Assert.Equal(4, _journal.Count);
    }

    /// <summary>
    /// The window spans 0 to 1279 and 0 to 719: the corner 0,0 counts, while x = 1280 and y = 720
    /// are already outside. A wheel delta of zero sends nothing even in the middle.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 1, "Scroll 1")]
    [InlineData(0, 0, -2, "Scroll -2")]
    [InlineData(1279, 719, 1, "Scroll 1")]
    [InlineData(1280, 360, 1, "")]
    [InlineData(640, 720, 1, "")]
    [InlineData(-1, 360, 1, "")]
    [InlineData(640, 360, 0, "")]
    public void TheWheelCountsOnlyInsideTheWindow(float x, float y, float delta, string expected)
    {
        // Position and wheel are set before the step because the view reads both during the frame.
        _input.SetMousePosition(new Vector2(x, y));
        _input.AddScroll(new Vector2(0, delta));

        _host.Step();

        Assert.Equal(expected, string.Join(" | ", _journal));
    }
}
