/*
 * Collects plants in one flat matrix list during placement and deals them out to their batches at
 * the end. A rebuild calls StartBatching, then AddElement per plant, then Finish. The batches live
 * in the dictionary the patch hands over, while the list is shared, so one patch's rebuild must
 * end before another's starts.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld.MicroVegetation;

/// <summary>Groups a patch's placed plants into one draw batch per template, matrices in placement order.</summary>
/// <remarks>One matrix list serves every rebuild of every patch sharing the batcher.</remarks>
public sealed class MicroVegetationBatcher
{
    private readonly List<(SceneObject BatchId, Matrix4x4 Matrix)> _vegetationMatrices = [];
    private Dictionary<SceneObject, MicroVegetationPatch.VegetationBatch>? _currentBatches;
    private MicroVegetationAssetCache? _assetCache;

    public void StartBatching(Dictionary<SceneObject, MicroVegetationPatch.VegetationBatch> batches, MicroVegetationAssetCache assetCache)
    {
        _currentBatches = batches;
        _assetCache = assetCache;
        // Also drops what a rebuild left behind when it stopped at a loading preset before Finish.
        _vegetationMatrices.Clear();
    }

    /// <summary>Adds one plant; <paramref name="rotation"/> in Euler degrees.</summary>
    public void AddElement(MicroVegetationEntry entry, Vector3 position, Vector3 rotation, Vector3 scale, int layer)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (_currentBatches == null || _assetCache == null || entry.Prefab is not { } key)
        {
            throw new InvalidOperationException("MicroVegetationBatcher.AddElement before StartBatching, or an entry without a template.");
        }

        // The first plant of a template settles its batch's layer; a later plant's layer argument
        // is ignored.
        if (!_currentBatches.TryGetValue(key, out var batch))
        {
            var renderer = _assetCache.GetRenderer(entry) ?? throw new InvalidOperationException($"The vegetation template '{key.Name}' has no mesh renderer.");
            batch = new MicroVegetationPatch.VegetationBatch
            {
                Mesh = _assetCache.GetMesh(entry) ?? throw new InvalidOperationException($"The vegetation template '{key.Name}' has no mesh."),
                Material = renderer.SharedMaterial ?? throw new InvalidOperationException($"The vegetation template '{key.Name}' has no material."),
                CastShadows = renderer.CastShadows,
                ReceiveShadows = renderer.ReceiveShadows,
                Layer = layer,
            };
            _currentBatches.Add(key, batch);
        }

        // Row-vector order, scale then turn then move: scale 2 at X 5 takes a mesh point at X 1 to
        // 7, whereas moving first would give 12.
        var matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(rotation)) * Matrix4x4.CreateTranslation(position);
        _vegetationMatrices.Add((key, matrix));
        var bounds = batch.Mesh.Bounds.Transformed(matrix);
        // The first box replaces the default one, which would otherwise stretch the bounds to the
        // origin.
        batch.Bounds = batch.HasBounds ? batch.Bounds.Encapsulate(bounds) : bounds;
        batch.HasBounds = true;
    }

    public void Finish()
    {
        if (_currentBatches == null)
        {
            return;
        }

        foreach (var (key, batch) in _currentBatches)
        {
            // Refilling from empty keeps a repeated Finish from doubling the plants.
            batch.Matrices.Clear();
            foreach (var (id, matrix) in _vegetationMatrices)
            {
                if (ReferenceEquals(id, key))
                {
                    batch.Matrices.Add(matrix);
                }
            }

            // Until this runs, a new batch counts 0 instances.
            batch.InstanceCount = batch.Matrices.Count;
        }
    }
}
