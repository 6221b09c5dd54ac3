using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.Notifications;

/// <summary>A channel's importance; the values are the local-notification library's.</summary>
public enum NotificationsChannelImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}

public enum NotificationsEnvironment
{
    None = 0,
    Staging = 1,
    Production = 2,
}

public enum NotificationsType
{
    None = 0,
    LocalOnly = 1,
    LocalAndRemote = 2,
}

/// <summary>How a notification's text is laid out; the values are the local-notification library's.</summary>
public enum NotificationsStyle
{
    None = 0,
    BigTextStyle = 2,
}

public enum NotificationsErrorCode
{
    None = 0,
    Unknown = 1,
    NotificationsNotAllowed = 2,
    GatewayRegistrationFailed = 3,
    AlreadyInitialized = 4,
    InitializationFailed = 5,
    DeviceNotSupported = 10,
    FailedToCommunicateWithNative = 100,
    PushServiceInstanceCouldNotBeCreated = 101,
    CouldNotRetrieveDeviceToken = 102,
}

/// <summary>The module's logger categories.</summary>
[LoggerTag]
public enum NotificationsLogger
{
    Notifications_Kestrel = 0,
    Notifications_Native = 1,
}
