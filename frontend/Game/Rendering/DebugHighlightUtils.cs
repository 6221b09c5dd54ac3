using System.Numerics;
using Game.Rendering;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Debugging;

/// <summary>Outlines stage cells (0.5 units wide) in the world for a time: one cell, or every cell of a fog unveil group.</summary>
public static class DebugHighlightUtils
{
    public const float CellSize = 0.5f;

    /// <summary>Every cell of the group, at its stage's offset; nothing for a group or stage the design does not know.</summary>
    public static void Highlight(UnveilGroupId unveilGroupId, IZoneGameDesign design, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(design);
        if (!design.StageUnveilGroups.TryGet(unveilGroupId, out var group) || !design.StageConfigs.TryGet(group.StageId, out var stage) || group.Cells == null)
        {
            return;
        }

        foreach (var cell in group.Cells)
        {
            ZoneStageUnveilGroupConfig.ToCellCoords(cell, stage.Width, out var x, out var y);
            HighlightCell(x, y, color, duration, new Vector3(stage.OffsetX, stage.OffsetY, stage.OffsetZ));
        }
    }

    /// <summary>The cell's square as its four edges.</summary>
    public static void HighlightCell(int cellX, int cellY, Color color, float duration, Vector3 offset)
    {
        var a = new Vector3(offset.X + (CellSize * cellX), offset.Y, offset.Z + (CellSize * cellY));
        var b = a + new Vector3(CellSize, 0, 0);
        var c = a + new Vector3(CellSize, 0, CellSize);
        var d = a + new Vector3(0, 0, CellSize);
        DebugRenderer.DrawLine(a, b, color, duration);
        DebugRenderer.DrawLine(b, c, color, duration);
        DebugRenderer.DrawLine(c, d, color, duration);
        DebugRenderer.DrawLine(d, a, color, duration);
    }
}
