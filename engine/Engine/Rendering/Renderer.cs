using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Plane = Holmsay.Engine.Mathematics.Plane;

namespace Holmsay.Engine.Rendering;

/// <summary>What mesh renderers and skinned mesh renderers share: a material, a property block and the last frame a camera drew them.</summary>
/// <remarks>
/// <see cref="Material"/> makes this renderer's own copy of the shared material the first time it is read;
/// <see cref="SetPropertyBlock"/> keeps a copy of the block's values, which override the material's for this renderer only.
/// Fades, look-at visibility and animator culling look for this type, so a skinned character fades and culls as a block does.
/// </remarks>
public abstract class Renderer : Behaviour, IWorldRenderable
{
    [NotCopied] private Material? _instance;
    private MaterialPropertyBlock? _block;

    public Material? SharedMaterial { get; set; }

    /// <summary>The last frame a camera drew it (past its culling); animators read it to cull.</summary>
    public int LastDrawnFrame { get; private protected set; } = int.MinValue / 2;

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

    /// <summary>The block a draw carries (a read-only snapshot), or null.</summary>
    private protected MaterialPropertyBlock? Block => _block;

    public void SetPropertyBlock(MaterialPropertyBlock? block) => _block = block?.Snapshot();

    /// <summary>Fills <paramref name="into"/> with this renderer's block values (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        into.Clear();
        if (_block is null) return;
        var copy = _block.Snapshot();
        foreach (var id in copy.Ids) if (copy.TryGetValue(id, out var v)) into.SetRaw(id, v);
    }

    /// <summary>The drawn mesh's box in world space (zero size at the object without a mesh).</summary>
    public abstract Bounds WorldBounds { get; }

    protected internal override void OnEnable() => Object.Runtime.World.Renderables.Add(this);
    protected internal override void OnDisable() => Object.Runtime.World.Renderables.Remove(this);

    void IWorldRenderable.CollectDraws(Camera camera, ReadOnlySpan<Plane> frustum, List<WorldDraw> into) => CollectDraws(frustum, into);

    private protected abstract void CollectDraws(ReadOnlySpan<Plane> frustum, List<WorldDraw> into);
}
