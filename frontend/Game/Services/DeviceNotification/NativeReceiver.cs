using Com.Velmorant.Core.Frontend.Notifications;
using Holmsay.Engine.Core;

namespace Game.Services.DeviceNotification;

/// <summary>The scene component at "VelmCore/Notifications" that the platform's answers reach; it hands them to the module's receiver.</summary>
public sealed class NativeReceiver : Behaviour, INativeReceiver
{
    private readonly NativeReceiverCore _core = new();

    public INotificationsServiceCallbacks? GameCallbacks
    {
        get => _core.GameCallbacks;
        set => _core.GameCallbacks = value;
    }

    public event Action? OnInternalInitSuccessful
    {
        add => _core.OnInternalInitSuccessful += value;
        remove => _core.OnInternalInitSuccessful -= value;
    }

    /// <summary>Delivers a native message by its name; false for a name no handler has.</summary>
    public bool SendMessage(string messageName, string payload) => _core.Deliver(messageName, payload);

    public void OnInitializationSuccessful() => _core.OnInitializationSuccessful();

    public void Kestrel_OnInitializationFailed(NotificationsError error) => _core.Kestrel_OnInitializationFailed(error);

    public void Kestrel_OnNotificationReceived(ReceivedNotification? notification) => _core.Kestrel_OnNotificationReceived(notification);

    public void Kestrel_OnOpenedFromNotification(ReceivedNotification? notification) => _core.Kestrel_OnOpenedFromNotification(notification);

    /// <summary>A new receiver on a fresh "Notifications" object under the persistent "VelmCore" root, the earlier one destroyed.</summary>
    public static NativeReceiver CreateListener(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject? root = null;
        foreach (var existing in runtime.Scenes.Persistent.RootObjects)
        {
            if (existing.Name == NotificationsService.CorePath && existing.IsAlive)
            {
                root = existing;
                break;
            }
        }

        if (root == null)
        {
            root = new SceneObject(NotificationsService.CorePath);
            runtime.Scenes.MakePersistent(root);
        }

        root.FindChild(NotificationsService.NotificationsPath)?.DestroyImmediate();
        return new SceneObject(NotificationsService.NotificationsPath, root).AddComponent<NativeReceiver>();
    }
}
