using Holmsay.Engine.Rendering;

namespace Com.Velmorant.Core.Frontend.HighResScreenshots;

/// <summary>The pass that hands the target camera's output to the capture callback after it has rendered.</summary>
public sealed class ScreenshotCapturePass
{
    public const string ProfilingName = "Capture Camera output";

    /// <summary>After rendering.</summary>
    public const int RenderPassEvent = 1000;

    public bool RequiresDepthInput { get; private set; }

    public void Setup() => RequiresDepthInput = true;

    /// <summary>Captures the target camera only; other cameras pass through untouched.</summary>
    public void Execute(Camera camera, Texture? colorTarget, Texture? depthTarget, object commandList)
    {
        if (camera != UrpScreenshotCaptureAction.TargetCamera)
        {
            return;
        }

        Screenshot.DebugLog("ScreenshotCapturePass: " + ProfilingName + "  Camera: " + camera.Object.Name);
        UrpScreenshotCaptureAction.ExecuteAction(colorTarget, depthTarget, commandList);
    }
}

/// <summary>The render feature of the capture: adds its pass for the registered camera only, so it is idle without a callback.</summary>
public sealed class ScreenshotCaptureRenderFeature
{
    public ScreenshotCaptureRenderFeature(bool isActive = true)
    {
        Pass = new ScreenshotCapturePass();
        UrpScreenshotCaptureAction.IsEnabled = isActive;
    }

    public ScreenshotCapturePass Pass { get; }

    public void Dispose() => UrpScreenshotCaptureAction.IsEnabled = false;

    public void AddRenderPasses(Camera camera, List<ScreenshotCapturePass> passes)
    {
        if (UrpScreenshotCaptureAction.IsActionAddedForCamera(camera))
        {
            passes.Add(Pass);
        }
    }

    public void SetupRenderPasses() => Pass.Setup();
}
