using Holmsay.Engine.Mathematics;

namespace Game.Utilities;

/// <summary>An 8-bit RGBA colour packed into an int: red in the highest byte, alpha in the lowest.</summary>
public static class Color32Extension
{
    public static int ToInt(this Color color) =>
        (ToByte(color.R) << 24) | (ToByte(color.G) << 16) | (ToByte(color.B) << 8) | ToByte(color.A);

    public static Color ToColor32(this int packed) =>
        Color.FromBytes((byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed);

    private static int ToByte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
