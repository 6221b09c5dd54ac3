using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Network.Stomp;
using Game.Shared.Serialization;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;
using GameStompSocketService = Modules.Services.StompSocketService.StompSocketService;

namespace Game.Services.Network.Push;

/// <summary>
/// Receives the frames the socket server routes to the plug-in "events", unpacks the data objects they carry and
/// hands each, typed, to the <see cref="MultiplayerDataChangedService"/>.
/// </summary>
/// <remarks>
/// Frames other than MESSAGE, empty bodies, bodies of another type and a missing payload are ignored. A class
/// name the client does not know skips that object. An unreadable body or payload, or a throwing handler, ends
/// the frame: it is logged under Client_Network and the objects after it are not delivered.
/// </remarks>
public class HolmsaySocketPushService : BaseService<HolmsaySocketPushService.ServerPushState>, IStompSocketServiceMessageCallback
{
    public const string PluginName = "events";

    public GameStompSocketService? StompSocket { get; set; }

    public MultiplayerDataChangedService? DataChanged { get; set; }

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_Network;

    private GameStompSocketService Socket => StompSocket ?? Service.StompSocket;

    private MultiplayerDataChangedService Dispatcher => DataChanged ?? Service.MultiplayerDataChanged;

    protected override void StartService() => Socket.StompService.RegisterPluginMessageCallback(PluginName, this);

    /// <summary>Removes the plug-in's callback; the root chart calls it before the services stop.</summary>
    public void UnregisterNotificationListeners()
    {
        if (Socket.IsActive)
        {
            Socket.StompService.UnregisterPluginMessageCallback(PluginName);
        }
    }

    public void OnStompFrameReceived(IStompMessage message)
    {
        if (message.Command != StompConstants.COMMAND_MESSAGE || string.IsNullOrEmpty(message.Body))
        {
            return;
        }

        try
        {
            var push = HolmsayJsonConvert.DeserializeObject<GameSocketPush>(message.Body);
            if (push?.Type != GameSocketPush.PushType || push.Payload == null)
            {
                return;
            }

            var server = HolmsayJsonConvert.DeserializeObject<ServerMessage>(push.Payload);
            foreach (var data in server?.DataObjects ?? [])
            {
                // A handled type first, then the server's known data objects.
                var type = data.ClassName == null ? null : Dispatcher.FindType(data.ClassName) ?? ReflectionCache.GetTypeByName(data.ClassName, _ => null);
                if (type == null)
                {
                    continue;
                }

                var value = HolmsayJsonConvert.DeserializeObject(data.Payload ?? "", type)
                    ?? throw new InvalidOperationException("The payload of " + data.ClassName + " is empty.");
                Dispatcher.OnDataChanged(value);
            }
        }
        catch (Exception exception)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Network, "A pushed frame could not be handled: " + exception.GetType().Name + ": " + exception.Message);
        }
    }

    public class ServerPushState : IServiceData
    {
    }
}
