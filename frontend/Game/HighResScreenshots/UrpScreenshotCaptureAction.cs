using Holmsay.Engine.Rendering;

namespace Com.Velmorant.Core.Frontend.HighResScreenshots;

/// <summary>Receives a camera's colour and depth targets with the command list of the frame.</summary>
public delegate void ScreenshotCaptureCallback(Texture? colorSource, Texture? depthSource, object commandList);

/// <summary>
/// The registered capture of one camera. The client registers none: screenshots come from the renderer's own
/// frame capture, so the render hook stays idle.
/// </summary>
public static class UrpScreenshotCaptureAction
{
    public static ScreenshotCaptureCallback? Callback { get; set; }

    public static Camera? TargetCamera { get; set; }

    public static bool IsEnabled { get; set; }

    public static bool IsActionAddedForCamera(Camera? camera) => Callback is not null && camera is not null && camera == TargetCamera;

    public static void ExecuteAction(Texture? colorSource, Texture? depthSource, object commandList) =>
        Callback?.Invoke(colorSource, depthSource, commandList);
}
