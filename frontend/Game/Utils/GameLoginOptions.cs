/*
 * Keeps the A/B test group, the test name and the chosen account in the current runtime's
 * preferences, each under a fixed text key, so they can be read back later. The server, start
 * level and start stage have fixed answers, and their setters keep nothing. Whether boot skips the
 * login screen depends on two in-memory switches, which the host has to set before boot code asks.
 */
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Ids;

namespace Game.Utils;

/// <summary>
/// What the developer login screen remembers in the stored preferences. In this form of the
/// client every developer start-up option is off.
/// </summary>
public static class GameLoginOptions
{
    public const string BootWithoutLoginScreenMenuItemName = "FTD/StartupOptions/Skip Login Screen";
    public const string BootWithStreamableCacheCleared = "FTD/StartupOptions/Empty Streamable Cache";
    public const string BootWithoutCinematicsItemName = "FTD/StartupOptions/Disable Cinematics";
    public const string BootWithoutDialogItemName = "FTD/StartupOptions/Disable Dialog";
    public const string BootWithFakeStreamableDownload = "FTD/StartupOptions/Fake Streamable Download in Editor";
    public const string DebugIntegrationTestsItemName = "FTD/StartupOptions/Debug Integration Tests";
    public const string SuppressEventStartPopupsItemName = "FTD/StartupOptions/Suppress Event Start Popups";
    public const string ShouldBootWithoutLoginScreenAlwaysName = "ShouldBootWithoutLoginScreenAlways";
    public const string ShouldBootWithoutLoginScreenOnceName = "ShouldBootWithoutSelectionOnce";
    public const string ShouldBootWithClearedStreamableCacheName = "ShouldBootWithClearedStreamableCache";
    public const string ShouldDisableCinematicsName = "ShouldDisableCinematics";
    public const string ShouldDisableDialogName = "ShouldDialogCinematics";
    public const string LastSelectedServer = "LastSelectedServer";
    /// <summary>
    /// This text is the storage key itself: after a change, values saved under the old key are no
    /// longer found and the getter falls back to its default.
    /// </summary>
    public const string LastABTestGroup = "LastABTestGroup";
    public const string LastABTestName = "LastABTestName";
    public const string LastSelectedAccount = "LastSelectedAccount";
    public const string LastSelectedStartLevel = "LastSelectedStartLevel";
    public const string ShouldAddNewTeFeatureFlag = "ShouldAddNewTeFeatureFlag";

    /// <summary>
    /// Looked up on each call, so a runtime must be current by then; the two boot switches below
    /// work without one.
    /// </summary>
    private static IPreferences Preferences => EngineRuntime.Current.Preferences;

    public static string GetLastABTestGroup() => Preferences.GetString(LastABTestGroup, "");

    /// <summary>
    /// Null is stored as empty text, so a cleared group reads back the same as one never set.
    /// </summary>
    public static void SetABTestGroup(string testGroup) => Preferences.SetString(LastABTestGroup, testGroup ?? "");

    public static string GetLastABTestName() => Preferences.GetString(LastABTestName, "");

    public static void SetABTestName(string testName) => Preferences.SetString(LastABTestName, testName ?? "");

    /// <summary>
    /// Gives 0 when nothing is stored, which a caller cannot tell from a stored 0.
    /// </summary>
    public static int GetLastSelectedAccountIndex() => Preferences.GetInt(LastSelectedAccount, 0);

    public static void SetLastSelectedAccountIndex(int account) => Preferences.SetInt(LastSelectedAccount, account);

    /// <summary>
    /// Writes the same key as SetLastSelectedAccountIndex, so the later call of either wins.
    /// </summary>
    public static void SetLastSelectedAccount(int account) => Preferences.SetInt(LastSelectedAccount, account);

    public static string GetLastSelectedServer() => "";

    public static void SetLastSelectedServer(string serverUrl)
    {
    }

    public static int GetLastSelectedStartLevelIndex() => 0;

    public static void SetLastSelectedStartLevelIndex(int startLevel)
    {
    }

    public static EntityId GetStartingStage() => EntityId.Invalid;

    /// <summary>A build option: the desktop boots offline when no server is configured.</summary>
    public static bool BootOfflineWithoutLoginScreen { get; set; }

    /// <summary>
    /// The request to show the screen wins: with both switches true the result is false, and with
    /// both left at their default it is false too.
    /// </summary>
    public static bool ShouldBootWithoutLoginScreen() => BootOfflineWithoutLoginScreen && !ShowLoginScreen;

    /// <summary>The developer login screen is shown at boot (the desktop's --login-screen) in place of the offline or configured start.</summary>
    public static bool ShowLoginScreen { get; set; }

    public static bool ShouldBootWithClearedStreamableCache() => false;

    public static bool ShouldDisableCinematics() => false;

    public static bool AreCinematicsDisabled() => false;

    public static bool IsDialogDisabled() => false;

    public static bool ShouldSuppressEventStartPopups() => false;

    public static void OnBootedOnceWithoutLoginScreen()
    {
    }

    /// <summary>
    /// Throws for false as well as true, unlike the server and start level setters, which ignore
    /// their value silently.
    /// </summary>
    public static void SetDisableCinematics(bool state) =>
        throw new NotImplementedException("GameLoginOptions.SetDisableCinematics: developer start-up options are off in this client.");
}
