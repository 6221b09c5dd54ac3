using Game.Views.GameWorld.SplatmapPatches;

namespace Game.Content.World;

/// <summary>The sand patches the placeholder models stamp: one shared asset per footprint size, so a repeated stamp replaces the last.</summary>
/// <remarks>
/// A patch paints the sand layer fully over its footprint, fading over its outer texel, and holds no vegetation, so
/// no tufts grow under an object.
/// </remarks>
public static class HomeGroundPatches
{
    private static readonly Dictionary<(float Width, float Length), SplatMapPatch> Cache = [];

    public static SplatMapPatch Sand(float width, float length)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((width, length), out var patch))
            {
                patch = SplatMapPatch.CreateFilled(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Sand {width}x{length}"),
                    width, length, HomeStageTemplates.SandLayer, 0);
                Soften(patch);
                Cache.Add((width, length), patch);
            }

            return patch;
        }
    }

    /// <summary>The outer texel ring at half opacity, so the patch's edge blends into the grass.</summary>
    private static void Soften(SplatMapPatch patch)
    {
        var (w, h) = (patch.TerrainResolutionX, patch.TerrainResolutionY);
        if (w < 3 || h < 3)
        {
            return;
        }

        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (x == 0 || y == 0 || x == w - 1 || y == h - 1)
                {
                    patch.SetOpacityMask(x, y, 0.6f);
                }
            }
        }
    }
}
