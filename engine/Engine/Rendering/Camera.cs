using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    Depth,
    Nothing,
}

/// <summary>A base camera renders on its own; overlay cameras render on top of a base camera that stacks them.</summary>
public enum CameraRenderType
{
    Base,
    Overlay,
}

/// <summary>
/// A camera. A perspective camera looks along its forward (+z) with a vertical <see cref="FieldOfView"/>
/// in degrees; an orthographic camera is the UI camera: one world unit per screen pixel, so
/// world-to-screen keeps x and y and gives the distance in z from the camera as z.
/// </summary>
/// <remarks>
/// Screen points are in pixels from the bottom-left with z the depth along the camera's forward (negative
/// behind the camera). <see cref="CullingMatrix"/> is the view-projection unless set; setting it culls with
/// the given matrix until <see cref="ResetCullingMatrix"/>. A <see cref="TargetTexture"/> takes the picture
/// off the screen and sizes the camera's pixels. Base cameras render by <see cref="Depth"/>, each followed
/// by the overlay cameras of its <see cref="Stack"/>; overlay cameras clear depth only.
/// </remarks>
public sealed class Camera : Behaviour
{
    private Matrix4x4? _cullingMatrix;

    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public float Depth { get; set; }
    public int CullingMask { get; set; } = -1;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public bool UseOcclusionCulling { get; set; } = true;
    public bool RenderDepthTexture { get; set; }
    public bool RenderColorTexture { get; set; }
    public CameraRenderType RenderType { get; set; } = CameraRenderType.Base;
    /// <summary>The overlay cameras a base camera renders after itself.</summary>
    public List<Camera> Stack { get; } = new();
    /// <summary>Where the camera renders instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? Object.Runtime.Display.Width;
    public int PixelHeight => TargetTexture?.Height ?? Object.Runtime.Display.Height;
    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    /// <summary>The first enabled camera tagged "MainCamera" of the current runtime.</summary>
    public static Camera? Main => Core.EngineRuntime.Current.World.Cameras.FirstOrDefault(c => c.Object.Tag == "MainCamera");

    /// <summary>
    /// Renders this camera at once, even while disabled (a disabled camera renders only when asked). Meant for
    /// cameras with a <see cref="TargetTexture"/>: a picture for the screen is drawn over by the next frame.
    /// </summary>
    public void Render() => Object.Runtime.World.RenderNow(this);

    /// <summary>
    /// The pixels of its <see cref="TargetTexture"/> the last render's draws can have touched (<see cref="CameraRender.DrawnRect"/>);
    /// the whole picture before the first render and for a camera drawing to the screen.
    /// </summary>
    public PixelRect LastDrawnRect => _lastDrawnRect ?? new PixelRect(0, 0, PixelWidth, PixelHeight);

    private PixelRect? _lastDrawnRect;

    internal void RenderedInto(CameraRender render) => _lastDrawnRect = render.Target is null ? null : render.DrawnRect();

    protected internal override void OnEnable() => Object.Runtime.World.Cameras.Add(this);
    protected internal override void OnDisable() => Object.Runtime.World.Cameras.Remove(this);

    /// <summary>World to view space, z mirrored: the view looks along −z (the right-handed convention the GPU expects).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var mirror = Matrix4x4.CreateScale(1, 1, -1);
            if (Orthographic) return Matrix4x4.CreateTranslation(0, 0, -Transform.Position.Z) * mirror;
            return Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation)) * mirror;
        }
    }

    /// <summary>View to clip space (depth −1…1 between the near and far planes).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = FarClipPlane;
            if (Orthographic)
            {
                var m = Matrix4x4.Identity;
                m.M11 = 2f / PixelWidth;
                m.M22 = 2f / PixelHeight;
                m.M33 = -2f / (f - n);
                m.M41 = -1;
                m.M42 = -1;
                m.M43 = -(f + n) / (f - n);
                return m;
            }
            var focal = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2);
            return new Matrix4x4(
                focal / Aspect, 0, 0, 0,
                0, focal, 0, 0,
                0, 0, (f + n) / (n - f), -1,
                0, 0, 2 * f * n / (n - f), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>The matrix culling tests against: the view-projection, unless set.</summary>
    public Matrix4x4 CullingMatrix
    {
        get => _cullingMatrix ?? ViewProjectionMatrix;
        set => _cullingMatrix = value;
    }

    public bool HasCullingMatrixOverride => _cullingMatrix is not null;
    public void ResetCullingMatrix() => _cullingMatrix = null;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        if (Orthographic) return world with { Z = world.Z - Transform.Position.Z };
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-20f ? 1e-20f : clip.W;
        return new Vector3((clip.X / w + 1) / 2 * PixelWidth, (clip.Y / w + 1) / 2 * PixelHeight, clip.W);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        if (Orthographic) return screen with { Z = screen.Z + Transform.Position.Z };
        return Transform.Position + Vector3.Transform(ViewDirection(screen.X, screen.Y) * screen.Z, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point (pixels from the bottom-left), its direction of unit length.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (Orthographic) return new Ray(ScreenToWorldPoint(new Vector3(screen, NearClipPlane)), Vector3.UnitZ);
        var local = ViewDirection(screen.X, screen.Y);
        var origin = Transform.Position + Vector3.Transform(local * NearClipPlane, Transform.Rotation);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ViewportPointToRay(Vector3 viewport) => ScreenPointToRay(new Vector2(viewport.X * PixelWidth, viewport.Y * PixelHeight));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / PixelWidth, s.Y / PixelHeight, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z));

    /// <summary>The camera-space (left-handed, +z forward) point at depth 1 seen at a screen point.</summary>
    private Vector3 ViewDirection(float x, float y)
    {
        var focal = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2);
        var nx = 2 * x / PixelWidth - 1;
        var ny = 2 * y / PixelHeight - 1;
        return new Vector3(nx * Aspect / focal, ny / focal, 1);
    }
}
