using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Plane = Holmsay.Engine.Mathematics.Plane;

namespace Holmsay.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's place, in every camera whose culling mask holds the object's layer.</summary>
/// <remarks>
/// Nothing is drawn without a mesh or a material, or when the world box is outside a camera's culling planes.
/// <see cref="Material"/> makes this renderer's own copy of the shared material the first time it is read;
/// <see cref="SetPropertyBlock"/> keeps a copy of the block's values, which override the material's for this renderer only.
/// </remarks>
public sealed class MeshRenderer : Behaviour, IWorldRenderable
{
    [NotCopied] private Material? _instance;
    private MaterialPropertyBlock? _block;

    public Mesh? Mesh { get; set; }
    public Material? SharedMaterial { get; set; }
    /// <summary>The last frame a camera drew it (past its culling); animators read it to cull.</summary>
    public int LastDrawnFrame { get; private set; } = int.MinValue / 2;
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>This renderer's own material (a copy of the shared one, made on first use).</summary>
    public Material? Material
    {
        get
        {
            if (_instance is null && SharedMaterial is not null) SharedMaterial = _instance = new Material(SharedMaterial) { Name = SharedMaterial.Name + " (Instance)" };
            return _instance;
        }
        set => SharedMaterial = _instance = value;
    }

    public bool HasPropertyBlock => _block is { IsEmpty: false };

    public void SetPropertyBlock(MaterialPropertyBlock? block) => _block = block?.Snapshot();

    /// <summary>Fills <paramref name="into"/> with this renderer's block values (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        into.Clear();
        if (_block is null) return;
        var copy = _block.Snapshot();
        foreach (var id in copy.Ids) if (copy.TryGetValue(id, out var v)) into.SetRaw(id, v);
    }

    /// <summary>The mesh's box in world space (zero size without a mesh).</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, Vector3.Zero) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnEnable() => Object.Runtime.World.Renderables.Add(this);
    protected internal override void OnDisable() => Object.Runtime.World.Renderables.Remove(this);

    void IWorldRenderable.CollectDraws(Camera camera, ReadOnlySpan<Plane> frustum, List<WorldDraw> into)
    {
        if (Mesh is null || SharedMaterial is null) return;
        var matrix = Transform.LocalToWorld;
        if (!GeometryUtility.TestPlanesAABB(frustum, Mesh.Bounds.Transformed(matrix))) return;
        LastDrawnFrame = Object.Runtime.Time.FrameCount;
        into.Add(new WorldDraw(Mesh, SharedMaterial, matrix, Object.Layer, _block, Source: this));
    }
}
