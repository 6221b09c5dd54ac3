using Holmsay.Engine.Rendering;

namespace Game.Rendering;

/// <summary>
/// The debug renderer's pass in the world pass: for each valid camera, before it gathers its draws, the timed cubes and
/// the queued lines go to that camera. Outside an editor (there is none here) a camera is valid only with
/// <see cref="AllowIfNotInEditor"/> (the desktop's "--debug-draw"); then game cameras are, pictures drawn into textures
/// and the UI's orthographic camera not.
/// </summary>
public sealed class DebugRenderFeature
{
    /// <summary>After transparent geometry.</summary>
    public const int RenderPassEvent = 500;

    private Action<Camera>? _hook;

    /// <summary>Draw outside the editor; set by the developer option.</summary>
    public static bool AllowIfNotInEditor { get; set; }

    public DebugRenderPass? RenderPass { get; private set; }

    public void Create() => RenderPass = new DebugRenderPass();

    public static bool IsValidCamera(Camera camera) =>
        (AllowIfNotInEditor || DebugRenderPass.IsEditor) && !camera.Orthographic && camera.TargetTexture == null;

    /// <summary>Joins the current runtime's world pass.</summary>
    public void Install()
    {
        RenderPass ??= new DebugRenderPass();
        _hook ??= AddRenderPasses;
        RenderPipeline.BeginCameraRendering += _hook;
    }

    public void Uninstall()
    {
        if (_hook != null)
        {
            RenderPipeline.BeginCameraRendering -= _hook;
        }
    }

    public void AddRenderPasses(Camera camera)
    {
        if (IsValidCamera(camera))
        {
            RenderPass?.Execute(camera);
        }
    }
}

/// <summary>Draws the debug renderer's queue for one camera.</summary>
public sealed class DebugRenderPass
{
    public const string Name = "Debug Renderer";

    /// <summary>There is no editor in this program.</summary>
    public const bool IsEditor = false;

    public int Execute(Camera camera) => DebugRenderer.Instance.ExecuteCommandBuffer(camera);
}
