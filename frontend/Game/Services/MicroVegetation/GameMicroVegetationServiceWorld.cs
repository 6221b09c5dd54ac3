/*
 * Answers the vegetation service's questions from live game objects, looked up anew at each call.
 * For the view and the performance level, a missing service instance, registry or tuning object
 * gives null or false instead of an error. The event holds no handler list of its own but forwards
 * to the tuning object. Group areas come from the design data alone.
 */
using System.Numerics;
using Game.Views.GameWorld.MicroVegetation;
using Holmsay.Engine.Mathematics;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.MicroVegetation;

/// <summary>The service's reads answered by the registry, the performance tuning and the design data.</summary>
public sealed class GameMicroVegetationServiceWorld : IMicroVegetationServiceWorld
{
    public MicroVegetationView? View =>
        Service.Instance?.GameWorldReferenceRef is { IsActive: true, IsStageMicroVegetationAvailable: true } registry ? registry.MicroVegetation : null;

    public bool AllowMicroVegetation => Service.Instance?.PerformanceTuningRef is { } tuning && tuning.EnableMicroVegetation;

    public event Action? PerformanceLevelChanged
    {
        add
        {
            if (Service.Instance?.PerformanceTuningRef is { } tuning)
            {
                tuning.OnPerformanceLevelChanged += value;
            }
        }

        remove
        {
            if (Service.Instance?.PerformanceTuningRef is { } tuning)
            {
                tuning.OnPerformanceLevelChanged -= value;
            }
        }
    }

    /// <summary>Spanned by the cells' positions (half a unit each, from the stage offset), not by their whole squares.</summary>
    public Rect GetUnveilGroupArea(UnveilGroupId unveilGroup)
    {
        var design = Service.ZoneInfo.GameDesign;
        if (!design.StageUnveilGroups.TryGet(unveilGroup, out var group) || group.Cells is not { Count: > 0 } cells
            || !design.StageConfigs.TryGet(group.StageId, out var meta))
        {
            // An unknown group, a group without cells or an unknown stage ends here with the zero
            // rectangle.
            return default;
        }

        Rect? area = null;
        foreach (var cell in cells)
        {
            // Cells are numbered row by row: with a width of 10, cell 23 is column 3, row 2, so
            // 1.5 along x and 1 along z from the offset.
            var p = new Vector3(meta.OffsetX + ((cell % meta.Width) * GameMicroVegetationWorld.CellWorldSize), meta.OffsetY,
                meta.OffsetZ + ((cell / meta.Width) * GameMicroVegetationWorld.CellWorldSize));
            // The first cell starts the rectangle, so it does not stretch from the origin.
            area = area is not { } a ? new Rect(p.X, p.Z, 0, 0)
                : Rect.FromMinMax(Vector2.Min(a.Min, new Vector2(p.X, p.Z)), Vector2.Max(a.Max, new Vector2(p.X, p.Z)));
        }

        return area ?? default;
    }
}
