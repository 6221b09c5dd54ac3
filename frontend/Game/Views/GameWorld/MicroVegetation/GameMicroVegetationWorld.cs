/*
 * Answers the micro-vegetation renderer from the running services at each read and keeps no state,
 * so a service going inactive shows at the next read. Without the services it needs, a switch
 * reads false and the camera null. The object is also its own stage: patches ask it whether a
 * plant's point lies on an unveiled cell.
 */
using System.Numerics;
using Game.Services;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld.MicroVegetation;

/// <summary>The renderer's reads answered by the running game: the zone, the performance tuning, the registry's camera.</summary>
public sealed class GameMicroVegetationWorld : IMicroVegetationRendererWorld, IMicroVegetationStage
{
    /// <summary>A stage cell is half a unit.</summary>
    public const float CellWorldSize = 0.5f;

    public bool IsReady => Service.Instance?.PerformanceTuningRef is { IsActive: true } && Service.Instance.ZoneInfoService is { IsActive: true };

    public bool EnableMicroVegetation => Service.Instance?.PerformanceTuningRef is { IsActive: true } tuning && tuning.EnableMicroVegetation;

    public bool EnableMicroVegetationShadow => Service.Instance?.PerformanceTuningRef is { IsActive: true } tuning && tuning.EnableMicroVegetationShadow;

    /// <summary>
    /// With no tuning the limit is 0, so RenderParamsFor lets only a batch centred exactly on the
    /// camera cast.
    /// </summary>
    public float MaxMicroVegetationShadowDistance => Service.Instance?.PerformanceTuningRef?.MaxMicroVegetationShadowDistance ?? 0;

    public Camera? GameCamera => Service.Instance?.GameWorldReferenceRef is { IsActive: true } registry ? registry.GameCamera?.Camera : null;

    /// <summary>The running weather's turn (0 without a setting); none while no weather runs.</summary>
    public float? WeatherGlobalRotationOffset => Service.Instance?.WeatherEffectsRef is { IsActive: true } weather
        ? weather.GetActiveWeatherSetting()?.MicroVegetationGlobalRotationOffset ?? 0
        : null;

    public IMicroVegetationStage Stage => this;

    public bool IsLocationUnveiled(Vector3 worldPosition)
    {
        var info = Service.ZoneInfo;
        var stage = info.Player.StageInfo.CurrentStage;
        if (!info.GameDesign.StageConfigs.TryGet(stage, out var meta))
        {
            return true;
        }

        // Floor keeps points just below the offset out: offset 10 and X 9.9 give -1, where a bare
        // cast would give column 0.
        var x = (int)MathF.Floor((worldPosition.X - meta.OffsetX) / CellWorldSize);
        var y = (int)MathF.Floor((worldPosition.Z - meta.OffsetZ) / CellWorldSize);
        if (x < 0 || y < 0 || x >= meta.Width || y >= meta.Height)
        {
            return true;
        }

        // Cells are numbered row by row: at width 40, x 3 and y 2 give 83.
        return info.Player.UnveilInfo.IsCellIndexUnveiled(stage, x + (y * meta.Width));
    }
}
