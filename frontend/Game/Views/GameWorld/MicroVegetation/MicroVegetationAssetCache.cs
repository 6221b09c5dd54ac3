using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld.MicroVegetation;

/// <summary>Each entry's renderer and mesh found once, and per material a copy with the custom instance buffer keyword.</summary>
/// <remarks>The batches draw with the shared materials; the copies are only kept for materials that read the keyword.</remarks>
public sealed class MicroVegetationAssetCache
{
    public const string UseCustomInstanceBufferKeyword = "USE_CUSTOM_INSTANCE_BUFFER";

    private readonly Dictionary<MicroVegetationEntry, Mesh?> _meshCache = [];
    private readonly Dictionary<MicroVegetationEntry, MeshRenderer?> _rendererCache = [];
    private readonly Dictionary<Material, Material> _materialCache = [];

    public bool IsEmpty => _meshCache.Count == 0;

    /// <summary>The first mesh renderer on the entry's template or its children.</summary>
    public MeshRenderer? GetRenderer(MicroVegetationEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!_rendererCache.TryGetValue(entry, out var renderer))
        {
            renderer = entry.Prefab?.GetComponentInChildren<MeshRenderer>(true);
            _rendererCache[entry] = renderer;
        }

        return renderer;
    }

    public Mesh? GetMesh(MicroVegetationEntry entry)
    {
        if (!_meshCache.TryGetValue(entry, out var mesh))
        {
            mesh = GetRenderer(entry)?.Mesh;
            _meshCache[entry] = mesh;
        }

        return mesh;
    }

    public Material? GetMaterial(MicroVegetationEntry entry)
    {
        if (GetRenderer(entry)?.SharedMaterial is not { } shared)
        {
            return null;
        }

        if (!_materialCache.TryGetValue(shared, out var copy))
        {
            copy = new Material(shared) { Name = shared.Name + " (instanced)" };
            copy.EnableKeyword(UseCustomInstanceBufferKeyword);
            _materialCache[shared] = copy;
        }

        return copy;
    }

    public void Clear()
    {
        _materialCache.Clear();
        _meshCache.Clear();
        _rendererCache.Clear();
    }
}
