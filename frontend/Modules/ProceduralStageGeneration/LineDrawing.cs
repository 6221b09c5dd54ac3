namespace Modules.ProceduralStageGeneration;

/// <summary>
/// Rasterises lines, thick lines, curves and discs into row-ordered grids of any element type, and walks lines to the first obstacle.
/// Thick lines follow an 8-connected path and stamp a square brush; connected lines step along x or y only.
/// </summary>
/// <remarks>
/// Off-grid points are skipped everywhere except the single-cell brush of the thick lines (width below 2), whose
/// points the caller keeps on the grid. A tie in the connected path moves along y.
/// </remarks>
public static class LineDrawing
{
    public static void Line<T>(int x, int y, int x2, int y2, int lineWidth, T color, T[] pixels, int textureWidth, int textureHeight)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        Bresenham(x, y, x2, y2, (px, py) => Stamp(px, py, lineWidth, textureWidth, textureHeight, index => pixels[index] = color));
    }

    /// <summary>Per point, the smaller width with two chances in three (one draw per point).</summary>
    public static void LineRandomWidth<T>(int x, int y, int x2, int y2, int minWidth, int maxWidth, T color, T[] pixels, int textureWidth, int textureHeight, ProceduralStageRandom random)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentNullException.ThrowIfNull(random);
        Bresenham(x, y, x2, y2, (px, py) =>
        {
            var width = random.Range(0, 3) < 2 ? minWidth : maxWidth;
            Stamp(px, py, width, textureWidth, textureHeight, index => pixels[index] = color);
        });
    }

    /// <summary>Per point a width in [minWidth, maxWidth] (one draw); brush cells behind the start or beyond the end are skipped, so both ends are flat.</summary>
    public static void LineRandomWidthClamped<T>(int x, int y, int x2, int y2, int minWidth, int maxWidth, T color, T[] pixels, int textureWidth, int textureHeight, ProceduralStageRandom random)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentNullException.ThrowIfNull(random);
        VectorMath.Direction(x, y, x2, y2, out var dirX, out var dirY);
        Bresenham(x, y, x2, y2, (px, py) =>
        {
            var width = random.Range(minWidth, maxWidth + 1);
            if (width < 2)
            {
                pixels[px + (textureWidth * py)] = color;
                return;
            }

            StampSquare(px, py, width, textureWidth, textureHeight, (bx, by) =>
            {
                VectorMath.Direction(x, y, bx, by, out var fromStartX, out var fromStartY);
                VectorMath.Direction(x2, y2, bx, by, out var fromEndX, out var fromEndY);
                if (VectorMath.Dot(fromStartX, fromStartY, dirX, dirY) < 0 || VectorMath.Dot(fromEndX, fromEndY, -dirX, -dirY) < 0)
                {
                    return;
                }

                pixels[bx + (textureWidth * by)] = color;
            });
        });
    }

    /// <summary>Writes only into cells holding <paramref name="mask"/>, reporting each written cell.</summary>
    public static void MaskedLine(int x, int y, int x2, int y2, int lineWidth, int color, int mask, int[] pixels, int textureWidth, int textureHeight, ISet<int>? resultPixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        Bresenham(x, y, x2, y2, (px, py) => Stamp(px, py, lineWidth, textureWidth, textureHeight, index =>
        {
            if (pixels[index] != mask)
            {
                return;
            }

            pixels[index] = color;
            resultPixels?.Add(index);
        }));
    }

    public static void DrawConnectedLine<T>(int startX, int startY, int endX, int endY, T color, T[] pixels, int textureWidth, int textureHeight)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        DrawConnectedLine(startX, startY, endX, endY, textureWidth, textureHeight, (px, py) => pixels[px + (textureWidth * py)] = color);
    }

    /// <summary>Calls <paramref name="drawPixel"/> for every on-grid point of the 4-connected path, both ends included.</summary>
    public static void DrawConnectedLine(int startX, int startY, int endX, int endY, int textureWidth, int textureHeight, Action<int, int> drawPixel)
    {
        ArgumentNullException.ThrowIfNull(drawPixel);
        ConnectedPath(startX, startY, endX, endY, (px, py, isEnd) =>
        {
            if (OnGrid(px, py, textureWidth, textureHeight))
            {
                drawPixel(px, py);
            }

            return true;
        });
    }

    /// <summary>As the action form; a false answer before the end stops the walk with false. The end point's answer is ignored.</summary>
    public static bool DrawConnectedLine(int startX, int startY, int endX, int endY, int textureWidth, int textureHeight, Func<int, int, bool> drawPixel)
    {
        ArgumentNullException.ThrowIfNull(drawPixel);
        return ConnectedPath(startX, startY, endX, endY, (px, py, isEnd) =>
        {
            if (!OnGrid(px, py, textureWidth, textureHeight))
            {
                return true;
            }

            var answer = drawPixel(px, py);
            return isEnd || answer;
        });
    }

    /// <summary>A quadratic curve drawn as connected lines between its rounded samples, each pixel reported once in a row.</summary>
    /// <remarks>A control point that collapses onto an end point makes the curve a straight line from then on.</remarks>
    public static void DrawConnectedCurve(int startX, int startY, int endX, int endY, int controlX, int controlY, int textureWidth, int textureHeight, Action<int, int> drawPixel)
    {
        ArgumentNullException.ThrowIfNull(drawPixel);
        var lastDrawnX = -1;
        var lastDrawnY = -1;
        void Deduplicated(int px, int py)
        {
            if (px == lastDrawnX && py == lastDrawnY)
            {
                return;
            }

            lastDrawnX = px;
            lastDrawnY = py;
            drawPixel(px, py);
        }

        var lastX = startX;
        var lastY = startY;
        float currentControlX = controlX;
        float currentControlY = controlY;
        var collapsed = false;
        foreach (var t in Line(startX, startY, endX, endY, 1))
        {
            if (!collapsed)
            {
                var c = (2f * currentControlX) - (startX / 2f) - (endX / 2f);
                var d = (2f * currentControlY) - (startY / 2f) - (endY / 2f);
                if ((Near(c, startX) && Near(d, startY)) || (Near(c, endX) && Near(d, endY)))
                {
                    collapsed = true;
                    currentControlX = startX;
                    currentControlY = startY;
                }
            }

            var (fx, fy) = EvaluateQuadraticCurve(startX, startY, currentControlX, currentControlY, endX, endY, t);
            var px = VectorMath.RoundToInt(fx);
            var py = VectorMath.RoundToInt(fy);
            if (px != lastX || py != lastY)
            {
                DrawConnectedLine(lastX, lastY, px, py, textureWidth, textureHeight, Deduplicated);
                lastX = px;
                lastY = py;
            }
        }

        static bool Near(float a, float b) => MathF.Abs(a - b) <= 0.0001f;
    }

    /// <summary>Curve parameters along a straight distance: 0, then k ÷ f for k = 0 … ⌊f⌋ with f = length ÷ step, then 1.</summary>
    /// <remarks>A zero-length line yields 0, 0, 1 (its middle term would be 0 ÷ 0). Each enumeration starts again; reset is not supported.</remarks>
    public static IEnumerable<float> Line(int startX, int startY, int endX, int endY, float stepLength)
    {
        var f = VectorMath.Distance(startX, startY, endX, endY) / stepLength;
        var steps = VectorMath.FloorToInt(f);
        yield return 0;
        for (var k = 0; k <= steps; k++)
        {
            yield return f > 0 ? k / f : 0;
        }

        yield return 1;
    }

    public static (float X, float Y) EvaluateQuadraticCurve(float startX, float startY, float controlX, float controlY, float endX, float endY, float t)
    {
        var u = 1 - t;
        var m = 2 * t * u;
        var x = (t * t * endX) + ((u * u * startX) + (m * controlX));
        var y = (t * t * endY) + ((u * u * startY) + (m * controlY));
        return (x, y);
    }

    public static void DrawFilledCircle<T>(int centerX, int centerY, int radius, T color, T[] pixels, int textureWidth, int textureHeight)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var radiusSquared = (float)(radius * radius);
        for (var y = Math.Max(0, centerY - radius); y <= Math.Min(centerY + radius, textureHeight - 1); y++)
        {
            for (var x = Math.Max(0, centerX - radius); x <= Math.Min(centerX + radius, textureWidth - 1); x++)
            {
                if (radiusSquared >= VectorMath.DistanceSquared(centerX, centerY, x, y))
                {
                    pixels[x + (textureWidth * y)] = color;
                }
            }
        }
    }

    /// <summary>Walks the connected path while cells equal <paramref name="valid"/>; true when something stopped it.</summary>
    /// <remarks><paramref name="hit"/> is the last valid cell (the start when none); an off-grid end point counts as an obstacle.</remarks>
    public static bool WalkLineUntilObstacle<T>(int startX, int startY, int endX, int endY, T valid, T[] pixels, int textureWidth, int textureHeight, out (int X, int Y) hit, out (int X, int Y) obstacle)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var comparer = EqualityComparer<T>.Default;
        var lastValid = (startX, startY);
        var stoppedAt = (0, 0);
        var stopped = false;
        ConnectedPath(startX, startY, endX, endY, (px, py, isEnd) =>
        {
            var onGrid = OnGrid(px, py, textureWidth, textureHeight);
            if (!isEnd && !onGrid)
            {
                return true;
            }

            if (onGrid && comparer.Equals(pixels[px + (textureWidth * py)], valid))
            {
                lastValid = (px, py);
                return true;
            }

            stoppedAt = (px, py);
            stopped = true;
            return false;
        });
        hit = lastValid;
        obstacle = stoppedAt;
        return stopped;
    }

    private static bool ConnectedPath(int startX, int startY, int endX, int endY, Func<int, int, bool, bool> visit)
    {
        var a = Math.Abs(startX - endX);
        var b = Math.Abs(startY - endY);
        var steps = a + b;
        var sx = startX < endX ? 1 : -1;
        var sy = startY < endY ? 1 : -1;
        var error = 0;
        var x = startX;
        var y = startY;
        for (var i = 0; i < steps; i++)
        {
            if (!visit(x, y, false))
            {
                return false;
            }

            var e1 = error + b;
            var e2 = error - a;
            if (Math.Abs(e1) < Math.Abs(e2))
            {
                x += sx;
                error = e1;
            }
            else
            {
                y += sy;
                error = e2;
            }
        }

        return visit(endX, endY, true);
    }

    private static void Bresenham(int x, int y, int x2, int y2, Action<int, int> stamp)
    {
        var sx = Math.Sign(x2 - x);
        var sy = Math.Sign(y2 - y);
        var dx = Math.Abs(x2 - x);
        var dy = Math.Abs(y2 - y);
        int longest, shortest, plainX, plainY;
        if (dy < dx)
        {
            longest = dx;
            shortest = dy;
            plainX = sx;
            plainY = 0;
        }
        else
        {
            longest = dy;
            shortest = dx;
            plainX = 0;
            plainY = sy;
        }

        var numerator = longest / 2;
        for (var i = 0; i <= longest; i++)
        {
            stamp(x, y);
            numerator += shortest;
            if (numerator < longest)
            {
                x += plainX;
                y += plainY;
            }
            else
            {
                numerator -= longest;
                x += sx;
                y += sy;
            }
        }
    }

    private static void Stamp(int px, int py, int width, int textureWidth, int textureHeight, Action<int> write)
    {
        if (width < 2)
        {
            write(px + (textureWidth * py));
            return;
        }

        StampSquare(px, py, width, textureWidth, textureHeight, (bx, by) => write(bx + (textureWidth * by)));
    }

    private static void StampSquare(int px, int py, int width, int textureWidth, int textureHeight, Action<int, int> write)
    {
        var half = width / 2;
        for (var by = py - half; by < py - half + width; by++)
        {
            for (var bx = px - half; bx < px - half + width; bx++)
            {
                if (OnGrid(bx, by, textureWidth, textureHeight))
                {
                    write(bx, by);
                }
            }
        }
    }

    private static bool OnGrid(int x, int y, int width, int height) => x >= 0 && x < width && y >= 0 && y < height;
}
