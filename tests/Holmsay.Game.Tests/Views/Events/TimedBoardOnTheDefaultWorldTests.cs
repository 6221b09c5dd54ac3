using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.Events.TimedMergeBoardEvent;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The default world's timed board (Treasure Beach: shells up to a treasure chest; rows 3–4 open with the pearl, rows 0–2 with
/// the necklace) booted headless as "--events TimedMergeBoardEvent" does, its board opened from the start popup; the open
/// requests journalled by descriptor name.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TimedBoardOnTheDefaultWorldTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true, events: [ZoneTypeNames.Key.TimedMergeBoardEvent]);
    private readonly List<string> _opened = [];

    public void Dispose() => _bench.Dispose();

    /// <summary>Locked cells of the next level (the pearl's rows) take the next tint, later ones the future tint; the marker names the pearl; only the next level's cells tell their item.</summary>
    [Fact]
    public void TheNextLockedAreaIsTintedAndMarkedWithTheItemThatOpensIt()
    {
        var board = OpenBoard();
        var info = Service.ZoneInfo.Player.MergeTwoInfo;
        var tints = board.BoardItemViews.Values.Where(v => v.LockOverlay?.Background != null)
            .GroupBy(v => info.IsCellLocked(board.BoardZoneType, v.Entity, out var level) ? level : 0)
            .ToDictionary(g => g.Key, g => g.Select(v => v.LockOverlay!.Background!.Color).Distinct().Single());
        Assert.Equal(TimedMergeBoardEventBoardTemplates.NextUnlockTint, tints[2]);
        Assert.Equal(TimedMergeBoardEventBoardTemplates.FutureUnlockTint, tints[3]);
        Assert.True(board.AreaLock!.Object.ActiveSelf);
        Assert.Equal("IT_TMB_Pearl", GameEnum.GetName(board.AreaLock.ItemType));
        Assert.Equal("Find the Pearl to open this area", board.GetLockedCellNotificationText(2));
        Assert.Equal("", board.GetLockedCellNotificationText(3));
    }

    /// <summary>
    /// A found item below level 4 (the conch, from two shells): no new-item screen; the strip shows it once a board item would have
    /// flown. From level 4 the screen opens 0.8 s later; a second find within the wait replaces the first.
    /// </summary>
    [Fact]
    public void ANewItemOpensItsScreenOnlyFromLevelFourAndTheLaterOfTwoWins()
    {
        var board = OpenBoard();
        board.OnProductionButtonClicked();
        board.EngineTime = () => 100;
        board.OnProductionButtonClicked();
        _bench.Host.StepFrames(5);
        var shells = Service.ZoneInfo.Player.MergeTwoInfo.IterateAllBoardCells(board.BoardZoneType)
            .Where(c => c.IsOccupied && Service.ZoneInfo.Player.MergeTwoInfo.IsCellUsable(board.BoardZoneType, c.Entity)).ToList();
        Assert.Equal(2, shells.Count);
        Service.MessageHub.Publish(new ZoneMergeTwoMoveItemAction(shells[0].Position, shells[1].Position, board.BoardZoneType));
        _bench.Host.StepFrames(2);
        Assert.True(board.HasPendingChainUpdate);
        Assert.False(board.HasPendingNewItemScreen);
        _bench.StepUntil(() => !board.HasPendingChainUpdate, 120);
        Assert.True(board.MergeChainView!.ChainItemViews[1].IsKnown);

        var chain = board.MergeChain;
        board.OnNewItem(new ZoneTimedMergeBoardEventNewItemEvent(chain[3], 4, 5, 0));
        _bench.Host.StepFrames(8);
        board.OnNewItem(new ZoneTimedMergeBoardEventNewItemEvent(chain[4], 5, 5, 0));
        _bench.Host.StepFrames(12);
        Assert.DoesNotContain("TimedMergeBoardEventNewItemScreenViewType", _opened);
        _bench.StepUntil(() => _opened.Contains("TimedMergeBoardEventNewItemScreenViewType"), 60);
        var screen = WaitFor<TimedMergeBoardEventNewItemScreenView>();
        Assert.Equal(["TimedMergeBoardEventNewItemScreenViewType"], _opened.Where(n => n.Contains("NewItem")));
        Assert.Equal(chain[4], screen.Icon!.ZoneType);
        Assert.Equal(TimedMergeBoardEventNewItemScreenView.LastItemFoundDescriptionKey, screen.DescriptionText!.Key);
    }

    /// <summary>With every ticket spent a tap opens the help (with the way to the main board) only after a second of quiet.</summary>
    [Fact]
    public void ARefusedProductionOpensTheHelpOnlyAfterTheQuietTime()
    {
        var board = OpenBoard();
        var timed = Service.ZoneInfo.Player.TimedMergeBoardEventInfo;
        var now = 10.0;
        board.EngineTime = () => now;
        while (timed.GetEventCurrencyAmount() > 0)
        {
            board.OnProductionButtonClicked();
            _bench.Host.Step();
        }

        Assert.Equal("0", board.ProductionAmountText!.Text);
        now += 0.5;
        board.OnProductionButtonClicked();
        Assert.DoesNotContain("TimedMergeBoardEventHelpScreenViewType", _opened);
        now += 0.5;
        board.OnProductionButtonClicked();
        Assert.Contains("TimedMergeBoardEventHelpScreenViewType", _opened);
        var help = WaitFor<TimedMergeBoardEventHelpScreenView>();
        Assert.True(help.GoToMainMergeBoardButtonGroup!.ActiveSelf);
        Assert.False(help.CloseViewButtonGroup!.ActiveSelf);
    }

    /// <summary>
    /// The beach path shows the track's four stops in their looks (two small, the prime reward big, the grand prize) with the walker at
    /// the start. A starfish washed up by the pearl's merge and tapped is a step: the path walks to the first stop, which claims its
    /// milestone and places its two shells, flying from the walker.
    /// </summary>
    [Fact]
    public void ATappedStarfishWalksThePathToTheFirstStopWhichClaimsItsShells()
    {
        var board = OpenBoard();
        var map = board.TaskListView!;
        var timed = Service.ZoneInfo.Player.TimedMergeBoardEventInfo;
        Assert.Equal([(true, false, false), (true, false, false), (false, true, false), (false, false, true)],
            map.SpawnedTasks.Select(t => (t.SmallReward.Panel!.ActiveSelf, t.BigReward.Panel!.ActiveSelf, t.GrandPrizeReward.Panel!.ActiveSelf)));
        Assert.False(map.IsWalking);
        var placed = new List<MergeTwoBoardItemAdded>();
        Service.MessageHub.Subscribe<MergeTwoBoardItemAdded>(e =>
        {
            if (e.ContextType == MergeTwoBoardItemAdded.Context.TimedMergeBoardEventMilestone)
            {
                placed.Add(e);
            }
        }, this);

        Service.MessageHub.Publish(new ZoneMergeTwoInvokeItemAction(WashUpAStarfish(board), board.BoardZoneType));
        _bench.Host.StepFrames(2);
        Assert.Equal(1, timed.GetCurrentMilestoneProgress());
        Assert.True(map.IsWalking);
        Assert.Equal(0, timed.GetCurrentActiveMilestoneIndex());
        _bench.StepUntil(() => !map.IsWalking, 600);
        Assert.Equal((1, 1), (timed.GetCurrentActiveMilestoneIndex(), Service.TimedMergeBoardEvent.GetLastSeenCompletedMilestoneCount()));
        Assert.Equal(["IT_TMB_Shell", "IT_TMB_Shell"], placed.Select(e => GameEnum.GetName(e.ItemType)));
        Assert.Equal(map.CharacterRoot!.Position, board.GetSpecialOriginPositionForItemAddContext(MergeTwoBoardItemAdded.Context.TimedMergeBoardEventMilestone));
        Assert.NotEqual(map.CharacterRoot.Position, board.GetSpecialOriginPositionForItemAddContext(MergeTwoBoardItemAdded.Context.TimedMergeBoardEvent));
        Assert.Empty(_bench.Errors);
    }

    /// <summary>
    /// A stop reached claims on the hand-collected track only past the milestones the player has seen; the seen count follows the stop
    /// in every case. The track stands at its first milestone (one starfish), the path hidden so that only the table's stop is reached.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, false)]
    public void AStopReachedClaimsOnlyPastTheSeenMilestones(int seen, int stop, bool claims)
    {
        var board = OpenBoard();
        var timed = Service.ZoneInfo.Player.TimedMergeBoardEventInfo;
        board.TaskListView!.Object.SetActive(false);
        Service.MessageHub.Publish(new ZoneMergeTwoInvokeItemAction(WashUpAStarfish(board), board.BoardZoneType));
        _bench.Host.StepFrames(2);
        Assert.Equal(1, timed.GetCurrentMilestoneProgress());
        var claimed = new List<int>();
        Service.MessageHub.Subscribe<ZoneTimedMergeBoardEventClaimMilestoneRewardAction>(a => claimed.Add(a.TaskIndex), this);
        Service.TimedMergeBoardEvent.SetLastSeenCompletedMilestoneCount(seen);

        board.CollectMilestoneReward(stop);
        _bench.Host.Step();

        Assert.Equal(claims ? [stop] : [], claimed);
        Assert.Equal(claims ? stop : 0, timed.GetCurrentActiveMilestoneIndex());
        Assert.Equal(stop, Service.TimedMergeBoardEvent.GetLastSeenCompletedMilestoneCount());
        Assert.Empty(_bench.Errors);
    }

    /// <summary>A new round sets the seen milestones back to none before the path redraws, so its walker stands at the start again.</summary>
    [Fact]
    public void ANewRoundSendsThePathBackToItsStart()
    {
        var board = OpenBoard();
        var map = board.TaskListView!;
        Service.TimedMergeBoardEvent.SetLastSeenCompletedMilestoneCount(3);

        Service.MessageHub.Publish(new ZoneTimedMergeBoardNextRoundStartedEvent());
        _bench.Host.StepFrames(2);

        Assert.Equal(0, Service.TimedMergeBoardEvent.GetLastSeenCompletedMilestoneCount());
        Assert.False(map.IsWalking);
        Assert.Equal(4, map.SpawnedTasks.Count);
        Assert.Equal(0, map.ScrollRect!.VerticalNormalizedPosition, 3);
    }

    /// <summary>Four shells produced and merged up to a pearl, whose merge washes up the starfish returned.</summary>
    private EntityId WashUpAStarfish(TimedMergeBoardEventMainScreenView board)
    {
        var info = Service.ZoneInfo.Player.MergeTwoInfo;
        var types = Service.ZoneInfo.Player.TypeInfo;
        var now = 10.0;
        board.EngineTime = () => now;
        for (var i = 0; i < 4; i++)
        {
            board.OnProductionButtonClicked();
            now += 2;
            _bench.Host.Step();
        }

        foreach (var level in new[] { "IT_TMB_Shell", "IT_TMB_Shell", "IT_TMB_Conch" })
        {
            var pair = info.IterateAllBoardCells(board.BoardZoneType)
                .Where(c => c.IsOccupied && info.IsCellUsable(board.BoardZoneType, c.Entity) && GameEnum.GetName(types.Get(c.Entity)) == level).Take(2).ToList();
            Service.MessageHub.Publish(new ZoneMergeTwoMoveItemAction(pair[0].Position, pair[1].Position, board.BoardZoneType));
            _bench.Host.StepFrames(2);
        }

        return info.IterateAllBoardCells(board.BoardZoneType).Single(c => c.IsOccupied && GameEnum.GetName(types.Get(c.Entity)) == "IT_TMB_Starfish").Entity;
    }

    private TimedMergeBoardEventMainScreenView OpenBoard()
    {
        _bench.BootToZone();
        var start = WaitFor<TimedMergeBoardEventStartScreen>(closeWelcome: true);
        Service.MessageHub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _opened.Add(c.ViewType.Name), this);
        start.OpenMergeBoardButtons[0].OnClick.Invoke();
        var board = WaitFor<TimedMergeBoardEventMainScreenView>();
        _bench.Host.StepFrames(30);
        return board;
    }

    private T WaitFor<T>(bool closeWelcome = false) where T : UiPresenter
    {
        for (var i = 0; i < 900 && Find<T>() is not { CurrentState: UiPresenter.State.Opened }; i++)
        {
            if (closeWelcome)
            {
                Dialog.WelcomeDialog.CloseIfOpen();
            }

            _bench.Host.Step();
        }

        return Find<T>() is { CurrentState: UiPresenter.State.Opened } screen ? screen
            : throw new InvalidOperationException(typeof(T).Name + " did not open. Journal:\n" + string.Join("\n", _bench.Journal.TakeLast(30)) + "\nErrors:\n" + string.Join("\n", _bench.Errors));
    }

    private T? Find<T>() where T : Component
    {
        var scenes = _bench.Host.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }
}
