using Holmsay.Engine.Content;

namespace Game.Rendering;

/// <summary>Tone-mapping curves and lookup-table settings, kept as data; nothing reads them at run time.</summary>
public class ToneMappingSettings : DataAsset
{
    public const int LUTResolution = 32;

    public Holmsay.Engine.Animation.Curve? Curve;
    public Holmsay.Engine.Animation.Curve? DesaturateCurve;
    public float LUTMaxValue = 5;
    public int LUTPow = 3;
    public bool LinearColorSpace = true;

    /// <summary>The 3D lookup table's address.</summary>
    public string? Lut3D;
}
