namespace Modules.ProceduralStageGeneration;

/// <summary>Exact Euclidean distance maps of float images: two passes of the linear-time lower-envelope transform.</summary>
/// <remarks>
/// Squared maps hold cells², signed maps cells (negative below the edge). Cells without any seed in the image
/// keep W · H (or more), standing for a distance beyond any real one.
/// </remarks>
public static class DistanceField
{
    /// <summary>Squared distance of every cell to the nearest seed: the cells below <paramref name="edge"/>, or at or above it when inverted.</summary>
    public static float[] GenerateSqrDistanceMap(float[] pixels, float edge, int width, int height, bool invert)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var result = new float[pixels.Length];
        var far = (float)(width * height);
        for (var i = 0; i < pixels.Length; i++)
        {
            result[i] = (pixels[i] < edge) != invert ? 0 : far;
        }

        var input = new float[height];
        var output = new float[height];
        var v = new int[height];
        var z = new float[height + 1];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                input[y] = result[x + (width * y)];
            }

            DistanceTransformNonAlloc(input, height, v, z, ref output);
            for (var y = 0; y < height; y++)
            {
                result[x + (width * y)] = output[y];
            }
        }

        input = new float[width];
        output = new float[width];
        v = new int[width];
        z = new float[width + 1];
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            Array.Copy(result, row, input, 0, width);
            DistanceTransformNonAlloc(input, width, v, z, ref output);
            Array.Copy(output, 0, result, row, width);
        }

        return result;
    }

    /// <summary>Distance in cells to the other side of <paramref name="edge"/>: −√(inside) below it, +√(outside) otherwise.</summary>
    public static float[] GenerateSignedDistanceMap(float[] pixels, float edge, int width, int height)
    {
        var outside = GenerateSqrDistanceMap(pixels, edge, width, height, invert: false);
        var inside = GenerateSqrDistanceMap(pixels, edge, width, height, invert: true);
        for (var i = 0; i < outside.Length; i++)
        {
            outside[i] = inside[i] > 0 ? -MathF.Sqrt(inside[i]) : MathF.Sqrt(outside[i]);
        }

        return outside;
    }

    public static void DistanceTransformNonAlloc(float[] dataInput, int n, int[] v, float[] z, ref float[] dataOutput)
    {
        Array.Clear(v, 0, n);
        DistanceTransform(dataInput, n, v, z, ref dataOutput);
    }

    /// <summary>The lower envelope of the parabolas rooted at each of the n values.</summary>
    public static void DistanceTransform(float[] dataInput, int n, int[] v, float[] z, ref float[] dataOutput)
    {
        var f = dataInput;
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            var offset = q - v[k];
            dataOutput[q] = f[v[k]] + (offset * offset);
        }
    }

    private static float Intersection(float[] f, int q, int p) =>
        ((f[q] + (q * q)) - (f[p] + (p * p))) / ((2 * q) - (2 * p));
}
