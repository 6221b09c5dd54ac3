using System.Globalization;
using Holmsay.Engine.Platform;

namespace Game.Services.DeviceInfo;

/// <summary>The extra device information screens show.</summary>
public sealed record DeviceInfoExtrasVO
{
    public string HumanReadableDeviceName { get; init; } = string.Empty;
    public string DeviceBrand { get; init; } = string.Empty;
    public string DeviceTypeBaseOnPixelDensity { get; init; } = string.Empty;
    public int PixelDensity { get; init; }
    public string OsLanguage { get; init; } = string.Empty;
    public string OsCountryCode { get; init; } = string.Empty;
    public float ScreenScaleFactor { get; init; }
}

/// <summary>
/// Reads the device once and answers from its cache until asked to read again. On the desktop the device is
/// read from the machine and the screen; the phone builds read it through the native bridge.
/// </summary>
public sealed class DeviceInfoService
{
    private readonly Func<DeviceInfoExtrasVO> _readDevice;
    private DeviceInfoExtrasVO? _cached;

    public DeviceInfoService(Func<DeviceInfoExtrasVO>? readDevice = null) => _readDevice = readDevice ?? ReadDesktop;

    public DeviceInfoExtrasVO GetDeviceInfoExtras(bool forceUpdate)
    {
        if (_cached is null || forceUpdate)
        {
            _cached = _readDevice();
        }

        return _cached;
    }

    public static DeviceInfoExtrasVO ReadDesktop()
    {
        var dpi = Screen.Dpi;
        return new DeviceInfoExtrasVO
        {
            HumanReadableDeviceName = Environment.MachineName,
            DeviceBrand = "Standalone",
            DeviceTypeBaseOnPixelDensity = "Standalone",
            PixelDensity = (int)MathF.Round(dpi),
            OsLanguage = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName,
            OsCountryCode = CountryCode(CultureInfo.CurrentCulture),
            ScreenScaleFactor = dpi / 96f,
        };
    }

    // The invariant and neutral cultures name no country.
    private static string CountryCode(CultureInfo culture)
    {
        if (culture.IsNeutralCulture || string.IsNullOrEmpty(culture.Name))
        {
            return string.Empty;
        }

        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }
}
