/*
 * Answers the device getters from plain fields, so tools and tests can run without a real device.
 * The constructor keeps its arguments and calls SetDefaults, which fills the answers; setters then
 * overwrite single answers, and a later SetDefaults discards those changes. The answers are
 * independent of each other once set. DeviceInfoService creates one of these and reads from it
 * when it is given no other wrapper.
 */
using System.Globalization;

namespace Com.Velmorant.Core.Frontend.DeviceInfo;

/// <summary>Fixed device facts for tools and tests, each with a setter.</summary>
/// <remarks>
/// The defaults: "mock-user-agent", the given platform, store <see cref="AppStore.None"/>, <see cref="DeviceOperatingSystem.Editor"/>,
/// "mock-os-version", the current culture's name, "DE", "TABLET", "mock-brand", "mock-model", the list's name for the
/// model (else "mock-device-name"), "mock-device-manufacturer", "TABLET", the screen's density and scale 1.
/// </remarks>
public sealed class DeviceInfoNativeWrapperMock : IDeviceInfoNativeWrapper
{
    /// <summary>
    /// These four inputs stay fixed for the mock's life, so SetDefaults can work out the platform,
    /// density and readable name from them again at any time.
    /// </summary>
    private readonly Platform _enginePlatform;
    private readonly int _screenWidth;
    private readonly float _dotsPerInch;
    private readonly DevicesList? _devices;

    private string _userAgent = "";
    private Platform _platform;
    private AppStore _appStore;
    private DeviceOperatingSystem _operatingSystem;
    private string _operatingSystemVersion = "";
    private string _operatingSystemLanguage = "";
    private string _operatingSystemCountryCode = "";
    private string _deviceType = "";
    private string _deviceBrand = "";
    private string _modelIdentifier = "";
    private string _humanReadableDeviceName = "";
    private string _deviceManufacturer = "";
    private string _deviceTypeBasedOnPixelDensity = "";
    private int _pixelDensity;
    private float _screenScaleFactor;

    /// <summary>
    /// Without arguments the screen width is 0, so the pixel density starts at 0, and without a
    /// device list the readable name is the fallback text.
    /// </summary>
    public DeviceInfoNativeWrapperMock(Platform enginePlatform = Platform.Standalone, int screenWidth = 0, float dotsPerInch = ScreenDensity.DensityDefault, DevicesList? devices = null)
    {
        _enginePlatform = enginePlatform;
        _screenWidth = screenWidth;
        _dotsPerInch = dotsPerInch;
        _devices = devices;
        SetDefaults();
    }

    /// <summary>
    /// Also overwrites values that callers have set. A service that has already cached older
    /// answers keeps returning them until it reads again.
    /// </summary>
    public void SetDefaults()
    {
        _userAgent = "mock-user-agent";
        _platform = _enginePlatform;
        _appStore = AppStore.None;
        _operatingSystem = DeviceOperatingSystem.Editor;
        _operatingSystemVersion = "mock-os-version";
        // Taken from the current culture at this moment, so it can differ between machines and
        // does not follow a later culture change.
        _operatingSystemLanguage = CultureInfo.CurrentCulture.Name;
        _operatingSystemCountryCode = DeviceInfoConstants.MockCountryCode;
        _deviceType = DeviceInfoConstants.Tablet;
        _deviceBrand = "mock-brand";
        _modelIdentifier = "mock-model";
        // Must come after the model identifier is assigned, because the lookup reads that field.
        _humanReadableDeviceName = DetermineHumanReadableDeviceName("mock-device-name");
        _deviceManufacturer = "mock-device-manufacturer";
        _deviceTypeBasedOnPixelDensity = DeviceInfoConstants.Tablet;
        // Converts the width to density-independent pixels and cuts off the fraction: 1200 pixels
        // at 320 dots per inch give 1200 * 160 / 320 = 600. A density that is zero, negative or
        // not a number gives 0 instead of being divided by.
        _pixelDensity = _dotsPerInch > 0 ? (int)(_screenWidth * ScreenDensity.DensityDefault / _dotsPerInch) : 0;
        _screenScaleFactor = 1f;
    }

    /// <summary>The list's market name of the mock's model; the model itself when unlisted; <paramref name="fallback"/> without a list.</summary>
    public string DetermineHumanReadableDeviceName(string fallback)
    {
        if (_devices == null)
        {
            return fallback;
        }

        // Uses the model held now, not the default one. With DevicesList.Default, "HL-P411" gives
        // "Holmsay Pocket 4", while the unlisted "mock-model" gives "mock-model" and the fallback
        // is ignored.
        return _devices.TryGetDeviceName(_modelIdentifier, out var name) ? name : _modelIdentifier;
    }

    public string GetUserAgent() => _userAgent;
    public void SetUserAgent(string value) => _userAgent = value;
    public Platform GetPlatform() => _platform;
    public void SetPlatform(Platform value) => _platform = value;
    public AppStore GetAppStore() => _appStore;
    public void SetAppStore(AppStore value) => _appStore = value;
    public DeviceOperatingSystem GetOperatingSystem() => _operatingSystem;
    public void SetOperatingSystem(DeviceOperatingSystem value) => _operatingSystem = value;
    public string GetOperatingSystemVersion() => _operatingSystemVersion;
    public void SetOperatingSystemVersion(string value) => _operatingSystemVersion = value;
    public string GetOperatingSystemLanguage() => _operatingSystemLanguage;
    public void SetOperatingSystemLanguage(string value) => _operatingSystemLanguage = value;
    public string GetOperatingSystemCountryCode() => _operatingSystemCountryCode;
    public void SetOperatingSystemCountryCode(string value) => _operatingSystemCountryCode = value;
    public string GetDeviceType() => _deviceType;
    public void SetDeviceType(string value) => _deviceType = value;
    public string GetDeviceBrand() => _deviceBrand;
    public void SetDeviceBrand(string value) => _deviceBrand = value;
    public string GetModelIdentifier() => _modelIdentifier;
    /// <summary>
    /// Leaves the readable name as it was; to match it to the new model, pass the result of
    /// DetermineHumanReadableDeviceName to SetHumanReadableDeviceName.
    /// </summary>
    public void SetModelIdentifier(string value) => _modelIdentifier = value;
    public string GetHumanReadableDeviceName() => _humanReadableDeviceName;
    public void SetHumanReadableDeviceName(string value) => _humanReadableDeviceName = value;
    public string GetDeviceManufacturer() => _deviceManufacturer;
    public void SetDeviceManufacturer(string value) => _deviceManufacturer = value;
    public string GetDeviceTypeBasedOnPixelDensity() => _deviceTypeBasedOnPixelDensity;
    public void SetDeviceTypeBasedOnPixelDensity(string value) => _deviceTypeBasedOnPixelDensity = value;
    public int GetPixelDensity() => _pixelDensity;
    /// <summary>
    /// Stored as given, without recalculating the phone-or-tablet texts, so a test that needs them
    /// to agree must set them too.
    /// </summary>
    public void SetPixelDensity(int value) => _pixelDensity = value;
    public float GetScreenScaleFactor() => _screenScaleFactor;
    public void SetScreenScaleFactor(float value) => _screenScaleFactor = value;
}
