using Holmsay.Engine.Rendering;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Holmsay.Engine.Tests.UI;

/// <summary>Line breaking on fixed metrics: every character 5 wide at size 10, a line 12 high.</summary>
public sealed class TextLayoutTests
{
    private static TextLayoutResult Lay(string text, float width) =>
        TextLayout.Build(text, Font.Default, 10, Color.White, richText: true, width, wrap: true, 1, FixedFontMetrics.Instance);

    // A timer text ends with a unit's space ("16 Std. 0 Min. "): laid out exactly as wide as its preferred width, or at the
    // line's very end, the closing spaces stay on the line instead of opening an empty one below it.
    [Theory]
    [InlineData("16 Std. 0 Min. ", 70, 1)]
    [InlineData("<size=20>16</size> Std. ", 45, 1)]
    [InlineData("ab   ", 10, 1)]
    [InlineData("ab cd", 10, 2)]
    [InlineData("ab cd ", 10, 2)]
    [InlineData("ab \ncd", 10, 2)]
    public void Spaces_that_end_the_text_never_wrap_a_line_of_their_own(string text, float width, int lines)
    {
        var layout = Lay(text, width);

        Assert.Equal(lines, layout.Lines.Count);
    }

    [Fact]
    public void A_label_laid_out_at_its_preferred_width_keeps_one_line()
    {
        var preferred = TextLayout.Build("16 Std. 0 Min. ", Font.Default, 10, Color.White, true, float.PositiveInfinity, false, 1, FixedFontMetrics.Instance).Width;

        Assert.Equal(70, preferred);
        Assert.Single(Lay("16 Std. 0 Min. ", preferred).Lines);
    }
}
