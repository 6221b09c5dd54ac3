using System.Numerics;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Data;

/// <summary>An 8-bit-per-channel colour; the engine's colour is four floats (red, green, blue, alpha).</summary>
public struct ZoneColor
{
    public byte R;
    public byte G;
    public byte B;
    public byte A;

    [CompactJsonConstructor]
    public ZoneColor(byte r, byte g, byte b)
        : this(r, g, b, 255)
    {
    }

    public ZoneColor(byte r, byte g, byte b, byte a)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static implicit operator ZoneColor(Vector4 color) =>
        new(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), ToByte(color.W));

    public static implicit operator Vector4(ZoneColor color) =>
        new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    // Halves round to even and out-of-range channels keep their low eight bits (1.2 -> 306 -> 50).
    private static byte ToByte(float channel) => unchecked((byte)(int)MathF.Round(channel * 255f, MidpointRounding.ToEven));
}
