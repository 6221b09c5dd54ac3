using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>
/// A one-shot burst of sparks drawn by the canvas (<see cref="UIParticleSystem"/>): a holder object under the parent whose
/// particle system throws a ring of sparks outwards when played. Made inactive-safe: it does not play on waking.
/// </summary>
public static class UiSparkleBurst
{
    public static readonly Color Gold = new(1f, 0.88f, 0.35f, 1f);

    /// <param name="parent">What the sparks burst from (its centre).</param>
    /// <param name="size">A spark's size in reference units.</param>
    /// <param name="count">Sparks per play.</param>
    public static ParticleSystem Create(SceneObject parent, string name, Color color, float size = 14, int count = 18)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = UiObjects.Create(name, parent);
        var rect = o.RectTransform();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        var particles = o.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.Duration = 0.6f;
        particles.StartLifetime = 0.6f;
        particles.StartColor = color;
        particles.StartSize = size;
        particles.BurstCount = count;
        particles.BurstSpeed = 160;
        particles.MaxParticles = count * 2;
        o.AddComponent<ParticleSystemRenderer>().Enabled = false;
        var graphic = o.AddComponent<UIParticleSystem>();
        graphic.RaycastTarget = false;
        return particles;
    }
}
