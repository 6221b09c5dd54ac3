/*
 * Tests ground patches from the arithmetic up to the painted terrain. SplatMapPatchUtils turns a
 * task's world position and rotation step into a rectangle of map texels, and maps each texel back
 * to one of the patch. TerrainView uses tasks to write layer weights, in list order, and restores
 * the unpatched ground on removal or when it is destroyed. The last tests cover the patch's own
 * data: mask repair, normalising and resizing. Expected texels come from a density of two a unit,
 * measured from the terrain's corner.
 */
using System.Numerics;
using Game.Services.GameWorld;
using Game.Utils;
using Game.Views.GameWorld;
using Game.Views.GameWorld.SplatmapPatches;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;
using EngineTerrain = Holmsay.Engine.Rendering.Terrain;

namespace Holmsay.Game.Tests.Views.GameWorld.Ground;

/// <summary>
/// Ground patches on a 32 × 32-unit terrain of 64² layer texels (two a unit, like a patch's own) standing at
/// (−8, 0, −8), all grass (layer 0) of three layers, with a sand patch (layer 2) of 3 × 1.5 units.
/// </summary>
public sealed class SplatMapPatchTests : IDisposable
{
    private static readonly Vector3 Corner = new(-8, 0, -8);
    private readonly HeadlessHost _host = new();
    private readonly TerrainData _data = new(33, alphamapResolution: 64) { Size = new Vector3(32, 1, 32) };
    private readonly TerrainView _view;

    public SplatMapPatchTests()
    {
        _data.TerrainLayers = [new TerrainLayer { Name = "grass" }, new TerrainLayer { Name = "soil" }, new TerrainLayer { Name = "sand" }];
        var weights = new float[64, 64, 3];
        for (var z = 0; z < 64; z++)
        {
            for (var x = 0; x < 64; x++)
            {
                // The array is indexed by z, x and layer. Soil and sand keep the 0 of a new array,
                // so each texel's weights add up to 1.
                weights[z, x, 0] = 1;
            }
        }

        _data.SetAlphamaps(0, 0, weights);
        var root = new SceneObject("Terrain");
        root.Transform.Position = Corner;
        root.AddComponent<EngineTerrain>().TerrainData = _data;
        root.AddComponent<TerrainCollider>().TerrainData = _data;
        // Added last, so the all-grass terrain is already in place as the unpatched ground that
        // the view restores.
        _view = root.AddComponent<TerrainView>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At two texels a unit the default size gives 6 × 3 texels. The 2 is the sand layer.
    /// </summary>
    private static SplatMapPatch Sand(float width = 3, float length = 1.5f) => SplatMapPatch.CreateFilled("Sand", width, length, 2, 0);

    private static SplatmapPatchService.PatchTask Task(SplatMapPatch patch, Vector3 position, int step = 0, bool apply = true) => new(patch, position, step, apply);

    /// <summary>The (grass, soil, sand) weights of the texel under a world point.</summary>
    private (float, float, float) At(float x, float z)
    {
        // Moves the point to the terrain's corner and doubles it: world (2, 2) is texel (20, 20).
        // The cast drops the fraction, so 0.6 gives 17.2 and then texel 17.
        var w = _data.GetAlphamaps((int)((x - Corner.X) * 2), (int)((z - Corner.Z) * 2), 1, 1);
        return (w[0, 0, 0], w[0, 0, 1], w[0, 0, 2]);
    }

    /// <summary>
    /// Each row holds the step, whether vegetation cells are meant, and the expected width and
    /// height. Steps 1 and 3 swap the sides. Vegetation has one cell a unit, so 3 × 1.5 units
    /// become 3 × 1 cells, the fraction being dropped.
    /// </summary>
    public static TheoryData<int, bool, int, int> Footprints => new()
    {
        { 0, false, 6, 3 }, { 1, false, 3, 6 }, { 2, false, 6, 3 }, { 3, false, 3, 6 }, { -1, false, 6, 3 },
        { 0, true, 3, 1 }, { 1, true, 1, 3 }, { 3, true, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void APatchCoversItsOwnTexelsTurnedByOddStepsWhateverTheMapsDensity(int step, bool vegetation, int width, int height)
    {
        var areas = new List<RectInt>();
        // A map of 10 texels a unit: only the centre follows it.
        var union = SplatMapPatchUtils.GetUpdateAreas([Task(Sand(), new Vector3(5, 0, 5), step)], new Rect(0, 0, 10, 10), 100, 100, areas, vegetation);

        var area = Assert.Single(areas);
        Assert.Equal((width, height), (area.Width, area.Height));
        // The centre is 5 units × 10 = texel 50 and half the size is taken off before the cast: a
        // width of 3 gives 48.5 and so 48, a height of 1 gives 49.5 and so 49.
        Assert.Equal(new RectInt((int)(50 - (width / 2f)), (int)(50 - (height / 2f)), width, height), area);
        Assert.Equal(area, union);
    }

    [Fact]
    public void TheUnionSkipsCancelledTasksAndIsClampedToTheMapKeepingItsSizeFromBelow()
    {
        var areas = new List<RectInt>();
        var cancelled = Task(Sand(), new Vector3(9, 0, 9));
        cancelled.Cancel();

        var union = SplatMapPatchUtils.GetUpdateAreas([Task(Sand(), new Vector3(0.5f, 0, 5)), cancelled, Task(Sand(), new Vector3(8, 0, 5))], new Rect(0, 0, 10, 10), 20, 20, areas, false);

        // A cancelled task keeps an empty rectangle, so areas and tasks share their indices. The
        // map has two texels a unit: x = 0.5 is texel 1, less 3 gives −2; x = 8 is texel 16, which
        // gives 13; z = 5 is texel 10, and 8.5 becomes 8.
        Assert.Equal([new RectInt(-2, 8, 6, 3), default, new RectInt(13, 8, 6, 3)], areas);
        // From −2 to 19 is 21 wide; pushed to 0 it keeps 20 (the map's rest), reaching past the patches.
        Assert.Equal(new RectInt(0, 8, 20, 3), union);
    }

    public static TheoryData<int, int, int> Rotations => new()
    {
        // Area (10, 20) of 4 × 2 texels; map texel (11, 20) is local (1, 0).
        { 0, 1, 0 }, { 1, 3, 1 }, { 2, 2, 1 }, { 3, 0, 0 }, { 7, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void SplatToPatchPositionTurnsTheLocalTexel(int step, int x, int y)
    {
        // The area is given as already turned, so odd steps make it 2 wide and 4 high. Step 1
        // reads x from the far end of the height and y from the width: local (1, 0) gives (4 − 1 −
        // 0, 1) = (3, 1).
        var area = new RectInt(10, 20, step % 2 == 1 ? 2 : 4, step % 2 == 1 ? 4 : 2);
        Assert.Equal((x, y), SplatMapPatchUtils.SplatToPatchPosition(11, 20, area, step));
    }

    [Fact]
    public void AtStepsOneAndThreeTheFirstMapTexelTakesTheTurnedCorner()
    {
        var area = new RectInt(0, 0, 3, 6);
        Assert.Equal((5, 0), SplatMapPatchUtils.SplatToPatchPosition(0, 0, area, 1));
        // Step 3 turns the other way: x follows the local row and y counts back from the width, so
        // the first texel gives (0, 3 − 1 − 0) = (0, 2).
        Assert.Equal((0, 2), SplatMapPatchUtils.SplatToPatchPosition(0, 0, area, 3));
    }

    [Fact]
    public void AStampPaintsItsLayerAndZeroOnTheOthersAtTheWorldPositionOfTheTerrain()
    {
        // Covers texels 17 to 22 by 18 to 20, which is x from 0.5 to 3.5 and z from 1 to 2.5 in
        // the world. The last two points below lie just outside.
        _view.ApplySplatMapPatches([Task(Sand(), new Vector3(2, 0, 2))]);

        Assert.Equal((0f, 0f, 1f), At(2, 2));
        Assert.Equal((0f, 0f, 1f), At(0.6f, 1.3f));
        Assert.Equal((1f, 0f, 0f), At(3.6f, 2));
        Assert.Equal((1f, 0f, 0f), At(2, 2.8f));
    }

    [Fact]
    public void TheLaterTaskDecidesAndARemovalRestoresTheUnpatchedGroundUnderOthersToo()
    {
        var soil = SplatMapPatch.CreateFilled("Soil", 3, 1.5f, 1, 0);
        // The sand covers texels 17 to 22 along x and the soil 19 to 24. So x = 1 is sand alone, x
        // = 2 lies under both and x = 4 is soil alone.
        _view.ApplySplatMapPatches([Task(Sand(), new Vector3(2, 0, 2)), Task(soil, new Vector3(3, 0, 2))]);
        Assert.Equal((0f, 0f, 1f), At(1, 2));
        Assert.Equal((0f, 1f, 0f), At(2, 2));

        // The sand's removal restores grass where its mask lies, also under the soil painted later.
        _view.ApplySplatMapPatches([Task(Sand(), new Vector3(2, 0, 2), apply: false)]);
        Assert.Equal((1f, 0f, 0f), At(1, 2));
        Assert.Equal((1f, 0f, 0f), At(2, 2));
        Assert.Equal((0f, 1f, 0f), At(4, 2));

        // A stamp then its removal in one batch leave the unpatched ground.
        var sand = Sand();
        // Tasks run in list order, so the removal comes after the stamp and has the last word.
        _view.ApplySplatMapPatches([Task(sand, new Vector3(8, 0, 8)), Task(sand, new Vector3(8, 0, 8), apply: false)]);
        Assert.Equal((1f, 0f, 0f), At(8, 8));
    }

    [Fact]
    public void MasksCancelledTasksAndTheMapsEdgeLimitWhatIsWritten()
    {
        var clear = Sand();
        Array.Fill(clear.OpacityMaskValues, (byte)0);
        var half = Sand();
        // A mask of 128 out of 255 is about 0.502, so sand and grass share the texel nearly
        // evenly; hence the tolerance of 0.01.
        Array.Fill(half.OpacityMaskValues, (byte)128);
        var cancelled = Task(Sand(), new Vector3(6, 0, 6));
        cancelled.Cancel();
        var before = _data.AlphamapsVersion;

        _view.ApplySplatMapPatches([cancelled]);
        // An unchanged version shows that a batch of cancelled tasks writes nothing to the terrain
        // at all.
        Assert.Equal(before, _data.AlphamapsVersion);
        // The third stamp starts at texel x = −2, so its first two columns fall off the map while
        // texel (0, 63) is still painted. The fourth lies wholly outside and must be passed over
        // without an error.
        _view.ApplySplatMapPatches([Task(clear, new Vector3(2, 0, 2)), Task(half, new Vector3(10, 0, 10)), Task(Sand(), new Vector3(-7.5f, 0, 23.5f)), Task(Sand(), new Vector3(-40, 0, 0))]);

        Assert.Equal((1f, 0f, 0f), At(2, 2));
        var (grass, _, sand) = At(10, 10);
        Assert.Equal(0.5f, sand, 0.01f);
        Assert.Equal(1f, grass + sand, 0.001f);
        Assert.Equal((0f, 0f, 1f), At(-7.9f, 23.9f));
    }

    [Fact]
    public void ARepairedMaskIsOpaqueAndTheViewsEndRestoresTheTerrain()
    {
        var patch = Sand();
        // Three values cannot fit 6 × 3 = 18 texels. Reading the mask replaces the array with one
        // of the right length, fully opaque, and the stamp below relies on that.
        patch.OpacityMaskValues = [1, 2, 3];
        Assert.Equal(1f, patch.GetOpacityMask(5, 2));
        Assert.Equal(18, patch.OpacityMaskValues.Length);

        _view.ApplySplatMapPatches([Task(patch, new Vector3(2, 0, 2))]);
        Assert.Equal((0f, 0f, 1f), At(2, 2));
        _view.Object.DestroyImmediate();
        Assert.Equal((1f, 0f, 0f), At(2, 2));
    }

    [Fact]
    public void NormalisingGivesTheLowestListedLayerAllOfABareTexelAndResizingResamples()
    {
        var patch = SplatMapPatch.Create<SplatMapPatch>();
        // Listed with 3 first, so that giving the bare texel to layer 1 shows that the lowest
        // index decides and not the list's order.
        patch.TerrainLayerIndices.AddRange([3, 1]);
        patch.Resize(1, 1);
        Assert.False(patch.NeedsResize());
        // One unit square is 2 × 2 texels. Texel (1, 0) gets 0.25 twice, a sum of 0.5, and
        // normalising doubles both to 0.5; texel (0, 0) keeps a sum of 0 and takes the bare case.
        patch.SetTerrain(1, 0, 3, 0.25f);
        patch.SetTerrain(1, 0, 1, 0.25f);

        patch.NormalizeTerrainValues();

        Assert.Equal((0f, 1f), (patch.GetTerrain(0, 0, 3), patch.GetTerrain(0, 0, 1)));
        Assert.Equal(0.5f, patch.GetTerrain(1, 0, 3), 0.01f);
        Assert.Equal(0f, patch.GetTerrain(1, 0, 2));
        // Now 4 × 2 texels: the new texel (2, 0) takes its value from the old (1, 0), and (0, 0)
        // from the old (0, 0).
        patch.Resize(2, 1);
        Assert.Equal(0.5f, patch.GetTerrain(2, 0, 3), 0.01f);
        Assert.Equal(0f, patch.GetTerrain(0, 0, 3));
        patch.RemoveTerrainLayer(1);
        Assert.Equal([3], patch.TerrainLayerIndices);
        // One layer is left, so the weights shrink to 4 × 2 × 1 = 8.
        Assert.Equal(8, patch.TerrainLayerWeights.Length);
    }
}
