using Game.Views.GameWorld.MicroVegetation;
using Game.Views.GameWorld.SplatmapPatches;
using Holmsay.Engine.Core;

namespace Game.Views.WorldObjects;

/// <summary>Where a model's ground patch sits; the view module and the patch module find it under the model.</summary>
/// <remarks><see cref="Atlas"/> and <see cref="VegetationSet"/> only tell the patch's author what its layers and values mean.</remarks>
public class SplatMapPatchCreator : Behaviour
{
    public SplatMapPatch? Patch { get; set; }

    public TerrainTextureAtlas? Atlas { get; set; }

    public MicroVegetationSet? VegetationSet { get; set; }
}
