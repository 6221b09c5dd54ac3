/*
 * Keeps shader inputs as boxed values in one dictionary keyed by property id, beside a keyword set
 * and a queue number. The setters that take a name turn it into an id through Shader.PropertyToId,
 * so both overloads write the same entry and the last write wins. Typed getters unbox by name,
 * while TryGetValue hands out the boxed value by id, as ParticleSystemRenderer uses it to read a
 * tint.
 */
using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>A shader with property values set by name or id, and keywords that switch shader variants.</summary>
public sealed class Material
{
    private readonly Dictionary<int, object> _values = new();

    public Material(Shader shader) => Shader = shader;

    /// <summary>
    /// Values and keywords go into this material's own collections, so later sets on one don't
    /// reach the other; the shader and textures stay shared references.
    /// </summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        foreach (var (k, v) in source._values) _values[k] = v;
        _keywords.UnionWith(source._keywords);
        RenderQueue = source.RenderQueue;
    }

    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    /// <summary>Queues from 3000 on are transparent: drawn after the opaque ones, farthest first, without depth writes.</summary>
    public int RenderQueue { get; set; } = 2000;

    public IReadOnlyCollection<string> Keywords => _keywords;
    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
    public void SetKeyword(string keyword, bool enabled)
    {
        if (enabled) EnableKeyword(keyword); else DisableKeyword(keyword);
    }

    public bool TryGetValue(int id, out object value) => _values.TryGetValue(id, out value!);

    public Shader Shader { get; set; }
    public string Name { get; set; } = "Material";

    public void SetFloat(string name, float v) => _values[Shader.PropertyToId(name)] = v;
    public void SetFloat(int id, float v) => _values[id] = v;
    public void SetColor(string name, Color v) => _values[Shader.PropertyToId(name)] = v;
    public void SetColor(int id, Color v) => _values[id] = v;
    public void SetVector(string name, Vector4 v) => _values[Shader.PropertyToId(name)] = v;
    public void SetVector(int id, Vector4 v) => _values[id] = v;
    public void SetTexture(string name, Texture? v) => Set(Shader.PropertyToId(name), v);
    public void SetTexture(int id, Texture? v) => Set(id, v);

    public float GetFloat(string name) => Get<float>(Shader.PropertyToId(name));
    public Color GetColor(string name) => Get<Color>(Shader.PropertyToId(name));
    public Vector4 GetVector(string name) => Get<Vector4>(Shader.PropertyToId(name));
    public Texture? GetTexture(string name) => _values.TryGetValue(Shader.PropertyToId(name), out var v) ? v as Texture : null;
    public bool HasProperty(string name) => _values.ContainsKey(Shader.PropertyToId(name));

    private void Set(int id, object? v)
    {
        // Null removes the entry, so HasProperty turns false and TryGetValue never reports a null
        // texture as found.
        if (v is null) _values.Remove(id); else _values[id] = v;
    }

    /// <summary>
    /// The stored type must match exactly: after SetColor, GetVector on that name gives (0, 0, 0,
    /// 0), as for a missing id, not a converted colour.
    /// </summary>
    private T Get<T>(int id) where T : struct => _values.TryGetValue(id, out var v) && v is T t ? t : default;
}
