using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

public enum LightType
{
    Spot,
    Directional,
    Point,
}

public enum LightShadows
{
    None,
    Hard,
    Soft,
}

/// <summary>
/// A light in the world. Directional lights shine along their forward (+z); point lights fade to
/// nothing at <see cref="Range"/>. Shadow settings are kept but not drawn.
/// </summary>
/// <remarks>Lights count while active and enabled; a light lights only renderers whose layer is in its <see cref="CullingMask"/>.</remarks>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1;
    public float Range { get; set; } = 10;
    public float SpotAngle { get; set; } = 30;
    public int CullingMask { get; set; } = -1;
    public LightShadows Shadows { get; set; } = LightShadows.None;
    public float ShadowStrength { get; set; } = 1;
    /// <summary>Edge of this light's shadow map in pixels; 0 or less leaves it to the quality settings.</summary>
    public int ShadowCustomResolution { get; set; }
    /// <summary>The light's shadow resolution: -1 the quality settings', 0 to 3 low to very high.</summary>
    public int ShadowResolution { get; set; } = -1;

    protected internal override void OnEnable() => Object.Runtime.World.Lights.Add(this);
    protected internal override void OnDisable() => Object.Runtime.World.Lights.Remove(this);
}
