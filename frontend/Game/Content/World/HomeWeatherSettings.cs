using System.Numerics;
using Game.Services.WeatherEffects;
using Holmsay.Engine.Mathematics;

namespace Game.Content.World;

/// <summary>
/// The weather settings built in code: the home stage's sunny "Sun" setting (under the address its zone type's
/// "WeatherSetting" asset entry names) and the UI camera's setting.
/// </summary>
public static class HomeWeatherSettings
{
    public const string SunAddress = "World/SunWeatherSetting";

    /// <summary>A warm green-grey, the colour of the ground where the terrain ends.</summary>
    public static readonly Color SunTerrainColor = new(0.56f, 0.66f, 0.5f, 1);

    public static void Register(Holmsay.Engine.Content.ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Contains(SunAddress))
        {
            content.Register(SunAddress, BuildSun);
        }
    }

    public static WeatherSetting BuildSun() => new()
    {
        Name = "SunWeatherSetting",
        ShadowStrength = 0.5f,
        SunRotation = new Vector3(50, 30, 0),
        SunColor = new Color(1, 0.97f, 0.9f, 1),
        AdditionalLightColor = new Color(1, 0.85f, 0.6f, 1),
        AmbientSkyColor = new Color(0.42f, 0.46f, 0.52f),
        AmbientEquatorColor = new Color(0.3f, 0.32f, 0.3f),
        AmbientGroundColor = new Color(0.16f, 0.14f, 0.1f),
        FogColor = new Color(0.78f, 0.86f, 0.9f, 1),
        TerrainColor = SunTerrainColor,
        DepthColor = new Color(0.35f, 0.45f, 0.5f, 1),
        // The distance colouring fades the land beyond the stage into the fog: it starts past the camera's farthest zoom
        // and the stage's half diagonal (10 units), so a stage seen from the farthest zoom (the decoration stage's default view) stays clear.
        DistanceColorStart = SetStageCameraSettings.Home().MaxDistanceMobile + 10,
        DistanceColorTransition = 40,
    };

    /// <summary>The UI's 3D pieces lit by a neutral sun and a bright ambient.</summary>
    public static WeatherSetting BuildUi() => new()
    {
        Name = "UiWeatherSetting",
        SunColor = Color.White,
        AmbientSkyColor = new Color(0.5f, 0.5f, 0.5f),
        AmbientEquatorColor = new Color(0.4f, 0.4f, 0.4f),
        AmbientGroundColor = new Color(0.3f, 0.3f, 0.3f),
        SunRotation = new Vector3(50, 30, 0),
    };
}
