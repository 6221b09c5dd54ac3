using Holmsay.Engine.Core;

namespace Holmsay.Engine.Animation;

/// <summary>
/// Mixes the values several clips give one property by their weights. Weights that add up to less
/// than 1 leave the rest to the property's present value, so a clip fading in starts from the pose
/// the object already has.
/// </summary>
internal sealed class ClipBlend
{
    private readonly List<(SceneObject Target, string Property, float Sum, float Weight)> _entries = new();
    private readonly Dictionary<(SceneObject, string), int> _index = new();

    public void Add(SceneObject target, string property, float value, float weight)
    {
        if (_index.TryGetValue((target, property), out var i))
        {
            var e = _entries[i];
            _entries[i] = e with { Sum = e.Sum + value * weight, Weight = e.Weight + weight };
            return;
        }
        _index[(target, property)] = _entries.Count;
        _entries.Add((target, property, value * weight, weight));
    }

    /// <summary>Writes the mixed values, in the order the properties were first met, and empties the blend.</summary>
    public void Apply()
    {
        foreach (var (target, property, sum, weight) in _entries)
        {
            if (weight <= 0 || !target.IsAlive) continue;
            var value = weight >= 1 ? sum / weight : sum + (1 - weight) * AnimationClip.Read(target, property);
            AnimationClip.Apply(target, property, value);
        }
        _entries.Clear();
        _index.Clear();
    }
}
