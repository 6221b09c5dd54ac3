using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// Limits pointer hits on its object to a polygon in screen coordinates (x, y; z ignored), by the even-odd
/// rule; with no polygon every hit counts. The owner fills <see cref="Bounds"/> at run time.
/// </summary>
public class PolygonRaycastTarget : Behaviour, ICanvasRaycastFilter
{
    // One scratch buffer for every instance: hit tests run on the main thread one at a time.
    private static Vector3[] _convertCache = new Vector3[32];

    public List<Vector3>? Bounds { get; set; }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (Bounds is not { Count: > 0 } bounds)
        {
            return true;
        }

        if (_convertCache.Length < bounds.Count)
        {
            _convertCache = new Vector3[bounds.Count];
        }

        for (var i = 0; i < bounds.Count; i++)
        {
            _convertCache[i] = new Vector3(bounds[i].X, 0, bounds[i].Y);
        }

        return IsInside(_convertCache.AsSpan(0, bounds.Count), screenPoint);
    }

    /// <summary>Even-odd rule over points stored as (x, 0, y).</summary>
    private static bool IsInside(ReadOnlySpan<Vector3> polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Z > p.Y) != (b.Z > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Z) / (b.Z - a.Z) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
