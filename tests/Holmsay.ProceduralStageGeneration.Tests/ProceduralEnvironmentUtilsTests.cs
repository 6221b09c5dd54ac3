/*
 * Checks the numeric helpers behind the generated environment: sampling and scaling of maps,
 * sunflower point sets, diagonal distances, alpha map blurring and ambient occlusion. Flat maps
 * are indexed x + width · y, two-dimensional ones [y, x] and alpha maps [y, x, layer]. The
 * occlusion test uses the sunflower points as its sample offsets, so it depends on that function
 * giving the same points for the same arguments.
 */
using Game.Views.GameWorld;

namespace Holmsay.ProceduralStageGeneration.Tests;

public class ProceduralEnvironmentUtilsTests
{
    private const float Sqrt2 = 1.4142135f;

    [Fact]
    public void EdgeDistanceAndBilinearSampling()
    {
        Assert.Equal(0.25f, ProceduralEnvironmentUtils.PointToEdgeDistance(0.25f, 0.5f, 1, 1));
        Assert.Equal(1.5f, ProceduralEnvironmentUtils.SampleMapBilinear([0f, 1f, 2f, 3f], 0.5f, 0.5f, 2, 2));
        Assert.Equal(1.5f, ProceduralEnvironmentUtils.SampleMapBilinear(new float[,] { { 0, 1 }, { 2, 3 } }, 0.5f, 0.5f, 2, 2));
        // The sample sits on the last cell, where there is no further column or row to blend with.
        Assert.Equal(3f, ProceduralEnvironmentUtils.SampleMapBilinear([0f, 1f, 2f, 3f], 1f, 1f, 2, 2));
    }

    [Fact]
    public void ScalingSamplesJustShortOfTheLastColumn()
    {
        // Column x of the four samples the source at x/4 of its range, so 0 to 4 gives 0, 1, 2, 3
        // and the final 4 is never reached.
        var scaled = ProceduralEnvironmentUtils.ScaleMap(new float[,] { { 0, 4 }, { 0, 4 } }, 2, 2, 4, 1);
        Assert.Equal([0f, 1f, 2f, 3f], Enumerable.Range(0, 4).Select(x => scaled[0, x]));
        Assert.Equal(0.5f, ProceduralEnvironmentUtils.SmoothStep(0, 2, 1));
        Assert.Equal(1f, ProceduralEnvironmentUtils.SmoothStep(0, 2, 5));
    }

    [Fact]
    public void SunflowerPointsAreExactlyTheCountWithoutTheCentreOrRepeats()
    {
        var points = ProceduralEnvironmentUtils.GeneratePointsOnFibonacciFlower(8, 5);
        Assert.Equal(8, points.Count);
        Assert.DoesNotContain((0, 0), points);
        for (var i = 1; i < points.Count; i++)
        {
            Assert.NotEqual(points[i - 1], points[i]);
        }

        Assert.Equal(points, ProceduralEnvironmentUtils.GeneratePointsOnFibonacciFlower(8, 5));
        // A count of zero is answered before the radius matters. Asking for points with radius 0
        // fails, since only the excluded centre would be left.
        Assert.Empty(ProceduralEnvironmentUtils.GeneratePointsOnFibonacciFlower(0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ProceduralEnvironmentUtils.GeneratePointsOnFibonacciFlower(3, 0));
    }

    [Fact]
    public void TheDiagonalMapOfOneHoleCountsStepsToIt()
    {
        var mask = Enumerable.Repeat(1f, 25).ToArray();
        mask[2 + (5 * 2)] = 0;
        var map = ProceduralEnvironmentUtils.CreateDiagonalDistanceMap(mask, 5);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                // The arms are tried in order, so the hole comes first. Steps run north-east: (0,
                // 0) needs two to reach the hole. The last column and row hold 0 but do not count
                // as holes: (0, 1) runs into that edge and still gets the maximum, the size 5
                // times the square root of 2.
                var expected = (x, y) switch
                {
                    (2, 2) => 0,
                    (1, 1) => Sqrt2,
                    (0, 0) => 2 * Sqrt2,
                    (4, _) or (_, 4) => 0,
                    _ => 5 * Sqrt2,
                };
                Assert.Equal(expected, map[x + (5 * y)]);
            }
        }
    }

    [Fact]
    public void TheBlurKeepsItsBorderRowsAndColumnsAndCountZeroChangesNothing()
    {
        var values = new float[6, 6, 2];
        values[2, 2, 0] = 9;
        values[0, 3, 1] = 1;
        values[4, 2, 1] = 1;
        var copy = (float[,,])values.Clone();
        ProceduralEnvironmentUtils.BlurAlphaMapLayers(values, 0);
        Assert.Equal(copy, values);

        ProceduralEnvironmentUtils.BlurAlphaMapLayers(values, 1);
        // The 9 is averaged over 3 × 3 cells, giving 1. Cell (2, 2) is exactly 1 only if the blur
        // reads the old values; neighbours already blurred in place would raise it.
        Assert.Equal(1f, values[2, 2, 0], 0.0001f);
        Assert.Equal(1f, values[1, 1, 0], 0.0001f);
        Assert.Equal(1f, values[0, 3, 1]);
        // Row 4 is kept as well as the outermost row 5, so only rows and columns 1 to 3 change. A
        // blurred cell here would fall to 1/9.
        Assert.Equal(1f, values[4, 2, 1]);
        for (var i = 0; i < 6; i++)
        {
            foreach (var (y, x) in new[] { (0, i), (4, i), (5, i), (i, 0), (i, 4), (i, 5) })
            {
                Assert.Equal(copy[y, x, 0], values[y, x, 0]);
            }
        }
    }

    [Fact]
    public void OcclusionAtContrastAndMagnitudeOneIsOneMinusTheHigherShare()
    {
        var heights = new float[9, 9];
        var offsets = ProceduralEnvironmentUtils.GeneratePointsOnFibonacciFlower(8, 3);
        for (var i = 0; i < 3; i++)
        {
            // Raises the cells under the first three of the eight offsets around the centre (4,
            // 4). The share is 3/8 only if none of the other five lands on the same cells.
            heights[4 + offsets[i].Y, 4 + offsets[i].X] = 1;
        }

        var map = ProceduralEnvironmentUtils.GenerateAmbientOcclusionMap(heights, 8, 3, 0.002f, 1, 1);
        Assert.Equal(1 - (3 / 8f), map[4 + (9 * 4)], 0.0001f);

        // With the fifth argument at 0, flat ground gives the middle value 0.5 everywhere, even
        // though radius 3 reaches beyond a 3 × 3 map.
        var flat = ProceduralEnvironmentUtils.GenerateAmbientOcclusionMap(new float[3, 3], 8, 3, 0.002f, 0, 1);
        Assert.All(flat, v => Assert.Equal(0.5f, v));
    }
}
