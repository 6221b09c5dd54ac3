using Modules.Tracking;

namespace Game.Services.Tracking;

/// <summary>What the client tracking service needs of the network service.</summary>
public interface IClientTrackingNetwork
{
    /// <summary>True when the client runs without any server: nothing is sent or kept.</summary>
    bool PermanentlyOffline { get; }

    /// <summary>Posts the event; <paramref name="onFailure"/> runs once when it is not delivered, never on success.</summary>
    void SendClientTrackingEvent(IClientTrackingEvent trackingEvent, Action onFailure);
}
