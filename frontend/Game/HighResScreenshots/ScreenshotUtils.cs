using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Com.Velmorant.Core.Frontend.HighResScreenshots;

/// <summary>Camera questions of the capture: base cameras and their stacks of overlay cameras.</summary>
public static class ScreenshotUtils
{
    static ScreenshotUtils() => UrpScreenShotUtils.RegisterUrpSpecificMethods();

    public static Func<Camera, bool> IsBaseCameraFunc { get; set; } = null!;

    public static Func<Camera?, Camera?> GetBaseCameraFunc { get; set; } = null!;

    public static Func<Camera, List<Camera>?> GetCameraStackFunc { get; set; } = null!;
}

public static class UrpScreenShotUtils
{
    public static void RegisterUrpSpecificMethods()
    {
        ScreenshotUtils.IsBaseCameraFunc = IsBaseCamera;
        ScreenshotUtils.GetBaseCameraFunc = GetBaseCamera;
        ScreenshotUtils.GetCameraStackFunc = GetCameraStack;
    }

    public static bool IsBaseCamera(Camera camera) => camera.RenderType == CameraRenderType.Base;

    /// <summary>A base camera itself; an overlay camera's first base camera stacking it; none otherwise.</summary>
    public static Camera? GetBaseCamera(Camera? camera)
    {
        if (camera is null)
        {
            return null;
        }

        if (IsBaseCamera(camera))
        {
            return camera;
        }

        return AllCameras(camera.Object.Runtime).FirstOrDefault(c => IsBaseCamera(c) && c.Stack.Contains(camera));
    }

    public static List<Camera>? GetCameraStack(Camera camera) => IsBaseCamera(camera) ? camera.Stack : null;

    private static IEnumerable<Camera> AllCameras(EngineRuntime runtime) =>
        runtime.Scenes.LoadedScenes.Append(runtime.Scenes.Persistent).Distinct()
            .SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<Camera>(includeInactive: true));
}

/// <summary>Runs routines of the screenshot code on one object kept across scene loads.</summary>
public sealed class CoroutineRunner : Behaviour
{
    public const string ObjectName = "CoroutineRunner";

    /// <summary>The current runtime's runner, made at the first ask; the runtime keeps it, so it goes with a torn-down game.</summary>
    public static CoroutineRunner GetInstance()
    {
        var held = EngineRuntime.Current.Local<Held>();
        if (held.Runner is { IsAlive: true } runner)
        {
            return runner;
        }

        var o = new SceneObject(ObjectName);
        o.Runtime.Scenes.MakePersistent(o);
        return held.Runner = o.AddComponent<CoroutineRunner>();
    }

    private sealed class Held
    {
        public CoroutineRunner? Runner;
    }

    public Holmsay.Engine.Routines.Routine? Run(System.Collections.IEnumerator routine) =>
        Object.Runtime.Platform.IsPlaying ? StartRoutine(routine) : null;
}
