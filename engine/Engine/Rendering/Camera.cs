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
/// A camera. Only the UI mapping is real so far: screen-space UI has one world unit per screen
/// pixel, so world-to-screen keeps x and y and gives the distance from the camera as z. The other
/// settings are kept for the world renderer that comes later.
/// </summary>
public sealed class Camera : Behaviour
{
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

    public int PixelWidth => Object.Runtime.Display.Width;
    public int PixelHeight => Object.Runtime.Display.Height;

    public Vector3 WorldToScreenPoint(Vector3 world) => world with { Z = world.Z - Transform.Position.Z };
    public Vector3 ScreenToWorldPoint(Vector3 screen) => screen with { Z = screen.Z + Transform.Position.Z };
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / PixelWidth, s.Y / PixelHeight, s.Z);
    }
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z));
}
