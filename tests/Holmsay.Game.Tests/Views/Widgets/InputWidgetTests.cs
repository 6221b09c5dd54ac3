/*
 * Drives pointer widgets, polygon hit areas, a follower and platform switches through a shared
 * fixture that holds the host and its input. Pointer tests place an element with an Image for the
 * pointer to hit, queue input, run the host until the queue is done, and then read a journal or
 * counter. The polygon tests also call the hit check directly, using Circle for their outlines.
 * Widgets that act on a frame instead of on input are stepped once by hand.
 */
using System.Numerics;
using Game.UI.Utilities;
using Game.UI.Widgets;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views.Widgets;

public sealed class InputWidgetTests : IDisposable
{
    private readonly WidgetFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The drag leaves the button and the pointer then lets go outside it; the two together must
    /// give one "release", not two.
    /// </summary>
    [Fact]
    public void AHoldDraggedOffTheButtonEndsWithOneRelease()
    {
        var o = _ui.Element("Hold", new Vector2(100, 100), new Vector2(100, 100));
        o.AddComponent<Image>();
        var button = o.AddComponent<HoldButton>();
        var journal = new List<string>();
        button.OnHoldCallback.AddListener(() => journal.Add("hold"));
        button.OnReleaseCallback.AddListener(() => journal.Add("release"));

        _ui.Host.Input.MoveTo(new Vector2(100, 100)).Press(new Vector2(100, 100)).Drag(new Vector2(100, 100), new Vector2(400, 400)).Release(new Vector2(400, 400));
        _ui.Host.StepUntilInputDone();
        Assert.Equal(["hold", "release"], journal);

        _ui.Host.Input.Press(new Vector2(100, 100));
        _ui.Host.StepUntilInputDone();
        // A second pointer-down with no release before it closes the running hold and opens a new
        // one, so holds and releases stay paired.
        button.OnPointerDown(new Holmsay.Engine.UI.Events.PointerEventData(Holmsay.Engine.UI.Events.EventSystem.Current!));
        Assert.Equal(["hold", "release", "hold", "release", "hold"], journal);
        // Disabling the button during a hold also releases it, so a listener is not left waiting
        // for a pointer that no longer reports.
        button.Enabled = false;
        Assert.Equal("release", journal[^1]);
        Assert.False(button.IsHeldDown);
    }

    /// <summary>
    /// Spaces the points evenly round the centre. The depth of 7 must make no difference to the hit
    /// check, and 0 points give an empty list.
    /// </summary>
    private static List<Vector3> Circle(int points, Vector2 centre, float radius) =>
        Enumerable.Range(0, points)
            .Select(i => new Vector3(centre.X + radius * MathF.Cos(i * MathF.Tau / points), centre.Y + radius * MathF.Sin(i * MathF.Tau / points), 7))
            .ToList();

    /// <summary>
    /// The outline has radius 100 round (500, 500). (500, 590) is 90 away and inside; (580, 580) is
    /// 113 away and outside, though a square of the same width would contain it. With no points
    /// there is no limit, and the same spot is accepted.
    /// </summary>
    [Theory]
    [InlineData(40, 500, 500, true)]
    [InlineData(40, 500, 590, true)]
    [InlineData(40, 580, 580, false)]
    [InlineData(40, 700, 500, false)]
    [InlineData(0, 580, 580, true)]
    public void APolygonTargetAcceptsHitsByTheEvenOddRule(int points, float x, float y, bool accepted)
    {
        var target = new SceneObject("Target").AddComponent<PolygonRaycastTarget>();
        target.Bounds = Circle(points, new Vector2(500, 500), 100);
        Assert.Equal(accepted, target.IsRaycastLocationValid(new Vector2(x, y), null));
    }

    [Fact]
    public void TheEvenOddRuleLeavesTheHoleOfASelfCrossingPolygonOut()
    {
        // A five-pointed star drawn in one stroke: its centre is crossed twice.
        var star = Enumerable.Range(0, 5)
            .Select(i => new Vector3(100 * MathF.Cos(MathF.PI / 2 + i * 2 * MathF.Tau / 5), 100 * MathF.Sin(MathF.PI / 2 + i * 2 * MathF.Tau / 5), 0))
            .ToList();
        var target = new SceneObject("Star").AddComponent<PolygonRaycastTarget>();
        target.Bounds = star;
        Assert.False(target.IsRaycastLocationValid(Vector2.Zero, null));
        // (0, 80) lies in the top tip, between the crossing edge at about y = 31 and the point at
        // y = 100. It is enclosed once and so counts as inside.
        Assert.True(target.IsRaycastLocationValid(new Vector2(0, 80), null));
    }

    [Fact]
    public void APolygonTargetLimitsWhatAClickOnItsButtonHits()
    {
        var o = _ui.Element("Button", new Vector2(500, 500), new Vector2(200, 200));
        o.AddComponent<Image>();
        var clicks = 0;
        o.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        o.AddComponent<PolygonRaycastTarget>().Bounds = Circle(40, new Vector2(500, 500), 100);

        // Both clicks fall within the button's 200 × 200 rectangle. The first is 127 from the
        // centre, outside the outline, and must be dropped; the second is 28 away and counts.
        _ui.Host.Input.Click(new Vector2(590, 590)).Click(new Vector2(520, 480));
        _ui.Host.StepUntilInputDone();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// FollowTarget copies the position at once, before any frame, and gets a disabled follower
    /// going again. With 0 s left, the next frame still follows the target to (4, 5, 6) and then
    /// switches the follower off, so the last move of the target is ignored.
    /// </summary>
    [Fact]
    public void AFollowerWithNoTimeLeftFollowsOnceMoreThenDisablesItself()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(1, 2, 3);
        var follower = new SceneObject("Trail").AddComponent<TransformFollower>();
        follower.Enabled = false;
        follower.FollowTarget(target.Transform, 0);
        Assert.Equal(new Vector3(1, 2, 3), follower.Transform.Position);
        target.Transform.Position = new Vector3(4, 5, 6);
        _ui.Host.Step();
        Assert.Equal(new Vector3(4, 5, 6), follower.Transform.Position);
        Assert.False(follower.Enabled);
        target.Transform.Position = Vector3.Zero;
        _ui.Host.Step();
        Assert.Equal(new Vector3(4, 5, 6), follower.Transform.Position);
    }

    [Fact]
    public void ClickAndReleaseHandlersAndTheAnimatorSwitchReactToThePointer()
    {
        var o = _ui.Element("Area", new Vector2(100, 100), new Vector2(100, 100));
        o.AddComponent<Image>();
        var journal = new List<string>();
        var handler = o.AddComponent<CustomPointerClickHandler>();
        // The handler's events are assigned here before listeners are added, as the test does not
        // count on the handler creating them.
        handler.OnPointerClickEvent = new UiEvent();
        handler.OnPointerClickEvent.AddListener(() => journal.Add("click"));
        handler.OnPointerUpEvent = new UiEvent();
        handler.OnPointerUpEvent.AddListener(() => journal.Add("up"));
        var animator = o.AddComponent<Holmsay.Engine.Animation.Animator>();
        var setter = o.AddComponent<SetAnimatorParameterOnButtonPressed>();
        (setter.Animator, setter.Parameter, setter.ValueToSet) = (animator, "Pressed", true);

        _ui.Host.Input.Click(new Vector2(100, 100));
        _ui.Host.StepUntilInputDone();
        // The order matters: the release is reported before the click it completes.
        Assert.Equal(["up", "click"], journal);
        Assert.True(animator.GetBool("Pressed"));
    }

    /// <summary>
    /// The test host counts as desktop, so listing Desktop turns the object off and listing Android
    /// leaves it on. The web-only object goes off in both rows.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Desktop, false)]
    [InlineData(PlatformKind.Android, true)]
    public void APlatformSpecificObjectGoesAwayOnItsListedPlatforms(PlatformKind listed, bool staysActive)
    {
        var o = new SceneObject("Only elsewhere");
        o.AddComponent<PlatformSpecificObject>().DisabledPlatforms = [listed];
        var web = new SceneObject("Web only");
        web.AddComponent<IsActiveOnWebGl>();
        _ui.Host.Step();
        Assert.Equal(staysActive, o.ActiveSelf);
        Assert.False(web.ActiveSelf);
    }
}
