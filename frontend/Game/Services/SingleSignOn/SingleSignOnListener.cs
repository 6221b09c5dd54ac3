using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.SingleSignOn;
using Holmsay.Engine.Core;

namespace Game.Services.SingleSignOn;

/// <summary>
/// Makes the sign-on service of this run: its receiver on "VelmCore/SingleSignOn" under the persistent root, and the native
/// side (the library's desktop provider unless another is made) answering by message to whatever object sits at that path.
/// </summary>
/// <remarks>A new service destroys the earlier listener object, so answers reach only the newest receiver.</remarks>
public static class SingleSignOnListener
{
    /// <param name="runtime">The engine whose persistent scene holds the listener.</param>
    /// <param name="nativeSide">Makes the native side over the message sender (listener path, message name, payload).</param>
    public static SingleSignOnService Create(EngineRuntime runtime, Func<Action<string, string, string>, INativeWrapper>? nativeSide = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = Root(runtime);
        root.FindChild(SingleSignOnService.SingleSignOnPath)?.DestroyImmediate();
        var listener = new SceneObject(SingleSignOnService.SingleSignOnPath, root);
        var receiver = listener.AddComponent<NativeReceiver>();
        Action<string, string, string> send = (path, name, payload) => Deliver(runtime, path, name, payload);
        return new SingleSignOnService(receiver, nativeSide?.Invoke(send) ?? new NativeWrapperMock(send));
    }

    /// <summary>Without an engine (no scene to hold a listener) the answers go straight to a receiver of its own.</summary>
    public static SingleSignOnService CreateWithoutScene(Func<Action<string, string, string>, INativeWrapper> nativeSide)
    {
        ArgumentNullException.ThrowIfNull(nativeSide);
        var receiver = new NativeReceiverCore();
        return new SingleSignOnService(receiver, nativeSide((_, name, payload) => receiver.Deliver(name, payload)));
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
