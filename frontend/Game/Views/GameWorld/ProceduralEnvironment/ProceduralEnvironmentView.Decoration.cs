/*
 * Dresses the generated terrain: ProcessDecorationLayers removes the old objects, then visits each
 * texel and folds the config's layers into a splat weight, a vegetation value and at most one
 * object. GetDecorationObjectSpawnOption picks the candidate during the layer loop, and
 * SpawnDecorationObject places the final one after it. Both draw from _random, which is reseeded
 * at each texel, so the number and order of draws within a texel shape the result. Heights must be
 * set on the terrain data beforehand, because layer tests and placement read them.
 */
using System.Globalization;
using System.Numerics;
using Game.Profiling;
using Game.Utils;
using Game.Views.GameWorld.MicroVegetation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld;

public partial class ProceduralEnvironmentView
{
    public const string MaxDecorationObjectsWarning = "Max decoration object count reached. No further decoration objects will be spawned.";

    /// <summary>
    /// Runs the decoration layers over every weight texel: the terrain layer (weight 1, before the blur), the micro-vegetation
    /// value at the colour-map pixel and, on the spacing grid, a decoration object. Later matching layers win.
    /// </summary>
    /// <remarks>The generator is reseeded per texel from its index and the seed, so placements never depend on visiting order.</remarks>
    public float[,,] ProcessDecorationLayers(
        TerrainData terrainData,
        float[] distanceMap,
        int colorMapSize,
        MicroVegetationSplatMap? microVegetationSplatmap,
        float[] pathDistanceMap,
        float[] diagonalDistanceMap,
        int diagonalDistanceMapSize,
        float distanceMapToWorldUnits,
        RiftEnvironmentConfig config,
        Transform? propsTransform,
        uint seed)
    {
        ArgumentNullException.ThrowIfNull(terrainData);
        ArgumentNullException.ThrowIfNull(config);
        var n = terrainData.AlphamapResolution;
        var layerCount = terrainData.AlphamapLayers;
        var size = terrainData.Size;
        var c = colorMapSize;
        var worldPerPixel = size.X / c;
        using var timer = new DisposableStopwatch(string.Format(CultureInfo.InvariantCulture, "ProcessDecorationLayers ({0}x{1})", n, n), DisposableStopwatch.OutputType.Milliseconds);
        RemoveDecorationObjects(propsTransform);
        if (microVegetationSplatmap != null)
        {
            // The map is written below with colour-map indices, so its width and height must both
            // equal the colour map's.
            if (microVegetationSplatmap.Width != c || microVegetationSplatmap.Height != c)
            {
                microVegetationSplatmap.Resize(c, c);
            }

            microVegetationSplatmap.Clear();
        }

        var weights = new float[n, n, layerCount];
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                // Texel index XOR seed: index 5 with seed 3 seeds the generator with 6. A layer
                // that takes more or fewer draws therefore shifts only the later draws of the same
                // texel.
                _random.Seed(unchecked((int)((uint)((i * n) + j) ^ seed)));
                var nx = j / (float)n;
                var ny = i / (float)n;
                var position = new Vector3(size.X * nx, 0, size.Z * ny);
                // Finds the colour-map pixel under the texel. With n = 4 and c = 8, row 1 and
                // column 3 give ny = 0.25 and nx = 0.75, so row 2, column 6, index 22.
                var pixel = ((int)(ny * c) * c) + (int)(nx * c);
                // Signed distance in world units; zero or less means the texel lies on the
                // playable area.
                var fromPlayArea = worldPerPixel * distanceMap[pixel];
                var steepness = terrainData.GetSteepness(nx, ny);
                var height = terrainData.GetInterpolatedHeight(nx, ny) + config.TerrainYPosition;
                // The path map holds squared pixel distances, so the root comes before the scaling
                // to world units.
                var fromPath = worldPerPixel * MathF.Sqrt(pathDistanceMap[pixel]);
                // Layer 0 is the fallback: a texel that no layer changes still gets full weight
                // there.
                var splat = 0;
                byte vegetation = 0;
                EdgeDecorationOption? option = null;
                foreach (var layer in config.TerrainDecorationLayers)
                {
                    if (!layer.Flags.Has(TerrainDecorationLayerFlags.Active)
                        || !layer.DistanceFromPlayableArea.IsValueInRange(fromPlayArea)
                        || !layer.Steepness.IsValueInRange(steepness)
                        || !layer.DistanceFromPath.IsValueInRange(fromPath)
                        || !layer.Height.IsValueInRange(height))
                    {
                        continue;
                    }

                    if (WouldBlockViewOnPlayableArea(nx, ny, height, diagonalDistanceMap, diagonalDistanceMapSize, layer.MinDistanceFromPlayableAreaInCameraDirection, distanceMapToWorldUnits))
                    {
                        continue;
                    }

                    // Noise steps per texel: a terrain 256 wide with n = 512 and a NoiseSize of 10
                    // gives 0.05, so one noise unit spans 20 texels or 10 world units.
                    var noiseScale = size.X / n / layer.NoiseSize;
                    var noise = Clamp01(PerlinNoise.Sample((noiseScale * j) + layer.NoiseSeed, (noiseScale * i) + layer.NoiseSeed));
                    var inMask = layer.NoiseMask.IsValueInRange(noise);
                    if (inMask)
                    {
                        if (layer.Flags.Has(TerrainDecorationLayerFlags.TerrainSplatmap))
                        {
                            splat = layer.TerrainSplatmapIndex;
                        }

                        // Tested apart from the layer's own range, which may include zero, so that
                        // no object is chosen for a texel on the playable area.
                        if (layer.Flags.Has(TerrainDecorationLayerFlags.DecorationObjects) && fromPlayArea > 0)
                        {
                            GetDecorationObjectSpawnOption(layer, position, size.X / n, ref option);
                        }
                    }

                    if (layer.Flags.Has(TerrainDecorationLayerFlags.MicroVegetation))
                    {
                        // Inside the noise mask the layer first wipes the vegetation of earlier
                        // layers. Its second mask then sets its own value, even where the first
                        // mask did not match.
                        if (inMask)
                        {
                            vegetation = 0;
                        }

                        if (layer.MicroVegetationNoiseMask.IsValueInRange(noise))
                        {
                            vegetation = layer.MicroVegetationIndex;
                        }
                    }
                }

                // An index outside the terrain's layers would overrun the array, so it writes no
                // weight.
                if (splat >= 0 && splat < layerCount)
                {
                    weights[i, j, splat] = 1;
                }

                if (microVegetationSplatmap != null)
                {
                    microVegetationSplatmap.VegetationValues[pixel] = vegetation;
                }

                // Spawned only after all layers have run, since a later layer may still replace or
                // clear the option.
                if (option != null && propsTransform != null)
                {
                    SpawnDecorationObject(terrainData, propsTransform, option, position, distanceMap, c, config);
                }
            }
        }

        return weights;
    }

    /// <summary>Picks one of the layer's objects (one draw); it becomes the option only on the spacing grid and with a template.</summary>
    /// <remarks>A layer without objects clears the option an earlier layer chose.</remarks>
    public void GetDecorationObjectSpawnOption(TerrainDecorationLayer terrainDecorationLayer, Vector3 position, float spawnDistance, ref EdgeDecorationOption? option)
    {
        ArgumentNullException.ThrowIfNull(terrainDecorationLayer);
        var objects = terrainDecorationLayer.DecorationObjects;
        if (objects.Count == 0)
        {
            option = null;
            return;
        }

        // Drawn before the grid test, so a texel off the grid uses up the same draw as one on it.
        var entry = objects[_random.Range(0, objects.Count)];
        // With a spacing of 4 and texels 0.5 apart, X = 8 leaves 0 and passes while X = 8.5 leaves
        // 0.5 and fails: one texel in every 4 units along each axis. A failed test keeps the
        // option of an earlier layer.
        if (position.X % entry.Spacing < spawnDistance && position.Z % entry.Spacing < spawnDistance && entry.Prefab != null)
        {
            option = entry;
        }
    }

    /// <summary>A jittered, rotated and scaled copy of the option's template under the props, unless it would leave the map or stand on the playable area.</summary>
    public void SpawnDecorationObject(TerrainData terrainData, Transform propsTransform, EdgeDecorationOption option, Vector3 position, float[] distanceMap, int distanceMapSize, RiftEnvironmentConfig config)
    {
        ArgumentNullException.ThrowIfNull(terrainData);
        ArgumentNullException.ThrowIfNull(propsTransform);
        ArgumentNullException.ThrowIfNull(option);
        ArgumentNullException.ThrowIfNull(config);
        // The cap counts the children of the props parent, which is why old objects are detached
        // before a new run.
        if (option.Prefab is null || propsTransform.Object.ChildCount >= MaxDecorationObjectCount)
        {
            return;
        }

        var size = terrainData.Size;
        var jitterX = _random.Range(-option.RandomPosition, option.RandomPosition);
        var jitterZ = _random.Range(-option.RandomPosition, option.RandomPosition);
        // RandomPosition 1 with a spacing of 4 moves the object by up to 2 units either way.
        var x = position.X + (jitterX * 0.5f * option.Spacing);
        var px = (int)(x / size.X * distanceMapSize);
        if (px < 0 || px >= distanceMapSize)
        {
            return;
        }

        var z = position.Z + (jitterZ * 0.5f * option.Spacing);
        var pz = (int)(z / size.Z * distanceMapSize);
        if (pz < 0 || pz >= distanceMapSize)
        {
            return;
        }

        // Checked again at the jittered spot, because the jitter can carry an object from a valid
        // texel onto the playable area.
        if (size.X / distanceMapSize * distanceMap[px + (distanceMapSize * pz)] <= 0)
        {
            return;
        }

        var y = terrainData.GetInterpolatedHeight(x / size.X, z / size.Z) + config.TerrainYPosition;
        var rotation = Rotations.Euler(RandomIn(option.RotationX), RandomIn(option.RotationY), RandomIn(option.RotationZ));
        var copy = SceneObject.Instantiate(option.Prefab, propsTransform.Object);
        // The offset is added after the parent's transform, so it runs along world axes and is not
        // turned or scaled with the props.
        copy.Transform.Position = propsTransform.TransformPoint(new Vector3(x, y, z)) + option.PositionOffset;
        copy.Transform.Rotation = rotation;
        // One draw scales all axes alike, on top of the template's own scale.
        copy.Transform.LocalScale *= RandomIn(option.Scale);
        copy.SetActive(true);
        // Equality makes the warning appear once per run: the object that fills the cap triggers
        // it, and later calls return at the top.
        if (propsTransform.Object.ChildCount == MaxDecorationObjectCount)
        {
            EngineLogs.Warning(MaxDecorationObjectsWarning);
        }
    }

    /// <summary>Whether the diagonal distance toward the playable area (in world units) is short of the spawn height plus the clearance; never when the clearance is off.</summary>
    public static bool WouldBlockViewOnPlayableArea(float normalizedX, float normalizedY, float spawnHeight, float[] diagonalDistanceMap, int diagonalDistanceMapSize, float distanceToCheckInCameraDirection, float distanceMapToWorldUnits)
    {
        if (distanceToCheckInCameraDirection <= 0)
        {
            return false;
        }

        // A sampled distance of 6 at 0.5 units each is 3; with a spawn height of 2 and a clearance
        // of 2 the limit is 4, so the spot is rejected. Higher ground thus needs more distance.
        return ProceduralEnvironmentUtils.SampleMapBilinear(diagonalDistanceMap, normalizedX, normalizedY, diagonalDistanceMapSize, diagonalDistanceMapSize) * distanceMapToWorldUnits
            < spawnHeight + distanceToCheckInCameraDirection;
    }

    // Destruction waits for the frame's end, so the old objects leave the parent now: they must not count against the cap or stay listed.
    private static void RemoveDecorationObjects(Transform? propsTransform)
    {
        if (propsTransform is null)
        {
            return;
        }

        var props = propsTransform.Object;
        // Runs backwards because detaching a child shortens the list and would shift the ones
        // still to be visited.
        for (var i = props.ChildCount - 1; i >= 0; i--)
        {
            var child = props.GetChild(i);
            child.SetParent(null);
            child.SafeDestroy();
        }
    }

    /// <summary>
    /// Advances the texel's generator, so reordering the calls in SpawnDecorationObject changes
    /// rotations and scales for the same seed.
    /// </summary>
    private float RandomIn(Game.Markers.RangedFloat range) => _random.Range(range.MinValue, range.MaxValue);
}
