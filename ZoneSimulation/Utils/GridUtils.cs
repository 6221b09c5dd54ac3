using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Utils;

/// <summary>Conversions between world positions and stage cells, and placement of rotated footprints.</summary>
public static class GridUtils
{
    public static Cell WorldToCell(ZoneStageMetaConfig stageConfig, float worldX, float worldZ, bool clamp)
    {
        var x = (int)((worldX - stageConfig.OffsetX) / Cell.WorldSize);
        var z = (int)((worldZ - stageConfig.OffsetZ) / Cell.WorldSize);
        if (x >= 0 && z >= 0 && x < stageConfig.Width && z < stageConfig.Height)
        {
            return new Cell(x, z);
        }

        if (!clamp)
        {
            return Cell.Invalid;
        }

        return new Cell(
            Math.Max(Math.Min(x, stageConfig.Width - 1), 0),
            Math.Max(Math.Min(z, stageConfig.Height - 1), 0));
    }

    public static bool IsValidCell(ZoneStageMetaConfig zoneStageConfig, Cell cell) =>
        cell.X >= 0 && cell.X < zoneStageConfig.Width && cell.Y >= 0 && cell.Y < zoneStageConfig.Height;

    public static ZoneVector3 CellToWorld(
        ZoneVector3 stageGridOffset, int cellX, int cellY, int footprintWidth, int footprintHeight, int rotation)
    {
        var centre = GetPositionFromFootprint(cellX, cellY, footprintWidth, footprintHeight, rotation);
        return new ZoneVector3(stageGridOffset.X + centre.X, stageGridOffset.Y, stageGridOffset.Z + centre.Z);
    }

    /// <summary>The centre, relative to the grid's origin, of a footprint whose lower corner is at the cell.</summary>
    public static ZoneVector3 GetPositionFromFootprint(int cellX, int cellY, int footprintWidth, int footprintHeight, int rotation)
    {
        var (w, h) = GetRotatedFootprint(footprintWidth, footprintHeight, rotation);
        return new ZoneVector3((cellX + (w / 2f)) * Cell.WorldSize, 0f, (cellY + (h / 2f)) * Cell.WorldSize);
    }

    /// <summary>
    /// The footprint after <paramref name="rotation"/> quarter turns. Only a positive odd rotation swaps:
    /// a negative odd one leaves the remainder -1.
    /// </summary>
    public static (int width, int height) GetRotatedFootprint(int footprintWidth, int footprintHeight, int rotation) =>
        rotation % 2 == 1 ? (footprintHeight, footprintWidth) : (footprintWidth, footprintHeight);

    public static (int x, int y) GetRotationOffset(int footprintWidth, int footprintHeight, int fromRotation, int toRotation)
    {
        var (fw, fh) = GetRotatedFootprint(footprintWidth, footprintHeight, fromRotation);
        var (tw, th) = GetRotatedFootprint(footprintWidth, footprintHeight, toRotation);
        return ((fw / 2) - (tw / 2), (fh / 2) - (th / 2));
    }

    /// <summary>Counter-clockwise for a positive angle.</summary>
    public static ZoneVector2 RotateVector2(float x, float y, float radians)
    {
        var cos = (float)Math.Cos(radians);
        var sin = (float)Math.Sin(radians);
        return new ZoneVector2((cos * x) - (sin * y), (sin * x) + (cos * y));
    }
}
