using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>Property values for one renderer or draw that override its material's without copying the material.</summary>
/// <remarks>
/// Setting a value a block already holds changes nothing (and boxes nothing), so a renderer that sets its values again
/// every frame gets the same <see cref="Snapshot"/> back while they stay as they were.
/// </remarks>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<int, object> _values = new();
    private int _version;
    private MaterialPropertyBlock? _snapshot;
    private int _snapshotVersion = -1;
    private bool _frozen;

    public bool IsEmpty => _values.Count == 0;

    public void SetFloat(string name, float v) => Set(Shader.PropertyToId(name), v);
    public void SetFloat(int id, float v) => Set(id, v);
    public void SetColor(string name, Color v) => Set(Shader.PropertyToId(name), v);
    public void SetColor(int id, Color v) => Set(id, v);
    public void SetVector(string name, Vector4 v) => Set(Shader.PropertyToId(name), v);
    public void SetVector(int id, Vector4 v) => Set(id, v);
    public void SetTexture(string name, Texture v) => SetTexture(Shader.PropertyToId(name), v);

    public void SetTexture(int id, Texture v)
    {
        if (_values.TryGetValue(id, out var old) && ReferenceEquals(old, v)) return;
        Write(id, v);
    }

    public void Clear()
    {
        if (_values.Count == 0) return;
        CheckWritable();
        _values.Clear();
        _version++;
    }

    public float GetFloat(string name) => TryGetValue(Shader.PropertyToId(name), out var v) && v is float f ? f : 0f;
    public Color GetColor(string name) => TryGetValue(Shader.PropertyToId(name), out var v) && v is Color c ? c : Color.Clear;
    public Vector4 GetVector(string name) => TryGetValue(Shader.PropertyToId(name), out var v) && v is Vector4 x ? x : Vector4.Zero;
    public Texture? GetTexture(string name) => TryGetValue(Shader.PropertyToId(name), out var v) ? v as Texture : null;

    public bool TryGetValue(int id, out object value) => _values.TryGetValue(id, out value!);

    internal IEnumerable<int> Ids => _values.Keys;
    internal void SetRaw(int id, object value) => Write(id, value);

    /// <summary>
    /// A copy of the values as they are now (draws keep one so later changes reach later frames only); the same copy
    /// again while nothing changed since. A copy is read-only: setting a value on it throws.
    /// </summary>
    public MaterialPropertyBlock Snapshot()
    {
        if (_snapshot is not null && _snapshotVersion == _version) return _snapshot;
        var copy = new MaterialPropertyBlock();
        foreach (var (k, v) in _values) copy._values[k] = v;
        copy._frozen = true;
        (_snapshot, _snapshotVersion) = (copy, _version);
        return copy;
    }

    private void Set<T>(int id, T v) where T : struct, IEquatable<T>
    {
        if (_values.TryGetValue(id, out var old) && old is T same && same.Equals(v)) return;
        Write(id, v);
    }

    private void Write(int id, object value)
    {
        CheckWritable();
        _values[id] = value;
        _version++;
    }

    private void CheckWritable()
    {
        if (_frozen) throw new InvalidOperationException("A property block's snapshot is read-only: set values on the block it was taken of.");
    }
}
