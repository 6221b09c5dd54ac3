/*
 * Checks how device data is derived, cached and mocked. The first test covers the pixel arithmetic
 * alone. The caching test runs DeviceInfoService on CountingWrapper, whose counter shows when the
 * wrapper is really asked, and the remaining tests use the mock wrapper, either directly or
 * through a service created without arguments.
 */
namespace Com.Velmorant.Core.Frontend.DeviceInfo.Tests;

public sealed class DeviceInfoServiceTests
{
    /// <summary>
    /// The density is the shorter side times 160 divided by dpi, cut to a whole number: 1080 * 160
    /// / 420 is 411.4, so 411, and 1600 * 160 / 240 is 1066.7, so 1066. The 600 and 599 rows fix
    /// the limit: 600 is already a tablet. The last row swaps the sides of the first and must give
    /// the same result.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 420f, 411, "PHONE")]
    [InlineData(1600, 2560, 240f, 1066, "TABLET")]
    [InlineData(600, 900, 160f, 600, "TABLET")]
    [InlineData(599, 900, 160f, 599, "PHONE")]
    [InlineData(2400, 1080, 420f, 411, "PHONE")]
    public void TheShorterSideInDensityIndependentPixelsChoosesPhoneOrTablet(int width, int height, float dpi, int density, string type)
    {
        Assert.Equal(density, ScreenDensity.PixelDensity(width, height, dpi));
        Assert.Equal(type, ScreenDensity.DeviceType(density));
    }

    [Fact]
    public void AReadIsCachedUntilForcedAndForcedReadsAskTheWrapperAgain()
    {
        var native = new CountingWrapper();
        var service = new DeviceInfoService(native);

        var first = service.ReadDeviceInfo(false);
        Assert.Same(first, service.ReadDeviceInfo(false));
        Assert.Equal(1, native.ModelReads);
        // The wrapper now answers differently, but the service keeps its cached object until a
        // read is forced.
        native.Model = "HL-T1066";
        var forced = service.ReadDeviceInfo(true);

        Assert.Equal(2, native.ModelReads);
        // A forced read also replaces the cached object, so later unforced reads return the new
        // one.
        Assert.Same(forced, service.ReadDeviceInfo(false));
        Assert.Equal("Maker HL-T1066", forced.MakeModel);
        var extras = service.GetDeviceInfoExtras(false);
        service.ClearCache();
        // Clearing drops the cached extras, so even an unforced read builds a new object.
        Assert.NotSame(extras, service.GetDeviceInfoExtras(false));
    }

    [Theory]
    [InlineData("HL-P411", "Holmsay Pocket 4")]
    [InlineData("XY-1", "XY-1")]
    public void TheReadableNameComesFromTheListOrIsTheModelItself(string model, string name)
    {
        // With a device list, a known model gives its listed name and an unknown one gives the
        // model itself.
        var mock = new DeviceInfoNativeWrapperMock(devices: DevicesList.Default);
        mock.SetModelIdentifier(model);

        Assert.Equal(name, mock.DetermineHumanReadableDeviceName("fallback"));
        // Without a device list the mock returns the caller's fallback instead of the model.
        Assert.Equal("fallback", new DeviceInfoNativeWrapperMock().DetermineHumanReadableDeviceName("fallback"));
    }

    [Fact]
    public void TheMockStartsWithItsFixedValuesAndTakesNewOnes()
    {
        var service = new DeviceInfoService();
        var mock = service.GetMockWrapper();
        // The value is set before the first read, because the service caches what it reads.
        mock.SetOperatingSystemCountryCode("AT");

        var info = service.ReadDeviceInfo(false);
        var extras = service.GetDeviceInfoExtras(false);

        Assert.Equal(("mock-user-agent", DeviceOperatingSystem.Editor, Platform.Standalone, AppStore.None), (info.UserAgent, info.OSType, info.PlatformType, info.AppStore));
        Assert.Equal("mock-device-manufacturer mock-model", info.MakeModel);
        Assert.Equal(("TABLET", "AT", "mock-device-name", 1f), (extras.DeviceTypeBaseOnPixelDensity, extras.OsCountryCode, extras.HumanReadableDeviceName, extras.ScreenScaleFactor));
        // 1600 * 160 / 320 is 800, which shows the mock computes the density from its screen
        // values.
        Assert.Equal(800, new DeviceInfoNativeWrapperMock(screenWidth: 1600, dotsPerInch: 320).GetPixelDensity());
    }

    private sealed class CountingWrapper : IDeviceInfoNativeWrapper
    {
        public string Model { get; set; } = "HL-P411";

        public int ModelReads { get; private set; }

        public string GetUserAgent() => "agent";
        public Platform GetPlatform() => Platform.Mobile;
        public AppStore GetAppStore() => AppStore.Google;
        public DeviceOperatingSystem GetOperatingSystem() => DeviceOperatingSystem.Android;
        public string GetOperatingSystemVersion() => "14";
        public string GetOperatingSystemLanguage() => "de";
        public string GetOperatingSystemCountryCode() => "DE";
        public string GetDeviceType() => "PHONE";
        public string GetDeviceBrand() => "Brand";

        public string GetModelIdentifier()
        {
            // Counts uncached reads; the test relies on each one asking for the model exactly
            // once. GetHumanReadableDeviceName returns the model without counting.
            ModelReads++;
            return Model;
        }

        public string GetHumanReadableDeviceName() => Model;
        public string GetDeviceManufacturer() => "Maker";
        public string GetDeviceTypeBasedOnPixelDensity() => "PHONE";
        public int GetPixelDensity() => 411;
        public float GetScreenScaleFactor() => 2.625f;
    }
}
