using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.Events.TimedMergeBoardEvent;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The default world's timed board (Treasure Beach) in the program's window, booted as "--events TimedMergeBoardEvent": its
/// start popup opens by itself and its play button leads to the board, whose left column shows the twenty tickets and the
/// chain strip of five shadowed treasures; the locked rows carry the lock. A click on the production button with the real
/// pointer spends one ticket and drops a shell at the bottom centre, and the strip then shows the shell as found. The help
/// button opens the help with its plain close; left idle, the board's hand points at the production button.
/// </summary>
public sealed class WindowedTimedMergeBoardTests
{
    [XWindowFact]
    public void TheStartPopupLeadsToTheBoardAndTheProductionButtonSpendsATicketForAShell()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.TimedMergeBoardEvent], drawOnlyCaptures: true);
        var start = WaitFor<TimedMergeBoardEventStartScreen>(window);
        window.Session.Step(20);
        window.Click(start.OpenMergeBoardButtons[0]);

        var board = WaitFor<TimedMergeBoardEventMainScreenView>(window);
        var timed = Service.ZoneInfo.Player.TimedMergeBoardEventInfo;
        window.StepUntil(() => board.MergeChainView!.ChainItemViews.Count == 5 && board.BoardItemViews.Count > 0, 120);
        window.Session.Step(40);
        var before = window.Capture("timed-board-opened.png");
        // No daily challenge runs: its task bubble is nowhere, rather than a blank square over the beach path's title.
        Assert.DoesNotContain(window.Session.Runtime.Scenes.FindAll<Holmsay.Engine.UI.Graphic>(), g => g.Object.ActiveInHierarchy && g.Object.Parent?.Name == "TaskCompletedBubble");
        Assert.Equal("20", board.ProductionAmountText!.Text);
        Assert.Equal(["IT_TMB_Shell", "IT_TMB_Conch", "IT_TMB_Pearl", "IT_TMB_PearlNecklace", "IT_TMB_TreasureChest"], board.MergeChain.Select(GameEnum.GetName));
        Assert.All(board.MergeChainView!.ChainItemViews, v => Assert.False(v.IsKnown));
        var shellSlot = board.MergeChainView.ChainItemViews[0];
        var bottomCentre = board.BoardSlotViews[new Modules.ZoneSimulation.Actions.BoardPosition(3, 8)];
        var cellBefore = Mean(before, HudWindow.WindowRect(bottomCentre));
        var slotBefore = Mean(before, HudWindow.WindowRect(shellSlot));
        // The production button's blue shows where the template put it.
        Assert.True(NearInSum(Mean(before, Inner(HudWindow.WindowRect(board.ProductionButton!))), TimedMergeBoardEventBoardTemplates.ProductionButtonColor, 0.2f), "the production button is drawn");

        window.Click(board.ProductionButton!);
        window.StepUntil(() => timed.GetEventCurrencyAmount() == 19, 120);
        window.StepUntil(() => board.ProductionAmountText.Text == "19" && shellSlot.IsKnown && !board.HasPendingChainUpdate, 300);
        window.Session.Step(60);
        var after = window.Capture("timed-board-produced.png");
        var entity = Service.ZoneInfo.Player.MergeTwoInfo.GetBoardEntity(board.BoardZoneType, new Modules.ZoneSimulation.Actions.BoardPosition(3, 8));
        Assert.Equal("IT_TMB_Shell", GameEnum.GetName(Service.ZoneInfo.Player.TypeInfo.Get(entity)));
        Assert.True(board.BoardItemViews.ContainsKey(entity));
        Assert.True(Distance(cellBefore, Mean(after, HudWindow.WindowRect(bottomCentre))) > 0.05f, "the shell is drawn on the bottom centre cell");
        // The found shell shows in its own colours instead of its shadow.
        Assert.True(Distance(slotBefore, Mean(after, HudWindow.WindowRect(shellSlot))) > 0.05f, "the strip's first slot shows the shell");

        window.Click(board.HelpButton!);
        var help = WaitFor<TimedMergeBoardEventHelpScreenView>(window);
        window.Session.Step(20);
        window.Capture("timed-board-help.png");
        Assert.True(help.CloseViewButtonGroup!.ActiveInHierarchy);
        Assert.False(help.GoToMainMergeBoardButtonGroup!.ActiveInHierarchy);
        window.Click(help.CloseButtons[1]);
        window.StepUntil(() => window.Find<TimedMergeBoardEventHelpScreenView>() == null, 180);
        Assert.Equal(UiPresenter.State.Opened, board.CurrentState);

        // Left idle with tickets in hand, the player is shown the production button by the board's hand.
        var hint = Assert.IsType<global::Game.Views.UI.MergeBoard.TimedMergeBoardEventHintFingerHelper>(board.HintFingerHelper);
        window.StepUntil(() => hint.IsActive, WindowedGameStep.Frames(15));
        window.Session.Step(30);
        window.Capture("timed-board-idle-hint.png");
        var hand = Assert.Single(window.Session.Runtime.Scenes.FindAll<global::Game.Tutorial.Highlight.MergeTwoTutorialDragIndicatorView>(), v => v.Object.ActiveInHierarchy);
        var (x, y) = HudWindow.WindowPoint(hand.HandTransform!);
        var (left, top, right, bottom) = HudWindow.WindowRect(board.ProductionButton!);
        Assert.True(x >= left - 60 && x <= right + 60 && y >= top - 60 && y <= bottom + 60, $"the hand is at ({x}, {y}), not on the production button ({left}, {top}, {right}, {bottom})");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The beach path in the right column shows the track's four stops with the walker at the start. Four clicks on the production
    /// button drop four shells, merged up to a pearl, whose merge washes up a starfish; two clicks on it (select, then tap) collect it:
    /// the walker walks to the first stop, which claims its two shells (placed on the board from the walker) and shows its tick.
    /// </summary>
    [XWindowFact]
    public void ATappedStarfishWalksTheBeachPathToItsFirstStopWhichPaysTwoShells()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.TimedMergeBoardEvent], drawOnlyCaptures: true);
        var start = WaitFor<TimedMergeBoardEventStartScreen>(window);
        window.Session.Step(20);
        window.Click(start.OpenMergeBoardButtons[0]);
        var board = WaitFor<TimedMergeBoardEventMainScreenView>(window);
        var map = board.TaskListView!;
        var timed = Service.ZoneInfo.Player.TimedMergeBoardEventInfo;
        var info = Service.ZoneInfo.Player.MergeTwoInfo;
        window.StepUntil(() => map.SpawnedTasks.Count == 4 && board.BoardItemViews.Count > 0, 120);
        window.Session.Step(40);
        var opened = window.Capture("timed-board-task-map.png");
        // The walker stands on the path, a drawn figure in its orange shirt, not a flat block.
        var walker = HudWindow.WindowRect(map.CharacterRoot!);
        var shirt = PanelPixels.Share(opened, walker, c => NearInSum(c, MilestoneRewardsScreenTaskTopDownTemplate.CharacterColor, 0.2f));
        Assert.True(shirt is > 0.05 and < 0.5, $"the walker's shirt covers {shirt:P0} of it");
        Assert.True(PanelPixels.Colours(opened, walker) >= 4, $"the walker is drawn in {PanelPixels.Colours(opened, walker)} colours");
        Assert.Equal(0, timed.GetCurrentMilestoneProgress());

        for (var i = 1; i <= 4; i++)
        {
            window.Click(board.ProductionButton!);
            window.StepUntil(() => timed.GetEventCurrencyAmount() == 20 - i, 120);
            // The next tap would count as too soon after this one only for the help, never for production.
            window.Session.Step(10);
        }

        var starfish = Parse("IT_TMB_Starfish");
        foreach (var level in new[] { "IT_TMB_Shell", "IT_TMB_Shell", "IT_TMB_Conch" })
        {
            var type = Parse(level);
            var pair = info.IterateAllBoardCells(board.BoardZoneType)
                .Where(c => c.IsOccupied && info.IsCellUsable(board.BoardZoneType, c.Entity) && Service.ZoneInfo.Player.TypeInfo.Get(c.Entity) == type).Take(2).ToList();
            Assert.Equal(2, pair.Count);
            Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneMergeTwoMoveItemAction(pair[0].Position, pair[1].Position, board.BoardZoneType));
            window.Session.Step(30);
        }

        var found = info.IterateAllBoardCells(board.BoardZoneType).Single(c => c.IsOccupied && Service.ZoneInfo.Player.TypeInfo.Get(c.Entity) == starfish).Entity;
        window.StepUntil(() => board.BoardItemViews.ContainsKey(found), 60);
        window.Session.Step(60);
        var placed = new List<Modules.ZoneSimulation.Events.MergeTwoBoardItemAdded>();
        var subscriber = new object();
        Service.MessageHub.Subscribe<Modules.ZoneSimulation.Events.MergeTwoBoardItemAdded>(e =>
        {
            if (e.ContextType == Modules.ZoneSimulation.Events.MergeTwoBoardItemAdded.Context.TimedMergeBoardEventMilestone)
            {
                placed.Add(e);
            }
        }, subscriber);
        // The merges finish the welcome quest, whose reward screen opens over the board.
        window.StepUntil(() => window.Find<RewardScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        window.Click(window.Find<RewardScreenView>()!.ClaimButton!);
        window.StepUntil(() => window.Find<RewardScreenView>() == null, 300);
        window.Session.Step(30);
        for (var taps = 0; taps < 2 && timed.GetCurrentMilestoneProgress() == 0; taps++)
        {
            window.Click(board.BoardItemViews[found]);
            window.Session.Step(20);
        }

        Assert.Equal(1, timed.GetCurrentMilestoneProgress());
        window.StepUntil(() => timed.GetCurrentActiveMilestoneIndex() == 1 && !map.IsWalking, 600);
        window.StepUntil(() => placed.Count == 2, 60);
        window.Session.Step(60);
        var collected = window.Capture("timed-board-milestone-collected.png");
        Assert.Equal(1, Service.TimedMergeBoardEvent.GetLastSeenCompletedMilestoneCount());
        Assert.All(placed, e => Assert.Equal("IT_TMB_Shell", GameEnum.GetName(e.ItemType)));
        Assert.All(placed, e => Assert.True(board.BoardItemViews.ContainsKey(e.ItemEntityId), "a placed shell has its view"));
        var tick = map.SpawnedTasks[0].SmallReward.CollectedAnimation!.Target!;
        // Its upper right corner: the walker standing on the stop hides the rest.
        var (_, top, right, _) = HudWindow.WindowRect(tick);
        Assert.True(IsNear(collected, (right - 8, top + 2, right - 2, top + 8), global::Game.Views.UI.Events.EventScreenWidgets.CheckColor), "the first stop shows its tick");
        // Shell, conch and pearl found, three of the chain's five: the strip's bar is half full, (3 - 1) / (5 - 1).
        Assert.Equal([true, true, true, false, false], board.MergeChainView!.ChainItemViews.Select(v => v.IsKnown));
        var (barLeft, barTop, barRight, barBottom) = HudWindow.WindowRect(board.MergeChainView.MergeChainProgressBar!);
        var barFill = new[] { 0.4f, 0.6f }.Select(share => PanelPixels.NearInSum(global::Game.Views.UI.Hud.HudWidgets.BarColor,
            collected.GetPixel(barLeft + (int)((barRight - barLeft) * share), (barTop + barBottom) / 2), 0.15f));
        Assert.Equal([true, false], barFill);
        Service.MessageHub.UnsubscribeAll(subscriber);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// A player past level 2, whose first board shows the super-charge button, opens the bonus board: its path map on the
    /// right stands clear, with no super-charge button and no hint that leads home drawn over it.
    /// </summary>
    [XWindowFact]
    public void TheBonusBoardsPathMapStandsClearOfTheFirstBoardsSuperChargeAndHintButtons()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.TimedMergeBoardEvent], drawOnlyCaptures: true);
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
            new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.CharacterXp, 100000), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneConfirmLevelUpAction(2));
        Assert.True(Service.ZoneInfo.Player.MergeTwoProducerInfo.IsProducerMultiplierFeatureEnabled());
        // The level's reward screens come first: claimed as a player does.
        for (var i = 0; i < 1800 && window.Find<TimedMergeBoardEventStartScreen>() is not { CurrentState: UiPresenter.State.Opened }; i++)
        {
            window.Session.Step(1);
            if (i % 60 == 59 && window.Find<RewardScreenView>() is { CurrentState: UiPresenter.State.Opened, ClaimButton: { } claim })
            {
                window.Click(claim);
            }
        }

        var start = WaitFor<TimedMergeBoardEventStartScreen>(window);
        window.Session.Step(20);
        window.Click(start.OpenMergeBoardButtons[0]);
        var board = WaitFor<TimedMergeBoardEventMainScreenView>(window);
        var map = board.TaskListView!;
        window.StepUntil(() => map.SpawnedTasks.Count == 4 && board.BoardItemViews.Count > 0, 120);
        window.Session.Step(40);
        window.Capture("timed-board-map-clear.png");
        Assert.Null(board.ProducerMultiplierButton);
        var mapRect = HudWindow.WindowRect(map);
        var covering = board.Object.GetComponentsInChildren<Holmsay.Engine.UI.Button>()
            .Where(b => b.Object.ActiveInHierarchy && b.GetComponentInParent<global::Game.Views.UI.Events.Milestones.MilestoneRewardsScreenTaskTopDownView>() == null
                && b.GetComponentInParent<global::Game.Views.UI.MergeBoard.MergeTwoBoardItemView>() == null
                && PanelPixels.Overlap(HudWindow.WindowRect(b), mapRect))
            .Select(b => b.Object.Name).ToList();
        Assert.True(covering.Count == 0, "over the path map at " + mapRect + ": " + string.Join(", ", covering));
        Assert.Empty(window.Errors);
    }

    private static ZoneTypeNames.Key Parse(string name) =>
        GameEnum<ZoneTypeNames.Key>.TryParse(name, out var type) ? type : throw new InvalidOperationException("no zone type " + name);

    private static bool IsNear(Texture frame, (int Left, int Top, int Right, int Bottom) rect, Color expected) => NearInSum(Mean(frame, Inner(rect)), expected, 0.2f);

    private static T WaitFor<T>(HudWindow window) where T : UiPresenter
    {
        window.StepUntil(() => window.Find<T>() is { CurrentState: UiPresenter.State.Opened }, 900);
        return window.Find<T>()!;
    }

    private static (int Left, int Top, int Right, int Bottom) Inner((int Left, int Top, int Right, int Bottom) r) =>
        (r.Left + ((r.Right - r.Left) / 3), r.Top + ((r.Bottom - r.Top) / 3), r.Right - ((r.Right - r.Left) / 3), r.Bottom - ((r.Bottom - r.Top) / 3));

    private static Color Mean(Texture frame, (int Left, int Top, int Right, int Bottom) rect)
    {
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = Math.Max(rect.Top, 0); y < Math.Min(rect.Bottom, frame.Height); y++)
        {
            for (var x = Math.Max(rect.Left, 0); x < Math.Min(rect.Right, frame.Width); x++)
            {
                var c = frame.GetPixel(x, y);
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }

        return n == 0 ? default : new Color(r / n, g / n, b / n);
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
