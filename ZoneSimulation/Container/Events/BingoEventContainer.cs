using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one bingo event.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class BingoEventContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "bingoEvent";

    public BingoEventContainer()
    {
        BoardCellStates = new List<bool>();
    }

    public ZoneTypeNames.Key ContainerKey { get; set; }

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    public int CurrentRound;

    /// <summary>Completion flag per board cell, row by row: cell (row, column) at row × side length + column.</summary>
    public List<bool>? BoardCellStates;

    /// <summary>Action time, in ticks, at which the start popup was last marked as seen.</summary>
    public long LastShownStartPopupTime;
}
