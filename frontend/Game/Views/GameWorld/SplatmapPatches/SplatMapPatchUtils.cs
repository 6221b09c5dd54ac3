using Game.Services.GameWorld;
using Game.Utils;
using Holmsay.Engine.Mathematics;

namespace Game.Views.GameWorld.SplatmapPatches;

/// <summary>Turns queued patches into rectangles of map texels, shared by the terrain and the micro-vegetation map.</summary>
public static class SplatMapPatchUtils
{
    /// <summary>
    /// One texel rectangle per task (the empty one for a cancelled task) in <paramref name="resultPatchAreas"/>; returns
    /// their union clamped to the map.
    /// </summary>
    /// <remarks>
    /// The footprint is the patch's own density (two texels a unit, one cell a unit for vegetation), whatever the map's;
    /// only the centre is converted with the map's density. Odd rotation steps swap width and height. The union keeps its
    /// size when pushed up from below 0, so it may reach past the patches on that side.
    /// </remarks>
    public static RectInt GetUpdateAreas(IReadOnlyList<SplatmapPatchService.PatchTask> tasks, Rect worldSpaceMapRect, int splatMapResolutionX,
        int splatMapResolutionY, List<RectInt> resultPatchAreas, bool calculateAreasForMicroVegetation)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        ArgumentNullException.ThrowIfNull(resultPatchAreas);
        resultPatchAreas.Clear();
        var tx = splatMapResolutionX / worldSpaceMapRect.Width;
        var ty = splatMapResolutionY / worldSpaceMapRect.Height;
        var scale = calculateAreasForMicroVegetation ? SplatMapPatch.VegetationResolutionScale : SplatMapPatch.TerrainResolutionScale;
        RectInt? union = null;
        foreach (var task in tasks)
        {
            if (!task.Active)
            {
                resultPatchAreas.Add(default);
                continue;
            }

            var w = (int)(task.Patch.Width * scale);
            var l = (int)(task.Patch.Length * scale);
            var (width, height) = task.RotationStep % 2 == 1 ? (l, w) : (w, l);
            var xMin = (int)(((task.Position.X - worldSpaceMapRect.X) * tx) - (width / 2f));
            var yMin = (int)(((task.Position.Z - worldSpaceMapRect.Y) * ty) - (height / 2f));
            var area = new RectInt(xMin, yMin, width, height);
            resultPatchAreas.Add(area);
            if (width == 0 || height == 0)
            {
                continue;
            }

            union = union is not { } u ? area
                : RectInt.FromMinMax(Math.Min(u.X, area.X), Math.Min(u.Y, area.Y), Math.Max(u.X + u.Width, area.X + area.Width), Math.Max(u.Y + u.Height, area.Y + area.Height));
        }

        var r = union ?? default;
        var x = Math.Min(Math.Max(r.X, 0), splatMapResolutionX);
        var y = Math.Min(Math.Max(r.Y, 0), splatMapResolutionY);
        return new RectInt(x, y, Math.Min(splatMapResolutionX - x, r.Width), Math.Min(splatMapResolutionY - y, r.Height));
    }

    /// <summary>The patch texel that lands on map texel (<paramref name="splatX"/>, <paramref name="splatY"/>) at a quarter-turn step.</summary>
    public static (int X, int Y) SplatToPatchPosition(int splatX, int splatY, RectInt patchArea, int rotationStep)
    {
        var x = splatX - patchArea.X;
        var y = splatY - patchArea.Y;
        return rotationStep switch
        {
            1 => (patchArea.Height - 1 - y, x),
            2 => (patchArea.Width - 1 - x, patchArea.Height - 1 - y),
            3 => (y, patchArea.Width - 1 - x),
            _ => (x, y),
        };
    }
}
