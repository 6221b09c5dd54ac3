/*
 * Checks squared and signed distance maps, and the one-dimensional transform, against values
 * worked out by hand. Seeds are the cells below the edge value, or those at or above it when
 * inverted, and every other cell gets its distance to the nearest seed.
 */
using Modules.ProceduralStageGeneration;

namespace Holmsay.ProceduralStageGeneration.Tests;

public class DistanceFieldTests
{
    [Fact]
    public void ASingleSeedGivesTheExactSquaredDistanceEverywhere()
    {
        const int width = 7, height = 5;
        var pixels = Enumerable.Repeat(1f, width * height).ToArray();
        // The seed is (2, 3). The farthest cell, (6, 0), is 16 + 9 = 25 away, below the start
        // value 35, so the cap does not show.
        pixels[2 + (width * 3)] = 0;
        var map = DistanceField.GenerateSqrDistanceMap(pixels, 0.5f, width, height, invert: false);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                Assert.Equal(((x - 2) * (x - 2)) + ((y - 3) * (y - 3)), map[x + (width * y)]);
            }
        }
    }

    [Fact]
    public void InvertingSeedsTheCellsAtOrAboveTheEdgeAndTheStartValueCapsTheDistance()
    {
        // The unseeded start value W · H (4 here) is also the largest squared distance a map can hold.
        var map = DistanceField.GenerateSqrDistanceMap([0.5f, 0.2f, 0.2f, 0.2f], 0.5f, 4, 1, invert: true);
        Assert.Equal([0f, 1f, 4f, 4f], map);
    }

    [Fact]
    public void AMapWithoutSeedsHoldsAtLeastTheCellCount()
    {
        var map = DistanceField.GenerateSqrDistanceMap(new float[12], -1f, 4, 3, invert: false);
        Assert.All(map, v => Assert.True(v >= 12));
    }

    /// <summary>
    /// Each magnitude is the unsquared distance to the other side: cell 0 lies two steps from cell
    /// 2, giving -2. A cell exactly at the edge counts as above and gets 1.
    /// </summary>
    [Fact]
    public void SignedMapsAreNegativeBelowTheEdge()
    {
        // Row: below, below, at edge, above.
        var map = DistanceField.GenerateSignedDistanceMap([0f, 0f, 0.5f, 1f], 0.5f, 4, 1);
        Assert.Equal([-2f, -1f, 1f, 2f], map);
    }

    [Fact]
    public void DistanceTransformNonAllocClearsTheEnvelopeIndices()
    {
        var output = new float[4];
        // A leftover 9 used as an index would fall outside the four inputs.
        var v = new[] { 9, 9, 9, 9 };
        DistanceField.DistanceTransformNonAlloc([100f, 0f, 100f, 100f], 4, v, new float[5], ref output);
        Assert.Equal([1f, 0f, 1f, 4f], output);
    }
}
