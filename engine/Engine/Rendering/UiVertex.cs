using System.Numerics;

namespace Holmsay.Engine.Rendering;

/// <summary>An 8-bit RGBA colour, the colour of a mesh vertex.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static readonly Color32 White = new(255, 255, 255, 255);

    public static implicit operator Color32(Mathematics.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color32(r, g, b, a);
    }

    public static implicit operator Mathematics.Color(Color32 c) => Mathematics.Color.FromBytes(c.R, c.G, c.B, c.A);
}

/// <summary>
/// A vertex of a UI mesh. Positions are local to the graphic's rect (screen pixels once submitted);
/// <see cref="Uv0"/> runs from the texture's bottom-left (v up); uv1 to uv3 are free for effects.
/// </summary>
public record struct UiVertex(Vector3 Position, Color32 Color, Vector4 Uv0)
{
    public Vector3 Normal = -Vector3.UnitZ;
    public Vector4 Tangent = new(1, 0, 0, -1);
    public Vector4 Uv1;
    public Vector4 Uv2;
    public Vector4 Uv3;

    public static UiVertex Simple => new(Vector3.Zero, Color32.White, Vector4.Zero);
}
