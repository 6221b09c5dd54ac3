/*
 * Supplies the device facts one getter at a time; DeviceInfoService calls the getters on a refresh
 * and copies the answers into its value objects, so a changed answer shows only after the next
 * refresh.
 */
namespace Com.Velmorant.Core.Frontend.DeviceInfo;

/// <summary>Where the device facts come from: the platform's side, or the mock.</summary>
public interface IDeviceInfoNativeWrapper
{
    string GetUserAgent();
    Platform GetPlatform();
    AppStore GetAppStore();
    DeviceOperatingSystem GetOperatingSystem();
    string GetOperatingSystemVersion();
    string GetOperatingSystemLanguage();
    string GetOperatingSystemCountryCode();
    string GetDeviceType();
    string GetDeviceBrand();
    string GetModelIdentifier();
    string GetHumanReadableDeviceName();
    string GetDeviceManufacturer();
    string GetDeviceTypeBasedOnPixelDensity();
    int GetPixelDensity();
    float GetScreenScaleFactor();
}
