using System.Numerics;
using Holmsay.Engine.Rendering;

namespace Game.Utils;

/// <summary>Sprites made of textures (whole texture, centre pivot, 100 pixels per unit) and texture sizes.</summary>
public static class TextureUtils
{
    public const float PixelsPerUnit = 100f;

    /// <summary>None for no texture; else a sprite of all of it, named like it.</summary>
    public static Sprite? ToSprite(Texture? source) =>
        source == null ? null : new Sprite(source, null, Vector4.Zero, PixelsPerUnit, source.Name) { Pivot = new Vector2(0.5f, 0.5f) };

    /// <summary>A render target through <see cref="RenderTextureUtils.Resize"/>; a 2D texture made anew at the size (its pixels lost).</summary>
    public static void Resize(object texture, int width, int height)
    {
        switch (texture)
        {
            case RenderTexture rt:
                RenderTextureUtils.Resize(rt, width, height);
                break;
            case Texture t when t.Width != width || t.Height != height:
                t.Reinitialize(width, height);
                break;
        }
    }

    /// <summary>Forgets the sprite's texture upload with it; nothing for none.</summary>
    public static void DestroySprite(Sprite? sprite)
    {
        if (sprite == null)
        {
            return;
        }

        // Textures are plain memory here: the renderer drops an upload once its texture is collected.
        sprite.Texture.MarkChanged();
    }
}
