using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>The building-placement grid of a stage, one flag set per cell, row by row.</summary>
public class GridData
{
    public EntityId StageId;
    public int OffsetX;
    public int OffsetY;
    public int CellCountX;
    public int CellCountY;
    public ZoneGridFlags[]? Cells;

    public ZoneGridFlags this[int x, int y]
    {
        get => CellArray[(x - OffsetX) + (y - OffsetY) * CellCountX];
        set => CellArray[(x - OffsetX) + (y - OffsetY) * CellCountX] = value;
    }

    public bool IsValidGridPosition(int x, int y) =>
        x >= OffsetX && x < OffsetX + CellCountX && y >= OffsetY && y < OffsetY + CellCountY;

    private ZoneGridFlags[] CellArray =>
        Cells ?? throw new InvalidOperationException("GridData of stage " + StageId + " has no cells");
}

[Flags]
public enum ZoneGridFlags : ushort
{
    InvalidCell = 0,
    Usable = 1,
    Blocked = 2,
    SelectedCell = 16,
    SelectedConflicted = 32,
    Conflicted = 128,
    BlockedByImmovable = 256,
    PreferredPlacement = 512,
}

public static class ZoneGridFlagsExtension
{
    /// <summary>True when the two share a set bit; asking for InvalidCell is always false.</summary>
    public static bool HasGridFlag(this ZoneGridFlags flags, ZoneGridFlags flag) => ((ushort)flags & (ushort)flag) != 0;
}
