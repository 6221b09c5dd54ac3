using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <remarks>
/// Only the cell array changes here. The sequences are lazy over a copy of the record, which shares the
/// array: a step reads the cell as it is at that moment, so changes made while walking are seen.
/// </remarks>
public partial record struct ZoneMergeTwoBoardState
{
    public readonly void RunBoundCheck(BoardPosition position)
    {
        if (position.X < 0 || position.Y < 0 || position.X >= Width || position.Y >= Height)
        {
            throw new ZoneSimulationException("cell out of bounds");
        }
    }

    public readonly EntityId GetEntity(BoardPosition position)
    {
        RunBoundCheck(position);
        return CellArray[position.X + (position.Y * Width)];
    }

    public readonly void SetCell(BoardPosition position, EntityId entity)
    {
        RunBoundCheck(position);
        CellArray[position.X + (position.Y * Width)] = entity;
    }

    public readonly BoardPosition GetPositionFromOneDimensionalArray(int index) => new(index % Width, index / Width);

    /// <summary>The first cell in array order holding the id; (0, 0) and false when none does.</summary>
    public readonly bool TryGetEntityPosition(EntityId entity, out BoardPosition position)
    {
        var cells = CellArray;
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] == entity)
            {
                position = GetPositionFromOneDimensionalArray(i);
                return true;
            }
        }

        position = BoardPosition.Zero;
        return false;
    }

    public readonly BoardPosition GetEntityPosition(EntityId entity) =>
        TryGetEntityPosition(entity, out var position)
            ? position
            : throw new ZoneSimulationException($"Entity {entity} does not exist on board.");

    /// <summary>Every cell, rows top to bottom, columns left to right.</summary>
    public readonly IEnumerable<BoardCell> IterateAllCells()
    {
        var copy = this;
        for (int y = 0; y < copy.Height; y++)
        {
            for (int x = 0; x < copy.Width; x++)
            {
                yield return new BoardCell { Entity = copy.CellArray[x + (y * copy.Width)], Position = new BoardPosition(x, y) };
            }
        }
    }

    /// <summary>The window at the record's offsets; callers keep it inside the board.</summary>
    public readonly IEnumerable<BoardCell> IterateVisibleCells(int visibleWidth, int visibleHeight)
    {
        var copy = this;
        for (int y = copy.ScrollOffsetY; y < copy.ScrollOffsetY + visibleHeight; y++)
        {
            for (int x = copy.ScrollOffsetX; x < copy.ScrollOffsetX + visibleWidth; x++)
            {
                yield return new BoardCell { Entity = copy.CellArray[x + (y * copy.Width)], Position = new BoardPosition(x, y) };
            }
        }
    }

    /// <summary>Above, right, below, left; only those inside the board.</summary>
    public readonly IEnumerable<BoardCell> GetDirectNeighbourCells(BoardPosition target)
    {
        var copy = this;
        int x = target.X, y = target.Y;
        if (y - 1 >= 0)
        {
            yield return copy.ReadCell(x, y - 1);
        }

        if (x + 1 < copy.Width)
        {
            yield return copy.ReadCell(x + 1, y);
        }

        if (y + 1 < copy.Height)
        {
            yield return copy.ReadCell(x, y + 1);
        }

        if (x - 1 >= 0)
        {
            yield return copy.ReadCell(x - 1, y);
        }
    }

    /// <summary>Upper right, lower right, lower left, upper left; only those inside the board.</summary>
    public readonly IEnumerable<BoardCell> GetDiagonalNeighbourCells(BoardPosition target)
    {
        var copy = this;
        int x = target.X, y = target.Y;
        bool up = y - 1 >= 0, down = y + 1 < copy.Height, left = x - 1 >= 0, right = x + 1 < copy.Width;
        if (right && up)
        {
            yield return copy.ReadCell(x + 1, y - 1);
        }

        if (right && down)
        {
            yield return copy.ReadCell(x + 1, y + 1);
        }

        if (left && down)
        {
            yield return copy.ReadCell(x - 1, y + 1);
        }

        if (left && up)
        {
            yield return copy.ReadCell(x - 1, y - 1);
        }
    }

    public readonly IEnumerable<BoardCell> GetAllNeighbourCells(BoardPosition target)
    {
        foreach (var cell in GetDirectNeighbourCells(target))
        {
            yield return cell;
        }

        foreach (var cell in GetDiagonalNeighbourCells(target))
        {
            yield return cell;
        }
    }

    public readonly bool IsDirectNeighbourCell(BoardPosition check, BoardPosition potentialNeighbour)
    {
        if (check == potentialNeighbour)
        {
            return false;
        }

        if (check.X == potentialNeighbour.X)
        {
            return potentialNeighbour.Y + 1 == check.Y || potentialNeighbour.Y - 1 == check.Y;
        }

        return check.Y == potentialNeighbour.Y && (potentialNeighbour.X + 1 == check.X || potentialNeighbour.X - 1 == check.X);
    }

    public readonly bool IsDiagonalNeighbourCell(BoardPosition check, BoardPosition potentialNeighbour) =>
        check != potentialNeighbour
        && (potentialNeighbour.X + 1 == check.X || potentialNeighbour.X - 1 == check.X)
        && (potentialNeighbour.Y + 1 == check.Y || potentialNeighbour.Y - 1 == check.Y);

    public readonly bool IsAnyNeighbourCell(BoardPosition check, BoardPosition potentialNeighbour) =>
        IsDirectNeighbourCell(check, potentialNeighbour) || IsDiagonalNeighbourCell(check, potentialNeighbour);

    // The target itself is not checked: a neighbour of an outside target fails here.
    private readonly BoardCell ReadCell(int x, int y) => new() { Entity = GetEntity(new BoardPosition(x, y)), Position = new BoardPosition(x, y) };

    private readonly EntityId[] CellArray =>
        Cells ?? throw new ZoneSimulationException($"Board {ZoneType} has no cells.");
}
