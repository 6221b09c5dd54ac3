/*
 * Answers the weather code's questions from the running services: the current condition comes from
 * the player's simulation state, a condition's setting from the asset service, and the inputs for
 * one camera from the world-object registry. It keeps no state, so each call reads the services as
 * they are at that moment. The camera inputs end up in WeatherEffectUtils.ApplyWeatherSetting.
 */
using Game.AssetDatabase;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;

namespace Game.Services.WeatherEffects;

/// <summary>The weather's reads answered by the simulation, the asset database and the world-object registry.</summary>
public sealed class GameWeatherWorld : IWeatherWorld
{
    public ZoneTypeNames.Key GetWeatherConditionOfCurrentStage() => Service.ZoneInfo.Player.WeatherInfo.GetWeatherConditionOfCurrentStage();

    /// <summary>
    /// Without an active asset service, failed runs before this method returns, so a caller must be
    /// ready for its answer during the call itself.
    /// </summary>
    public void LoadWeatherSetting(ZoneTypeNames.Key condition, Action<WeatherSetting> loaded, Action failed)
    {
        if (Service.Instance?.AssetService is not { IsActive: true } assets)
        {
            failed();
            return;
        }

        // A failure may be reported as a missing asset and as a failure; only the first answer counts.
        var answered = false;
        assets.DoLoadAsset<WeatherSetting, ZoneTypeNames.Key>(condition, AssetCategory.WeatherSetting, setting =>
        {
            if (!answered)
            {
                // A load that succeeds with a null setting counts as a failure, so loaded always
                // receives a real setting.
                answered = true;
                (setting != null ? () => loaded(setting) : failed)();
            }
        }, onFailed: () =>
        {
            if (!answered)
            {
                answered = true;
                failed();
            }
        });
    }

    public WeatherParams GetWeatherParams(Camera camera)
    {
        // Until the stage's prefabs are loaded the caller gets the default value rather than a
        // partly filled one.
        if (Service.Instance?.GameWorldReferenceRef is not { IsActive: true, AreStagePrefabsLoaded: true } registry)
        {
            return default;
        }

        var terrain = registry.TerrainView;
        var isGameCamera = ReferenceEquals(registry.GameCamera?.Camera, camera);
        // Curving needs both the game camera and the tuning switch; a second camera rendering the
        // same stage gets false and so a fixed distance range for its depth colour.
        var curved = isGameCamera && Service.Instance.PerformanceTuningRef is { } tuning && tuning.EnableCurvedWorld;
        return new WeatherParams(terrain?.GetTerrain(), camera, registry.Sun?.Light, registry.AdditionalLights, terrain?.GetColorProjector(), curved);
    }

    public bool IsUiActive => Service.Instance?.UiServiceWrapper is { IsActive: true };
}
