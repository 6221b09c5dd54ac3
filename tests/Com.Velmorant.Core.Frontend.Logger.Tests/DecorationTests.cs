/*
 * Checks the parts that surround a log message: the timestamp with its frame number, the colour
 * tags and the helper that strips special characters. The append methods write into a builder the
 * caller passes in, so the tests read the result from there. Frame counts come from the platform
 * object and the switches from the settings.
 */
using System.Text;
using Com.Velmorant.Core.Frontend.Logger.Decorations;
using Com.Velmorant.Core.Frontend.Logger.Settings;
using Com.Velmorant.Core.Frontend.Logger.Tests.Support;

namespace Com.Velmorant.Core.Frontend.Logger.Tests;

public class DecorationTests : LoggerTestBase
{
    /// <summary>
    /// Time parts are padded with zeros, as in 09:05:07.042, but the frame number is not. A
    /// platform without a frame count shows N/A.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 59, 999, 0L, "[23:59:59.999:f0]")]
    [InlineData(9, 5, 7, 42, 1234L, "[09:05:07.042:f1234]")]
    [InlineData(0, 0, 0, 0, null, "[00:00:00.000:fN/A]")]
    public void TimestampShowsTimeAndFrame(int h, int m, int s, int ms, long? frame, string expected)
    {
        Platform.FrameCount = frame;
        var builder = TimingInfo.AppendTimestamp(new StringBuilder(), new DateTime(2026, 1, 1, h, m, s, ms), TimingInfo.GetFrameCount(Platform));
        Assert.Equal(expected, builder.ToString());
    }

    [Fact]
    public void TheConsolePlatformCountsFramesOnlyWithTheHostsCounter()
    {
        var frame = 41L;
        // The counter is asked anew for each frame count and not cached: it starts at 41, so two
        // requests give 42 and 43.
        var counted = new Com.Velmorant.Core.Frontend.Logger.Platform.ConsoleLoggerPlatform(Platform.GlobalLogger, () => ++frame);

        Assert.Equal("42", TimingInfo.GetFrameCount(counted));
        Assert.Equal("43", TimingInfo.GetFrameCount(counted));
        Assert.Equal("N/A", TimingInfo.GetFrameCount(new Com.Velmorant.Core.Frontend.Logger.Platform.ConsoleLoggerPlatform(Platform.GlobalLogger)));
    }

    [Fact]
    public void TimestampIsAppendedOnlyWhenTheSettingsAskForIt()
    {
        UseSettings(new LoggerSettings { LogTime = false });
        var handler = new CoreLoggerEngineHandler(Platform.GlobalLogger);
        var off = new StringBuilder();
        handler.AppendTimestamp(off);
        // The handler was built while LogTime was off. It reads the switch at each call, so the
        // change takes effect without a new handler.
        LoggerSettings.Instance.LogTime = true;
        var on = new StringBuilder();
        handler.AppendTimestamp(on);

        Assert.Equal(string.Empty, off.ToString());
        // The timestamp uses the real clock, so only its shape can be checked.
        Assert.Matches(@"^\[\d\d:\d\d:\d\d\.\d{3}:fN/A\]$", on.ToString());
    }

    [Fact]
    public void ColourTagsFollowUseColor()
    {
        // Each channel becomes two hex digits: 1 gives FF, 0.5 gives 80 and 0 gives 00. Alpha is
        // left out. Start and end must both follow UseColor, or a tag would be left unbalanced.
        var tag = new TagSettings { UseColor = true, Color = new LoggerColor(1f, 0.5f, 0f, 1f) };
        var on = new StringBuilder();
        CoreLoggerEngineHandler.AppendColorTagStart(tag, on);
        CoreLoggerEngineHandler.AppendColorTagEnd(tag, on);
        var off = new StringBuilder();
        CoreLoggerEngineHandler.AppendColorTagStart(TagSettings.Default, off);
        CoreLoggerEngineHandler.AppendColorTagEnd(TagSettings.Default, off);

        Assert.Equal("<color=#FF8000></color>", on.ToString());
        Assert.Equal(string.Empty, off.ToString());
    }

    /// <summary>
    /// Only a digit at the very start is dropped: "1st" loses its 1, while "a_1b" keeps it and
    /// loses the underscore.
    /// </summary>
    [Theory]
    [InlineData("1st_place.name", "stplacename")]
    [InlineData("a_1b", "a1b")]
    [InlineData("x\t,%#@!- +$;y", "xy")]
    public void RemoveSpecialCharsDropsTheListedCharactersAndALeadingDigit(string text, string expected) =>
        Assert.Equal(expected, CoreLoggerEngineHelpers.RemoveSpecialChars(text));

#pragma warning disable CS0612
    /// <summary>
    /// The suppressed CS0612 is the warning for obsolete members. The expected text has B2 in all
    /// three channels, which makes a grey, and no leading number sign.
    /// </summary>
    [Fact]
    public void DefaultColourIsLightGrey()
    {
        var builder = new StringBuilder();
        CoreLoggerEngineHandler.AppendHtmlStringRGB(builder, CoreLoggerEngineHelpers.GetDefaultColor());
        Assert.Equal("B2B2B2", builder.ToString());
    }
#pragma warning restore CS0612
}
