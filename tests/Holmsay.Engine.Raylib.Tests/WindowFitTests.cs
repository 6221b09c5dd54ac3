namespace Holmsay.Engine.Raylib.Tests;

public sealed class WindowFitTests
{
    [Theory]
    // Fits: opened as asked, where the window system puts it.
    [InlineData(1280, 720, 0, 0, 1920, 1080, null)]
    [InlineData(1280, 720, 0, 0, 1280, 720, null)]
    // Too wide: the largest 16:9 that fits, centred (the 1024x768 screen of the play-test).
    [InlineData(1280, 720, 0, 0, 1024, 768, "0,96,1024x576")]
    // Too high: the height sets the scale.
    [InlineData(1280, 720, 0, 0, 1366, 600, "150,0,1066x600")]
    // A second screen to the right keeps the window on it.
    [InlineData(1280, 720, 1920, 0, 1024, 768, "1920,96,1024x576")]
    // No screen reported: left as opened.
    [InlineData(1280, 720, 0, 0, 0, 0, null)]
    public void A_window_larger_than_its_screen_shrinks_to_the_largest_of_its_shape_that_fits_centred(
        int width, int height, int screenX, int screenY, int screenWidth, int screenHeight, string? expected)
    {
        var fit = WindowFit.Fit(width, height, screenX, screenY, screenWidth, screenHeight);

        Assert.Equal(expected, fit is { } f ? $"{f.X},{f.Y},{f.Width}x{f.Height}" : null);
    }
}
