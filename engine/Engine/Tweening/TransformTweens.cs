/*
 * Builds tweens that write one property of a transform and carry that transform as their target,
 * which is how KillTweens finds them. Moves, scales and rotations go through Tweens.To and read
 * their start value on the first step. Punches and shakes go through Tweens.Run: the begin
 * callback records the rest value, each step writes rest plus an offset, and completion writes the
 * rest value back. A kill without completion skips that last write.
 */
using System.Numerics;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.Tweening;

/// <summary>Tweens of a transform; each is tied to the transform as its target.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, to, duration).SetTarget(t);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration).SetTarget(t);

    /// <summary>
    /// Only Y is replaced and the rest is read afresh each step, so X and Z can be moved by
    /// something else meanwhile.
    /// </summary>
    public static Tween TweenMoveY(this Transform t, float to, float duration) =>
        Tweens.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, to, duration).SetTarget(t);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, to, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, to, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    /// <summary>
    /// Blends the three angles as plain numbers, not along the shortest turn: 350 to 10 passes
    /// through 180.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 eulerTo, float duration) =>
        Tweens.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, eulerTo, duration).SetTarget(t);

    /// <summary>Punches the scale by <paramref name="punch"/> and swings back to where it was.</summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // Placeholder until the begin callback overwrites it on the first step, after any delay.
        var start = Vector3.Zero;
        // Linear ease keeps the swings evenly spaced, as PunchWave fades them itself. With vibrato
        // 10 the first peak is at p = 1/21, about 0.95 of the punch.
        return Tweens.Run(duration, p => t.LocalScale = start + punch * Tweens.PunchWave(p, vibrato, elasticity), () => start = t.LocalScale)
            .SetEase(Ease.Linear).OnComplete(() => t.LocalScale = start).SetTarget(t);
    }

    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = Vector3.Zero;
        return Tweens.Run(duration, p => t.LocalPosition = start + punch * Tweens.PunchWave(p, vibrato, elasticity), () => start = t.LocalPosition)
            .SetEase(Ease.Linear).OnComplete(() => t.LocalPosition = start).SetTarget(t);
    }

    /// <summary>Shakes the local position with random offsets up to <paramref name="strength"/> that fade out; seeded by the runtime's random.</summary>
    public static Tween TweenShakePosition(this Transform t, Vector3 strength, float duration, int vibrato = 10)
    {
        var start = Vector3.Zero;
        var random = t.Object.Runtime.Random;
        var steps = Math.Max(1, vibrato);
        // The first and last entries stay zero, so the shake leaves from and returns to the rest
        // position.
        var offsets = new Vector3[steps + 1];
        return Tweens.Run(duration, p =>
        {
            var f = p * steps;
            // At p = 1, f equals steps; the cap keeps i + 1 inside the array. With 10 steps, p =
            // 0.25 gives f = 2.5: halfway between offsets 2 and 3, scaled by 0.75.
            var i = Math.Min((int)f, steps - 1);
            var o = Vector3.Lerp(offsets[i], offsets[i + 1], f - i) * (1 - p);
            t.LocalPosition = start + o;
        }, () =>
        {
            start = t.LocalPosition;
            // Drawn once, on the first step, so further loops replay the same offsets.
            for (var i = 1; i < steps; i++) offsets[i] = random.InsideUnitSphere() * strength;
        }).SetEase(Ease.Linear).OnComplete(() => t.LocalPosition = start).SetTarget(t);
    }

    /// <summary>Kills the transform's tweens; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => t.Object.Runtime.Tweens.Kill(t, complete);
}
