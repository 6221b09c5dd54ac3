using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>
/// One started merge board: its cells row by row (cell (x, y) at x + y × Width, the invalid
/// id marking an empty cell), its size and the top-left cell of the visible window. Copies
/// share one cell array.
/// </summary>
public partial record struct ZoneMergeTwoBoardState
{
    [PrimaryKey]
    public ZoneTypeNames.Key ZoneType;
    public EntityId[]? Cells;
    public int Width;
    public int Height;
    public int ScrollOffsetX;
    public int ScrollOffsetY;
}
