using Holmsay.Engine.Core;

namespace Game.Boot;

/// <summary>Once per process: the persistent "MainThreadQueue" object and the thread that counts as the main thread.</summary>
public static class MainThreadQueueService
{
    public const string ObjectName = "MainThreadQueue";

    public static int? MainThreadId { get; private set; }

    public static void Initialize()
    {
        if (MainThreadId.HasValue && EngineRuntime.CurrentOrNull?.Scenes.Persistent.RootObjects.Any(o => o.Name == ObjectName) == true)
        {
            return;
        }

        MainThreadId = Environment.CurrentManagedThreadId;
        var host = new SceneObject(ObjectName);
        EngineRuntime.Current.Scenes.MakePersistent(host);
    }
}
