/*
 * Covers the caching of device details in the wrapper and the values that the desktop
 * implementation reports. The first test changes a mock's pixel density between calls to see when
 * the wrapper reads again. The second fixes screen size and dpi through a headless host, so the
 * derived screen values are the same on any machine, while expectations that depend on the system
 * are computed at run time.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Com.Velmorant.Core.Frontend.DeviceInfo;
using Game.Services.DeviceInfo;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.Services.DeviceInfo;

[Collection(SpineCollection.Name)]
public sealed class DeviceInfoServiceWrapperTests
{
    [Fact]
    public void TheDeviceIsReadOnceUntilAnUpdateIsForcedAndEachStartReadsAnew()
    {
        var mock = new DeviceInfoNativeWrapperMock();
        var wrapper = new DeviceInfoServiceWrapper { NativeWrapper = mock };
        wrapper.Start();

        mock.SetPixelDensity(1);
        var first = wrapper.GetDeviceInfoExtras(false);
        mock.SetPixelDensity(2);
        // The density is already 2 here, but the same object comes back because no update was
        // forced.
        Assert.Same(first, wrapper.GetDeviceInfoExtras(false));
        var forced = wrapper.GetDeviceInfoExtras(true);
        Assert.Equal(2, forced.PixelDensity);
        // A forced read also replaces the cached object for later unforced calls.
        Assert.Same(forced, wrapper.GetDeviceInfoExtras(false));

        // Stop and Start must drop the cache: the density of 3 is seen without forcing.
        wrapper.Stop();
        mock.SetPixelDensity(3);
        wrapper.Start();
        Assert.Equal(3, wrapper.GetDeviceInfoExtras(false).PixelDensity);
    }

    [Fact]
    public void TheDesktopNamesItsKindButNeverTheMachine()
    {
        using var host = new HeadlessHost(width: 1600, height: 2560, dpi: 240);
        var service = new DeviceInfoService(new DeviceInfoNativeWrapperDesktop());

        var info = service.ReadDeviceInfo(false);
        var extras = service.GetDeviceInfoExtras(false);

        Assert.Equal("Generic Desktop-" + RuntimeInformation.OSArchitecture, info.MakeModel);
        Assert.Equal((Platform.Standalone, AppStore.None), (info.PlatformType, info.AppStore));
        Assert.Equal(OperatingSystem.IsWindows() ? DeviceOperatingSystem.Windows : OperatingSystem.IsMacOS() ? DeviceOperatingSystem.Mac : DeviceOperatingSystem.Unknown, info.OSType);
        // The numbers follow from the host's screen: 1600 * 160 / 240 is 1066.67, cut to 1066, and
        // 240 / 96 is 2.5.
        Assert.Equal((1066, "TABLET", 2.5f), (extras.PixelDensity, extras.DeviceTypeBaseOnPixelDensity, extras.ScreenScaleFactor));
        Assert.Equal("Desktop-" + RuntimeInformation.OSArchitecture, extras.HumanReadableDeviceName);
        Assert.Equal(CultureInfo.CurrentUICulture.TwoLetterISOLanguageName, extras.OsLanguage);
        // Joined so that one search covers the text fields, ignoring case, for the machine's and
        // the user's name.
        var everything = string.Join(" ", info.UserAgent, info.OSVersion, info.MakeModel, extras.HumanReadableDeviceName, extras.DeviceBrand);
        Assert.DoesNotContain(Environment.MachineName, everything, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(Environment.UserName, everything, StringComparison.OrdinalIgnoreCase);
    }
}
