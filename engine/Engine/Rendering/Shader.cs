using System.Collections.Concurrent;
using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// A shader by name. The stand-in draws every UI material alike; world materials pick one of the
/// world shaders by name (<see cref="WorldLit"/>, <see cref="WorldUnlit"/>, <see cref="Puff"/>, <see cref="Terrain"/>; others
/// draw as lit). Global values and keywords are shared by every runtime of the process.
/// </summary>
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

    private static readonly ConcurrentDictionary<string, byte> GlobalKeywords = new(StringComparer.Ordinal);

    /// <summary>The lit world shader (with the instanced variant and the curved-world bend).</summary>
    public static Shader WorldLit { get; } = Register("World/Lit");
    /// <summary>The world shader without lighting, for sprites and particles.</summary>
    public static Shader WorldUnlit { get; } = Register("World/Unlit");
    /// <summary>
    /// The unlit puff shader of particles: a soft disc ("_EdgeFadeLength" of its radius fading to clear at the rim) times
    /// "_MainTex" and "_Color"; each quad is drawn "_NormalOffset" units nearer along its normal, in depth only, so
    /// ground and objects rising into a puff do not cut it.
    /// </summary>
    public static Shader Puff { get; } = Register("World/Puff");
    /// <summary>The terrain shader: four splat layers and a colour map.</summary>
    public static Shader Terrain { get; } = Register("World/Terrain");
    /// <summary>A blit that puts its source over the target by the source's alpha.</summary>
    public static Shader BlitBlend { get; } = Register("Blit/AlphaBlend");
    /// <summary>The jump-flood outline: pass 0 seeds, 1 floods along "_AxisWidth", 2 draws "_OutlineColor" within "_OutlineWidth" pixels.</summary>
    public static Shader JumpFloodOutline { get; } = Register("Blit/JumpFloodOutline");
    /// <summary>How many passes a blit shader has (0 for shaders that are not blits).</summary>
    public static int PassCount(Shader shader) => shader == JumpFloodOutline ? 3 : shader == BlitBlend ? 1 : 0;

    public static void SetGlobalTexture(string name, Texture? value)
    {
        if (value is null) GlobalValues.TryRemove(PropertyToId(name), out _); else GlobalValues[PropertyToId(name)] = value;
    }
    public static Texture? GetGlobalTexture(string name) => GlobalValues.TryGetValue(PropertyToId(name), out var v) ? v as Texture : null;
    /// <summary>A render target as a global texture (what a full-screen pass drew); none removes it.</summary>
    public static void SetGlobalRenderTexture(string name, RenderTexture? value)
    {
        if (value is null) GlobalValues.TryRemove(PropertyToId(name), out _); else GlobalValues[PropertyToId(name)] = value;
    }
    public static RenderTexture? GetGlobalRenderTexture(string name) => GlobalValues.TryGetValue(PropertyToId(name), out var v) ? v as RenderTexture : null;
    public static bool TryGetGlobal(int id, out object value) => GlobalValues.TryGetValue(id, out value!);

    public static void EnableKeyword(string keyword) => GlobalKeywords[keyword] = 0;
    public static void DisableKeyword(string keyword) => GlobalKeywords.TryRemove(keyword, out _);
    public static bool IsKeywordEnabled(string keyword) => GlobalKeywords.ContainsKey(keyword);
    /// <summary>A copy of the global keywords switched on now.</summary>
    public static IReadOnlySet<string> EnabledGlobalKeywords() => new HashSet<string>(GlobalKeywords.Keys, StringComparer.Ordinal);
    public static void SetKeyword(string keyword, bool enabled)
    {
        if (enabled) EnableKeyword(keyword); else DisableKeyword(keyword);
    }

    public override string ToString() => Name;
}
