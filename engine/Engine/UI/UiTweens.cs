/*
 * Builds tweens over single UI properties by handing Tweens.To a getter, a setter, an end value
 * and a duration. The component methods then pass their component to SetTarget, so code holding
 * only the component can find its tweens, and they return the tween for further chaining.
 */
using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Tweening;

namespace Holmsay.Engine.UI;

/// <summary>Tweens of UI components; each is tied to its component as the target.</summary>
public static class UiTweens
{
    public static Tween TweenFade(this CanvasGroup g, float to, float duration) =>
        Tweens.To(() => g.Alpha, v => g.Alpha = v, to, duration).SetTarget(g);

    /// <summary>
    /// The setter rereads Color on each write and replaces only A, so red, green and blue changed
    /// by other code meanwhile survive. TweenColor writes A too, so both running on one graphic
    /// compete for alpha.
    /// </summary>
    public static Tween TweenFade(this Graphic g, float to, float duration) =>
        Tweens.To(() => g.Color.A, v => g.Color = g.Color with { A = v }, to, duration).SetTarget(g);

    public static Tween TweenColor(this Graphic g, Color to, float duration) =>
        Tweens.To(() => g.Color, v => g.Color = v, to, duration).SetTarget(g);

    public static Tween TweenAnchorPos(this RectTransform r, Vector2 to, float duration) =>
        Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, to, duration).SetTarget(r);

    public static Tween TweenSizeDelta(this RectTransform r, Vector2 to, float duration) =>
        Tweens.To(() => r.SizeDelta, v => r.SizeDelta = v, to, duration).SetTarget(r);

    public static Tween TweenFillAmount(this Image i, float to, float duration) =>
        Tweens.To(() => i.FillAmount, v => i.FillAmount = v, to, duration).SetTarget(i);

    /// <summary>
    /// No target is set, as the value belongs to no component; keep the returned tween to control
    /// it later.
    /// </summary>
    public static Tween TweenGlobalFloat(string property, float to, float duration) =>
        Tweens.To(() => Rendering.Shader.GetGlobalFloat(property), v => Rendering.Shader.SetGlobalFloat(property, v), to, duration);
}
