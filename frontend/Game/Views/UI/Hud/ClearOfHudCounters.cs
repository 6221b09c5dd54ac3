using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Hud;

/// <summary>A screen's centred panel that shrinks about its centre just enough to stay off the HUD's counters drawn over it.</summary>
/// <remarks>
/// The layers scale by the window's height, so in a window narrower than 16:9 a tall centred panel reaches under the
/// counters at the top right. The panel takes the larger of the two scales that clear each counter (its top under the
/// counter, or its right edge left of it), never below <see cref="MinScale"/>, and is at full size where nothing meets.
/// Read every frame from the laid-out sizes, so it follows a resize and the counters the HUD shows.
/// </remarks>
public sealed class ClearOfHudCounters : Behaviour
{
    /// <summary>Room kept between the panel and a counter, in window pixels.</summary>
    public const float Gap = 6;

    /// <summary>The smallest scale the panel takes.</summary>
    public const float MinScale = 0.6f;

    private readonly List<Rect> _counters = [];

    protected override void OnAdded() => Object.RequireRect();

    protected override void OnDisable() => this.RectTransform().LocalScale = Vector3.One;

    protected override void LateUpdate()
    {
        var panel = this.RectTransform();
        if (panel.ParentRect is not { } parent)
        {
            return;
        }

        var full = HudCounterStrip.ScreenRect(parent, panel);
        var scale = 1f;
        HudCounterStrip.ShownCounters(Object.Runtime, _counters);
        foreach (var counter in _counters)
        {
            if (!Meets(full, counter))
            {
                continue;
            }

            var centre = full.Center;
            var underIt = (counter.Y - Gap - centre.Y) / (full.Height / 2);
            var leftOfIt = (counter.X - Gap - centre.X) / (full.Width / 2);
            scale = MathF.Min(scale, MathF.Max(underIt, leftOfIt));
        }

        scale = Math.Clamp(scale, MinScale, 1);
        if (MathF.Abs(panel.LocalScale.X - scale) > 0.0005f)
        {
            panel.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    private static bool Meets(Rect panel, Rect counter) =>
        counter.X < panel.XMax + Gap && panel.X < counter.XMax + Gap && counter.Y < panel.YMax + Gap && panel.Y < counter.YMax + Gap;
}
