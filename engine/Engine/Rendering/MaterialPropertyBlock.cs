using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>Property values for one renderer or draw that override its material's without copying the material.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<int, object> _values = new();

    public bool IsEmpty => _values.Count == 0;

    public void SetFloat(string name, float v) => _values[Shader.PropertyToId(name)] = v;
    public void SetFloat(int id, float v) => _values[id] = v;
    public void SetColor(string name, Color v) => _values[Shader.PropertyToId(name)] = v;
    public void SetColor(int id, Color v) => _values[id] = v;
    public void SetVector(string name, Vector4 v) => _values[Shader.PropertyToId(name)] = v;
    public void SetVector(int id, Vector4 v) => _values[id] = v;
    public void SetTexture(string name, Texture v) => _values[Shader.PropertyToId(name)] = v;
    public void SetTexture(int id, Texture v) => _values[id] = v;
    public void Clear() => _values.Clear();

    public float GetFloat(string name) => TryGetValue(Shader.PropertyToId(name), out var v) && v is float f ? f : 0f;
    public Color GetColor(string name) => TryGetValue(Shader.PropertyToId(name), out var v) && v is Color c ? c : Color.Clear;
    public Vector4 GetVector(string name) => TryGetValue(Shader.PropertyToId(name), out var v) && v is Vector4 x ? x : Vector4.Zero;
    public Texture? GetTexture(string name) => TryGetValue(Shader.PropertyToId(name), out var v) ? v as Texture : null;

    public bool TryGetValue(int id, out object value) => _values.TryGetValue(id, out value!);

    internal IEnumerable<int> Ids => _values.Keys;
    internal void SetRaw(int id, object value) => _values[id] = value;

    /// <summary>A copy of the values as they are now (draws keep one so later changes reach later frames only).</summary>
    public MaterialPropertyBlock Snapshot()
    {
        var copy = new MaterialPropertyBlock();
        foreach (var (k, v) in _values) copy._values[k] = v;
        return copy;
    }
}
