using Game.Services.CRM;

namespace Holmsay.Game.Tests.Services.CRM;

/// <summary>A CRM picture's shown size on a 1280×720 screen: its pixels at the density, fitted inside with its shape kept.</summary>
public sealed class CrmImageSizeTests
{
    [Theory]
    [InlineData(200, 100, 160f, 200f, 100f)]
    [InlineData(200, 100, 320f, 400f, 200f)]
    // A device that reports no density counts as 160.
    [InlineData(200, 100, 0f, 200f, 100f)]
    [InlineData(200, 100, -1f, 200f, 100f)]
    // Too wide or too tall: one factor for both sides, the longer one at the screen's edge, never below 0.
    [InlineData(2560, 720, 160f, 1280f, 360f)]
    [InlineData(100, 2000, 160f, 36f, 720f)]
    [InlineData(1280, 720, 160f, 1280f, 720f)]
    [InlineData(0, 100, 160f, 0f, 0f)]
    public void A_picture_shows_at_its_density_size_shrunk_to_fit_the_screen(int width, int height, float dpi, float shownWidth, float shownHeight)
    {
        var size = CrmImageSize.Get(width, height, 1280, 720, dpi);

        Assert.Equal(shownWidth, size.X, 3);
        Assert.Equal(shownHeight, size.Y, 3);
    }
}
