using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld.SplatmapPatches;

/// <summary>The terrain layers a stage paints with and a colour for each, as the patches' author sees them.</summary>
public sealed class TerrainTextureAtlas : Holmsay.Engine.Content.DataAsset
{
    public TerrainLayer[] Layers { get; set; } = [];

    public Color[] Colors { get; set; } = [];
}
