using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

public enum AmbientMode
{
    /// <summary>Sky, equator and ground colours blended by the surface's facing.</summary>
    Trilight,
    /// <summary>One colour everywhere (<see cref="RenderSettings.AmbientLight"/>).</summary>
    Flat,
}

/// <summary>
/// The world's lighting of the current runtime: the sun and the ambient light. Without a sun set,
/// the brightest enabled directional light is the sun. Fog and shadow distance are kept only.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>The settings of the current runtime.</summary>
    public static RenderSettings Current => EngineRuntime.Current.World.Settings;

    public Light? Sun { get; set; }
    public AmbientMode AmbientMode { get; set; } = AmbientMode.Trilight;
    public Color AmbientLight { get; set; } = new(0.21f, 0.23f, 0.26f);
    public Color AmbientSkyColor { get; set; } = new(0.21f, 0.23f, 0.26f);
    public Color AmbientEquatorColor { get; set; } = new(0.11f, 0.13f, 0.13f);
    public Color AmbientGroundColor { get; set; } = new(0.05f, 0.04f, 0.03f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public float ShadowDistance { get; set; } = 50;
}
