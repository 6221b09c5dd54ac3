/*
 * Stops are sorted by time once, in the constructor, so Evaluate can blend the first pair that
 * brackets t and hold the end colours outside them.
 */
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Animation;

/// <summary>Colour stops over 0…1, blended linearly.</summary>
public sealed class ColorGradient
{
    private readonly List<(float Time, Color Color)> _stops = new();

    public ColorGradient(params (float Time, Color Color)[] stops)
    {
        _stops.AddRange(stops);
        _stops.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public Color Evaluate(float t)
    {
        if (_stops.Count == 0) return Color.White;
        if (t <= _stops[0].Time) return _stops[0].Color;
        for (var i = 1; i < _stops.Count; i++)
        {
            if (t > _stops[i].Time) continue;
            var (t0, c0) = _stops[i - 1];
            var (t1, c1) = _stops[i];
            // With stops at 0.2 and 0.6, t = 0.3 gives a factor of 0.25.
            return Color.Lerp(c0, c1, t1 == t0 ? 1 : (t - t0) / (t1 - t0));
        }
        return _stops[^1].Color;
    }
}
