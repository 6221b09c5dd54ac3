using Modules.Services.MessageHub;
using Shared.Services.Base;

namespace Game.Services.Network;

public enum NetworkStatus
{
    Disconnected = 0,
    ZoneReady = 1,
}

/// <summary>Tells the client whether it plays offline, whether the zone is ready, and which login set-up was chosen.</summary>
/// <remarks>
/// The status is <see cref="NetworkStatus.Disconnected"/> from the start until the network chart reports the
/// zone ready, and again when the chart leaves the fetched-state state. Offline means a login set-up with an
/// empty host, read afresh at every question. The login set-up is kept across a stop and a start: the root
/// chart may choose it before it starts the network services.
/// </remarks>
public class NetworkInfoService : BaseService
{
    private readonly NetworkInfoServiceState _state = new();

    public NetworkStatus CurrentNetworkStatus => _state.CurrentNetworkStatus;

    /// <summary>The chosen login set-up; a value record, so what goes in and out is a copy.</summary>
    public LoginConfiguration LoginConfiguration
    {
        get => _state.LoginConfiguration;
        set => _state.LoginConfiguration = value;
    }

    public void SetDisconnect() => _state.CurrentNetworkStatus = NetworkStatus.Disconnected;

    public void SetZoneReady() => _state.CurrentNetworkStatus = NetworkStatus.ZoneReady;

    public bool IsZoneReady() => _state.CurrentNetworkStatus == NetworkStatus.ZoneReady;

    public bool IsOfflineMode() => LoginConfiguration.IsOfflineMode();

    protected override void StartService() => SetDisconnect();

    /// <summary>The hub; the locator's when none is given.</summary>
    public MessageHub? MessageHub { get; set; }

    protected override void StopService() => (MessageHub ?? Service.MessageHub).UnsubscribeAll(this);

    public sealed class NetworkInfoServiceState
    {
        public NetworkStatus CurrentNetworkStatus;
        public LoginConfiguration LoginConfiguration;
    }
}
