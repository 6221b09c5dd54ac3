using Game.Views.GameWorld;
using Holmsay.Engine.Rendering;
using EngineTerrain = Holmsay.Engine.Rendering.Terrain;

namespace Game.Services.WeatherEffects;

/// <summary>What a setting is applied to; any entry may be missing.</summary>
public readonly record struct WeatherParams(
    EngineTerrain? Terrain,
    Camera? Camera,
    Light? SunLight,
    IReadOnlyList<Light>? AdditionalLights,
    TerrainColorProjector? TerrainColorProjector,
    bool EnableCurvedWorld);
