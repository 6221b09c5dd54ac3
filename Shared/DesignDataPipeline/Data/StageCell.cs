namespace Shared.InvisiblePipeline;

/// <summary>A cell of a stage grid, or a grid size: column X, row Y.</summary>
public struct StageCell
{
    public int X;
    public int Y;

    public StageCell(int x, int y)
    {
        X = x;
        Y = y;
    }

    public override readonly string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({X}, {Y})");
}

/// <summary>Whether a stage goes into the shipped design data.</summary>
public enum StageExportType
{
    Production = 0,
    Testing = 1,
    DoNotExport = 2,
}

/// <summary>The camera polygon of a stage: its corner points in world space.</summary>
public sealed class PolygonBounds : DataAsset
{
    public Modules.ZoneSimulation.Data.ZoneVector3[]? Bounds;
}
