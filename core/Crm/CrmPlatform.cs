using Com.Velmorant.Core.Frontend.DeviceInfo;

namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>The platform names the CRM backend is told.</summary>
public static class CrmPlatform
{
    public const string Android = "android";
    public const string IOS = "ios";
    public const string Desktop = "desktop";
    public const string Browser = "browser";
    public const string Unkown = "unknown";

    /// <summary>The editor counts as the platform it runs on; <paramref name="editorPlatform"/> names it (a desktop when none).</summary>
    public static string FromDeviceInfo(DeviceInfoVO deviceInfo, Platform? editorPlatform = null) => deviceInfo.OSType switch
    {
        DeviceOperatingSystem.iOS => IOS,
        DeviceOperatingSystem.Android => Android,
        DeviceOperatingSystem.Windows or DeviceOperatingSystem.Mac => Desktop,
        DeviceOperatingSystem.Browser => Browser,
        DeviceOperatingSystem.Editor => editorPlatform == Platform.Browser ? Browser : Desktop,
        _ => Unkown,
    };
}
