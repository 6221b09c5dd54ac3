/*
 * Copies device facts from a wrapper into two value objects, one basic and one with extras. A read
 * fills its object when none is cached or when forced, and otherwise returns the same instance
 * again. ClearCache empties both, so the next read of either goes back to the wrapper.
 */
namespace Com.Velmorant.Core.Frontend.DeviceInfo;

/// <summary>Reads the device through its native wrapper once and answers from its cache until asked to read again.</summary>
/// <remarks>Each instance has its own cache. Without a native wrapper the mock's values are read.</remarks>
public sealed class DeviceInfoService : IDeviceInfoService
{
    private readonly IDeviceInfoNativeWrapper _nativeWrapper;
    private readonly DeviceInfoNativeWrapperMock _mockWrapper;
    /// <summary>
    /// Null means not read yet. The two caches refresh separately, so forcing one leaves the other
    /// as old as it was.
    /// </summary>
    private DeviceInfoVO? _cachedDeviceInfoVo;
    private DeviceInfoExtrasVO? _cachedDeviceInfoExtrasVo;

    public DeviceInfoService(IDeviceInfoNativeWrapper? nativeWrapper = null)
    {
        // Created even when another wrapper is passed in, so GetMockWrapper has an object to
        // return in either case.
        _mockWrapper = new DeviceInfoNativeWrapperMock();
        _nativeWrapper = nativeWrapper ?? _mockWrapper;
    }

    public DeviceInfoVO ReadDeviceInfo(bool forceUpdate)
    {
        if (_cachedDeviceInfoVo == null || forceUpdate)
        {
            var info = new DeviceInfoVO();
            info.UserAgent = _nativeWrapper.GetUserAgent();
            info.DeviceModelIdentifier = _nativeWrapper.GetModelIdentifier();
            info.OSType = _nativeWrapper.GetOperatingSystem();
            info.OSVersion = _nativeWrapper.GetOperatingSystemVersion();
            info.PlatformType = _nativeWrapper.GetPlatform();
            info.AppStore = _nativeWrapper.GetAppStore();
            info.DeviceManufacturer = _nativeWrapper.GetDeviceManufacturer();
            // Stored only after the getters have returned, so an exception from the wrapper leaves
            // the earlier cache in place.
            _cachedDeviceInfoVo = info;
        }

        return _cachedDeviceInfoVo;
    }

    public DeviceInfoExtrasVO GetDeviceInfoExtras(bool forceUpdate)
    {
        if (_cachedDeviceInfoExtrasVo == null || forceUpdate)
        {
            var extras = new DeviceInfoExtrasVO();
            extras.HumanReadableDeviceName = _nativeWrapper.GetHumanReadableDeviceName();
            extras.DeviceBrand = _nativeWrapper.GetDeviceBrand();
            extras.DeviceTypeBaseOnPixelDensity = _nativeWrapper.GetDeviceType();
            extras.PixelDensity = _nativeWrapper.GetPixelDensity();
            extras.OsLanguage = _nativeWrapper.GetOperatingSystemLanguage();
            extras.OsCountryCode = _nativeWrapper.GetOperatingSystemCountryCode();
            extras.ScreenScaleFactor = _nativeWrapper.GetScreenScaleFactor();
            _cachedDeviceInfoExtrasVo = extras;
        }

        // Callers share this mutable object, so a change made by one shows up for the others until
        // a refresh replaces it.
        return _cachedDeviceInfoExtrasVo;
    }

    /// <summary>
    /// Its setters affect the results only when no other wrapper was given, and facts already
    /// cached need a forced read or ClearCache first.
    /// </summary>
    public DeviceInfoNativeWrapperMock GetMockWrapper() => _mockWrapper;

    public void ClearCache()
    {
        _cachedDeviceInfoVo = null;
        _cachedDeviceInfoExtrasVo = null;
    }
}
