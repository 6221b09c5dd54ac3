/*
 * Plays a square item board round by round, keeping the round number, cell flags and popup time in
 * a container under the event's ZoneType. SetupEventState checks the rounds and stores an empty
 * board; CompleteBingoCell then trades a merge-board item for a cell, and StartNextBingoRound
 * moves on once the board is full. GetRewardsForCompletingCell works out the payment without
 * changing state, so it serves both as preview and as the source of the real payout.
 * GetRoundConfig and GetStates check that board and flags have matching sizes before they are
 * indexed. Initialize must run first, as it supplies the container and registers the adapter.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>
/// The bingo event: a square board per round whose cells each want one merge-board item. Handing one over
/// from the main board completes the cell and pays its coins, plus a line reward for each row, column or
/// diagonal and the full board it closes; a full board lets the next round start.
/// </summary>
/// <remarks>
/// Cells are numbered row by row (index = row × side + column). Every line test takes a preview cell that
/// counts as completed whatever is stored (−1 for none), so the rewards of a cell can be shown before it is
/// completed and are the same after. A round's board must have side² cells; other data is refused before
/// anything changes, as is a stored board of another size.
/// </remarks>
public sealed class ZoneBingoEventLogic : AbstractZoneEventAdapterLogic<ZoneBingoEventConfig>, IZoneBingoEventLogic, IZoneBingoEventInfo, IZoneEventAdapterInfo<ZoneBingoEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private const string NoActiveBingo = "No active BingoEvent";
    private const string NoRunningBingo = "No active BingoEvent running";
    /// <summary>
    /// Cell indexes start at 0, so −1 matches no cell and the line tests then see just the stored
    /// flags.
    /// </summary>
    private const int NoPreview = -1;

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// The fields marked null! stay null until Initialize sets them; the constructor receives just
    /// the locator, the game design and the message hub.
    /// </summary>
    private IZoneEventLogic _eventLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneCharacterLevelXpInfo _characterLevelXpInfo = null!;
    private IZoneFormulaInfo _formulaInfo = null!;
    /// <summary>
    /// Each value in the container is read and written under the ZoneType of the active event's
    /// configuration.
    /// </summary>
    private IBingoEventContainerWrite _bingoEventContainerWrite = null!;

    public ZoneBingoEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.BingoEvent;

    public override Type ContainerType => typeof(BingoEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.BINGO_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneBingoEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.BingoEvents;

    /// <summary>
    /// Several parameters carry the same name as a member, so the assignments need "this."; without
    /// it the parameter would be assigned to itself and the member would stay null. The event logic
    /// comes in twice: _eventLogic fills this class's own field, EventLogic the inherited member.
    /// </summary>
    public void Initialize(
        IZoneEventLogic _eventLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneItemLogic _itemLogic,
        IZoneCharacterLevelXpInfo _characterLevelXpInfo,
        IZoneFormulaInfo _formulaInfo,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IBingoEventContainerWrite bingoEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._eventLogic = _eventLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._itemLogic = _itemLogic;
        this._characterLevelXpInfo = _characterLevelXpInfo;
        this._formulaInfo = _formulaInfo;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _bingoEventContainerWrite = bingoEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        // Registration comes last because it hands this object to the event logic, which may use
        // it from then on; by now the container and the other rules are set.
        OnInitialized();
    }

    private void OnInitialized() => _eventLogic.RegisterEventAdapter(this);

    /// <summary>Round 0 on an empty board; every round's board is checked first, so bad data fails the join at once.</summary>
    protected override void SetupEventState(ZoneBingoEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
        // Math.Max makes the loop run at least once: with absent or empty rounds it asks for round
        // 0, and GetRoundConfig throws instead of letting an event without a board start.
        for (var round = 0; round < Math.Max(1, eventConfig.Rounds?.Count ?? 0); round++)
        {
            GetRoundConfig(eventConfig, round);
        }

        _bingoEventContainerWrite.CurrentRoundAccess.Set(eventConfig.ZoneType, 0);
        ClearBoard(eventConfig);
    }

    // Nothing is owed at the end; the base removes the container.
    protected override void CleanUpEventState(ZoneBingoEventConfig eventConfig, DateTime executionTime)
    {
    }

    /// <summary>
    /// Trades one item for one cell. The checks and the reward calculation come before the first
    /// write, so a stopped event, a bad index, a completed cell or a missing item throws with board
    /// and inventory unchanged.
    /// </summary>
    public void CompleteBingoCell(int cellIndex)
    {
        var time = _locator.GetCurrentActionExecutionTime();
        if (!HasActiveAndRunningEvent(time))
        {
            throw new ZoneSimulationException(NoRunningBingo);
        }

        var config = GetActiveEventConfig();
        var round = _bingoEventContainerWrite.CurrentRoundAccess.Get(config.ZoneType);
        var board = GetRoundConfig(config, round).BingoBoard!;
        var states = GetStates(config);
        if (cellIndex < 0 || cellIndex >= board.Count)
        {
            throw new ZoneSimulationException(Text("CellIndex {0} is out of range", cellIndex));
        }

        if (states[cellIndex])
        {
            throw new ZoneSimulationException(Text("CellIndex {0} is already completed", cellIndex));
        }

        var itemType = board[cellIndex];
        // This looks the item up without taking it; it is removed further down, after the rewards
        // have been worked out.
        if (!_mergeTwoLogic.TryFindFirstUsableBoardItemOfType(ZoneTypeNames.Key.MergeTwoInitialBoard, itemType, false, false, out var item))
        {
            throw new ZoneSimulationException("Cannot find board item " + GameEnum.GetName(itemType));
        }

        // Read before the first change: the cell is its own preview, so the rewards are those after completing it.
        var rewards = GetRewardsForCompletingCell(cellIndex);
        _mergeTwoLogic.RemoveBoardItem(ZoneTypeNames.Key.MergeTwoInitialBoard, item, MergeTwoBoardItemRemoved.RemoveContext.MoveToBingoBoard, true);
        _bingoEventContainerWrite.BoardCellStatesAccess.GetWritableList(config.ZoneType)[cellIndex] = true;
        foreach (var reward in rewards)
        {
            _itemLogic.Add(reward, ItemCollectContext.EventAction, EntityId.Invalid);
        }

        var side = config.BingoBoardSideLength;
        var entryId = GetActiveEventTimeEntryId();
        _messageHub.Publish(new ZoneBingoSlotCompletedEvent(cellIndex, rewards));
        // The milestone number goes on counting across rounds, so the same cell has a different
        // number in each. With side 5, cell 3 is milestone 3 in round 0 and 3 + 25 × 1 = 28 in
        // round 1.
        _messageHub.Publish(new ZoneEventMilestoneCompletedEvent(entryId, EventType, cellIndex + (side * side * round)));
        // The flags were fetched before the write above, and this count expects the new cell to be
        // among them: one completed cell in round 0 means this call made the first move. The
        // full-board test below relies on the same thing, so the list must reflect the write.
        if (round == 0 && states.Count(completed => completed) == 1)
        {
            _messageHub.Publish(new ZoneFirstInteractionWithEventEvent(entryId, EventType));
        }

        if (IsFullBoardCompleted(states, NoPreview))
        {
            // The event counts as completed with the first round's full board, not the last one's.
            // Later rounds publish just the round event below, which round 0 publishes too.
            if (round == 0)
            {
                _messageHub.Publish(new ZoneCompletedEventEvent(entryId, EventType));
            }

            _messageHub.Publish(new ZoneEventRoundCompletedEvent(entryId, EventType, round));
        }
    }

    /// <summary>
    /// Moves to the next round on a cleared board. It needs a running event, a full current board
    /// and a further configured round, and throws before changing anything if one of these is
    /// missing.
    /// </summary>
    public void StartNextBingoRound()
    {
        if (!HasActiveAndRunningEvent(_locator.GetCurrentActionExecutionTime()))
        {
            throw new ZoneSimulationException(NoRunningBingo);
        }

        var config = GetActiveEventConfig();
        if (!IsFullBoardCompleted(GetStates(config), NoPreview))
        {
            throw new ZoneSimulationException("Cannot start next bingo round before board is completed");
        }

        var round = _bingoEventContainerWrite.CurrentRoundAccess.Get(config.ZoneType);
        // Rounds are numbered from 0, so with 3 rounds the last is 2 and 2 >= 3 − 1 refuses the
        // call. Absent rounds count as 0, and 0 >= −1 refuses it too.
        if (round >= (config.Rounds?.Count ?? 0) - 1)
        {
            throw new ZoneSimulationException("There is no additional bingo round");
        }

        // Called for its check alone: a next board of the wrong size throws here, while the stored
        // round and the completed board are still untouched.
        GetRoundConfig(config, round + 1);
        _bingoEventContainerWrite.CurrentRoundAccess.Set(config.ZoneType, round + 1);
        ClearBoard(config);
        _messageHub.Publish(new ZoneNextBingoRoundStartedEvent());
    }

    /// <summary>
    /// Stores the ticks of the current action's execution time. Without an active event it does
    /// nothing, and the getter below then returns 0 instead of throwing.
    /// </summary>
    public void SetStartPopupSeen()
    {
        if (TryGetActiveEventState(out var state))
        {
            _bingoEventContainerWrite.LastShownStartPopupTimeAccess.Set(state.ZoneType, _locator.GetCurrentActionExecutionTime().Ticks);
        }
    }

    public long GetLastShownStartPopupTime() =>
        TryGetActiveEventState(out var state) ? _bingoEventContainerWrite.LastShownStartPopupTimeAccess.Get(state.ZoneType) : 0;

    public int GetCurrentRound() => _bingoEventContainerWrite.CurrentRoundAccess.Get(RequireActiveConfig().ZoneType);

    /// <summary>
    /// True on the last configured round with a full board; false without an active event. A stored
    /// board of the wrong size throws through GetStates, but just on the last round, since the
    /// round is compared first.
    /// </summary>
    public bool HasCompletedAllRounds()
    {
        if (!TryGetActiveEventConfig(out var config))
        {
            return false;
        }

        var round = _bingoEventContainerWrite.CurrentRoundAccess.Get(config.ZoneType);
        return round >= (config.Rounds?.Count ?? 0) - 1 && IsFullBoardCompleted(GetStates(config), NoPreview);
    }

    /// <summary>
    /// As an iterator this runs when it is enumerated, not when it is called, so a missing event or
    /// a board of the wrong size throws at the first step of the loop. Both lists have side²
    /// entries after the two checks, which makes the shared index valid.
    /// </summary>
    public IEnumerable<(ZoneTypeNames.Key ItemType, bool Completed)> GetCellStates()
    {
        var config = RequireActiveConfig();
        var board = GetRoundConfig(config, _bingoEventContainerWrite.CurrentRoundAccess.Get(config.ZoneType)).BingoBoard!;
        var states = GetStates(config);
        for (var i = 0; i < states.Count; i++)
        {
            yield return (board[i], states[i]);
        }
    }

    public void GetRelevantTypesForBingoEvent(ISet<ZoneTypeNames.Key> result)
    {
        // Types are added to the caller's set without clearing it first; an item wanted by two
        // open cells appears once.
        foreach (var (itemType, completed) in GetCellStates())
        {
            if (!completed)
            {
                result.Add(itemType);
            }
        }
    }

    /// <summary>
    /// Lists coins first, then row, column, the diagonals and the full board, counting the cell as
    /// completed. It needs an active event but not a running one, and accepts a cell that is
    /// already completed.
    /// </summary>
    public List<ZoneIntData> GetRewardsForCompletingCell(int cellIndex)
    {
        var config = RequireActiveConfig();
        var roundConfig = GetRoundConfig(config, _bingoEventContainerWrite.CurrentRoundAccess.Get(config.ZoneType));
        if (cellIndex < 0 || cellIndex >= roundConfig.BingoBoard!.Count)
        {
            throw new ZoneSimulationException(Text("Cell index {0} out of range", cellIndex));
        }

        var rewards = new List<ZoneIntData>();
        var value = _gameDesign.MergeTwoItemValueConfigs.Get(roundConfig.BingoBoard[cellIndex]).ItemValue;
        // The coins depend on the item's configured value and the player's current level, so the
        // same cell can pay differently after a level-up. A result below 1 adds no entry.
        var coins = _formulaInfo.ApplyFormula(config.ItemToCoinFormula, value, _characterLevelXpInfo.Level);
        if (coins.Value >= 1)
        {
            ItemUtils.AddItemToItemList(coins, rewards);
        }

        var states = GetStates(config);
        var side = config.BingoBoardSideLength;
        // Splits the index into its place on the board: with side 5, cell 12 is row 2, column 2.
        // There row == column and 2 + 2 == 5 − 1, so the centre lies on both diagonals and can
        // earn two straight and two diagonal rewards plus the full board. GetRoundConfig has
        // already refused a side below 1, which keeps the division valid.
        var (row, column) = (cellIndex / side, cellIndex % side);
        if (IsRowCompleted(states, side, row, cellIndex))
        {
            ItemUtils.AddItemToItemList(roundConfig.StraightLineReward, rewards);
        }

        if (IsColumnCompleted(states, side, column, cellIndex))
        {
            ItemUtils.AddItemToItemList(roundConfig.StraightLineReward, rewards);
        }

        if (row == column && IsDiagonal1Completed(states, side, cellIndex))
        {
            ItemUtils.AddItemToItemList(roundConfig.DiagonalLineReward, rewards);
        }

        if (row + column == side - 1 && IsDiagonal2Completed(states, side, cellIndex))
        {
            ItemUtils.AddItemToItemList(roundConfig.DiagonalLineReward, rewards);
        }

        if (IsFullBoardCompleted(states, cellIndex))
        {
            ItemUtils.AddItemToItemList(roundConfig.FullBoardReward, rewards);
        }

        return rewards;
    }

    /// <summary>
    /// More lenient than the other reads: no active event, an index off the board or a stored list
    /// of another size gives an answer instead of an exception, because the list is read without
    /// GetStates.
    /// </summary>
    public bool IsCellCompleted(int cellIndex)
    {
        if (!TryGetActiveEventConfig(out var config))
        {
            return false;
        }

        var states = _bingoEventContainerWrite.BoardCellStatesAccess.GetList(config.ZoneType) ?? [];
        return cellIndex >= 0 && cellIndex < states.Count && states[cellIndex];
    }

    /// <summary>True when a completed line or the full board runs through the cell, the cell counted as completed.</summary>
    public bool IsCellOnCompletedBingo(int cellIndex)
    {
        var config = RequireActiveConfig();
        var side = config.BingoBoardSideLength;
        // Returns before the divisions by side below, which would throw on 0. The answer agrees
        // with IsLineCompleted, for which a line without cells is completed.
        if (side <= 0)
        {
            return true;
        }

        var states = GetStates(config);
        if (!IsOnBoard(states, cellIndex))
        {
            return false;
        }

        var (row, column) = (cellIndex / side, cellIndex % side);
        return IsRowCompleted(states, side, row, cellIndex)
            || IsColumnCompleted(states, side, column, cellIndex)
            || (row == column && IsDiagonal1Completed(states, side, cellIndex))
            || (row + column == side - 1 && IsDiagonal2Completed(states, side, cellIndex))
            || IsFullBoardCompleted(states, cellIndex);
    }

    /// <summary>The full board alone does not connect two cells.</summary>
    public bool IsConnectedBingoCell(int bingoCellIndex, int targetCellIndex)
    {
        var config = RequireActiveConfig();
        var states = GetStates(config);
        if (!IsOnBoard(states, bingoCellIndex) || !IsOnBoard(states, targetCellIndex))
        {
            return false;
        }

        var side = config.BingoBoardSideLength;
        var (row, column) = (bingoCellIndex / side, bingoCellIndex % side);
        var (targetRow, targetColumn) = (targetCellIndex / side, targetCellIndex % side);
        // The first cell is the preview, the target is not, so the order of arguments matters. If
        // a row is complete except for cell 0, then (0, 1) is connected, while (1, 0) is not,
        // because cell 0 is then read from its stored flag.
        return (row == targetRow && IsRowCompleted(states, side, row, bingoCellIndex))
            || (column == targetColumn && IsColumnCompleted(states, side, column, bingoCellIndex))
            || (row == column && targetRow == targetColumn && IsDiagonal1Completed(states, side, bingoCellIndex))
            || (row + column == side - 1 && targetRow + targetColumn == side - 1 && IsDiagonal2Completed(states, side, bingoCellIndex));
    }

    internal static bool IsRowCompleted(IReadOnlyList<bool> states, int side, int row, int previewCellIndex) =>
        IsLineCompleted(states, side, row * side, 1, previewCellIndex);

    internal static bool IsColumnCompleted(IReadOnlyList<bool> states, int side, int column, int previewCellIndex) =>
        IsLineCompleted(states, side, column, side, previewCellIndex);

    /// <summary>From the top left corner: cells (i, i).</summary>
    internal static bool IsDiagonal1Completed(IReadOnlyList<bool> states, int side, int previewCellIndex) =>
        IsLineCompleted(states, side, 0, side + 1, previewCellIndex);

    /// <summary>From the top right corner: cells (i, side − 1 − i).</summary>
    internal static bool IsDiagonal2Completed(IReadOnlyList<bool> states, int side, int previewCellIndex) =>
        IsLineCompleted(states, side, side - 1, side - 1, previewCellIndex);

    /// <summary>
    /// Walks the stored flags rather than side², so it is right for a list whose size GetStates has
    /// checked; an empty list counts as full.
    /// </summary>
    internal static bool IsFullBoardCompleted(IReadOnlyList<bool> states, int previewCellIndex)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (!IsBoardCellCompleted(states, i, previewCellIndex))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Tests side cells, starting at first and moving by step. With side 3, row 1 is 3, 4, 5 (step
    /// 1), column 1 is 1, 4, 7 (step 3), the diagonals are 0, 4, 8 (step 4) and 2, 4, 6 (step 2).
    /// There is no bounds check, so the list must hold side² flags.
    /// </summary>
    private static bool IsLineCompleted(IReadOnlyList<bool> states, int side, int first, int step, int previewCellIndex)
    {
        for (var i = 0; i < side; i++)
        {
            if (!IsBoardCellCompleted(states, first + (i * step), previewCellIndex))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsBoardCellCompleted(IReadOnlyList<bool> states, int cellIndex, int previewCellIndex) =>
        cellIndex == previewCellIndex || states[cellIndex];

    private static bool IsOnBoard(IReadOnlyList<bool> states, int cellIndex) => cellIndex >= 0 && cellIndex < states.Count;

    /// <summary>
    /// Refills the stored list with side² open cells, for example 25 for side 5. Clearing first
    /// matters: cells added to an old board would give a count that GetStates refuses.
    /// </summary>
    private void ClearBoard(ZoneBingoEventConfig config)
    {
        var states = _bingoEventContainerWrite.BoardCellStatesAccess.GetWritableList(config.ZoneType);
        states.Clear();
        var cells = config.BingoBoardSideLength * config.BingoBoardSideLength;
        for (var i = 0; i < cells; i++)
        {
            states.Add(false);
        }
    }

    /// <summary>The stored cell states, which must be one per cell of the configured side length.</summary>
    private IReadOnlyList<bool> GetStates(ZoneBingoEventConfig config)
    {
        // An absent list is treated as empty and so fails the size check for any side but 0. A
        // changed side length is caught here as well, before old flags are read with the new row
        // width.
        var states = _bingoEventContainerWrite.BoardCellStatesAccess.GetList(config.ZoneType) ?? [];
        var cells = config.BingoBoardSideLength * config.BingoBoardSideLength;
        if (states.Count != cells)
        {
            throw new ZoneSimulationException(Text(
                "BingoEvent {0} stores {1} cells, its side length {2} needs {3}", GameEnum.GetName(config.ZoneType), states.Count, config.BingoBoardSideLength, cells));
        }

        return states;
    }

    /// <summary>The round's configuration, refused unless its board has side² cells.</summary>
    private static ZoneBingoEventRoundConfig GetRoundConfig(ZoneBingoEventConfig config, int round)
    {
        var rounds = config.Rounds ?? [];
        if (round < 0 || round >= rounds.Count)
        {
            throw new ZoneSimulationException(Text("BingoEvent {0} has no round {1}", GameEnum.GetName(config.ZoneType), round));
        }

        // A returned round has a board of at least one cell, which is why callers may use
        // BingoBoard without a null check and divide by side. A side of 0 with no cells would
        // satisfy the product alone, hence the separate test.
        var side = config.BingoBoardSideLength;
        var cells = rounds[round].BingoBoard?.Count ?? 0;
        if (side < 1 || cells != side * side)
        {
            throw new ZoneSimulationException(Text(
                "BingoEvent {0} round {1} has {2} cells, its side length {3} needs {4}", GameEnum.GetName(config.ZoneType), round, cells, side, side * side));
        }

        return rounds[round];
    }

    /// <summary>
    /// Asks for an active event, not a running one, so reads that use it do not depend on the time;
    /// the actions that change the board check for a running event themselves.
    /// </summary>
    private ZoneBingoEventConfig RequireActiveConfig() =>
        TryGetActiveEventConfig(out var config) ? config : throw new ZoneSimulationException(NoActiveBingo);

    /// <summary>
    /// The invariant culture keeps numbers in error messages the same whatever the machine's
    /// regional settings.
    /// </summary>
    private static string Text(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
