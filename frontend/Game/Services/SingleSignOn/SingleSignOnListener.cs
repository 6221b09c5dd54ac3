using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.SingleSignOn;
using Holmsay.Engine.Core;

namespace Game.Services.SingleSignOn;

/// <summary>
/// Makes the sign-on service of this run: its receiver on "VelmCore/SingleSignOn" under the persistent root, and the desktop's
/// substitute identity provider answering to whatever object sits at that path.
/// </summary>
/// <remarks>A new service destroys the earlier listener object, so answers reach only the newest receiver.</remarks>
public static class SingleSignOnListener
{
    public static SingleSignOnService Create(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = Root(runtime);
        root.FindChild(SingleSignOnService.SingleSignOnPath)?.DestroyImmediate();
        var listener = new SceneObject(SingleSignOnService.SingleSignOnPath, root);
        var receiver = listener.AddComponent<NativeReceiver>();
        var mock = new NativeWrapperMock((path, name, payload) => Deliver(runtime, path, name, payload));
        return new SingleSignOnService(receiver, mock);
    }

    private static SceneObject Root(EngineRuntime runtime)
    {
        foreach (var existing in runtime.Scenes.Persistent.RootObjects)
        {
            if (existing.Name == SingleSignOnService.CorePath && existing.IsAlive)
            {
                return existing;
            }
        }

        var root = new SceneObject(SingleSignOnService.CorePath);
        runtime.Scenes.MakePersistent(root);
        return root;
    }

    private static void Deliver(EngineRuntime runtime, string path, string name, string payload)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in runtime.Scenes.Persistent.RootObjects)
        {
            if (root.Name != rootName)
            {
                continue;
            }

            var target = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (target?.GetComponent<NativeReceiver>() is { } receiver && receiver.SendMessage(name, payload))
            {
                return;
            }
        }

        CoreLogger.Error(LoggerSSO.SSO_Engine, "No sign-on receiver at " + path + " for " + name);
    }
}
