using System.Globalization;
using System.Runtime.InteropServices;
using Com.Velmorant.Core.Frontend.DeviceInfo;
using Holmsay.Engine.Core;

namespace Game.Services.DeviceInfo;

/// <summary>
/// The device facts on the desktop: the operating system, the architecture, the screen and the culture.
/// Machine and user names never leave the machine: the model is "Desktop-" and the architecture, the maker "Generic".
/// </summary>
public sealed class DeviceInfoNativeWrapperDesktop : IDeviceInfoNativeWrapper
{
    public const string Manufacturer = "Generic";

    private readonly DevicesList? _devices;

    public DeviceInfoNativeWrapperDesktop(DevicesList? devices = null) => _devices = devices ?? DevicesList.Default;

    public string GetUserAgent() => "Holmsay-Desktop (" + GetOperatingSystem() + "; " + RuntimeInformation.OSArchitecture + ")";

    public Com.Velmorant.Core.Frontend.DeviceInfo.Platform GetPlatform() => Com.Velmorant.Core.Frontend.DeviceInfo.Platform.Standalone;

    public AppStore GetAppStore() => AppStore.None;

    public DeviceOperatingSystem GetOperatingSystem() =>
        OperatingSystem.IsWindows() ? DeviceOperatingSystem.Windows : OperatingSystem.IsMacOS() ? DeviceOperatingSystem.Mac : DeviceOperatingSystem.Unknown;

    public string GetOperatingSystemVersion() => Environment.OSVersion.Version.ToString();

    public string GetOperatingSystemLanguage() => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    public string GetOperatingSystemCountryCode() => CountryCode(CultureInfo.CurrentCulture);

    public string GetDeviceType() => GetDeviceTypeBasedOnPixelDensity();

    public string GetDeviceBrand() => Manufacturer;

    public string GetModelIdentifier() => "Desktop-" + RuntimeInformation.OSArchitecture;

    public string GetHumanReadableDeviceName()
    {
        var model = GetModelIdentifier();
        return _devices != null && _devices.TryGetDeviceName(model, out var name) ? name : model;
    }

    public string GetDeviceManufacturer() => Manufacturer;

    public string GetDeviceTypeBasedOnPixelDensity() => ScreenDensity.DeviceType(GetPixelDensity());

    // Without an engine (a tool, a test) there is no screen to measure: no density, scale 1.
    public int GetPixelDensity() => EngineRuntime.CurrentOrNull is { } engine ? ScreenDensity.PixelDensity(engine.Display.Width, engine.Display.Height, engine.Display.Dpi) : 0;

    public float GetScreenScaleFactor() => EngineRuntime.CurrentOrNull is { } engine ? engine.Display.Dpi / 96f : 1f;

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
