using Modules.ProceduralStageGeneration;

namespace Game.Views.GameWorld;

/// <summary>Stateless operations on float maps for the land around a stage: flat maps are row-major (x + width · y), grid maps [y, x].</summary>
/// <remarks>
/// Normalized sample coordinates must lie in 0 … 1 (they are not clamped below). The sunflower points refuse a radius of 0
/// with points wanted, since no point other than the centre could be found.
/// </remarks>
public static class ProceduralEnvironmentUtils
{
    private const float Sqrt2 = 1.4142135f;
    private const float GoldenAngleDegrees = 137.5f;
    private const float Third = 0.33333334f;

    public static float PointToEdgeDistance(float x, float y, float width, float height) =>
        MathF.Min(MathF.Min(x, width - x), MathF.Min(y, height - y));

    public static float SampleMapBilinear(float[] map, float normalizedX, float normalizedY, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(map);
        Locate(normalizedX, normalizedY, width, height, out var x0, out var y0, out var x1, out var y1, out var tx, out var ty);
        return Blend(map[x0 + (width * y0)], map[x1 + (width * y0)], map[x0 + (width * y1)], map[x1 + (width * y1)], tx, ty);
    }

    public static float SampleMapBilinear(float[,] map, float normalizedX, float normalizedY, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(map);
        Locate(normalizedX, normalizedY, width, height, out var x0, out var y0, out var x1, out var y1, out var tx, out var ty);
        return Blend(map[y0, x0], map[y0, x1], map[y1, x0], map[y1, x1], tx, ty);
    }

    /// <summary>The map resampled bilinearly at (x / targetWidth, y / targetHeight), as a grid [targetHeight, targetWidth].</summary>
    public static float[,] ScaleMap(float[,] map, int width, int height, int targetWidth, int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(map);
        var result = new float[targetHeight, targetWidth];
        for (var y = 0; y < targetHeight; y++)
        {
            for (var x = 0; x < targetWidth; x++)
            {
                result[y, x] = SampleMapBilinear(map, x / (float)targetWidth, y / (float)targetHeight, width, height);
            }
        }

        return result;
    }

    public static float SmoothStep(float from, float to, float value)
    {
        var t = Clamp01((value - from) / (to - from));
        return t * t * (3 - (2 * t));
    }

    /// <summary>Exactly <paramref name="numPoints"/> integer points on a sunflower spiral, never the centre, never twice in a row.</summary>
    public static List<(int X, int Y)> GeneratePointsOnFibonacciFlower(int numPoints, float radius)
    {
        if (numPoints > 0 && radius == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), "A sunflower of radius 0 has no point besides its centre.");
        }

        var points = new List<(int X, int Y)>(Math.Max(0, numPoints));
        var root = MathF.Sqrt(numPoints);
        for (var k = 0; points.Count < numPoints; k++)
        {
            var angle = k * GoldenAngleDegrees * VectorMath.Deg2Rad;
            var r = MathF.Sqrt(k) / root * radius;
            var p = ((int)MathF.Floor(r * MathF.Cos(angle)), (int)MathF.Floor(r * MathF.Sin(angle)));
            if (p == (0, 0) || (points.Count > 0 && points[^1] == p))
            {
                continue;
            }

            points.Add(p);
        }

        return points;
    }

    /// <summary>Per pixel, the distance in pixels along (+1, +1) to the first pixel below 0.5; size · √2 when the walk leaves the map first.</summary>
    /// <remarks>Pixels below 0.5, the last row and the last column hold 0.</remarks>
    public static float[] CreateDiagonalDistanceMap(float[] mask, int mapSize)
    {
        ArgumentNullException.ThrowIfNull(mask);
        var result = new float[mapSize * mapSize];
        for (var y = mapSize - 2; y >= 0; y--)
        {
            for (var x = mapSize - 2; x >= 0; x--)
            {
                if (mask[x + (mapSize * y)] < 0.5f)
                {
                    continue;
                }

                for (var i = 1; ; i++)
                {
                    if (x + i >= mapSize || y + i >= mapSize)
                    {
                        result[x + (mapSize * y)] = mapSize * Sqrt2;
                        break;
                    }

                    if (mask[x + i + (mapSize * (y + i))] < 0.5f)
                    {
                        result[x + (mapSize * y)] = i * Sqrt2;
                        break;
                    }
                }
            }
        }

        return result;
    }

    /// <summary>Box-blurs each layer <paramref name="count"/> times, in place; rows 0, h − 2, h − 1 and columns 0, w − 2, w − 1 keep their weights.</summary>
    public static void BlurAlphaMapLayers(float[,,] values, int count)
    {
        ArgumentNullException.ThrowIfNull(values);
        int h = values.GetLength(0), w = values.GetLength(1), layers = values.GetLength(2);
        var scratch = new float[h, w, layers];
        for (var repetition = 0; repetition < count; repetition++)
        {
            for (var layer = 0; layer < layers; layer++)
            {
                for (var y = 1; y <= h - 3; y++)
                {
                    for (var x = 0; x <= w - 2; x++)
                    {
                        scratch[y, x, layer] = (values[y, x, layer] + values[y - 1, x, layer] + values[y + 1, x, layer]) * Third;
                    }
                }

                for (var y = 1; y <= h - 3; y++)
                {
                    for (var x = 1; x <= w - 3; x++)
                    {
                        values[y, x, layer] = (scratch[y, x, layer] + scratch[y, x - 1, layer] + scratch[y, x + 1, layer]) * Third;
                    }
                }
            }
        }
    }

    /// <summary>Per pixel, 1 − ((n / samples)^magnitude − 0.5) · contrast − 0.5, clamped, with n the sunflower samples at least <paramref name="bias"/> higher.</summary>
    public static float[] GenerateAmbientOcclusionMap(float[,] heightMap, int numSamples, float radius, float bias, float contrast, float magnitude)
    {
        ArgumentNullException.ThrowIfNull(heightMap);
        var offsets = GeneratePointsOnFibonacciFlower(numSamples, radius);
        int h = heightMap.GetLength(0), w = heightMap.GetLength(1);
        var result = new float[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var centre = heightMap[y, x];
                var higher = 0;
                foreach (var (dx, dy) in offsets)
                {
                    if (heightMap[Math.Clamp(y + dy, 0, h - 1), Math.Clamp(x + dx, 0, w - 1)] - centre >= bias)
                    {
                        higher++;
                    }
                }

                result[x + (w * y)] = Clamp01(1 - ((MathF.Pow(higher / (float)numSamples, magnitude) - 0.5f) * contrast) - 0.5f);
            }
        }

        return result;
    }

    private static void Locate(float normalizedX, float normalizedY, int width, int height, out int x0, out int y0, out int x1, out int y1, out float tx, out float ty)
    {
        var fx = (width - 1) * normalizedX;
        var fy = (height - 1) * normalizedY;
        x0 = (int)fx;
        y0 = (int)fy;
        x1 = Math.Min(x0 + 1, width - 1);
        y1 = Math.Min(y0 + 1, height - 1);
        tx = fx - x0;
        ty = fy - y0;
    }

    private static float Blend(float m00, float m10, float m01, float m11, float tx, float ty) =>
        ((1 - ty) * (((1 - tx) * m00) + (tx * m10))) + (ty * (((1 - tx) * m01) + (tx * m11)));

    private static float Clamp01(float value) => value < 0 ? 0 : value > 1 ? 1 : value;
}
