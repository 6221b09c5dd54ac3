/*
 * Checks how StringViewFormatter turns seconds and integers into display text, and how TimerView
 * shows a remaining time as text or as a bar. Unit letters come from the static UiTexts.Instance,
 * which the constructor points at a Units object and Dispose clears again. As that instance is
 * shared by the whole process, the class belongs to a collection that does not run in parallel
 * with others. Units also carries a one-shot hook, which lets one test format a second time in the
 * middle of the first.
 */
using Game.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views;

/// <summary>Unit texts d, h, m, s stand in for the localized ones.</summary>
[Collection(LocalizationCollection.Name)]
public sealed class StringViewFormatterTests : IDisposable
{
    public StringViewFormatterTests() => UiTexts.Instance = new Units();

    public void Dispose() => UiTexts.Instance = null!;

    /// <summary>
    /// Without allDigits at most two units appear: 86399 is 23h 59m 59s but prints "23h 59m ". With
    /// it, 90061 = 86400 + 3600 + 60 + 1 prints all four. A zero minute is kept after hours, while
    /// zero seconds after minutes are dropped, leaving the trailing space in "2m ". A font size
    /// wraps the numbers and not the unit letters.
    /// </summary>
    [Theory]
    [InlineData(86399, null, false, "23h 59m ")]
    [InlineData(86400, null, false, "1d 0h ")]
    [InlineData(90061, null, true, "1d 1h 1m 1s")]
    [InlineData(3600, null, false, "1h 0m ")]
    [InlineData(3660, null, false, "1h 1m ")]
    [InlineData(3661, null, true, "1h 1m 1s")]
    [InlineData(120, null, false, "2m ")]
    [InlineData(120, null, true, "2m ")]
    [InlineData(125, null, false, "2m 5s")]
    [InlineData(59, null, false, "59s")]
    [InlineData(0, null, false, "0s")]
    [InlineData(-5, null, false, "-5s")]
    [InlineData(125, 36, false, "<size=36>2</size>m <size=36>5</size>s")]
    public void TimeToString(long seconds, int? fontSize, bool allDigits, string expected)
    {
        Assert.Equal(expected, StringViewFormatter.TimeToString(seconds, fontSize, allDigits));
    }

    /// <summary>
    /// A time formatted on another thread (a timer a parallel test class runs) while this one is half written: the shared
    /// builder took the other's "59s" into this text.
    /// </summary>
    [Fact]
    public void ATimeFormattedOnAnotherThreadMeanwhileLeavesThisTextWhole()
    {
        string? there = null;
        var units = new Units
        {
            // Between this text's days and its hours, the other thread formats its own time from start to end.
            OnHours = () =>
            {
                var other = new Thread(() => there = StringViewFormatter.TimeToString(59));
                other.Start();
                // Join holds the first text half built until the other thread has finished, so the
                // overlap happens on every run and does not depend on timing.
                other.Join();
            },
        };
        UiTexts.Instance = units;

        // A whole day is used so that formatting goes through the hours look-up, where the hook
        // fires.
        Assert.Equal("1d 0h ", StringViewFormatter.TimeToString(86400));
        Assert.Equal("59s", there);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-1234, "-1234")]
    [InlineData(999, "999")]
    [InlineData(1000, "1 000")]
    [InlineData(100000, "100 000")]
    [InlineData(1234567, "1 234 567")]
    public void IntToStringSeparator(int value, string expected)
    {
        Assert.Equal(expected, StringViewFormatter.IntToStringSeparator(value));
    }

    [Fact]
    public void SecondsRoundUpAndWhitespaceIsStripped()
    {
        Assert.Equal(1, StringViewFormatter.RoundUpSeconds(TimeSpan.FromMilliseconds(1)));
        Assert.Equal(2, StringViewFormatter.RoundUpSeconds(TimeSpan.FromSeconds(1.5)));
        // The seconds in TimeSpan.MaxValue, roughly 922 billion, do not fit an int; the expected
        // result is int.MinValue and not an exception.
        Assert.Equal(int.MinValue, StringViewFormatter.RoundUpSeconds(TimeSpan.MaxValue));
        Assert.Equal("1d0h", StringViewFormatter.StripAllWhitespaces("1d 0h \t\n"));
    }

    /// <summary>
    /// Widths are shares of the 200 set below: emptying with 2 of 10 seconds left gives 40, filling
    /// with 5 of 10 gives 100. A zero duration gives the full width without a division error, and
    /// 15 seconds left of 10 is capped at a fill of 1.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Filled, TimerView.Progress.Filling, 0, 10, 0f, 0f)]
    [InlineData(ImageType.Sliced, TimerView.Progress.Filling, 0, 0, 0f, 200f)]
    [InlineData(ImageType.Sliced, TimerView.Progress.Filling, 5, 10, 0f, 100f)]
    [InlineData(ImageType.Sliced, TimerView.Progress.Emptying, 2, 10, 0f, 40f)]
    [InlineData(ImageType.Filled, TimerView.Progress.Emptying, 15, 10, 1f, 200f)]
    public void ProgressIsTheElapsedShare(ImageType type, TimerView.Progress direction, int leftSeconds, int durationSeconds, float fill, float width)
    {
        using var host = new HeadlessHost();
        var timer = new SceneObject("Timer").AddComponent<TimerView>();
        var bar = UiObjects.Create("Bar", timer.Object).AddComponent<Image>();
        bar.Type = type;
        bar.FillAmount = 0.5f;
        bar.RectTransform.SizeDelta = new System.Numerics.Vector2(200, 20);
        timer.ProgressIndicator = bar;
        timer.ProgressType = direction;
        host.Step();

        timer.UpdateProgressBar(TimeSpan.FromSeconds(leftSeconds), TimeSpan.FromSeconds(durationSeconds));

        // A sliced bar is checked by its width and a filled one by its fill amount, so the other
        // expected value in each row is not used.
        if (type == ImageType.Sliced)
        {
            Assert.Equal(width, bar.RectTransform.SizeDelta.X, 3);
        }
        else
        {
            Assert.Equal(fill, bar.FillAmount, 3);
        }
    }

    [Fact]
    public void TheTimerTextRoundsUpAndSkipsNegativeTimes()
    {
        using var host = new HeadlessHost();
        var timer = new SceneObject("Timer").AddComponent<TimerView>();
        var text = UiObjects.Create("Text", timer.Object).AddComponent<TextLabel>();
        // The fraction is cut off in the size tag: 20.7 becomes 20.
        text.FontSize = 20.7f;
        timer.TimeLeftText = text;

        timer.UpdateTimer(TimeSpan.FromSeconds(1.5));
        Assert.Equal("<size=20>2</size>s", text.Text);
        // A negative time leaves the previous text standing, here the 2 that 1.5 seconds was
        // rounded up to.
        timer.UpdateTimer(TimeSpan.FromSeconds(-1));
        Assert.Equal("<size=20>2</size>s", text.Text);
    }

    private sealed class Units : IUiTextSource
    {
        /// <summary>Run once, at the first look-up of the hours' unit on the thread that set it.</summary>
        public Action? OnHours { get; set; }

        public string GetText(string key, object[]? parameters, int pluralCount) => key switch
        {
            StringViewFormatter.DaysKey => "d",
            StringViewFormatter.HoursKey => Hours(),
            StringViewFormatter.MinutesKey => "m",
            StringViewFormatter.SecondsKey => "s",
            _ => key,
        };

        public bool IsValidKey(string key) => true;

        private string Hours()
        {
            var once = OnHours;
            // Cleared before the call, so an hours look-up made from inside the hook cannot start
            // it again.
            OnHours = null;
            once?.Invoke();
            return "h";
        }
    }
}

/// <summary>
/// Test classes that replace UiTexts.Instance need this collection, since a parallel test could
/// otherwise see their units or the null left by Dispose.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalizationCollection
{
    public const string Name = "Process-wide localization";
}
