/*
 * Pins the client's file names, language list, install id, login options and platform checks. The
 * names are part of what is kept on disk, so a change to them would leave existing files unfound.
 * Several helpers are static and read their folder, preferences or platform from the current
 * engine, which is why those tests create a host or runtime first, even where the variable is
 * hardly used.
 */
using Game.Localization;
using Com.Velmorant.Core.Frontend.Localization;
using Game.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Platform;

namespace Holmsay.Game.Tests.Utils;

public class ClientConstantsTests
{
    /// <summary>
    /// The first three-part number in the text counts and its last part is dropped, so 1.14.2 and
    /// 1.14.9 both give 1_14. In the third case the leading "v" and the later 5.6.7 are passed
    /// over, and 03 keeps its zero.
    /// </summary>
    [Theory]
    [InlineData(Locale.de_DE, "1.14.2", "/data/locaCache/locaData_de_DE_1_14")]
    [InlineData(Locale.en_DK, "1.14.9", "/data/locaCache/locaData_en_DK_1_14")]
    [InlineData(Locale.pt_BR, "v2.03.4-rc1 (5.6.7)", "/data/locaCache/locaData_pt_BR_2_03")]
    public void LocalizationFileNameKeepsMajorAndMinorOnly(Locale locale, string version, string expected)
    {
        Assert.Equal(expected, HolmsayConstants.GetPersistedLocaAssetBundleFileName(locale, version, "/data"));
    }

    /// <summary>
    /// All three parts must be present although only two are used, so "1.14" fails too.
    /// </summary>
    [Theory]
    [InlineData("1.14")]
    [InlineData("")]
    [InlineData("one.two.three")]
    public void AVersionWithoutThreeNumbersFails(string version)
    {
        var e = Assert.Throws<ArgumentException>(() => HolmsayConstants.GetPersistedLocaAssetBundleFileName(Locale.de_DE, version, "/data"));
        Assert.StartsWith("Could not parse version number of application.", e.Message);
    }

    [Fact]
    public void HashFileSitsBesideTheLocalizationFileInThePersistentFolder()
    {
        // No folder is passed to the call below; it comes from the host's persistent data path.
        using var host = new HeadlessHost(persistentDataPath: "/persist");
        Assert.Equal("/persist/locaCache/locaData_fr_FR_3_1.hash", HolmsayConstants.GetPersistedLocaAssetBundleHashFileName(Locale.fr_FR, "3.1.0"));
    }

    [Theory]
    [InlineData(42, "stageData_42.zip")]
    [InlineData(0, "stageData_0.zip")]
    [InlineData(-7, "stageData_-7.zip")]
    public void StageDataZipNamesCarryTheStageId(int stageId, string expected)
    {
        Assert.Equal(expected, HolmsayConstants.GetStageDataZipFileName(stageId));
    }

    [Fact]
    public void EnglishIsOfferedFirstUnderItsDanishCode()
    {
        // The order is asserted as well as the content, so moving a language within the list fails
        // here.
        Assert.Equal([Locale.en_DK, Locale.de_DE, Locale.fr_FR, Locale.es_ES, Locale.pl_PL, Locale.it_IT, Locale.pt_BR], LocalizationConstantsGame.EnabledLanguages);
        Assert.Empty(LocalizationConstantsGame.AdditionalPreviewLanguages);
    }

    [Fact]
    public void InstallIdIsStoredAtOnceAndSurvivesARestartUntilThePreferencesAreCleared()
    {
        var folder = Path.Combine(Path.GetTempPath(), "holmsay-uuid-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "prefs.json");
        try
        {
            var first = new JsonFilePreferences(file);
            var id = UUIDGenerator.LoadOrCreateUUID(first);
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
            Assert.Equal(id, UUIDGenerator.LoadOrCreateUUID(first));

            // A second instance over the same file stands for a restart. It can only find the id
            // if creating it also wrote the file, as the test itself has not called Save.
            var restarted = new JsonFilePreferences(file);
            Assert.Equal(id, UUIDGenerator.LoadOrCreateUUID(restarted));

            restarted.DeleteAll();
            // Saving writes the deletion to the file, from which the next instance reads.
            restarted.Save();
            var cleared = new JsonFilePreferences(file);
            Assert.NotEqual(id, UUIDGenerator.LoadOrCreateUUID(cleared));
        }
        finally
        {
            // The folder may not exist if the test failed early, and deleting a missing one would
            // throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void LoginOptionsKeepTheirValuesInTheEnginePreferencesAndDeveloperOptionsStayOff()
    {
        using var host = new HeadlessHost();
        Assert.Equal("", GameLoginOptions.GetLastABTestGroup());
        Assert.Equal(0, GameLoginOptions.GetLastSelectedAccountIndex());

        GameLoginOptions.SetABTestGroup("B");
        GameLoginOptions.SetABTestName("shop");
        GameLoginOptions.SetLastSelectedAccount(3);
        GameLoginOptions.SetLastSelectedServer("https://dev.example");
        GameLoginOptions.SetLastSelectedStartLevelIndex(4);

        // Reading by the raw key pins the name under which the value is stored, not just that
        // setter and getter agree.
        Assert.Equal("B", host.Preferences.GetString("LastABTestGroup"));
        Assert.Equal("shop", GameLoginOptions.GetLastABTestName());
        Assert.Equal(3, host.Preferences.GetInt("LastSelectedAccount"));
        // The server and start level set above leave no trace: the getters still give their
        // defaults and no key is written for the server.
        Assert.Equal("", GameLoginOptions.GetLastSelectedServer());
        Assert.Equal(0, GameLoginOptions.GetLastSelectedStartLevelIndex());
        Assert.False(host.Preferences.HasKey("LastSelectedServer"));
        Assert.False(GameLoginOptions.ShouldBootWithoutLoginScreen());
        Assert.True(GameLoginOptions.GetStartingStage().IsInvalid);
        Assert.Throws<NotImplementedException>(() => GameLoginOptions.SetDisableCinematics(true));
    }

    [Fact]
    public void PlatformPredicatesFollowTheEngineOrTheForcedBrowserBuild()
    {
        // Creating the runtime is what sets the platform that ApplicationHelper reports.
        using var runtime = new EngineRuntime(new EngineOptions { Platform = PlatformKind.Android });
        Assert.True(ApplicationHelper.IsMobile);
        Assert.False(ApplicationHelper.IsWebGL);
        ApplicationHelper.ForceWebGL = true;
        try
        {
            Assert.True(ApplicationHelper.ShouldDownloadAssetBundles);
        }
        finally
        {
            // The flag is static and would otherwise make later tests look like a browser build.
            ApplicationHelper.ForceWebGL = false;
        }
    }
}
