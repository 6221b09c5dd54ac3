using System.Globalization;
using System.Net.NetworkInformation;
using Com.Velmorant.Core.Frontend.Network;
using Game.Services.DeviceInfo;
using Game.Utils;
using Holmsay.Engine.Core;
using Modules.Tracking;

namespace Game.Services.Tracking;

/// <summary>The device facts of the tracking context on the desktop.</summary>
/// <remarks>
/// The device id is the installation's id, not a hardware one, so nothing identifies the machine beyond this install.
/// The model comes from the device information service while it runs; the battery from the OS where it tells one
/// (Linux's power-supply files), else unknown.
/// </remarks>
public sealed class DesktopTrackingDeviceFacts : ITrackingDeviceFacts
{
    private const string PowerSupplyFolder = "/sys/class/power_supply";

    private const long ReachabilityMaxAgeMilliseconds = 5000;

    private string? _deviceId;
    private long _reachabilityReadAt;
    private TrackingNetworkReachability _reachability;

    public DeviceInfoServiceWrapper? DeviceInfo { get; set; }

    public string DeviceId => _deviceId ??= EngineRuntime.CurrentOrNull is { } runtime ? UUIDGenerator.LoadOrCreateUUID(runtime.Preferences) : "";

    public string DeviceModel =>
        (DeviceInfo ?? Service.Instance?.DeviceInfoService) is { IsActive: true } info ? info.ReadDeviceInfo(false).DeviceModelIdentifier : "";

    public string GameVersion => CoreVersionFilterNetworkHttpDecorator.ApplicationVersion;

    // Asking the system walks every interface: once in a few seconds is enough for a context field.
    public TrackingNetworkReachability Reachability
    {
        get
        {
            var now = Environment.TickCount64;
            if (_reachabilityReadAt == 0 || now - _reachabilityReadAt > ReachabilityMaxAgeMilliseconds)
            {
                _reachabilityReadAt = now;
                _reachability = NetworkInterface.GetIsNetworkAvailable()
                    ? TrackingNetworkReachability.ViaLocalAreaNetwork
                    : TrackingNetworkReachability.NotReachable;
            }

            return _reachability;
        }
    }

    public float BatteryLevel => ReadBatteryLevel(PowerSupplyFolder);

    /// <summary>The first battery's "capacity" (percent) as a fraction; -1 when there is none or it cannot be read.</summary>
    public static float ReadBatteryLevel(string powerSupplyFolder)
    {
        try
        {
            if (!Directory.Exists(powerSupplyFolder))
            {
                return -1f;
            }

            foreach (var supply in Directory.EnumerateDirectories(powerSupplyFolder, "BAT*").Order(StringComparer.Ordinal))
            {
                var capacity = Path.Combine(supply, "capacity");
                if (File.Exists(capacity) && int.TryParse(File.ReadAllText(capacity).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var percent)
                    && percent is >= 0 and <= 100)
                {
                    return percent / 100f;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return -1f;
        }

        return -1f;
    }
}
