using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Plane = Holmsay.Engine.Mathematics.Plane;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// A sprite placed in the world, drawn as a quad that always faces the camera, centred on its object,
/// sized by the sprite's pixels over its pixels per unit times the object's scale; unlit and blended.
/// </summary>
public sealed class SpriteRenderer : Behaviour, IWorldRenderable
{
    private static readonly Material DefaultMaterial = new(Shader.WorldUnlit) { Name = "Sprite", RenderQueue = 3000 };
    [NotCopied] private readonly MaterialPropertyBlock _block = new();

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingOrder { get; set; }
    /// <summary>Drawn with this material instead of the unlit blended one.</summary>
    public Material? SharedMaterial { get; set; }

    protected internal override void OnEnable() => Object.Runtime.World.Renderables.Add(this);
    protected internal override void OnDisable() => Object.Runtime.World.Renderables.Remove(this);

    void IWorldRenderable.CollectDraws(Camera camera, ReadOnlySpan<Plane> frustum, List<WorldDraw> into)
    {
        if (Sprite is not { } sprite) return;
        var scale = Transform.LossyScale;
        var size = new Vector2(sprite.Rect.Width * scale.X, sprite.Rect.Height * scale.Y) / sprite.PixelsPerUnit;
        var matrix = Billboard.Matrix(Transform.Position, size, 0, camera);
        if (!GeometryUtility.TestPlanesAABB(frustum, Billboard.Quad.Bounds.Transformed(matrix))) return;
        var uv = sprite.OuterUv;
        // Meshes count v from the picture's bottom; sprite rects from its top.
        var st = new Vector4(uv.Width, uv.Height, uv.X, 1 - uv.Y - uv.Height);
        if (FlipX) st = st with { X = -st.X, Z = st.Z + uv.Width };
        if (FlipY) st = st with { Y = -st.Y, W = st.W + uv.Height };
        _block.SetTexture("_MainTex", sprite.Texture);
        _block.SetVector("_MainTex_ST", st);
        _block.SetColor("_Color", Color);
        into.Add(new WorldDraw(Billboard.Quad, SharedMaterial ?? DefaultMaterial, matrix, Object.Layer, _block.Snapshot(), Source: this));
    }
}

/// <summary>Quads turned to face a camera.</summary>
internal static class Billboard
{
    /// <summary>A unit quad centred on the origin, facing −z.</summary>
    public static readonly Mesh Quad = CenteredQuad();

    /// <summary>The matrix of a <paramref name="size"/> quad centred at <paramref name="position"/>, turned by <paramref name="rollDegrees"/> in the picture, facing the camera.</summary>
    public static Matrix4x4 Matrix(Vector3 position, Vector2 size, float rollDegrees, Camera camera) =>
        Matrix4x4.CreateScale(size.X, size.Y, 1)
        * Matrix4x4.CreateRotationZ(-rollDegrees * MathUtil.Deg2Rad)
        * Matrix4x4.CreateFromQuaternion(camera.Orthographic ? Quaternion.Identity : camera.Transform.Rotation)
        * Matrix4x4.CreateTranslation(position);

    private static Mesh CenteredQuad()
    {
        var quad = MeshShapes.Quad(1, 1, "Billboard");
        var v = quad.Vertices;
        for (var i = 0; i < v.Length; i++) v[i].Y -= 0.5f;
        quad.MarkChanged();
        return quad;
    }
}
