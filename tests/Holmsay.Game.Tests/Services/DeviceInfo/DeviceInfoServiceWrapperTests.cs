using System.Globalization;
using Game.Services.DeviceInfo;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.Services.DeviceInfo;

[Collection(SpineCollection.Name)]
public sealed class DeviceInfoServiceWrapperTests
{
    [Fact]
    public void TheDeviceIsReadOnceUntilAnUpdateIsForcedAndEachStartReadsAnew()
    {
        var reads = 0;
        var wrapper = new DeviceInfoServiceWrapper { DeviceReader = () => new DeviceInfoExtrasVO { PixelDensity = ++reads } };
        wrapper.Start();

        var first = wrapper.GetDeviceInfoExtras(false);
        Assert.Same(first, wrapper.GetDeviceInfoExtras(false));
        var forced = wrapper.GetDeviceInfoExtras(true);
        Assert.Equal(2, forced.PixelDensity);
        Assert.Same(forced, wrapper.GetDeviceInfoExtras(false));

        wrapper.Stop();
        wrapper.Start();
        Assert.Equal(3, wrapper.GetDeviceInfoExtras(false).PixelDensity);
    }

    [Fact]
    public void TheDesktopAnswersWithTheMachineTheScreenAndTheCulture()
    {
        using var host = new HeadlessHost(dpi: 144);
        var info = DeviceInfoService.ReadDesktop();

        Assert.Equal(Environment.MachineName, info.HumanReadableDeviceName);
        Assert.Equal("Standalone", info.DeviceBrand);
        Assert.Equal(144, info.PixelDensity);
        Assert.Equal(1.5f, info.ScreenScaleFactor);
        Assert.Equal(CultureInfo.CurrentUICulture.TwoLetterISOLanguageName, info.OsLanguage);

        // The builds run with the invariant culture, which names no country.
        Assert.Equal(CultureInfo.CurrentCulture.Name.Length == 0 ? string.Empty : new RegionInfo(CultureInfo.CurrentCulture.Name).TwoLetterISORegionName, info.OsCountryCode);
    }
}
