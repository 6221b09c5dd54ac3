namespace Com.Velmorant.Core.Frontend.DeviceInfo;

/// <summary>The texts the library uses at run time.</summary>
public static class DeviceInfoConstants
{
    public const string ResourceFolder = "DeviceInfo/";
    public const string DevicesListName = "AndroidDevices";
    public const string Tablet = "TABLET";
    public const string Phone = "PHONE";
    public const string MockCountryCode = "DE";
}
