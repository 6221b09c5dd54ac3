/*
 * Completes one bingo cell: the constructor stores its index, and Execute passes that to the bingo
 * event logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.BingoEvent;

[NeededContainerList(nameof(NeededContainers.BingoOrder))]
public sealed partial class ZoneCompleteBingoCellAction : ISinglePlayerGenAction
{
    public int BingoCellIndex;

    /// <summary>
    /// The time is left at its default and must be set through ExecutionTime before anything relies
    /// on it.
    /// </summary>
    public ZoneCompleteBingoCellAction(int bingoCellIndex)
    {
        BingoCellIndex = bingoCellIndex;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.BingoEvent;

    public string FeatureSubType => "complete_bingo_cell";

    /// <summary>
    /// The index is not range-checked before the call.
    /// </summary>
    public void Execute(IZoneBingoEventLogic bingoEventLogic) =>
        bingoEventLogic.CompleteBingoCell(BingoCellIndex);
}
