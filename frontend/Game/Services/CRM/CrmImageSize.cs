using System.Numerics;
using Com.Velmorant.Core.Frontend.Crm;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Rendering;

namespace Game.Services.CRM;

/// <summary>The size, in screen pixels, a CRM picture is shown at: its pixels at the screen's density, fitted inside the screen.</summary>
/// <remarks>
/// A density of 0 or less counts as <see cref="DefaultDpi"/>. A picture larger than the screen shrinks by one factor on
/// both sides, so its shape is kept and neither side goes past the screen; a smaller one keeps its size. A picture
/// without a texture, or with no pixels, is (0, 0).
/// </remarks>
public static class CrmImageSize
{
    /// <summary>The density, in dots per inch, at which a picture pixel is one screen pixel.</summary>
    public const float DefaultDpi = 160f;

    /// <summary>The loaded picture on the current screen.</summary>
    public static Vector2 Get(ICachedWebImage interstitial) =>
        interstitial.Image is Texture texture ? Get(texture.Width, texture.Height, Screen.Width, Screen.Height, Screen.Dpi) : Vector2.Zero;

    public static Vector2 Get(int textureWidth, int textureHeight, int screenWidth, int screenHeight, float dpi)
    {
        if (textureWidth <= 0 || textureHeight <= 0)
        {
            return Vector2.Zero;
        }

        var scale = (dpi > 0 ? dpi : DefaultDpi) / DefaultDpi;
        var size = new Vector2(textureWidth * scale, textureHeight * scale);
        var fit = MathF.Min(1f, MathF.Min(Math.Max(screenWidth, 0) / size.X, Math.Max(screenHeight, 0) / size.Y));
        return size * fit;
    }
}
