using Holmsay.Engine.Rendering;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// What a panel's pixels show in a rectangle of a captured frame (<see cref="HudWindow.WindowRect"/>): whether a picture
/// is drawn there (not one flat colour), how many glyph pixels a label holds, how many pixels (or what share) match, how many
/// are a coin's gold; whether two such rectangles overlap and what part they share, two colours are near each other, two points lie close.
/// </summary>
/// <remarks>
/// Tolerances are the caller's: a flat plate is matched tighter than a lit, shaded or anti-aliased surface, so each test
/// says how near is near for what it probes.
/// </remarks>
internal static class PanelPixels
{
    /// <summary>Whether two window rectangles share more than a pixel's edge in both directions.</summary>
    public static bool Overlap((int Left, int Top, int Right, int Bottom) a, (int Left, int Top, int Right, int Bottom) b) =>
        a.Left < b.Right - 1 && b.Left < a.Right - 1 && a.Top < b.Bottom - 1 && b.Top < a.Bottom - 1;

    /// <summary>The part two window rectangles share, empty (no width or no height) where they do not meet.</summary>
    public static (int Left, int Top, int Right, int Bottom) Intersection((int Left, int Top, int Right, int Bottom) a, (int Left, int Top, int Right, int Bottom) b)
    {
        var (left, top) = (Math.Max(a.Left, b.Left), Math.Max(a.Top, b.Top));
        return (left, top, Math.Max(left, Math.Min(a.Right, b.Right)), Math.Max(top, Math.Min(a.Bottom, b.Bottom)));
    }

    /// <summary>
    /// The colours (each channel cut to 16 steps) that each cover at least 2 % of the rectangle: 1 for a flat square, a few
    /// for a drawn picture on its background.
    /// </summary>
    public static int Colours(Texture frame, (int Left, int Top, int Right, int Bottom) r)
    {
        var counts = new Dictionary<int, int>();
        var total = 0;
        Count(frame, r, c =>
        {
            var key = ((int)(c.R * 15.99f) << 8) | ((int)(c.G * 15.99f) << 4) | (int)(c.B * 15.99f);
            counts[key] = counts.GetValueOrDefault(key) + 1;
            total++;
            return false;
        });
        return counts.Values.Count(n => n >= total * 0.02f);
    }

    /// <summary>Pixels in the rectangle that match.</summary>
    public static int Count(Texture frame, (int Left, int Top, int Right, int Bottom) r, Func<Holmsay.Engine.Mathematics.Color, bool> match)
    {
        var count = 0;
        for (var y = Math.Max(0, r.Top); y < Math.Min(frame.Height, r.Bottom); y++)
        {
            for (var x = Math.Max(0, r.Left); x < Math.Min(frame.Width, r.Right); x++)
            {
                count += match(frame.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>The share (0 to 1) of the rectangle's pixels inside the frame that match; 0 for a rectangle wholly outside.</summary>
    public static double Share(Texture frame, (int Left, int Top, int Right, int Bottom) r, Func<Holmsay.Engine.Mathematics.Color, bool> match)
    {
        var all = Count(frame, r, _ => true);
        return all == 0 ? 0 : (double)Count(frame, r, match) / all;
    }

    /// <summary>Whether every channel of the two colours differs by less than <paramref name="tolerance"/>.</summary>
    public static bool Near(Holmsay.Engine.Mathematics.Color a, Holmsay.Engine.Mathematics.Color b, float tolerance) =>
        MathF.Abs(a.R - b.R) < tolerance && MathF.Abs(a.G - b.G) < tolerance && MathF.Abs(a.B - b.B) < tolerance;

    /// <summary>Whether the channels' differences add up to less than <paramref name="tolerance"/>.</summary>
    public static bool NearInSum(Holmsay.Engine.Mathematics.Color a, Holmsay.Engine.Mathematics.Color b, float tolerance) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < tolerance;

    /// <summary>Whether two window points are at most <paramref name="reach"/> pixels apart on each axis.</summary>
    public static bool Near((int X, int Y) a, (int X, int Y) b, int reach) => Math.Abs(a.X - b.X) <= reach && Math.Abs(a.Y - b.Y) <= reach;

    /// <summary>Pixels of the rectangle far (over 0.3 in a channel) from its most frequent colour, its background: a label's glyphs.</summary>
    public static int Glyphs(Texture frame, (int Left, int Top, int Right, int Bottom) r)
    {
        var counts = new Dictionary<(int, int, int), int>();
        Count(frame, r, c =>
        {
            var key = ((int)(c.R * 20), (int)(c.G * 20), (int)(c.B * 20));
            counts[key] = counts.GetValueOrDefault(key) + 1;
            return false;
        });
        if (counts.Count == 0)
        {
            return 0;
        }

        var (br, bg, bb) = counts.MaxBy(e => e.Value).Key;
        return Count(frame, r, c => Math.Abs(c.R - (br / 20f)) > 0.3f || Math.Abs(c.G - (bg / 20f)) > 0.3f || Math.Abs(c.B - (bb / 20f)) > 0.3f);
    }

    /// <summary>The separate patches (4-connected, of at least <paramref name="least"/> pixels) that match inside the rectangle: the stars of a row, say.</summary>
    public static int Patches(Texture frame, (int Left, int Top, int Right, int Bottom) r, Func<Holmsay.Engine.Mathematics.Color, bool> match, int least = 4)
    {
        var (left, top) = (Math.Max(0, r.Left), Math.Max(0, r.Top));
        var (right, bottom) = (Math.Min(frame.Width, r.Right), Math.Min(frame.Height, r.Bottom));
        var seen = new HashSet<(int, int)>();
        var patches = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (seen.Contains((x, y)) || !match(frame.GetPixel(x, y)))
                {
                    continue;
                }

                var size = 0;
                var open = new Stack<(int X, int Y)>([(x, y)]);
                seen.Add((x, y));
                while (open.TryPop(out var p))
                {
                    size++;
                    foreach (var n in new[] { (p.X + 1, p.Y), (p.X - 1, p.Y), (p.X, p.Y + 1), (p.X, p.Y - 1) })
                    {
                        if (n.Item1 >= left && n.Item1 < right && n.Item2 >= top && n.Item2 < bottom && !seen.Contains(n) && match(frame.GetPixel(n.Item1, n.Item2)))
                        {
                            seen.Add(n);
                            open.Push(n);
                        }
                    }
                }

                patches += size >= least ? 1 : 0;
            }
        }

        return patches;
    }

    /// <summary>A coin's gold: bright red and green, little blue.</summary>
    public static bool IsGold(Holmsay.Engine.Mathematics.Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.35f;
}
