using System.Collections.Concurrent;
using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>A shader by name. The stand-in draws every UI material alike; names only select and key properties.</summary>
public sealed class Shader
{
    public const string DefaultName = "UI/Default";
    private static readonly ConcurrentDictionary<string, Shader> Known = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, object> GlobalValues = new();

    private Shader(string name) => Name = name;

    public string Name { get; }
    public static Shader Default { get; } = Register(DefaultName);

    public static Shader Register(string name) => Known.GetOrAdd(name, n => new Shader(n));

    /// <summary>The registered shader of that name, or the default one.</summary>
    public static Shader Find(string name) => Known.TryGetValue(name, out var s) ? s : Default;

    public static int PropertyToId(string name) => Ids.GetOrAdd(name, _ => Ids.Count + 1);

    public static void SetGlobalFloat(string name, float value) => GlobalValues[PropertyToId(name)] = value;
    public static void SetGlobalColor(string name, Color value) => GlobalValues[PropertyToId(name)] = value;
    public static void SetGlobalVector(string name, Vector4 value) => GlobalValues[PropertyToId(name)] = value;
    public static float GetGlobalFloat(string name) => GlobalValues.TryGetValue(PropertyToId(name), out var v) && v is float f ? f : 0f;
    public static Color GetGlobalColor(string name) => GlobalValues.TryGetValue(PropertyToId(name), out var v) && v is Color c ? c : Color.Clear;
    public static Vector4 GetGlobalVector(string name) => GlobalValues.TryGetValue(PropertyToId(name), out var v) && v is Vector4 x ? x : Vector4.Zero;

    public override string ToString() => Name;
}
