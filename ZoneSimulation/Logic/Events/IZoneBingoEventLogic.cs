using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the bingo event rules; they need an active event, not a running one.</summary>
public interface IZoneBingoEventInfo
{
    int GetCurrentRound();

    /// <summary>The last round's board is full; the client finishes the event then.</summary>
    bool HasCompletedAllRounds();

    /// <summary>Adds the item type of every open cell of the current board to <paramref name="result"/> (not cleared first).</summary>
    void GetRelevantTypesForBingoEvent(ISet<ZoneTypeNames.Key> result);

    /// <summary>The current board's cells in index order: the item type each wants and whether it is completed.</summary>
    IEnumerable<(ZoneTypeNames.Key ItemType, bool Completed)> GetCellStates();

    /// <summary>What completing the cell pays, with the cell counted as completed.</summary>
    List<ZoneIntData> GetRewardsForCompletingCell(int cellIndex);

    bool IsCellOnCompletedBingo(int cellIndex);

    /// <summary>Whether the target shares a completed row, column or diagonal with the bingo cell.</summary>
    bool IsConnectedBingoCell(int bingoCellIndex, int targetCellIndex);

    bool IsCellCompleted(int cellIndex);

    /// <summary>Ticks of the action time at which the start popup was last marked seen; 0 for never.</summary>
    long GetLastShownStartPopupTime();
}

/// <summary>The bingo event rules as actions and other rules change state through them.</summary>
public interface IZoneBingoEventLogic : IZoneBingoEventInfo
{
    /// <summary>Fills the cell with a matching item taken from the main board and pays it.</summary>
    void CompleteBingoCell(int cellIndex);

    void StartNextBingoRound();

    void SetStartPopupSeen();
}
