/*
 * Holds animation curves and timed events, and writes curve values onto scene objects found by
 * path below a root. SetCurve and AddEvent fill a clip; SampleAnimation then evaluates its curves
 * and writes them straight through Apply, while Accumulate hands the same values to a ClipBlend
 * with a weight. FireEvents delivers events separately, so sampling a time sends none. Sampling
 * uses the time as given: a caller wanting looping or clamping passes its running time and the
 * clip's Length through WrapTime first.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Holmsay.Engine.Animation;

/// <summary>
/// WrapTime treats Once and ClampForever alike, holding the time between 0 and the length; only
/// Loop and PingPong have cases of their own there.
/// </summary>
public enum WrapMode
{
    Once,
    Loop,
    PingPong,
    ClampForever,
}

/// <summary>A named call at a time of a clip, delivered to <see cref="IAnimationEventReceiver"/> components and through the <see cref="AnimationEventTable"/>.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, string StringParameter = "", int IntParameter = 0, float FloatParameter = 0,
    object? ObjectParameter = null);

/// <summary>
/// FireEvents calls this on live components of the animated root itself, not of its children. An
/// exception thrown here is logged against the component and does not stop the remaining ones.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent e);
}

/// <summary>
/// Curves bound to properties of objects below the animated root, found by relative path ("" is the
/// root). Properties: localPosition/localScale/localEulerAngles .x .y .z, anchoredPosition and
/// sizeDelta .x .y, color .r .g .b .a (graphics), alpha (canvas group), fillAmount (images), active.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>
    /// Holds at most one curve per path and property pair, which SetCurve maintains. Curves are
    /// applied in list order.
    /// </summary>
    private readonly List<(string Path, string Property, Curve Curve)> _bindings = new();
    private readonly List<AnimationEvent> _events = new();
    /// <summary>
    /// Null means Length is worked out from the keys and events on each read.
    /// </summary>
    private float? _length;

    public AnimationClip(string name) => Name = name;

    public string Name { get; set; }
    public WrapMode WrapMode { get; set; } = WrapMode.Once;
    public float FrameRate { get; set; } = 60f;
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The time of the last key or event, unless set.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l) return l;
            var max = 0f;
            // Reads only the last key of a curve, so it counts on keys being in time order. Curves
            // without keys are passed over, and a clip with no keys or events has length 0.
            foreach (var (_, _, c) in _bindings) if (c.Keys.Count > 0) max = MathF.Max(max, c.Keys[^1].Time);
            foreach (var e in _events) max = MathF.Max(max, e.Time);
            return max;
        }
        // A set value wins over later keys and events, and the computed length cannot be restored,
        // since null cannot be assigned here.
        set => _length = value;
    }

    /// <summary>
    /// An unknown property throws before anything changes. A curve already bound to the same path
    /// and property is replaced, and the new one goes to the end of the list.
    /// </summary>
    public void SetCurve(string path, string property, Curve curve)
    {
        if (!IsKnown(property)) throw new ArgumentException($"Clip '{Name}': cannot animate '{property}'.", nameof(property));
        _bindings.RemoveAll(b => b.Path == path && b.Property == property);
        _bindings.Add((path, property, curve));
    }

    public void AddEvent(AnimationEvent e)
    {
        _events.Add(e);
        // Keeps events in time order, so FireEvents can walk the list as it stands. List.Sort is
        // not stable: events at equal times have no promised order.
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Applies every curve at <paramref name="time"/> seconds to the objects under <paramref name="root"/>.</summary>
    public void SampleAnimation(SceneObject root, float time)
    {
        foreach (var (path, property, curve) in _bindings)
        {
            var target = path.Length == 0 ? root : root.Find(path);
            // A path that finds no object is skipped, so the clip's other curves still apply.
            if (target is null) continue;
            Apply(target, property, curve.Evaluate(time));
        }
    }

    /// <summary>Adds every curve's value at <paramref name="time"/> to <paramref name="blend"/> with <paramref name="weight"/>.</summary>
    internal void Accumulate(SceneObject root, float time, float weight, ClipBlend blend)
    {
        foreach (var (path, property, curve) in _bindings)
        {
            var target = path.Length == 0 ? root : root.Find(path);
            if (target is not null) blend.Add(target, property, curve.Evaluate(time), weight);
        }
    }

    /// <summary>Sends the events in (from, to]; with <paramref name="includeStart"/> also an event exactly at <paramref name="from"/>.</summary>
    internal void FireEvents(SceneObject root, float from, float to, bool includeStart)
    {
        foreach (var e in _events)
        {
            // The open start lets consecutive steps share a boundary: an event at 0.5 fires in (0,
            // 0.5] and not again in (0.5, 1]. With from 0.9 and to 0.1 nothing fires, so a step
            // across a loop's end needs two calls.
            if (!(e.Time > from || (includeStart && e.Time == from)) || e.Time > to) continue;
            // Iterates over a copy because a handler may add or remove components on the root.
            foreach (var c in root.ComponentList.ToArray())
            {
                // A handler earlier in this pass may have destroyed the component.
                if (!c.IsAlive) continue;
                // Caught per component, so the rest still get the event; a throw from
                // OnAnimationEvent does skip the table dispatch for that same component.
                try
                {
                    if (c is IAnimationEventReceiver r) r.OnAnimationEvent(e);
                    AnimationEventTable.Shared.Dispatch(c, e);
                }
                catch (Exception ex) { root.Runtime.Log.Exception(ex, c); }
            }
        }
    }

    /// <summary>
    /// SetCurve accepts exactly these names. A new one also needs cases in Read and Apply, or its
    /// curve is accepted but reads as 0 and writes nothing.
    /// </summary>
    private static readonly string[] Known =
    [
        "localPosition.x", "localPosition.y", "localPosition.z", "localScale.x", "localScale.y", "localScale.z",
        "localEulerAngles.x", "localEulerAngles.y", "localEulerAngles.z", "anchoredPosition.x", "anchoredPosition.y",
        "sizeDelta.x", "sizeDelta.y", "color.r", "color.g", "color.b", "color.a", "alpha", "fillAmount", "active",
    ];

    private static bool IsKnown(string property) => Array.IndexOf(Known, property) >= 0;

    /// <summary>The present value of an animatable property (0 where the object lacks the component).</summary>
    internal static float Read(SceneObject o, string property)
    {
        var t = o.Transform;
        return property switch
        {
            "localPosition.x" => t.LocalPosition.X,
            "localPosition.y" => t.LocalPosition.Y,
            "localPosition.z" => t.LocalPosition.Z,
            "localScale.x" => t.LocalScale.X,
            "localScale.y" => t.LocalScale.Y,
            "localScale.z" => t.LocalScale.Z,
            "localEulerAngles.x" => t.LocalEulerAngles.X,
            "localEulerAngles.y" => t.LocalEulerAngles.Y,
            "localEulerAngles.z" => t.LocalEulerAngles.Z,
            "anchoredPosition.x" when t is RectTransform r => r.AnchoredPosition.X,
            "anchoredPosition.y" when t is RectTransform r => r.AnchoredPosition.Y,
            "sizeDelta.x" when t is RectTransform r => r.SizeDelta.X,
            "sizeDelta.y" when t is RectTransform r => r.SizeDelta.Y,
            "color.r" when o.GetComponent<Graphic>() is { } g => g.Color.R,
            "color.g" when o.GetComponent<Graphic>() is { } g => g.Color.G,
            "color.b" when o.GetComponent<Graphic>() is { } g => g.Color.B,
            "color.a" when o.GetComponent<Graphic>() is { } g => g.Color.A,
            "alpha" when o.GetComponent<CanvasGroup>() is { } group => group.Alpha,
            "fillAmount" when o.GetComponent<Image>() is { } image => image.FillAmount,
            "active" => o.ActiveSelf ? 1 : 0,
            _ => 0,
        };
    }

    /// <summary>
    /// The counterpart of Read: where the object lacks the needed component, the case guard fails
    /// and nothing is written.
    /// </summary>
    internal static void Apply(SceneObject o, string property, float v)
    {
        var t = o.Transform;
        switch (property)
        {
            case "localPosition.x": t.LocalPosition = t.LocalPosition with { X = v }; break;
            case "localPosition.y": t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case "localPosition.z": t.LocalPosition = t.LocalPosition with { Z = v }; break;
            case "localScale.x": t.LocalScale = t.LocalScale with { X = v }; break;
            case "localScale.y": t.LocalScale = t.LocalScale with { Y = v }; break;
            case "localScale.z": t.LocalScale = t.LocalScale with { Z = v }; break;
            case "localEulerAngles.x": t.LocalEulerAngles = t.LocalEulerAngles with { X = v }; break;
            case "localEulerAngles.y": t.LocalEulerAngles = t.LocalEulerAngles with { Y = v }; break;
            case "localEulerAngles.z": t.LocalEulerAngles = t.LocalEulerAngles with { Z = v }; break;
            case "anchoredPosition.x" when t is RectTransform r: r.AnchoredPosition = r.AnchoredPosition with { X = v }; break;
            case "anchoredPosition.y" when t is RectTransform r: r.AnchoredPosition = r.AnchoredPosition with { Y = v }; break;
            case "sizeDelta.x" when t is RectTransform r: r.SizeDelta = r.SizeDelta with { X = v }; break;
            case "sizeDelta.y" when t is RectTransform r: r.SizeDelta = r.SizeDelta with { Y = v }; break;
            // The guard covers all four names; the last letter then picks the channel, leaving the
            // other three as they were.
            case "color.r" or "color.g" or "color.b" or "color.a" when o.GetComponent<Graphic>() is { } g:
                var c = g.Color;
                g.Color = property[^1] switch { 'r' => c with { R = v }, 'g' => c with { G = v }, 'b' => c with { B = v }, _ => c with { A = v } };
                break;
            case "alpha" when o.GetComponent<CanvasGroup>() is { } group: group.Alpha = v; break;
            case "fillAmount" when o.GetComponent<Image>() is { } image: image.FillAmount = v; break;
            // Turns a continuous value into a switch: 0.6 activates, exactly 0.5 deactivates.
            case "active": o.SetActive(v > 0.5f); break;
        }
    }

    /// <summary>Time within the clip for a running time, by wrap mode.</summary>
    public static float WrapTime(float time, float length, WrapMode mode)
    {
        // Keeps an empty clip from dividing by zero below.
        if (length <= 0) return 0;
        // With length 2, time 5 gives 1 for Loop and 2 when clamped. PingPong runs backwards on
        // odd passes: time 2.5 is in pass 1 and gives 2 - 0.5 = 1.5. Loop at exactly the length
        // gives 0, not the end.
        return mode switch
        {
            WrapMode.Loop => time % length,
            WrapMode.PingPong => (int)(time / length) % 2 == 0 ? time % length : length - time % length,
            _ => Math.Clamp(time, 0, length),
        };
    }
}
