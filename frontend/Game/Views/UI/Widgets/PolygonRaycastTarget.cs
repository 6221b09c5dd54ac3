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
    public List<Vector3>? Bounds { get; set; }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (Bounds is not { Count: > 0 } bounds)
        {
            return true;
        }

        return IsInside(bounds, screenPoint);
    }

    /// <summary>
    /// Even-odd rule over the owner's points, read where they are: no buffer shared between instances, so hit tests of
    /// runtimes on other threads (tests run classes side by side) never read each other's polygon.
    /// </summary>
    private static bool IsInside(List<Vector3> polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
