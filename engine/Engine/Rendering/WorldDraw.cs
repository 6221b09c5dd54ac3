using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// One mesh draw of the world pass: <see cref="Matrix"/> takes the mesh to the world, or, with
/// <see cref="Instances"/>, each instance matrix does (read-only: a frame may hand the same copy again). <see cref="Source"/> is the component that drew it.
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

    /// <summary>
    /// The pixels of the target the draws can have touched, from their boxes seen through the camera and one pixel more
    /// on each side (the clear aside); the whole target where that cannot be known: the curved world's bend moves
    /// vertices off their box, a box reaches behind the eye, an instanced draw comes without a box.
    /// </summary>
    public PixelRect DrawnRect()
    {
        var whole = new PixelRect(0, 0, PixelWidth, PixelHeight);
        if (GlobalKeywords.Contains("CURVED_WORLD")) return whole;
        var viewProjection = ViewProjection;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        // The corners of a box in its own space, taken to clip space: a moved and turned box's outline, not that of the world box around it.
        bool Add(Bounds box, Matrix4x4 toClip)
        {
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
                var clip = Vector4.Transform(new Vector4(corner, 1), toClip);
                if (clip.W <= 1e-5f) return false;
                // Clip y points up, pixel rows run down.
                var x = (clip.X / clip.W + 1) * 0.5f * PixelWidth;
                var y = (1 - clip.Y / clip.W) * 0.5f * PixelHeight;
                xMin = MathF.Min(xMin, x);
                xMax = MathF.Max(xMax, x);
                yMin = MathF.Min(yMin, y);
                yMax = MathF.Max(yMax, y);
            }

            return true;
        }

        foreach (var draw in Draws)
        {
            if (draw.Mesh.VertexCount == 0) continue;
            if (draw.Instances is null)
            {
                if (!Add(draw.Mesh.Bounds, draw.Matrix * viewProjection)) return whole;
            }
            else if (draw.CullBounds is { } box)
            {
                if (!Add(box, viewProjection)) return whole;
            }
            else
            {
                foreach (var m in draw.Instances)
                    if (!Add(draw.Mesh.Bounds, m * viewProjection)) return whole;
            }
        }

        if (xMin > xMax) return new PixelRect(0, 0, 0, 0);
        // Far outside the target the float corners are clamped before they become whole pixels.
        static int Pixel(float v, int size) => (int)Math.Clamp(v, -1f, size + 1f);
        var drawn = PixelRect.FromMinMax(Pixel(MathF.Floor(xMin), PixelWidth) - 1, Pixel(MathF.Floor(yMin), PixelHeight) - 1,
            Pixel(MathF.Ceiling(xMax), PixelWidth) + 1, Pixel(MathF.Ceiling(yMax), PixelHeight) + 1);
        return drawn.Intersect(whole);
    }
}
