using Game.Views.GameWorld.SplatmapPatches;

namespace Game.Content.World;

/// <summary>The sand patches the placeholder models stamp: one shared asset per footprint size, so a repeated stamp replaces the last.</summary>
/// <remarks>
/// A patch paints the sand layer fully (opaque to its edge, so neighbours' patches meet without a seam, the later one
/// deciding where they overlap) and holds no vegetation, so no tufts grow under an object.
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
                Cache.Add((width, length), patch);
            }

            return patch;
        }
    }
}
