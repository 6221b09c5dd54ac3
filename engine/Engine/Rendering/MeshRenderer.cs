using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Plane = Holmsay.Engine.Mathematics.Plane;

namespace Holmsay.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's place, in every camera whose culling mask holds the object's layer.</summary>
/// <remarks>
/// Nothing is drawn without a mesh or a material, or when the world box is outside a camera's culling planes.
/// </remarks>
public sealed class MeshRenderer : Renderer
{
    // Last frame's draw, handed again while mesh, material, place, layer and block stay: a still object allocates no draw a frame.
    [NotCopied] private WorldDraw? _draw;

    public Mesh? Mesh { get; set; }

    public override Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, Vector3.Zero) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    private protected override void CollectDraws(ReadOnlySpan<Plane> frustum, List<WorldDraw> into)
    {
        if (Mesh is null || SharedMaterial is null) return;
        var matrix = Transform.LocalToWorld;
        if (!GeometryUtility.TestPlanesAABB(frustum, Mesh.Bounds.Transformed(matrix))) return;
        LastDrawnFrame = Object.Runtime.Time.FrameCount;
        if (_draw is not { } kept || !ReferenceEquals(kept.Mesh, Mesh) || !ReferenceEquals(kept.Material, SharedMaterial) || kept.Matrix != matrix
            || kept.Layer != Object.Layer || !ReferenceEquals(kept.Properties, Block)) _draw = new WorldDraw(Mesh, SharedMaterial, matrix, Object.Layer, Block, Source: this);
        into.Add(_draw);
    }
}
