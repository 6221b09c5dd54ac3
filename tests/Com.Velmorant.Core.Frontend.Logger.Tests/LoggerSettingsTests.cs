/*
 * Covers how logger settings are loaded, indexed and edited. The first tests follow
 * LoggerSettings.Instance from the default to a loaded asset, including a loader that logs while
 * it runs. The next ones check the lookup built from category and tag names, and the last ones
 * check the level switches of TagSettings and the upkeep of a LoggerCategory.
 */
using Com.Velmorant.Core.Frontend.Logger.Platform;
using Com.Velmorant.Core.Frontend.Logger.Settings;
using Com.Velmorant.Core.Frontend.Logger.StackTraceRendering;
using Com.Velmorant.Core.Frontend.Logger.Tests.Support;

namespace Com.Velmorant.Core.Frontend.Logger.Tests;

public class LoggerSettingsTests : LoggerTestBase
{
    [Fact]
    public void WithoutAnAssetTheEmptyDefaultIsUsedAndTheLoadIsRetried()
    {
        var first = LoggerSettings.Instance;
        // The default has no categories and is handed out again on the second read, yet it must
        // not block a later load: once an asset is available, the same property returns that
        // asset.
        Assert.Empty(first.LoggerCategories);
        Assert.IsType<EngineStackTraceRenderer>(first.StackTraceRenderer);
        Assert.Same(first, LoggerSettings.Instance);

        var asset = SettingsWith(Entry("Client", "Network"));
        UseSettings(asset);
        Assert.Same(asset, LoggerSettings.Instance);
    }

    [Fact]
    public void ALoaderThatLogsGetsTheDefaultsInsteadOfLoadingAgain()
    {
        var asset = SettingsWith(Entry("Client", "Network"));
        UseSettings(asset);
        var handler = new CoreLoggerEngineHandler(Platform.GlobalLogger);
        CoreLogger.AddHandler(handler);
        // Clearing the instance makes the next read load again. The handler has to be registered
        // by then, because the error logged inside the load callback must pass through it and ask
        // for settings while the load is still under way.
        LoggerSettings.Instance = null!;
        var loads = 0;
        Platform.OnLoadResource = () =>
        {
            loads++;
            CoreLogger.Error(TestTags.Client_Network, "loading");
        };

        Assert.Same(asset, LoggerSettings.Instance);
        Assert.Equal(1, loads);
        // The line has no "[Client][Network]" prefix although the asset has an entry for that tag,
        // which shows that the nested read got the defaults. One load in total shows that it did
        // not recurse.
        Assert.Equal("loading", Output.Written.Last());
    }

    [Fact]
    public void KeysJoinTheEntrysOwnCategoryAndTagNames()
    {
        var settings = new LoggerSettings
        {
            LoggerCategories =
            [
                new LoggerCategory { CategoryName = "Holder", TagSettingsEntries = [Entry("Client", "Network"), Entry("Payment", "")] },
            ],
        };

        // The key is the entry's category, an underscore and its tag. The enclosing "Holder" plays
        // no part, an empty tag leaves the trailing underscore in "Payment_", and lookup is
        // case-sensitive.
        Assert.Equal(["Client_Network", "Payment_"], settings.CachedTagSettings.Keys.Order(StringComparer.Ordinal));
        Assert.False(settings.CachedTagSettings.ContainsKey("client_network"));
    }

    [Fact]
    public void DuplicateKeyKeepsTheFirstEntryAndIsReportedOnce()
    {
        // Both entries produce the same key: "A_B" + "_" + "C" and "A" + "_" + "B_C" are each
        // "A_B_C".
        var first = Entry("A_B", "C");
        var settings = SettingsWith(first, Entry("A", "B_C"));

        Assert.Same(first, settings.CachedTagSettings["A_B_C"]);
        // The second read must reuse the built lookup. Rebuilding it would report the duplicate
        // again and break the single-line check below.
        Assert.Same(first, settings.CachedTagSettings["A_B_C"]);

        var report = Assert.Single(Output.Lines);
        Assert.Equal(EngineLogType.Warning, report.Type);
        Assert.Contains("A_B_C", report.Written, StringComparison.Ordinal);
    }

    [Fact]
    public void DuplicateKeyDoesNotSilenceOtherTags()
    {
        UseSettings(SettingsWith(Entry("A_B", "C"), Entry("A", "B_C"), Entry("Client", "Network")));
        var handler = new CoreLoggerEngineHandler(Platform.GlobalLogger);

        handler.Error(TestTags.Client_Network, "still logged", null);

        Assert.Equal("[Client][Network] still logged", Output.Written.Last());
    }

    [Theory]
    [InlineData(LogLevel.Verbose)]
    [InlineData(LogLevel.Log)]
    [InlineData(LogLevel.Info)]
    [InlineData(LogLevel.Warning)]
    [InlineData(LogLevel.Error)]
    [InlineData(LogLevel.Exception)]
    public void IsEnabledReadsTheSwitchOfItsLevel(LogLevel level)
    {
        var settings = new TagSettings("t", "c", default, false, false, false, false, false, false);
        Assert.False(settings.IsEnabled(level));
        // The property is found by the enum member's name, so every LogLevel member needs a bool
        // property spelled the same on TagSettings. Starting with all six switches off ties the
        // change to this one.
        typeof(TagSettings).GetProperty(level.ToString())!.SetValue(settings, true);
        Assert.True(settings.IsEnabled(level));
        Assert.Equal("logLevel", Assert.Throws<ArgumentOutOfRangeException>(() => settings.IsEnabled((LogLevel)6)).ParamName);
    }

    [Fact]
    public void DefaultEntryLogsEverythingWithoutPrefixOrColour()
    {
        var d = TagSettings.Default;
        Assert.All(Enum.GetValues<LogLevel>(), level => Assert.True(d.IsEnabled(level)));
        Assert.Equal(("", "", false), (d.CategoryName, d.TagName, d.UseColor));
        Assert.Equal("CoreLogger_General", d.Tag!.ToString());
    }

    [Fact]
    public void AddTagAndRemoveInvalidsBringACategoryInStep()
    {
        // This entry is marked invalid and has a non-default switch, so the test can tell whether
        // AddTag revives the existing entry or replaces it.
        var kept = Entry("Shop", "Offers");
        kept.IsStillValid = false;
        kept.Verbose = false;
        // The two invalid entries sit next to each other to catch a removal loop that skips the
        // element after the one it removes.
        var category = new LoggerCategory { CategoryName = "Shop", TagSettingsEntries = [kept, Invalid("Gone"), Invalid("Also"), Entry("Shop", "Valid")] };

        // "Offers" is matched by tag name alone, so the existing entry becomes valid again and
        // keeps Verbose off. "New" has no match and is appended, taking the category name "Shop"
        // in place of "Other".
        category.AddTag(Entry("Other", "Offers"));
        category.AddTag(Entry("Other", "New"));
        category.RemoveInvalids();

        Assert.Equal(["Offers", "Valid", "New"], category.TagSettingsEntries.Select(e => e.TagName));
        Assert.False(kept.Verbose);
        Assert.Equal(("Shop", true), (category.TagSettingsEntries[2].CategoryName, category.TagSettingsEntries[2].UseColor));
        Assert.Equal("Shop", category.ToString());

        static TagSettings Invalid(string name)
        {
            var entry = new TagSettings { TagName = name, IsStillValid = false };
            return entry;
        }
    }
}
