/*
 * Exercises the tap highlight view, the drag indicator view and the service that opens such
 * screens. The constructor lays out two elements, a button and a slot, which serve as targets. The
 * highlight view is driven by ticks the tests raise themselves through the fixture, while the
 * indicator's gestures advance with the host's frames, so a test must use the right one of Late,
 * Tick and Run. The service test opens no real view: a recording UI keeps the data and the order
 * of calls.
 */
using System.Numerics;
using Game.Services.Guidance;
using Game.Services.UiReference;
using Game.Tutorial;
using Game.Tutorial.Highlight;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Holmsay.Game.Tests.Views;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>The pointing hand's screens from their code-built templates, and the service that opens them.</summary>
[Collection(SpineCollection.Name)]
public sealed class UiHighlightTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly RectTransform _button;
    private readonly RectTransform _slot;

    public UiHighlightTests()
    {
        var canvas = UiObjects.Create("Hud");
        canvas.AddComponent<Canvas>();
        canvas.RectTransform().SizeDelta = new Vector2(1080, 1920);
        // Button and slot lie apart on both axes, at (-200, 300) and (250, -400), so a drag
        // between them has clearly different ends.
        _button = UiObjects.Create("Button", canvas).RectTransform();
        _button.SizeDelta = new Vector2(100, 100);
        _button.AnchoredPosition = new Vector2(-200, 300);
        _slot = UiObjects.Create("Slot", canvas).RectTransform();
        _slot.SizeDelta = new Vector2(100, 100);
        _slot.AnchoredPosition = new Vector2(250, -400);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Raises the late tick alone, without stepping a host frame; the highlight view checks its
    /// target's position on this tick.
    /// </summary>
    private void Late() => _fixture.Spine.Ticks.LateUpdateAfterCameraTick();

    /// <summary>
    /// Rounds to whole frames at 60 per second: 0.2 s is 12 frames and 1/60 s is one. Plain
    /// truncation could lose a frame to floating-point error.
    /// </summary>
    private void Run(float seconds) => _fixture.Host.StepFrames((int)MathF.Round(seconds * 60), 1f / 60);

    private TutorialHighlightView OpenHighlight(bool vfx)
    {
        var view = TutorialHighlightTemplates.BuildHighlight("Tap").GetComponent<TutorialHighlightView>()!;
        // Set before the view opens, so that it listens to the ticks the tests raise.
        view.TickProvider = _fixture.Spine.Ticks;
        return WidgetFixture.Open(view, new TutorialHighlightViewData(new HighlightTarget(_button), new Vector3(10, -20, 0), true, false, 30, vfx), "Tap");
    }

    [Fact]
    public void TheHandMovesOnlyWhenItsTargetMovedMoreThanAHundredth()
    {
        var view = OpenHighlight(vfx: false);
        var hand = view.HandTransform!;
        Assert.True(hand.Object.ActiveSelf);
        // The first of the two flags mirrors the hand on X, hence the scale of -1, and the 30 in
        // the data is its turn about Z in degrees.
        Assert.Equal(-1f, hand.LocalScale.X);
        Assert.Equal(30f, hand.LocalEulerAngles.Z, 3);
        var first = hand.LocalPosition;
        // Opening has already placed the hand once, so the counts below start from 1 and not from
        // 0.
        Assert.Equal(1, view.Placements);

        Late();
        // A shift of 0.005 stays under the threshold of a hundredth, so the late tick leaves the
        // count at 1; the shift of 40 further down exceeds it and brings a second placement.
        _button.AnchoredPosition += new Vector2(0.005f, 0);
        Late();
        Assert.Equal(1, view.Placements);

        _button.AnchoredPosition += new Vector2(40, 0);
        Late();
        Assert.Equal(2, view.Placements);
        Assert.True(hand.LocalPosition.X > first.X + 1, $"the hand stayed at {hand.LocalPosition} after its target moved from {first}");
    }

    [Fact]
    public void WithTheGlowTheHandWaitsItsDelayAndWithoutItShowsAtOnce()
    {
        var view = OpenHighlight(vfx: true);
        Assert.False(view.HandTransform!.Object.ActiveSelf);
        Assert.True(view.HighlightVfx!.Object.ActiveSelf);

        // The hand is still hidden after 0.4 s and shown after 0.4 + 0.3 = 0.7 s, so a changed
        // delay passes only if it ends between these two times.
        _fixture.Spine.Ticks.Tick(0.4f);
        Assert.False(view.HandTransform.Object.ActiveSelf);
        _fixture.Spine.Ticks.Tick(0.3f);

        Assert.True(view.HandTransform.Object.ActiveSelf);
        Assert.True(view.HandAnimator!.GetBool(TutorialHighlightView.IsTappingParameter));
    }

    [Fact]
    public void AHandOnAnElementNotThereYetStaysUntilTheElementExists()
    {
        var key = new UiReferenceKey(Modules.GameEnums.ZoneTypeNames.Key.UI_FTD_MergeBoardButton, Modules.ZoneSimulation.Ids.EntityId.Invalid, Modules.GameEnums.ZoneTypeNames.Key.None);
        // The service runs but holds nothing under the key yet, so the view opens on a target it
        // cannot resolve and makes no placement.
        _fixture.Spine.Locator.UiReferenceService = new UiReferenceService();
        _fixture.Spine.Locator.UiReferenceService.Start();
        var view = TutorialHighlightTemplates.BuildHighlight("Tap").GetComponent<TutorialHighlightView>()!;
        view.TickProvider = _fixture.Spine.Ticks;
        WidgetFixture.Open(view, new TutorialHighlightViewData(new HighlightTarget(key), Vector3.Zero, false, false, 0, false), "Tap");
        Late();
        Assert.Equal(0, view.Placements);

        // Registering is all the test does here; the late tick after it resolves the key and
        // places the hand, with no need to reopen the view.
        _fixture.Spine.Locator.UiReferenceService.RegisterUiReference(key, _button.Object);
        Late();

        Assert.Equal(1, view.Placements);
    }

    /// <summary>
    /// Opens the indicator without data, so each test starts its own gesture through SetInitialData
    /// once the elements can be resolved.
    /// </summary>
    private MergeTwoTutorialDragIndicatorView OpenIndicator()
    {
        var view = TutorialHighlightTemplates.BuildHandIndicator().GetComponent<MergeTwoTutorialDragIndicatorView>()!;
        WidgetFixture.Open(view, null, "Hand");
        // One frame lays the canvases out, so the elements resolve where they are drawn.
        Run(1f / 60);
        return view;
    }

    /// <summary>
    /// A null end becomes a default HighlightTarget, which is how a drag without an end reaches the
    /// view.
    /// </summary>
    private static MergeTwoTutorialDragIndicatorView.TutorialHighlightViewData Drag(RectTransform from, RectTransform? to) =>
        new(HandInteractionType.Drag, new HighlightTarget(from), Vector2.Zero, to == null ? default : new HighlightTarget(to), Vector2.Zero, 0);

    [Fact]
    public void ADragLoopsFromStartToEndAndNewDataRestartsIt()
    {
        var view = OpenIndicator();
        view.SetInitialData(Drag(_button, _slot));
        var first = view.Loop!;
        // Both ends are resolved by the view itself, which gives them in the same space as the
        // hand's LocalPosition and makes the comparisons below valid.
        view.TryResolve(new HighlightTarget(_button), Vector2.Zero, out var start);
        view.TryResolve(new HighlightTarget(_slot), Vector2.Zero, out var end);

        // The checks sample one round of the loop by its elapsed time: at 0.2 s the hand still
        // rests on the start, at 1.7 s it is at the end, at 2.3 s the animator is in its empty
        // state, and at 2.8 s the next round is dragging. Changing a duration in the view can move
        // a sample into another phase.
        Run(0.2f);
        Assert.Equal((MergeTwoTutorialDragIndicatorView.DragState, start), (view.HandAnimator!.AnimationState, view.HandTransform!.LocalPosition));
        Run(1.5f);
        Assert.True(Vector3.Distance(end, view.HandTransform.LocalPosition) < 1f, $"the hand is at {view.HandTransform.LocalPosition}, not at the end {end}");
        Run(0.6f);
        Assert.Equal(MergeTwoTutorialDragIndicatorView.EmptyState, view.HandAnimator.AnimationState);
        Run(0.5f);
        Assert.Equal(MergeTwoTutorialDragIndicatorView.DragState, view.HandAnimator.AnimationState);
        // The second round runs in the same loop object, so a repeat does not replace it; only new
        // data does.
        Assert.True(first.IsActive);

        // Start and end are swapped, so the restarted hand must rest on the former end. The old
        // loop has to be stopped, or two loops would move one hand.
        view.SetInitialData(Drag(_slot, _button));

        Assert.False(first.IsActive);
        Assert.NotSame(first, view.Loop);
        Run(0.2f);
        view.TryResolve(new HighlightTarget(_slot), Vector2.Zero, out var again);
        Assert.Equal((end, end), (again, view.HandTransform.LocalPosition));
    }

    [Fact]
    public void ADragWithoutItsEndKeepsTheHandsLastStateAndATapFollowsItsElement()
    {
        var view = OpenIndicator();
        view.SetInitialData(new(HandInteractionType.Tap, new HighlightTarget(_button), new Vector2(0, 30), default, Vector2.Zero, 15));
        Run(0.1f);
        view.TryResolve(new HighlightTarget(_button), new Vector2(0, 30), out var onButton);
        Assert.Equal((MergeTwoTutorialDragIndicatorView.TapState, onButton), (view.HandAnimator!.AnimationState, view.HandTransform!.LocalPosition));

        view.SetInitialData(Drag(_button, null));

        // Without a resolvable end no loop is left running, and the animator is not touched: it
        // stays in the tap state set by the data before.
        Assert.Null(view.Loop);
        Assert.Equal(MergeTwoTutorialDragIndicatorView.TapState, view.HandAnimator.AnimationState);
    }

    [Fact]
    public void TheServiceOpensEachScreenWithItsDataAndItsStopClosesAllFourAndHandsTheIndicatorBack()
    {
        var ui = new RecordingUi();
        var service = new UIHighlightService
        {
            Ui = ui,
            TapHighlightViewType = RecordingUi.View("Tap"),
            DragHighlightViewType = RecordingUi.View("Drag"),
            CutoutMaskViewType = RecordingUi.View("Mask"),
            MergeTwoDragHighlightViewType = RecordingUi.View("Hand"),
        };
        // HandIndicators.Current is static, so its value is kept to prove that Stop puts back what
        // Start replaced.
        var before = HandIndicators.Current;
        service.Start();
        Assert.Same(service, HandIndicators.Current);

        service.ShowTapIndicatorOnElement(new HighlightTarget(_button), new Vector2(3, 4), true, false, 90, true);
        // Called through HandIndicators.Current and not on the service, to show that callers of
        // the static entry reach the started service.
        HandIndicators.Current.ShowHandIndicatorOnElement(HandInteractionType.Drag, new HighlightTarget(_button), Vector2.One, new HighlightTarget(_slot), Vector2.Zero, 12);
        service.ShowEncircleCutoutMaskOnElement(new HighlightTarget(_button), new HighlightTarget(_slot), 1.5f, true);
        // The records are compared by value. The 2D offset (3, 4) arrives as (3, 4, 0), and for
        // the mask the single 1.5 is spread over both components of a vector.
        Assert.Equal(new TutorialHighlightViewData(new HighlightTarget(_button), new Vector3(3, 4, 0), true, false, 90, true), ui.LastData[service.TapHighlightViewType]);
        Assert.Equal(new MergeTwoTutorialDragIndicatorView.TutorialHighlightViewData(HandInteractionType.Drag, new HighlightTarget(_button), Vector2.One, new HighlightTarget(_slot), Vector2.Zero, 12),
            ui.LastData[service.MergeTwoDragHighlightViewType]);
        Assert.Equal(new global::Game.Views.UI.Cinematic.TutorialCutoutMaskView.ViewData(new HighlightTarget(_button), new HighlightTarget(_slot), Vector2.Zero, new Vector2(1.5f, 1.5f), true), ui.LastData[service.CutoutMaskViewType]);

        service.Stop();

        // Stop closes the drag screen too, although it was never opened here, so closing does not
        // depend on what was shown. The list also fixes the closing order.
        Assert.Equal(["open Tap", "open Hand", "open Mask", "close Tap", "close Drag", "close Hand", "close Mask"], ui.Journal);
        Assert.Same(before, HandIndicators.Current);
    }
}
