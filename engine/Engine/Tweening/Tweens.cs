using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Tweening;

/// <summary>Makes tweens on the current runtime.</summary>
public static class Tweens
{
    private static TweenManager M => EngineRuntime.Current.Tweens;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        M.Add(new Tweener<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    /// <summary>An integer tween; the value is rounded to the nearest integer each step.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        M.Add(new Tweener<int>(getter, setter, end, duration, static (a, b, t) => (int)MathF.Round(a + (b - a) * t)));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        M.Add(new Tweener<Vector2>(getter, setter, end, duration, Vector2.Lerp));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        M.Add(new Tweener<Vector3>(getter, setter, end, duration, Vector3.Lerp));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        M.Add(new Tweener<Color>(getter, setter, end, duration, Color.Lerp));

    /// <summary>A tween that calls <paramref name="apply"/> with the eased progress 0…1.</summary>
    public static FunctionTween Run(float duration, Action<float> apply, Action? begin = null) =>
        M.Add(new FunctionTween(duration, begin ?? (static () => { }), apply));

    public static Sequence Sequence() => M.Sequence();

    public static int Kill(object target, bool complete = false) => M.Kill(target, complete);

    /// <summary>
    /// An offset that swings around zero and dies out: <paramref name="vibrato"/> swings over the
    /// duration; <paramref name="elasticity"/> (0…1) scales the swings back past the start.
    /// </summary>
    public static float PunchWave(float t, int vibrato, float elasticity)
    {
        if (t <= 0 || t >= 1) return 0;
        var s = MathF.Sin(t * MathF.PI * (Math.Max(1, vibrato) + 0.5f));
        if (s < 0) s *= Math.Clamp(elasticity, 0, 1);
        return s * (1 - t);
    }
}
