using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// One mesh draw of the world pass: <see cref="Matrix"/> takes the mesh to the world, or, with
/// <see cref="Instances"/>, each instance matrix does. <see cref="Source"/> is the component that drew it.
/// </summary>
public sealed record WorldDraw(
    Mesh Mesh,
    Material Material,
    Matrix4x4 Matrix,
    int Layer,
    MaterialPropertyBlock? Properties = null,
    Matrix4x4[]? Instances = null,
    object? Source = null)
{
    public int InstanceCount => Instances?.Length ?? 1;

    /// <summary>The box an instanced draw is culled by (none: never culled).</summary>
    public Bounds? CullBounds { get; init; }

    /// <summary>A property as the shader sees it: the draw's block first, then the material, then the globals.</summary>
    public bool TryGetValue(int id, out object value) =>
        (Properties is not null && Properties.TryGetValue(id, out value)) || Material.TryGetValue(id, out value) || Shader.TryGetGlobal(id, out value);

    /// <summary>
    /// Drawn after the opaque draws, farthest first, without depth writes: a transparent queue (3000 and up), or a
    /// property block fading the draw ("_FadeParams".x below 1).
    /// </summary>
    public bool IsTransparent => Material.RenderQueue >= 3000 || IsFaded;

    public bool IsFaded => Properties is not null && Properties.TryGetValue(FadeParamsId, out var v) && v is Vector4 { X: < 1f };

    private static readonly int FadeParamsId = Shader.PropertyToId("_FadeParams");
}

/// <summary>A light as the world pass hands it to the renderer, in world space.</summary>
public readonly record struct WorldLight(LightType Type, Vector3 Position, Vector3 Direction, Color Color, float Intensity, float Range, int CullingMask);

/// <summary>
/// Everything a renderer needs to draw one camera's picture: the engine's own matrices (row vectors,
/// clip = world × <see cref="View"/> × <see cref="Projection"/>; the view mirrors z into the
/// right-handed, −z-forward convention, so a renderer uploads them as they are), the clear, the
/// target, the lights and the draws in order.
/// </summary>
public sealed record CameraRender(
    Camera Camera,
    Matrix4x4 View,
    Matrix4x4 Projection,
    CameraClearFlags ClearFlags,
    Color BackgroundColor,
    RenderTexture? Target,
    int PixelWidth,
    int PixelHeight,
    Vector3 CameraPosition,
    WorldLight? Sun,
    IReadOnlyList<WorldLight> PointLights,
    RenderSettings Settings,
    IReadOnlyList<WorldDraw> Draws,
    IReadOnlySet<string> GlobalKeywords)
{
    public Matrix4x4 ViewProjection => View * Projection;
}
