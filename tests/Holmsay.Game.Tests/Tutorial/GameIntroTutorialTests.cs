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
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// The default world's intro tutorial in the headless game (1280×720), played by pointer input as a new player does:
/// after the welcome dialog, the board button, the hinted seedling drag and the first order's deliver button.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class GameIntroTutorialTests : IDisposable
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    private static global::Game.Services.InputRestriction.InputRestrictionService Restriction => Service.InputRestriction;

    [Fact]
    public void AfterTheWelcomeDialogTheIntroRunsToItsEndOnThePlayersActionsAndTheSimulationRecordsItFinished()
    {
        _bench.BootToZone();
        _bench.StepUntil(() =>
        {
            WelcomeDialog.CloseIfOpen(skipIntro: false);
            return WelcomeDialog.DialogPassed(_bench.Journal);
        }, 900);
        Assert.True(_bench.Journal.IndexOf("cinematic start GameIntroCinematic") > _bench.Journal.IndexOf("dialog end DLG_Welcome_Start"), string.Join("\n", _bench.Journal));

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
            return WelcomeDialog.DialogPassed(_bench.Journal);
        }, 900);
        var quests = Service.ZoneInfo.Player.StoryQuestsInfo;
        var goal = Assert.Single(quests.GetAllConditionsOfQuest(FirstOrders));

        _bench.StepUntil(() => Restriction.HasActiveInputRestrictions && Service.Ui.IsUiCurrentlyOpen(Service.UiHighlight.TapHighlightViewType!), 300);
        Click(Element(new UiReferenceKey(ZoneTypeNames.Key.UI_FTD_MergeBoardButton, EntityId.Invalid, ZoneTypeNames.Key.None)));
        _bench.StepUntil(() => Service.Ui.IsUiCurrentlyOpen(Service.UiHighlight.MergeTwoDragHighlightViewType!), 300);
        var seedlings = Seedlings();
        Drag(Element(ItemKey(seedlings[0])), Element(ItemKey(seedlings[1])));
        Deliver("SO_001_FirstHerb");
        _bench.StepUntil(() => _bench.Journal.Contains(WelcomeDialog.IntroEnd), 300);
        Assert.Equal(QuestState.Active, quests.GetQuestState(FirstOrders));
        Assert.Equal(1, quests.GetCurrentConditionAmount(goal, Service.Time.GetDateTimeNow()));

        // Nuts and bolts from the basket, two of them merged into the screwdriver the second order asks for.
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_NutAndBolt", out var nut));
        var basket = Board.Cells().First(e => GameEnum.GetName(Service.ZoneInfo.Player.TypeInfo.Get(e)) == "PR_Basket");
        for (var taps = 0; Free(nut).Length < 2; taps++)
        {
            Assert.True(taps < 60, "sixty taps of the basket gave no two nuts and bolts");
            Click(Element(ItemKey(basket)));
            _bench.Host.StepFrames(20);
        }

        // The last one lands in its cell before it can be picked up.
        var board = EngineRuntime.Current.Scenes.FindAll<global::Game.Views.UI.MergeBoard.MergeTwoGameView>().Single(v => v.Object.ActiveInHierarchy);
        _bench.StepUntil(() => board.BoardItemViews.Values.All(v => !v.IsTweenPlaying), 120);
        var nuts = Free(nut);
        Drag(Element(ItemKey(nuts[0])), Element(ItemKey(nuts[1])));
        _bench.StepUntil(() => quests.IsQuestCompleted(WelcomeHome), 120);
        Claim(["SoftCurrency 20", "CharacterXp 5"]);
        Deliver("SO_002_Screwdriver");

        Assert.True(quests.IsQuestCompleted(FirstOrders), "two deliveries left \"Deliver two orders\" open");
        Claim(["SoftCurrency 40", "CharacterXp 10"]);
        Assert.Empty(_bench.Errors);
    }

    [Fact]
    public void TheFirstCutOutMaskOfAFreshSessionIsDrawnOverTheBoardAroundTheTwoSeedlings()
    {
        _bench.BootToZone();
        _bench.StepUntil(() =>
        {
            WelcomeDialog.CloseIfOpen(skipIntro: false);
            return WelcomeDialog.DialogPassed(_bench.Journal);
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

    private static readonly EntityId WelcomeHome = new(1331517524);
    private static readonly EntityId FirstOrders = new(592337330);

    // Items of the type on cells the player can use, away from the covered top rows.
    private static EntityId[] Free(ZoneTypeNames.Key type) =>
        [.. Board.Cells().Where(e => Service.ZoneInfo.Player.TypeInfo.Get(e) == type && Service.ZoneInfo.Player.MergeTwoInfo.IsCellUsable(Board, e))];

    // Waits for the order's deliver button and presses it.
    private void Deliver(string order)
    {
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse(order, out var type));
        var key = new UiReferenceKey(ZoneTypeNames.Key.UIMergeBoardOrderCompleteButton, EntityId.Invalid, type);
        _bench.StepUntil(() => key.TryResolve(out var button) && button!.ActiveInHierarchy, 300);
        Click(Element(key));
        _bench.StepUntil(() => !Service.ZoneInfo.Player.MergeTwoOrderInfo.TryGetOrderStatus(type, out var status) || status != ZoneMergeTwoOrderStatus.Active, 120);
    }

    // Waits for the reward screen, checks the cards it shows and presses its claim button.
    private void Claim(string[] cards)
    {
        global::Game.Views.UI.Rewards.RewardScreenView? Open() => EngineRuntime.Current.Scenes.FindAll<global::Game.Views.UI.Rewards.RewardScreenView>()
            .FirstOrDefault(v => v.CurrentState == Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened);
        _bench.StepUntil(() => Open() != null, 600);
        var screen = Open() ?? throw new InvalidOperationException("No reward screen opened");
        Assert.Equal(cards, screen.RewardViews.Select(c => GameEnum.GetName(c.Reward) + " " + c.RewardAmount));
        Click(screen.ClaimButton!.Object);
        _bench.StepUntil(() => Open() == null, 300);
        _bench.Host.StepFrames(30);
    }

    private static UiReferenceKey ItemKey(EntityId item) => new(ZoneTypeNames.Key.UIMergeBoardItem, item, Service.ZoneInfo.Player.TypeInfo.Get(item));

    private static EntityId[] Seedlings()
    {
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        return [.. Board.Cells().Where(e => Service.ZoneInfo.Player.TypeInfo.Get(e) == seedling && !Service.ZoneInfo.Player.MergeTwoInfo.IsCellHidden(Board, e))];
    }

    private static SceneObject Element(UiReferenceKey key) =>
        key.TryResolve(out var element) ? element! : throw new InvalidOperationException("No element is registered under " + key);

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

    private static Vector2 ScreenCentre(SceneObject element)
    {
        var corners = element.RectTransform().GetWorldCorners();
        var camera = element.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        return RectTransformUtility.WorldToScreenPoint(camera, (corners[0] + corners[2]) / 2);
    }

    private void Click(SceneObject element)
    {
        _bench.Host.Input.Click(ScreenCentre(element));
        _bench.Host.StepUntilInputDone();
        _bench.Host.StepFrames(3);
    }

    private void Drag(SceneObject from, SceneObject to)
    {
        var (start, end) = (ScreenCentre(from), ScreenCentre(to));
        var input = _bench.Host.Input.Press(start);
        for (var i = 1; i <= 6; i++)
        {
            input = input.MoveTo(Vector2.Lerp(start, end, i / 6f));
        }

        input.Release(end);
        _bench.Host.StepUntilInputDone();
        _bench.Host.StepFrames(3);
    }
}

internal static class BoardCells
{
    public static IEnumerable<EntityId> Cells(this ZoneTypeNames.Key board) =>
        Service.ZoneInfo.Player.MergeTwoInfo.GetBoard(board).Cells?.Where(e => e.IsValid) ?? [];
}
