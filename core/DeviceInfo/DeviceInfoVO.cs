namespace Com.Velmorant.Core.Frontend.DeviceInfo;

/// <summary>The basic facts of the device; users build their own payloads from them.</summary>
public sealed class DeviceInfoVO
{
    public string DeviceModelIdentifier { get; set; } = "";
    public DeviceOperatingSystem OSType { get; set; }
    public string OSVersion { get; set; } = "";
    public Platform PlatformType { get; set; }
    public AppStore AppStore { get; set; }
    public string UserAgent { get; set; } = "";
    public string DeviceManufacturer { get; set; } = "";

    /// <summary>Manufacturer, a space, model.</summary>
    public string MakeModel => DeviceManufacturer + " " + DeviceModelIdentifier;
}
