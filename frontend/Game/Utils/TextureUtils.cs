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

    /// <summary>
    /// A readable copy of any texture, one that lives on the device only too: drawn into a temporary target of its size
    /// and read back from there; the temporary goes.
    /// </summary>
    public static Texture GetReadableTexture(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var temporary = RenderTexture.GetTemporary(texture.Width, texture.Height, name: texture.Name);
        try
        {
            Graphics.Blit(texture, temporary);
            var readable = new Texture(texture.Width, texture.Height, new byte[texture.Width * texture.Height * 4], texture.Name);
            ReadFromRenderTexture(readable, temporary);
            return readable;
        }
        finally
        {
            RenderTexture.ReleaseTemporary(temporary);
        }
    }

    /// <summary>
    /// Reads the target's pixels from its top left corner into the texture, as many as the texture holds; a target smaller
    /// than the texture leaves the rest of it as it was. Nothing for a target the device cannot read.
    /// </summary>
    public static void ReadFromRenderTexture(Texture texture, RenderTexture renderTexture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(renderTexture);
        RenderTextureUtils.CopyToTexture(renderTexture, texture);
    }

    /// <summary>Sets every byte of the texture's pixels to 0 and uploads it again.</summary>
    public static void Clear(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        texture.LoadRawTextureData(new byte[texture.Width * texture.Height * 4]);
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
