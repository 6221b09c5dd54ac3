using System.Numerics;
using Holmsay.Engine.Core;

namespace Game.Views.WorldObjects;

/// <summary>A ground patch a model paints into the terrain under it.</summary>
public sealed class SplatMapPatch : Holmsay.Engine.Content.DataAsset
{
    /// <summary>Size in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The splat layer painted (0–3).</summary>
    public int Layer { get; set; }
}

/// <summary>Where a model's ground patch sits; the view module and the patch module find it under the model.</summary>
public class SplatMapPatchCreator : Behaviour
{
    public SplatMapPatch? Patch { get; set; }
}
