using Game.Services;
using Game.Services.Guidance;
using Game.Views.UI.Hud;
using Game.Services.UiReference;
using Game.Tutorial.Highlight;
using Game.Views.UI.MergeBoard;
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Guide-me-to in the running game on a fresh data folder: coins, which the first order pays, point the HUD's board
/// button with its arrow for the guidance's time; the board opened by a real click shows the arrow on that order's card.
/// </summary>
public sealed class WindowedGuidanceTests
{
    [XWindowFact]
    public void CoinsPointTheBoardButtonForFiveSecondsAndThenTheFirstOrdersCard()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        var board = window.Find<HudMergeTwoButtonView>()!;
        var arrow = board.GuidanceArrow!.GuidanceArrow!.GetComponent<Holmsay.Engine.UI.Image>()!;
        var (ax, ay) = HudWindow.WindowPoint(arrow);
        var before = window.Capture("guidance-board-button-before.png").GetPixel(ax, ay);
        Assert.False(Red(before), "the arrow's place is red before any guidance: " + before);

        // As the generic guidance tooltip asks: the coins' type, its button for the failed tooltip.
        Assert.True(Service.DeepLinkGuidance.GuideMeTo(ZoneTypeNames.Key.SoftCurrency, board.Button!.Object.RectTransform()));
        window.StepUntil(() => board.GuidanceArrow.IsGuidanceArrowVisible(), 30);
        var started = Service.Time.GetDateTimeNow();
        var shown = window.Capture("guidance-board-button-arrow.png").GetPixel(ax, ay);
        Assert.True(Red(shown), "the board button's arrow is not drawn: " + shown);
        Assert.Equal(GuidanceResponse.FoundInMergeOrder, Service.DeepLinkGuidance.CurrentGuidance!.Response);

        window.StepUntil(() => !board.GuidanceArrow.IsGuidanceArrowVisible(), 60 * 8);
        var lasted = (Service.Time.GetDateTimeNow() - started).TotalSeconds;
        // The arrow's own timer, looked at every 200 ms; slow frames on a shared machine add a little.
        Assert.InRange(lasted, 4.7, 5.6);
        Assert.False(Red(window.Capture("guidance-board-button-gone.png").GetPixel(ax, ay)), "the arrow stays drawn after its time");
        Assert.Equal("NoGuidance", Service.DeepLinkGuidance.CurrentStateName);

        // Asked again, a click on the button opens the board, where the first order's card carries the arrow.
        Assert.True(Service.DeepLinkGuidance.GuideMeTo(ZoneTypeNames.Key.SoftCurrency, board.Button.Object.RectTransform()));
        window.Session.Step(2);
        window.Click(board.Button);
        window.StepUntil(() => window.Find<MergeTwoGameView>() is { BoardSlotViews.Count: > 0 }, 300);
        window.StepUntil(() => window.Find<MergeTwoOrderItemView>() != null, 120);
        window.Session.Step(30);
        var card = window.Find<MergeTwoOrderItemView>()!;
        Assert.Equal(Service.DeepLinkGuidance.LastSearch, card.OrderType);
        Assert.True(card.GuidanceArrow!.IsGuidanceArrowVisible(), "the first order's card shows no arrow");
        var (cx, cy) = HudWindow.WindowPoint(card.GuidanceArrow.GuidanceArrow!.GetComponent<Holmsay.Engine.UI.Image>()!);
        var onCard = window.Capture("guidance-order-card-arrow.png").GetPixel(cx, cy);
        Assert.True(Orange(onCard), "the order card's arrow is not drawn: " + onCard);
        Assert.Empty(window.Errors);
    }

    private static bool Red(Color c) => c.R > 0.75f && c.G < 0.35f && c.B < 0.35f;

    private static bool Orange(Color c) => c.R > 0.85f && c.G is > 0.4f and < 0.7f && c.B < 0.25f;
}

/// <summary>
/// Guide-me-to on the home stage in the running game: the rubble's condition glides the camera onto the rubble and
/// highlights it; an object without a cost bubble gets the orange position marker drawn above it; panned away, the
/// payable rubble's edge marker brings the camera back at a click.
/// </summary>
public sealed class WindowedHomeStageGuidanceTests
{
    private static readonly Modules.ZoneSimulation.Ids.EntityId ClearTheWay = new(2076825205);
    private static readonly Modules.ZoneSimulation.Ids.EntityId ClearTheRubble = new(20823732);
    private static readonly Modules.ZoneSimulation.Ids.EntityId Rubble = new(1783207222);

    [XWindowFact]
    public void TheRubbleConditionGlidesTheCameraToTheRubbleAndAnObjectWithoutABubbleGetsItsMarker()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        var camera = Service.GameWorldReference.GameCamera!;
        var rubble = Service.GameWorldReference.GetWorldReference(Rubble);
        var far = camera.WorldToScreenPoint(rubble.Transform.Position);

        // As the quest tooltip's guide-me asks for the condition of "Clear the way".
        // The guidance lasts five seconds of clock time, so the test waits for each state rather than a fixed
        // number of frames, which a loaded machine can stretch past that.
        Assert.True(Service.DeepLinkGuidance.GuideMeToQuestCondition(ClearTheRubble, ClearTheWay, null));
        var centre = new System.Numerics.Vector2(1280 / 2f, 720 / 2f);
        float FromCentre()
        {
            var at = camera.WorldToScreenPoint(rubble.Transform.Position);
            return System.Numerics.Vector2.Distance(new(at.X, at.Y), centre);
        }
        window.StepUntil(() => FromCentre() < 120 && Service.GameWorldGuidanceMarker.IsHighlighted(Rubble), 120);
        window.Capture("guidance-rubble.png");
        var near = camera.WorldToScreenPoint(rubble.Transform.Position);
        Assert.True(FromCentre() < 120, $"the rubble is not centred: at {near} (was {far})");
        Assert.True(Service.GameWorldGuidanceMarker.IsHighlighted(Rubble));
        Assert.Equal("ActiveGuidanceInStage", Service.DeepLinkGuidance.CurrentStateName);

        var overlays = Service.GameWorldOverlay;
        var plain = Service.GameWorldReference.WorldReferences.Values
            .First(c => c.EntityId != Rubble && !overlays.HasOverlay(c.EntityId, global::Game.Services.Payment.GameWorldOverlayType.StageObjectCost)
                && Service.ZoneInfo.Player.EntityQueryInfo.Exists(c.EntityId, Modules.ZoneSimulation.Logic.Has.LocationState));
        Assert.True(Service.DeepLinkGuidance.GuideMeTo(plain.EntityId, null));
        window.StepUntil(() => window.Find<global::Game.Views.UI.Guidance.GameWorldGuidancePointerView>() is { ActivePositionMarkers.Count: 1 }, 120);
        var screen = window.Find<global::Game.Views.UI.Guidance.GameWorldGuidancePointerView>()!;
        window.Session.Step(5);
        var frame = window.Capture("guidance-position-marker.png");
        var marker = Assert.Single(screen.ActivePositionMarkers).Value;
        Assert.Equal(plain.EntityId, marker.Entity);
        var (mx, my) = HudWindow.WindowPoint(marker.Arrow!.FindChild("Fill")!.GetComponent<Image>()!);
        var pixel = frame.GetPixel(mx, my);
        Assert.True(pixel.R > 0.85f && pixel.G is > 0.3f and < 0.6f && pixel.B < 0.25f, $"no orange marker at ({mx}, {my}): {pixel}");
        var objectOnScreen = camera.WorldToScreenPoint(plain.Transform.Position);
        Assert.True(my < 720 - objectOnScreen.Y, $"the marker at y {my} is not above its object at y {720 - objectOnScreen.Y}");
        Assert.False(Service.GameWorldGuidanceMarker.IsHighlighted(Rubble));

        // A fogged object gets the hidden marker; a click on it guides to clearing its fog.
        var fogged = new Modules.ZoneSimulation.Ids.EntityId(695118913);
        Assert.True(Service.DeepLinkGuidance.GuideMeTo(fogged, null));
        Assert.Equal(GuidanceResponse.FoundInStageHidden, Service.DeepLinkGuidance.CurrentGuidance!.Response);
        window.StepUntil(() => screen.ActiveHiddenMarkers.Count == 1, 120);
        var hidden = Assert.Single(screen.ActiveHiddenMarkers).Value;
        Assert.Equal(fogged, hidden.Entity);
        window.Capture("guidance-hidden-marker.png");
        var clearing = Service.ZoneInfo.Player.UnveilInfo.GetGuidanceEntities(Service.ZoneInfo.Player.UnveilInfo.GetUnveilGroupFromEntity(fogged));
        window.Click(hidden.Button!);
        window.Session.Step(10);
        // The closest to the player of the objects whose clearing opens the fog (the marker gives no cell).
        Assert.NotEmpty(clearing);
        Assert.Equal(GuidanceResponse.FoundInStage, Service.DeepLinkGuidance.CurrentGuidance!.Response);
        Assert.Contains(Assert.Single(Service.DeepLinkGuidance.CurrentGuidance.TargetLocations).EntityId, clearing);
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void PannedAwayFromAPayableRubbleItsOrangeBuilderMarkerAtTheEdgeGlidesTheCameraBackWhenClicked()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        var camera = Service.GameWorldReference.GameCamera!;
        var rubble = Service.GameWorldReference.GetWorldReference(Rubble);
        // The coins the first orders pay cover the rubble's clean-up: the rubble is marked as a job waiting.
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
            new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 30), Service.Time.GetDateTimeNow()));
        window.StepUntil(() => Service.GameWorldGuidanceMarker.AutoGuidanceMarkers.Contains(Rubble), 60);

        // The player zooms in and pans to the far corner of the stage, leaving the rubble behind the lower edge.
        camera.ZoomCamera(camera.TargetCameraDistance / 3, 0.01f, Holmsay.Engine.Tweening.Ease.Linear);
        camera.MoveCameraTarget(new System.Numerics.Vector3(11, 0, 11), 0.01f, Holmsay.Engine.Tweening.Ease.Linear);
        var pointers = window.Find<global::Game.Views.UI.Guidance.HudGuidancePointerView>()!;
        window.StepUntil(() => pointers.ActiveDirectionMarkers.ContainsKey(Rubble), 60);
        var marker = pointers.ActiveDirectionMarkers[Rubble];
        // The marker pops in: its plate is looked at once it stands shown.
        window.StepUntil(() => marker.Animator!.IsInState(global::Game.Views.UI.Guidance.GuidanceMarkerScreens.EdgeMarkerShownState), 120);
        window.Session.Step(2);
        var frame = window.Capture("guidance-direction-marker.png");
        // The rubble's clean-up is a construction step: its marker shows the builder's crane on the orange plate.
        Assert.Equal(ZoneTypeNames.Key.QuestConstruction, marker.Icon!.ZoneType);
        var (left, top, right, bottom) = HudWindow.WindowRect(marker.Button!);
        var plate = frame.GetPixel(left + 3, top + 3);
        Assert.True(plate.R > 0.85f && plate.G is > 0.3f and < 0.6f && plate.B < 0.25f, $"no orange plate at ({left + 3}, {top + 3}): {plate}");
        Assert.True(bottom > 720 / 2, $"the marker at {(left, top, right, bottom)} does not stand toward the rubble below");
        var away = camera.BuildModeCursor;

        // A click in the middle of the marker, on its icon, glides the camera back to the rubble.
        window.Click(marker.Icon);
        window.StepUntil(() => !camera.IsCurrentlyMovingToTarget && camera.BuildModeCursor != away, 120);
        window.Session.Step(10);
        window.Capture("guidance-direction-marker-clicked.png");
        var at = camera.WorldToScreenPoint(rubble.Transform.Position);
        var fromCentre = System.Numerics.Vector2.Distance(new(at.X, 720 - at.Y), new(1280 / 2f, 720 / 2f));
        Assert.True(fromCentre < 160, $"the rubble is {fromCentre:0} px from the window's centre after the click (camera at {camera.BuildModeCursor}, was {away})");
        Assert.False(pointers.ActiveDirectionMarkers.ContainsKey(Rubble), "the marker stays at the edge with the rubble in view");
        Assert.Empty(window.Errors);
    }
}

/// <summary>
/// The pointing hand in the running game, asked as the HUD's and the board's hints ask: a tap on the board button,
/// then a drag from the board button to the quest shortcut, drawn on the Tutorial layer over the HUD; then the cut-out
/// mask around the board button.
/// </summary>
public sealed class WindowedHandIndicatorTests
{
    [XWindowFact]
    public void TheHandTapsTheBoardButtonThenDragsToTheQuestShortcutAndTheMaskCutsOutTheButton()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        var board = window.Find<HudMergeTwoButtonView>()!.Button!.Object.RectTransform();
        var shortcut = window.Find<QuestShortcutButton>()!.Button!.Object.RectTransform();

        global::Game.Services.Guidance.HandIndicators.Current.ShowHandIndicatorOnElement(
            HandInteractionType.Tap, new HighlightTarget(board), System.Numerics.Vector2.Zero, default, System.Numerics.Vector2.Zero, 20);
        window.StepUntil(() => window.Find<MergeTwoTutorialDragIndicatorView>() is { Data: not null }, 120);
        window.Session.Step(20);
        var hand = window.Find<MergeTwoTutorialDragIndicatorView>()!;
        Assert.Equal(LayerType.Tutorial, hand.UiViewType!.LayerType);
        var frame = window.Capture("hand-tap-board-button.png");
        var (bx, by) = HudWindow.WindowPoint(board);
        Assert.True(Skin(frame.GetPixel(bx, by + 12)), $"no fingertip on the board button at ({bx}, {by + 12}): {frame.GetPixel(bx, by + 12)}");
        Assert.True(Near(FingerPoint(hand), (bx, by), 12), $"the finger at {FingerPoint(hand)} is not on the board button at ({bx}, {by})");

        global::Game.Services.Guidance.HandIndicators.Current.ShowHandIndicatorOnElement(
            HandInteractionType.Drag, new HighlightTarget(board), System.Numerics.Vector2.Zero, new HighlightTarget(shortcut), System.Numerics.Vector2.Zero, 0);
        // The loop runs on the game clock and rests on the board button for half a second only: a busy machine's frames
        // (up to a third of a second each) use that up in two. The start is read at the loop's first frame, when the hand
        // takes the drag's pose.
        window.StepUntil(() => hand.HandAnimator!.AnimationState == MergeTwoTutorialDragIndicatorView.DragState, 3);
        var atStart = FingerPoint(hand);
        window.StepUntil(() => Near(FingerPoint(hand), HudWindow.WindowPoint(shortcut), 12), 60 * 4);
        window.Capture("hand-drag-to-shortcut.png");
        Assert.True(Near(atStart, (bx, by), 12), $"the drag starts at {atStart}, not on the board button");
        Assert.NotNull(hand.Loop);

        global::Game.Services.Guidance.HandIndicators.Current.HideHandIndicator();
        window.StepUntil(() => window.Find<MergeTwoTutorialDragIndicatorView>() == null, 120);

        // The story screens' mask cut out around the board button: dark beside it, the button itself as before.
        var clear = window.Capture("mask-before.png");
        global::Game.Services.Service.UiHighlight.ShowCutoutMaskOnElement(new HighlightTarget(board), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(20, 20), false);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Cinematic.TutorialCutoutMaskView>() != null, 120);
        window.Session.Step(10);
        var masked = window.Capture("mask-on-board-button.png");
        Assert.True(Darker(masked.GetPixel(640, 360), clear.GetPixel(640, 360)), "the screen's centre is not darkened");
        Assert.False(Darker(masked.GetPixel(bx, by), clear.GetPixel(bx, by)), "the board button is darkened");
        global::Game.Services.Service.UiHighlight.HideCutoutMask();
        window.StepUntil(() => window.Find<global::Game.Views.UI.Cinematic.TutorialCutoutMaskView>() == null, 120);
        Assert.Empty(window.Errors);
    }

    private static bool Darker(Color masked, Color clear) => masked.R + masked.G + masked.B < 0.6f * (clear.R + clear.G + clear.B);

    private static (int X, int Y) FingerPoint(MergeTwoTutorialDragIndicatorView hand) => HudWindow.WindowPoint(hand.HandTransform!);

    private static bool Skin(Color c) =>
        Math.Abs(c.R - TutorialHighlightTemplates.Skin.R) < 0.1f && Math.Abs(c.G - TutorialHighlightTemplates.Skin.G) < 0.1f && Math.Abs(c.B - TutorialHighlightTemplates.Skin.B) < 0.1f;
}
