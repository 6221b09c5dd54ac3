using System.Numerics;
using Game.Services;
using Game.Services.UiReference;
using Game.Views.UI.Cinematic;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Dialog;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// The default world's intro tutorial in the headless game (1280×720), played by pointer input as a new player does:
/// before the welcome dialog, the board button, the hinted seedling drag and the first order's deliver button.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class GameIntroTutorialTests : IDisposable
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    private static global::Game.Services.InputRestriction.InputRestrictionService Restriction => Service.InputRestriction;

    [Fact]
    public void TheIntroRunsFirstToItsEndOnThePlayersActionsAndTheSimulationRecordsItFinished()
    {
        _bench.BootToZone();
        _bench.StepUntil(() =>
        {
            WelcomeDialog.CloseIfOpen(skipIntro: false);
            return WelcomeDialog.IntroPlaying(_bench.Journal);
        }, 900);
        Assert.False(_bench.Journal.Contains(WelcomeDialog.WelcomeStart), "the welcome dialog opened before the intro:\n" + string.Join("\n", _bench.Journal));

        // Step 1: only the board button takes a press, and the tapping hand shows on it.
        _bench.StepUntil(() => Restriction.HasActiveInputRestrictions && Service.Ui.IsUiCurrentlyOpen(Service.UiHighlight.TapHighlightViewType!), 300);
        var boardButton = Element(new UiReferenceKey(ZoneTypeNames.Key.UI_FTD_MergeBoardButton, EntityId.Invalid, ZoneTypeNames.Key.None));
        Assert.True(Restriction.IsUiObjectInteractable(boardButton));
        Assert.False(Restriction.IsUiObjectInteractable(AnotherHudButton(boardButton)));
        Assert.True(Restriction.IsCameraDraggingDisabled && Restriction.IsCameraZoomDisabled);
        var opened = new List<string>();
        Service.Ui.UiOpened += view => opened.Add(view.Name);
        var avatar = AllButtons().First(b => b.Object.GetComponentInParent<global::Game.Views.UI.Hud.HudProfileView>() != null).Object;
        Click(avatar);
        _bench.Host.StepFrames(10);
        Assert.Empty(opened);
        Click(boardButton);

        // Step 2: the board is open and only the hinted drag is accepted; it makes a herb.
        var seedlings = Seedlings();
        _bench.StepUntil(() => Service.Ui.IsUiCurrentlyOpen(Service.UiHighlight.MergeTwoDragHighlightViewType!), 300);
        Assert.False(Restriction.IsUiObjectInteractable(Element(ItemKey(seedlings[1]))));
        Assert.True(Restriction.IsUiObjectInteractable(Element(ItemKey(seedlings[0]))));
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Herb", out var herb));
        var herbs = Board.Cells().Count(e => Service.ZoneInfo.Player.TypeInfo.Get(e) == herb);
        Drag(Element(ItemKey(seedlings[0])), Element(ItemKey(seedlings[1])));
        _bench.StepUntil(() => Board.Cells().Count(e => Service.ZoneInfo.Player.TypeInfo.Get(e) == herb) == herbs + 1, 300);
        Assert.Empty(Seedlings());

        // Step 3: the hand moves to the first order's deliver button, and its press delivers the herb.
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("SO_001_FirstHerb", out var order));
        var deliverKey = new UiReferenceKey(ZoneTypeNames.Key.UIMergeBoardOrderCompleteButton, EntityId.Invalid, order);
        _bench.StepUntil(() => deliverKey.TryResolve(out var button) && button!.ActiveInHierarchy && Service.Ui.IsUiCurrentlyOpen(Service.UiHighlight.TapHighlightViewType!), 300);
        Assert.False(Service.Ui.IsUiCurrentlyOpen(Service.UiHighlight.MergeTwoDragHighlightViewType!));
        Click(Element(deliverKey));

        // The end: input is free again and the simulation no longer holds the intro as pending.
        _bench.StepUntil(() => _bench.Journal.Contains(WelcomeDialog.IntroEnd), 300);
        _bench.Host.StepFrames(2);
        Assert.False(Restriction.HasActiveInputRestrictions);
        Assert.False(Restriction.IsCameraDraggingDisabled);
        Assert.False(Service.ZoneInfo.Player.CinematicInfo.IsCinematicScheduled(ZoneTypeNames.Key.GameIntroCinematic));
        Assert.False(Service.ZoneInfo.Player.CinematicInfo.HasPendingCinematic(EntityIdConstants.HomeStage));
        Assert.Equal(herbs, Board.Cells().Count(e => Service.ZoneInfo.Player.TypeInfo.Get(e) == herb));
        Assert.Empty(_bench.Errors);
    }

    /// <summary>
    /// The intro's delivery is the first of "Deliver two orders"; a screwdriver merged from two nuts and bolts (the merge that
    /// completes "Welcome home") and delivered as the second order completes it, and its reward screen shows what it pays.
    /// </summary>
    [Fact]
    public void TheIntrosDeliveryAndTheNextOneCompleteDeliverTwoOrders()
    {
        _bench.BootToZone();
        _bench.StepUntil(() =>
        {
            WelcomeDialog.CloseIfOpen(skipIntro: false);
            return WelcomeDialog.IntroPlaying(_bench.Journal);
        }, 900);

        new FirstOrdersPlay(_bench).IntroAndTwoDeliveries();

        Assert.Empty(_bench.Errors);
    }

    [Fact]
    public void TheFirstCutOutMaskOfAFreshSessionIsDrawnOverTheBoardAroundTheTwoSeedlings()
    {
        _bench.BootToZone();
        _bench.StepUntil(() =>
        {
            WelcomeDialog.CloseIfOpen(skipIntro: false);
            return WelcomeDialog.IntroPlaying(_bench.Journal);
        }, 900);
        _bench.StepUntil(() => Restriction.HasActiveInputRestrictions && Service.Ui.IsUiCurrentlyOpen(Service.UiHighlight.TapHighlightViewType!), 300);
        Assert.Empty(EngineRuntime.Current.Scenes.FindAll<TutorialCutoutMaskView>());
        Click(Element(new UiReferenceKey(ZoneTypeNames.Key.UI_FTD_MergeBoardButton, EntityId.Invalid, ZoneTypeNames.Key.None)));

        // The mask is the first of the session: its screen is loaded only now. It shows with the drag hand, not later.
        _bench.StepUntil(() => Service.Ui.IsUiCurrentlyOpen(Service.UiHighlight.MergeTwoDragHighlightViewType!), 300);
        _bench.Host.StepFrames(2);
        Assert.True(Service.Ui.IsUiCurrentlyOpen(Service.UiHighlight.CutoutMaskViewType!), "the cut-out mask is not open with the drag hand");
        var mask = Assert.Single(EngineRuntime.Current.Scenes.FindAll<TutorialCutoutMaskView>(), m => m.Object.ActiveInHierarchy);

        // Its four dark quads are drawn in the frame, after (over) the seedlings, and cover the screen but a hole around both.
        var frame = _bench.Host.LastFrame;
        var quads = mask.Quads.Select(q => frame.ToList().FindIndex(c => ReferenceEquals(c.Source, q))).ToArray();
        Assert.All(quads, index => Assert.True(index >= 0, "a dark quad of the mask is not drawn"));
        var darkArea = quads.Sum(i => frame[i].Rect.Width * frame[i].Rect.Height);
        Assert.All(quads, i => Assert.True(frame[i].Color.A > 0.5f, $"a quad is drawn {frame[i].Color}"));
        var hole = 1280f * 720f - darkArea;
        Assert.InRange(hole, 1, 1280f * 720f * 0.25f);
        foreach (var seedling in Seedlings())
        {
            var element = Element(ItemKey(seedling));
            var centre = ScreenCentre(element);
            Assert.DoesNotContain(quads, i => frame[i].Rect.Contains(centre));
            var drawn = frame.ToList().FindLastIndex(c => c.Source is Graphic g && g.Object.IsChildOf(element));
            Assert.True(drawn >= 0 && drawn < quads.Min(), $"the seedling at {centre} is drawn at {drawn}, the mask from {quads.Min()}");
        }

        Assert.Empty(_bench.Errors);
    }

    private static UiReferenceKey ItemKey(EntityId item) => FirstOrdersPlay.ItemKey(item);

    private static EntityId[] Seedlings()
    {
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        return [.. Board.Cells().Where(e => Service.ZoneInfo.Player.TypeInfo.Get(e) == seedling && !Service.ZoneInfo.Player.MergeTwoInfo.IsCellHidden(Board, e))];
    }

    private static SceneObject Element(UiReferenceKey key) => FirstOrdersPlay.Element(key);

    private static IEnumerable<Button> AllButtons()
    {
        var scenes = EngineRuntime.Current.Scenes;
        return scenes.FindAll<Button>().Where(b => b.Object.ActiveInHierarchy);
    }

    // Any other live button (the HUD's avatar, quest shortcut, settings): the restriction must refuse it.
    private static SceneObject AnotherHudButton(SceneObject boardButton) =>
        AllButtons().Select(b => b.Object).First(o => o != boardButton && !IsWithin(o, boardButton) && !IsWithin(boardButton, o));

    private static bool IsWithin(SceneObject candidate, SceneObject ancestor)
    {
        for (var o = candidate; o != null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 ScreenCentre(SceneObject element) => FirstOrdersPlay.ScreenCentre(element);

    private void Click(SceneObject element) => FirstOrdersPlay.Click(_bench, element);

    private void Drag(SceneObject from, SceneObject to) => FirstOrdersPlay.Drag(_bench, from, to);
}

internal static class BoardCells
{
    public static IEnumerable<EntityId> Cells(this ZoneTypeNames.Key board) =>
        Service.ZoneInfo.Player.MergeTwoInfo.GetBoard(board).Cells?.Where(e => e.IsValid) ?? [];
}
