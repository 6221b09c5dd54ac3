using System.Numerics;
using Game.Services;
using Game.Services.UiReference;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Views.Dialog;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// A new player's first two deliveries on the booted default world (1280×720), played by pointer input: the intro (the
/// board button, the seedling drag, the first order's deliver button), then a screwdriver merged from two nuts and bolts
/// of the basket and delivered as the second order, each quest's reward screen checked and claimed on the way.
/// </summary>
/// <remarks>
/// The intro's delivery must already count for "Deliver two orders"; the nuts' merge is the second merge, which completes
/// "Welcome home"; the second delivery completes "Deliver two orders". Each is asserted where it happens.
/// </remarks>
internal sealed class FirstOrdersPlay(BootBench bench)
{
    public const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    public static readonly EntityId WelcomeHome = new(1331517524);
    public static readonly EntityId FirstOrders = new(592337330);

    private static Modules.ZoneSimulation.IZonePlayerInfo Player => Service.ZoneInfo.Player;

    /// <summary>From the end of the welcome dialog to the second order's reward claimed.</summary>
    public void IntroAndTwoDeliveries()
    {
        var quests = Player.StoryQuestsInfo;
        var goal = Assert.Single(quests.GetAllConditionsOfQuest(FirstOrders));

        bench.StepUntil(() => Service.InputRestriction.HasActiveInputRestrictions && Service.Ui.IsUiCurrentlyOpen(Service.UiHighlight.TapHighlightViewType!), 300);
        Click(bench, Element(new UiReferenceKey(ZoneTypeNames.Key.UI_FTD_MergeBoardButton, EntityId.Invalid, ZoneTypeNames.Key.None)));
        bench.StepUntil(() => Service.Ui.IsUiCurrentlyOpen(Service.UiHighlight.MergeTwoDragHighlightViewType!), 300);
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        var seedlings = Free(seedling);
        Drag(bench, Element(ItemKey(seedlings[0])), Element(ItemKey(seedlings[1])));
        Deliver("SO_001_FirstHerb");
        bench.StepUntil(() => bench.Journal.Contains(WelcomeDialog.IntroEnd), 300);
        Assert.Equal(QuestState.Active, quests.GetQuestState(FirstOrders));
        Assert.Equal(1, quests.GetCurrentConditionAmount(goal, Service.Time.GetDateTimeNow()));

        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_NutAndBolt", out var nut));
        var basket = Board.Cells().First(e => GameEnum.GetName(Player.TypeInfo.Get(e)) == "PR_Basket");
        for (var taps = 0; Free(nut).Length < 2; taps++)
        {
            Assert.True(taps < 60, "sixty taps of the basket gave no two nuts and bolts");
            Click(bench, Element(ItemKey(basket)));
            bench.Host.StepFrames(20);
        }

        // The last one lands in its cell before it can be picked up.
        var board = EngineRuntime.Current.Scenes.FindAll<MergeTwoGameView>().Single(v => v.Object.ActiveInHierarchy);
        bench.StepUntil(() => board.BoardItemViews.Values.All(v => !v.IsTweenPlaying), 120);
        var nuts = Free(nut);
        Drag(bench, Element(ItemKey(nuts[0])), Element(ItemKey(nuts[1])));
        bench.StepUntil(() => quests.IsQuestCompleted(WelcomeHome), 120);
        Claim(["SoftCurrency 20", "CharacterXp 5"]);
        Deliver("SO_002_Screwdriver");

        Assert.True(quests.IsQuestCompleted(FirstOrders), "two deliveries left \"Deliver two orders\" open");
        Claim(["SoftCurrency 40", "CharacterXp 10"]);
    }

    public static UiReferenceKey ItemKey(EntityId item) => new(ZoneTypeNames.Key.UIMergeBoardItem, item, Player.TypeInfo.Get(item));

    public static SceneObject Element(UiReferenceKey key) =>
        key.TryResolve(out var element) ? element! : throw new InvalidOperationException("No element is registered under " + key);

    public static Vector2 ScreenCentre(SceneObject element)
    {
        var corners = element.RectTransform().GetWorldCorners();
        var camera = element.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        return RectTransformUtility.WorldToScreenPoint(camera, (corners[0] + corners[2]) / 2);
    }

    public static void Click(BootBench bench, SceneObject element)
    {
        bench.Host.Input.Click(ScreenCentre(element));
        bench.Host.StepUntilInputDone();
        bench.Host.StepFrames(3);
    }

    public static void Drag(BootBench bench, SceneObject from, SceneObject to)
    {
        var (start, end) = (ScreenCentre(from), ScreenCentre(to));
        var input = bench.Host.Input.Press(start);
        for (var i = 1; i <= 6; i++)
        {
            input = input.MoveTo(Vector2.Lerp(start, end, i / 6f));
        }

        input.Release(end);
        bench.Host.StepUntilInputDone();
        bench.Host.StepFrames(3);
    }

    // Items of the type on cells the player can use (not covered, not locked).
    private static EntityId[] Free(ZoneTypeNames.Key type) =>
        [.. Board.Cells().Where(e => Player.TypeInfo.Get(e) == type && Player.MergeTwoInfo.IsCellUsable(Board, e) && !Player.MergeTwoInfo.IsCellHidden(Board, e))];

    // Waits for the order's deliver button, presses it and waits until the order is no longer active.
    private void Deliver(string order)
    {
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse(order, out var type));
        var key = new UiReferenceKey(ZoneTypeNames.Key.UIMergeBoardOrderCompleteButton, EntityId.Invalid, type);
        bench.StepUntil(() => key.TryResolve(out var button) && button!.ActiveInHierarchy, 300);
        Click(bench, Element(key));
        bench.StepUntil(() => !Player.MergeTwoOrderInfo.TryGetOrderStatus(type, out var status) || status != ZoneMergeTwoOrderStatus.Active, 120);
    }

    // Waits for the reward screen, checks the cards it shows and presses its claim button.
    private void Claim(string[] cards)
    {
        static RewardScreenView? Open() => EngineRuntime.Current.Scenes.FindAll<RewardScreenView>()
            .FirstOrDefault(v => v.CurrentState == Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened);
        bench.StepUntil(() => Open() != null, 600);
        // A press counts on a screen once it has shown for a player's reaction time: the player taps what they have seen.
        bench.Host.StepFrames((int)Math.Ceiling(Holmsay.Engine.UI.UiSystem.ReactionSeconds / bench.Host.FrameSeconds) + 1);
        var screen = Open()!;
        Assert.Equal(cards, screen.RewardViews.Select(c => GameEnum.GetName(c.Reward) + " " + c.RewardAmount));
        Click(bench, screen.ClaimButton!.Object);
        bench.StepUntil(() => Open() == null, 300);
        bench.Host.StepFrames(30);
    }
}
