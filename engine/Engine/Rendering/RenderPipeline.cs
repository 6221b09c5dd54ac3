namespace Holmsay.Engine.Rendering;

/// <summary>Hooks of the world pass, raised for each camera of the current runtime as it renders.</summary>
public static class RenderPipeline
{
    /// <summary>
    /// Raised just before a camera gathers its draws: what a handler changes (the camera's pose,
    /// globals, one-frame draws for this camera) shows in this camera's picture.
    /// </summary>
    public static event Action<Camera>? BeginCameraRendering
    {
        add => Core.EngineRuntime.Current.World.BeginCameraRendering += value;
        remove => Core.EngineRuntime.Current.World.BeginCameraRendering -= value;
    }

    /// <summary>
    /// Raised for a camera after every <see cref="BeginCameraRendering"/> handler ran: the pipeline's own passes (drawn
    /// into textures before the camera gathers its draws) see what those handlers set for this camera.
    /// </summary>
    public static event Action<Camera>? AddRenderPasses
    {
        add => Core.EngineRuntime.Current.World.AddRenderPasses += value;
        remove => Core.EngineRuntime.Current.World.AddRenderPasses -= value;
    }

    /// <summary>Raised after a camera's draws went to the renderer.</summary>
    public static event Action<Camera>? EndCameraRendering
    {
        add => Core.EngineRuntime.Current.World.EndCameraRendering += value;
        remove => Core.EngineRuntime.Current.World.EndCameraRendering -= value;
    }
}
