using Holmsay.Engine.Rendering;

namespace Game.Rendering;

/// <summary>The caustics pattern built in code: a tiling net of bright ridges (red channel) on dark ground.</summary>
public static class CausticsPatternTexture
{
    public const int Size = 64;

    private static Texture? _default;

    public static Texture Default => _default ??= Create(Size);

    public static Texture Create(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (float)x / size * MathF.Tau;
                var v = (float)y / size * MathF.Tau;
                // Two warped waves; where both peak the ridges meet. Whole periods keep it tiling.
                var a = MathF.Sin((3 * u) + (0.8f * MathF.Sin(2 * v)));
                var b = MathF.Sin((3 * v) + (0.8f * MathF.Sin(2 * u)));
                var ridge = MathF.Pow(1 - MathF.Abs(a * b), 6);
                var value = (byte)MathF.Round(Math.Clamp(ridge, 0, 1) * 255);
                var i = ((y * size) + x) * 4;
                pixels[i] = value;
                pixels[i + 1] = value;
                pixels[i + 2] = value;
                pixels[i + 3] = 255;
            }
        }

        return new Texture(size, size, pixels, "CausticsPattern");
    }
}
