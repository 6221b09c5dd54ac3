namespace Com.Velmorant.Core.Frontend.DeviceInfo;

/// <summary>Density-independent size of a screen and the phone-or-tablet class it gives.</summary>
public static class ScreenDensity
{
    public const float DensityDefault = 160.0f;

    /// <summary>The shorter side in pixels times 160 over the dots per inch, truncated; 0 without a known density.</summary>
    public static int PixelDensity(int width, int height, float dotsPerInch) =>
        dotsPerInch > 0 ? (int)(Math.Min(width, height) * DensityDefault / dotsPerInch) : 0;

    /// <summary>"TABLET" above 599, else "PHONE".</summary>
    public static string DeviceType(int pixelDensity) => pixelDensity > 599 ? DeviceInfoConstants.Tablet : DeviceInfoConstants.Phone;
}
