using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Hud;

/// <summary>The HUD's row of counters (energies, coins, diamonds) that screens drawn beneath it keep their panels off.</summary>
/// <remarks>
/// A counter is measured at its laid-out size without its own scale, so a counter popping open does not shake a panel kept
/// off it; counters hidden are left out. Rectangles are in window pixels, origin bottom-left.
/// </remarks>
public sealed class HudCounterStrip : Behaviour
{
    /// <summary>Fills <paramref name="rects"/> with the window rectangles of the counters shown now, on every strip of <paramref name="runtime"/> enabled.</summary>
    public static void ShownCounters(EngineRuntime runtime, List<Rect> rects)
    {
        rects.Clear();
        foreach (var strip in runtime.Local<EnabledStrips>())
        {
            if (!strip.Object.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var counter in strip.Object.Children)
            {
                if (counter.ActiveSelf && counter.Transform is RectTransform rect)
                {
                    rects.Add(ScreenRect(strip.RectTransform(), rect));
                }
            }
        }
    }

    /// <summary>A child's laid-out rectangle in window pixels, its own scale left out.</summary>
    public static Rect ScreenRect(RectTransform parent, RectTransform child)
    {
        var local = child.Rect;
        var at = new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
        var camera = parent.Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        var low = RectTransformUtility.WorldToScreenPoint(camera, parent.TransformPoint(new Vector3(at + local.Min, 0)));
        var high = RectTransformUtility.WorldToScreenPoint(camera, parent.TransformPoint(new Vector3(at + local.Max, 0)));
        return Rect.FromMinMax(Vector2.Min(low, high), Vector2.Max(low, high));
    }

    protected override void OnAdded() => Object.RequireRect();

    protected override void OnEnable() => Object.Runtime.Local<EnabledStrips>().Add(this);

    protected override void OnDisable() => Object.Runtime.Local<EnabledStrips>().Remove(this);

    // The runtime's own: a panel never keeps off another game's counters.
    private sealed class EnabledStrips : List<HudCounterStrip>;
}
