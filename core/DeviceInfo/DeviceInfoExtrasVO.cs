namespace Com.Velmorant.Core.Frontend.DeviceInfo;

/// <summary>The further facts of the device: market name, brand, phone-or-tablet class, density, language and country, scale.</summary>
public sealed class DeviceInfoExtrasVO
{
    public string HumanReadableDeviceName { get; set; } = "";
    public string DeviceBrand { get; set; } = "";

    /// <summary>"PHONE" or "TABLET".</summary>
    public string DeviceTypeBaseOnPixelDensity { get; set; } = "";

    /// <summary>The shorter screen side in density-independent pixels.</summary>
    public int PixelDensity { get; set; }

    public string OsLanguage { get; set; } = "";
    public string OsCountryCode { get; set; } = "";
    public float ScreenScaleFactor { get; set; }
}
