namespace Holmsay.Engine.Rendering;

/// <summary>
/// The engine's pixel-format codes of 2D textures, stored beside raw data (a file of raw data keeps its code).
/// </summary>
/// <remarks>
/// | code | name | layout | bytes per pixel |
/// |---|---|---|---|
/// | 4 | <see cref="RGBA32"/> | red, green, blue, alpha, 8 bits each, rows from the top | 4 |
///
/// Textures in memory are RGBA32; other codes are refused where raw data is read.
/// </remarks>
public enum TextureFormat
{
    RGBA32 = 4,
}

/// <summary>
/// Formats of render targets: <see cref="ARGB32"/> (8-bit RGBA, code 0), <see cref="RGFloat"/> (two 32-bit floats,
/// code 12) and <see cref="RGHalf"/> (two 16-bit floats, code 13; the Raylib backend keeps them in a four-channel
/// half-float buffer): coordinates such as a jump flood's seeds.
/// </summary>
public enum RenderTextureFormat
{
    ARGB32 = 0,
    RGFloat = 12,
    RGHalf = 13,
}

public static class TextureFormats
{
    /// <summary>Bytes a pixel of the format takes; an unknown code throws.</summary>
    public static int BytesPerPixel(TextureFormat format) => format switch
    {
        TextureFormat.RGBA32 => 4,
        _ => throw new ArgumentException($"Unknown texture format code {(int)format}.", nameof(format)),
    };

    public static bool IsKnown(TextureFormat format) => format == TextureFormat.RGBA32;
}
