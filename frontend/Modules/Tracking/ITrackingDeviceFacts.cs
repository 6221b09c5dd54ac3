namespace Modules.Tracking;

/// <summary>How the device reaches the internet.</summary>
public enum TrackingNetworkReachability
{
    NotReachable = 0,
    ViaCarrierDataNetwork = 1,
    ViaLocalAreaNetwork = 2,
}

/// <summary>The device facts every event's context carries; the game installs its device information here.</summary>
public interface ITrackingDeviceFacts
{
    string DeviceId { get; }

    string DeviceModel { get; }

    string GameVersion { get; }

    TrackingNetworkReachability Reachability { get; }

    /// <summary>A fraction from 0 to 1; negative when the platform does not know it.</summary>
    float BatteryLevel { get; }
}

/// <summary>The facts before the game installs its own: nothing known, no network.</summary>
public sealed class UnknownDeviceFacts : ITrackingDeviceFacts
{
    public static readonly UnknownDeviceFacts Instance = new();

    public string DeviceId => "";

    public string DeviceModel => "";

    public string GameVersion => "";

    public TrackingNetworkReachability Reachability => TrackingNetworkReachability.NotReachable;

    public float BatteryLevel => -1f;
}
