namespace Com.Velmorant.Core.Frontend.Network.Stomp;

/// <summary>Where a STOMP session stands; <see cref="Disconnected"/> is never set.</summary>
public enum StompSocketServiceState
{
    None = 0,
    Opening = 1,
    Openend = 2,
    Connecting = 3,
    Connected = 4,
    Disconnecting = 5,
    Disconnected = 6,
    Closing = 7,
    Closed = 8,
}

/// <summary>Which layer an error came from.</summary>
public enum StompSocketServiceErrorLevel
{
    None = 0,
    Socket = 1,
    Stomp = 2,
    Service = 3,
}

/// <summary>Why the socket server could not resume a subscription.</summary>
public enum ResumeFailReason
{
    Unknown = 0,
    FeatureNotEnabled = 1,
    InvalidUuid = 2,
    CacheMiss = 3,
}
