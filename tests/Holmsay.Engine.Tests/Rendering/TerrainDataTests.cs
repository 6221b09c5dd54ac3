/*
 * Tests the terrain's height and layer data on its own, without a host or a scene. Heights are
 * stored as shares of Size.Y and read back in units; interpolated reads take positions from 0 to 1
 * across the terrain. Blocks are addressed by x and then z, but their arrays are indexed z first,
 * which the block tests pin down with uneven shapes.
 */
using System.Numerics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Rendering;

public sealed class TerrainDataTests
{
    /// <summary>A 100 × 100 terrain, 40 high, rising along x from 0 to half height: 20 units over 100, about 11.31°.</summary>
    private static TerrainData Slope()
    {
        var data = new TerrainData(heightmapResolution: 5) { Size = new Vector3(100, 40, 100) };
        var h = new float[5, 5];
        for (var z = 0; z < 5; z++)
            for (var x = 0; x < 5; x++) h[z, x] = 0.5f * x / 4f;
        data.SetAllHeights(h);
        return data;
    }

    /// <summary>
    /// At x = 0.125 the point is halfway between samples 0 and 1, whose heights are 0 and 5, hence
    /// 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0.3f, 20f)]
    [InlineData(0.5f, 0.9f, 10f)]
    [InlineData(0.125f, 0.5f, 2.5f)] // between samples
    [InlineData(-1f, 0.5f, 0f)] // clamped to the edge
    [InlineData(2f, 2f, 20f)]
    public void HeightIsInterpolatedAlongTheSlope(float x, float y, float expected) =>
        Assert.Equal(expected, Slope().GetInterpolatedHeight(x, y), 4);

    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.6f, 0.95f)]
    [InlineData(1f, 1f)]
    public void NormalAndSteepnessOfThePlaneAreTheSameEverywhere(float x, float y)
    {
        var data = Slope();
        // Rising 20 over 100 is a gradient of 0.2, and the normal leans against the rise, towards
        // −x.
        var expected = Vector3.Normalize(new Vector3(-0.2f, 1, 0));
        var n = data.GetInterpolatedNormal(x, y);
        Assert.True(Vector3.Distance(expected, n) < 1e-5f, $"normal {n}");
        Assert.Equal(MathF.Atan(0.2f) * 180 / MathF.PI, data.GetSteepness(x, y), 3);
    }

    [Fact]
    public void AFlatTerrainHasAnUpNormalAndNoSteepness()
    {
        var data = new TerrainData(9);
        Assert.Equal(Vector3.UnitY, data.GetInterpolatedNormal(0.4f, 0.7f));
        Assert.Equal(0f, data.GetSteepness(0.4f, 0.7f));
    }

    [Fact]
    public void HeightBlocksAreRowsOfZAndClampedAndReported()
    {
        var data = new TerrainData(5) { Size = new Vector3(10, 10, 10) };
        var changes = new List<HeightBlock>();
        data.HeightsChanged += changes.Add;
        // One row at z = 2 covering x = 1 and 2. The 2 is clamped to 1, so the second sample reads
        // the full height of 10.
        data.SetHeights(1, 2, new float[,] { { 0.5f, 2f } });
        Assert.Equal(5f, data.GetHeight(1, 2));
        Assert.Equal(10f, data.GetHeight(2, 2));
        Assert.Equal(0f, data.GetHeight(2, 1));
        Assert.Equal([new HeightBlock(1, 2, 2, 1)], changes);
        Assert.Equal(new float[,] { { 0.5f, 1f, 0f } }, data.GetHeights(1, 2, 3, 1));
        // Starting at x = 4, a block two wide would need sample 5, and the last one is 4.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => data.SetHeights(4, 0, new float[1, 2]));
        Assert.Contains("does not fit the 5×5 grid", error.Message);
    }

    [Fact]
    public void AlphaMapBlocksReadBackWhatWasWrittenAndLayersKeepTheirWeights()
    {
        var data = new TerrainData(5, alphamapResolution: 4);
        data.TerrainLayers = [new TerrainLayer(), new TerrainLayer()];
        // Setting the layers gives the first one full weight until something else is painted.
        Assert.Equal(1f, data.GetAlphamaps(0, 0, 4, 4)[3, 3, 0]);
        var block = new float[1, 2, 2];
        block[0, 1, 0] = 0.25f;
        block[0, 1, 1] = 0.75f;
        // Written at x = 2, z = 3, so the weights at block index 1 land on x = 3. Index 0 was left
        // at zero and reads back as zero.
        data.SetAlphamaps(2, 3, block);
        var read = data.GetAlphamaps(2, 3, 2, 1);
        Assert.Equal((0f, 0f, 0.25f, 0.75f), (read[0, 0, 0], read[0, 0, 1], read[0, 1, 0], read[0, 1, 1]));

        data.TerrainLayers = [new TerrainLayer(), new TerrainLayer(), new TerrainLayer()];
        Assert.Equal((0.25f, 0.75f, 0f), (data.GetAlphamaps(3, 3, 1, 1)[0, 0, 0], data.GetAlphamaps(3, 3, 1, 1)[0, 0, 1], data.GetAlphamaps(3, 3, 1, 1)[0, 0, 2]));
        // The splat texture carries the weights, its row 0 at the far edge (z row 3).
        var texture = data.GetAlphamapTexture(0);
        // Four bytes a pixel put x = 3 at byte 12. The weights are scaled to 255 and rounded:
        // 63.75 gives 64 and 191.25 gives 191.
        Assert.Equal((64, 191, 0), (texture.Pixels[12], texture.Pixels[13], texture.Pixels[14]));
        // There are three layers now, so a block with two weights a sample no longer matches.
        Assert.Throws<ArgumentException>(() => data.SetAlphamaps(0, 0, new float[1, 1, 2]));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetAlphamaps(3, 0, 2, 1));
    }
}
