/*
 * Checks the developer login screen from its dropdowns and fields to the configuration it
 * publishes. Open builds the view over a stub World and a preference store, then picks a server;
 * the tests choose further options, start the game and read what the hub subscription gathered in
 * _published. World answers which accounts and save files exist, so what the screen offers can be
 * steered, mostly before it opens. The custom address test uses a real preferences file to imitate
 * a restart, and the last test checks the configuration's predicates without a screen.
 */
using Game.GameStates;
using Game.Services.Network;
using Game.Views.UI.Login;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Login;

/// <summary>The developer login on its code-built template: the choices offered, the configuration a start publishes, and the configuration's predicates.</summary>
[Collection(SpineCollection.Name)]
public sealed class LoginScreenTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly World _world = new();
    /// <summary>
    /// Configurations in the order they were published. A test that starts the game more than once,
    /// even from two screens, finds each start at its own index.
    /// </summary>
    private readonly List<LoginConfiguration> _published = [];

    public LoginScreenTests() =>
        _fixture.Spine.Hub.Subscribe<LoginConfigurationSelectedEvent>(e => _published.Add(e.Configuration), this);

    /// <summary>
    /// The name is unique for each test instance, so no test reads preferences another one wrote.
    /// </summary>
    private readonly string _preferencesPath = Path.Combine(Path.GetTempPath(), "login-preferences-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        _fixture.Dispose();
        // File.Delete does nothing when the file is absent, which is the case for tests that keep
        // their preferences in memory.
        File.Delete(_preferencesPath);
    }

    /// <summary>
    /// World and Preferences are set before the view opens, since opening reads them to preselect
    /// entries. Passing null for the server leaves that preselection untouched; any other value is
    /// then chosen over it.
    /// </summary>
    private LoginScreen Open(string? server = "Offline", IPreferences? preferences = null)
    {
        var view = LoginScreen.BuildTemplate().GetComponent<LoginScreen>()!;
        view.LoginOptionsScreen!.World = _world;
        view.LoginOptionsScreen.Preferences = preferences ?? new MemoryPreferences();
        WidgetFixture.Open(view, null, "LoginScreen");
        if (server != null)
        {
            Choose(view.LoginOptionsScreen.ServerSelectionDropdown!, server);
        }

        return view;
    }

    /// <summary>
    /// Picks by the displayed text, as a user would. IndexOf gives -1 for an option not on offer,
    /// so the assertion stops the test there and lists what was offered instead of setting a bad
    /// index.
    /// </summary>
    private static void Choose(Holmsay.Engine.UI.Dropdown dropdown, string option)
    {
        var index = dropdown.Options.IndexOf(option);
        Assert.True(index >= 0, option + " is not offered: " + string.Join(", ", dropdown.Options));
        dropdown.Value = index;
    }

    private static List<string> Accounts(LoginScreen view) => view.LoginOptionsScreen!.AccountSelectionDropdown!.Options;

    [Fact]
    public void Offline_offers_no_last_account_and_the_offline_state_only_with_a_save_file()
    {
        var view = Open();
        Assert.Equal(["Offline", "Local", "Master (xa)", "Dev Pool (xc)", "Dev Pool (xd)", "Dev Pool (xe)", "Dev Pool (xg) / Nightly Tests", "Dev Pool (xh)",
            "Live DB dump (ya)", "Release Testing (yy)", "Production"], view.LoginOptionsScreen!.ServerSelectionDropdown!.Options);
        Assert.DoesNotContain("Last Used Account", Accounts(view));
        Assert.DoesNotContain("Offline State", Accounts(view));

        // The save file appears while the screen is open, and the account list takes it into
        // account when a server is chosen. Local must still hide the entry although the file
        // exists; going back to Offline shows it.
        _world.SaveFile = true;
        Choose(view.LoginOptionsScreen.ServerSelectionDropdown!, "Local");
        Assert.DoesNotContain("Offline State", Accounts(view));
        Choose(view.LoginOptionsScreen.ServerSelectionDropdown!, "Offline");
        Assert.Contains("Offline State", Accounts(view));
    }

    [Fact]
    public void A_server_with_an_account_offers_and_preselects_the_last_used_account()
    {
        // Accounts are looked up by server address and not by the displayed name "Local", and this
        // one has to exist before the screen opens.
        _world.Accounts.Add(ServerDefinitions.LocalhostUrl);
        var view = Open("Local");
        Assert.Equal("Last Used Account", Accounts(view)[view.LoginOptionsScreen!.AccountSelectionDropdown!.Value]);
        // An existing account keeps its own progress, so no start level can be chosen for it.
        Assert.False(view.LoginOptionsScreen.LevelSelectionDropdown!.Interactable);
    }

    /// <summary>
    /// Each row gives a dropdown entry, the start level expected, and a marker that is empty when
    /// no stage is expected. The stage entry is numbered from 1, so index 1 of StageEntityIds reads
    /// "Stage 2"; it leaves the start level at 1.
    /// </summary>
    public static TheoryData<string, int, string> Levels => new()
    {
        { LoginOptionsScreen.DontApplyState, 1, "" },
        { "Stage 2 (" + EntityIdConstants.StageEntityIds[1].Key + ")", 1, "stage 2" },
        { "Level 7", 7, "" },
        { "Level 98", 98, "" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Play_publishes_the_level_or_stage_chosen(string entry, int startLevel, string stage)
    {
        var view = Open();
        var options = view.LoginOptionsScreen!;
        // The account comes first, because the level dropdown can only be used once a new account
        // is chosen.
        Choose(options.AccountSelectionDropdown!, "Create New Account (Skip Tutorial)");
        Assert.True(options.LevelSelectionDropdown!.Interactable);
        Choose(options.LevelSelectionDropdown, entry);

        view.StartGame();

        var configuration = Assert.Single(_published);
        Assert.True(configuration.IsOfflineMode() && configuration.IsSkipTutorial() && configuration.IsCreateNewAccount());
        Assert.Equal(startLevel, configuration.StartLevel);
        // Without a stage the id is EntityId.Invalid, so a plain level start must not carry a
        // stage along.
        Assert.Equal(stage == "" ? EntityId.Invalid : EntityIdConstants.StageEntityIds[1], configuration.StageTestId);
        Assert.Null(configuration.ExistingAccountDownload);
    }

    /// <summary>
    /// Only the first row yields an assignment: the second lacks a group, and the third fills in
    /// both but plays on a server.
    /// </summary>
    [Theory]
    [InlineData("Offline", "Rewards", "B", 1)]
    [InlineData("Offline", "Rewards", "", 0)]
    [InlineData("Local", "Rewards", "B", 0)]
    public void A_b_values_apply_only_offline_with_both_filled_and_the_list_is_never_none(string server, string test, string group, int assignments)
    {
        var view = Open(server);
        view.LoginOptionsScreen!.ABTestName!.Text = test;
        view.LoginOptionsScreen.ABGroupName!.Text = group;

        view.StartGame();

        var list = Assert.Single(_published).AbTestAssignments;
        Assert.NotNull(list);
        Assert.Equal(assignments, list.Count);
        // An offline configuration may hold a null or an empty host; both are folded into an empty
        // string before comparing.
        Assert.Equal(server == "Offline" ? "" : ServerDefinitions.LocalhostUrl, _published[0].Host ?? "");
    }

    [Fact]
    public void An_import_player_id_that_is_not_a_number_publishes_nothing()
    {
        var view = Open("Local");
        var options = view.LoginOptionsScreen!;
        Choose(options.AccountSelectionDropdown!, "Import account from market");
        Assert.True(options.AccountImportPanel!.ActiveSelf);
        options.AccountImportPlayerId!.Text = "12x";
        // "12x" stops the start with a logged line and no event. The same screen stays usable, so
        // the corrected id below publishes the first configuration.
        view.StartGame();
        Assert.Empty(_published);
        Assert.Contains(_fixture.Spine.Lines, l => l.Contains("not a number", StringComparison.Ordinal));

        options.AccountImportPlayerId.Text = "4711";
        view.StartGame();
        // The import market starts on the live database dump and lists every server but offline play.
        Assert.Equal(new LoginConfiguration.AccountDownloadConfig("Ya", 4711), Assert.Single(_published).ExistingAccountDownload);
        // The server list has 11 rows; without Offline, 10 remain.
        Assert.Equal(10, options.AccountImportMarket!.OptionCount);
        Choose(options.AccountImportMarket, "Local");
        view.StartGame();
        // The download names the market by its own identifier, "Localhost", and not by the
        // displayed text "Local".
        Assert.Equal(new LoginConfiguration.AccountDownloadConfig("Localhost", 4711), _published[^1].ExistingAccountDownload);
    }

    [Fact]
    public void A_custom_address_is_played_on_and_kept_across_a_restart()
    {
        const string url = "http://127.0.0.1:9123";
        var view = Open("Offline", new JsonFilePreferences(_preferencesPath));
        var options = view.LoginOptionsScreen!;
        options.CustomUrlButton!.OnClick.Invoke();
        Assert.True(options.CustomUrlWrapper!.ActiveSelf && !options.ServerSelectionWrapper!.ActiveSelf);
        // The preferences file does not exist yet, so there is no saved address to fill in.
        Assert.Equal("", options.CustomServerUrlInputField!.Text);
        // A typed server is online: the offline-only choices leave the list.
        _world.SaveFile = true;
        options.CustomServerUrlInputField.Text = url;
        options.CustomUrlBackButton!.OnClick.Invoke();
        options.CustomUrlButton.OnClick.Invoke();
        // The hidden server dropdown still stands on Offline and a save file exists, yet the typed
        // address decides what the account list offers.
        Assert.DoesNotContain("Offline State", Accounts(view));
        options.CustomServerUrlInputField.Text = url;

        view.StartGame();

        var played = Assert.Single(_published);
        Assert.Equal(url, played.Host);
        Assert.False(played.IsOfflineMode());

        // The next start: a new screen over the preferences read back from their file.
        var restartedView = Open("Offline", new JsonFilePreferences(_preferencesPath));
        // Opening chose Offline from the list, so the screen shows the list and its selected
        // address is empty. The saved address returns only when the custom panel is opened.
        var restarted = restartedView.LoginOptionsScreen!;
        Assert.False(restarted.CustomUrlWrapper!.ActiveSelf);
        Assert.Equal("", restarted.GetSelectedServerUrl());
        restarted.CustomUrlButton!.OnClick.Invoke();
        Assert.Equal(url, restarted.CustomServerUrlInputField!.Text);
        Assert.Equal(url, restarted.GetSelectedServerUrl());

        // Back on the list, a start plays the listed server and keeps the custom address as it was.
        restarted.CustomUrlBackButton!.OnClick.Invoke();
        // This text sits in a field that is hidden again, so the start must neither play on it nor
        // save it.
        restarted.CustomServerUrlInputField.Text = "http://elsewhere";
        restartedView.StartGame();
        Assert.True(_published[1].IsOfflineMode());
        // A fresh store reads the file from disk, so this checks what was written and not a value
        // held in memory.
        Assert.Equal(url, new JsonFilePreferences(_preferencesPath).GetString(LoginOptionsScreen.CustomUrlPreferenceKey));
    }

    /// <summary>
    /// An address with no row of its own leaves the list on Offline and opens the custom panel. In
    /// each case the selected address must equal the configured one, whichever control supplies it.
    /// </summary>
    [Theory]
    [InlineData("", "Offline", false)]
    [InlineData(ServerDefinitions.LocalhostUrl, "Local", false)]
    [InlineData("http://127.0.0.1:9555", "Offline", true)]
    public void The_configured_server_is_preselected_and_one_no_row_lists_opens_as_the_custom_address(string configured, string listed, bool custom)
    {
        _world.ConfiguredServerUrl = configured;
        var options = Open(server: null).LoginOptionsScreen!;
        Assert.Equal(listed, LoginOptionsScreen.GetSelectedServerFromDropdown(options.ServerSelectionDropdown).DisplayText);
        Assert.Equal(custom, options.IsCustomUrlShown());
        Assert.Equal(configured, options.GetSelectedServerUrl());
    }

    /// <summary>
    /// Level 1 is entry 0, so level 7 is entry 6. A missing or unreadable value falls back to entry
    /// 0, and 500 is held to the last entry, which the row writes as -1 because the list's length
    /// is only known at run time.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("7", 6)]
    [InlineData("1", 0)]
    [InlineData("500", -1)]
    [InlineData("seven", 0)]
    public void A_start_level_in_the_credential_store_preselects_its_entry(string? stored, int index)
    {
        _world.StoredStartLevel = stored;
        var levels = Open().LoginOptionsScreen!.LevelSelectionDropdown!;
        // Turns the -1 marker into the index of the last entry.
        Assert.Equal(index < 0 ? levels.OptionCount - 1 : index, levels.Value);
    }

    [Fact]
    public void The_debug_start_publishes_the_debug_configuration()
    {
        Open().StartDebugGame();
        Assert.Equal(LoginConfiguration.DebugConfiguration.StartLevel, Assert.Single(_published).StartLevel);
    }

    /// <summary>
    /// Skipping the tutorial implies a new account even when that is not set itself. A host rules
    /// out the offline state whatever the account selection says, and a configuration with nothing
    /// set uses the last account.
    /// </summary>
    [Fact]
    public void The_predicates_read_the_selection_and_the_host()
    {
        var skipOnly = new LoginConfiguration { AccountSelection = new AccountSelection { SkipTutorial = true } };
        Assert.True(skipOnly.IsCreateNewAccount());
        Assert.False(new LoginConfiguration { Host = "http://127.0.0.1:8080", AccountSelection = AccountSelection.OfflineState }.IsUseOfflineState());
        Assert.True(new LoginConfiguration { Host = "", AccountSelection = AccountSelection.FromIncludedSaveFile("Level5") }.IsUseOfflineState());
        Assert.Equal("Level5", AccountSelection.FromIncludedSaveFile("Level5").SaveFileName);
        Assert.False(AccountSelection.FromIncludedSaveFile("Level5").CreateNewAccount);
        Assert.Equal("", LoginConfiguration.TestConfiguration.Host);
        Assert.Null(LoginConfiguration.DebugConfiguration.Host);
        Assert.True(LoginConfiguration.TestConfiguration.IsOfflineMode());
        Assert.True(new LoginConfiguration { AccountSelection = AccountSelection.NewAccountSkipTutorialAndSkipParticipateInEvents }.IsSkippingParticipateInRunningEvents());
        Assert.True(new LoginConfiguration().IsUseLastAccount());
    }

    /// <summary>
    /// Stands in for what the screen asks of its surroundings. The defaults describe a bare
    /// machine: no accounts, no save file, no configured server and no stored level. Tests change
    /// only what they need.
    /// </summary>
    private sealed class World : ILoginScreenWorld
    {
        public HashSet<string> Accounts { get; } = [];
        public bool SaveFile { get; set; }
        public string ConfiguredServerUrl { get; set; } = "";
        public string? StoredStartLevel { get; set; }

        public bool IsAccountCreated(string url) => Accounts.Contains(url);

        public bool OfflineSaveFileExists() => SaveFile;
    }
}
