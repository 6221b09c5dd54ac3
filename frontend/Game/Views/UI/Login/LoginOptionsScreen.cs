using System.Globalization;
using Game.GameStates;
using Game.Services;
using Game.Services.Network;
using Game.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Login;

/// <summary>The developer login's account choices, in their fixed order.</summary>
public enum PredefinedAccounts
{
    LastUsedAccount = 0,
    NewAccount = 1,
    NewAccountSkipTutorial = 2,
    NewAccountSkipTutorialAndSkipParticipateInEvents = 3,
    OfflineState = 4,
    OfflineStateSaveFileTime = 5,
    Import = 6,
}

/// <summary>What the login options read of the running game.</summary>
public interface ILoginScreenWorld
{
    /// <summary>The configured master server; empty for none.</summary>
    string ConfiguredServerUrl { get; }

    bool IsAccountCreated(string url);

    bool OfflineSaveFileExists();

    /// <summary>The text the credential store holds under "start_level"; null when it holds none.</summary>
    string? StoredStartLevel { get; }
}

/// <summary>
/// The developer login's options: server, account choice, level or test stage, single sign-on, A/B-test values and an
/// account import. The server list offers every row of the server table; the import market starts on "Ya".
/// </summary>
/// <remarks>
/// "Last Used Account" is offered only where an account exists for the server; "Offline State" only offline with a save
/// file. The level choice counts only for a new account that skips the tutorial. A/B values apply only offline with
/// both filled. An import player id that is not a number stops the start with an error and publishes nothing.
/// While the custom address shows, it is the server played on, and the panel counts as online whatever the list says;
/// a start keeps it for the next start's custom button. A configured address no row lists opens on the custom address.
/// A "start_level" in the credential store picks the level over the stored choice; one that is not a number is ignored.
/// </remarks>
public class LoginOptionsScreen : Behaviour
{
    public const int MaxLevel = 99;
    public const string CustomUrlPreferenceKey = "CustomUrlPreferenceKey";
    public const string DontApplyState = "Don't apply state";
    public const string StartLevelKey = "start_level";

    public static readonly IReadOnlyDictionary<PredefinedAccounts, string> PredefinedAccountLabels = new Dictionary<PredefinedAccounts, string>
    {
        [PredefinedAccounts.LastUsedAccount] = "Last Used Account",
        [PredefinedAccounts.NewAccount] = "Create New Account",
        [PredefinedAccounts.NewAccountSkipTutorial] = "Create New Account (Skip Tutorial)",
        [PredefinedAccounts.NewAccountSkipTutorialAndSkipParticipateInEvents] = "Create New Account (Skip Tutorial & Skip Event Participation)",
        [PredefinedAccounts.OfflineState] = "Offline State",
        [PredefinedAccounts.OfflineStateSaveFileTime] = "Offline State with Time from save-file",
        [PredefinedAccounts.Import] = "Import account from market",
    };

    /// <summary>The servers offered: every row of the server table, in its order.</summary>
    public static IReadOnlyList<ServerDefinition> OfferedServers => ServerDefinitions.Rows;

    private bool _shownOnce;

    public Button? PlayButton { get; set; }
    public Button? CustomUrlButton { get; set; }
    public Button? CustomUrlBackButton { get; set; }
    public SceneObject? ServerSelectionWrapper { get; set; }
    public SceneObject? CustomUrlWrapper { get; set; }
    public InputField? CustomServerUrlInputField { get; set; }
    public Toggle? UseSSO { get; set; }
    public SceneObject? SsoWarning { get; set; }
    public Dropdown? ServerSelectionDropdown { get; set; }
    public Dropdown? LevelSelectionDropdown { get; set; }
    public Dropdown? AccountSelectionDropdown { get; set; }
    public SceneObject? AccountImportPanel { get; set; }
    public InputField? AccountImportPlayerId { get; set; }
    public Dropdown? AccountImportMarket { get; set; }
    public SceneObject? AbTestContainer { get; set; }
    public InputField? ABTestName { get; set; }
    public InputField? ABGroupName { get; set; }

    /// <summary>Redraws the option lists after their options changed.</summary>
    public Action? OptionsChanged { get; set; }

    public ILoginScreenWorld? World { get; set; }

    private ILoginScreenWorld Game => World ?? LocatorLoginScreenWorld.Instance;

    /// <summary>Where the last custom address is kept; none = the engine's stored preferences.</summary>
    public IPreferences? Preferences { get; set; }

    private IPreferences Stored => Preferences ?? EngineRuntime.Current.Preferences;

    /// <summary>The last custom server address kept by a start; null when none was.</summary>
    public string? StoredCustomUrl => Stored.GetString(CustomUrlPreferenceKey, "") is { Length: > 0 } url ? url : null;

    /// <summary>Fills the lists and preselects as the stored choices say; runs once, when the screen first shows.</summary>
    public void Setup()
    {
        if (_shownOnce)
        {
            return;
        }

        ServerSelectionDropdown?.OnValueChanged.AddListener(_ => OnServerChanged());
        AccountSelectionDropdown?.OnValueChanged.AddListener(_ => OnAccountChanged());
        CustomUrlButton?.OnClick.AddListener(() =>
        {
            ShowCustomUrl(StoredCustomUrl);
            RefreshAccounts(firstShowing: false);
        });
        CustomUrlBackButton?.OnClick.AddListener(() =>
        {
            ShowServerSelection();
            RefreshAccounts(firstShowing: false);
        });
        ShowServerSelection();
        FillServers();
        FillLevels();
        PreselectServer();
        PreselectLevel();
        RefreshAccounts(firstShowing: true);
        if (UseSSO != null)
        {
            UseSSO.IsOn = false;
            UseSSO.OnValueChanged.AddListener(on => SsoWarning?.SetActive(on));
        }

        SsoWarning?.SetActive(false);
        _shownOnce = true;
        OptionsChanged?.Invoke();
    }

    public ServerDefinition GetSelectedServer() => GetSelectedServerFromDropdown(ServerSelectionDropdown);

    public static ServerDefinition GetSelectedServerFromDropdown(Dropdown? dropdown)
    {
        var text = dropdown is { Value: >= 0 } d ? d.Options[d.Value] : null;
        foreach (var server in ServerDefinitions.Rows)
        {
            if (server.DisplayText == text)
            {
                return server;
            }
        }

        throw new ArgumentException("Unable to find url for server selection.");
    }

    /// <summary>The custom address while it shows, else the address of the server chosen in the list.</summary>
    public string GetSelectedServerUrl() => IsCustomUrlShown() ? CustomServerUrlInputField!.Text.Trim() : GetSelectedServer().Url;

    public bool IsCustomUrlShown() => CustomServerUrlInputField is { Enabled: true, Object.ActiveInHierarchy: true };

    // A typed address is a server to play on: the list's offline row behind it must not make the panel offline.
    public bool HasSelectedOfflineMode() => !IsCustomUrlShown() && GetSelectedServer().Id == ServerId.Offline;

    /// <summary>Keeps the custom address for the next start while it shows.</summary>
    public void PersistCustomUrlIfRequired()
    {
        if (IsCustomUrlShown())
        {
            Stored.SetString(CustomUrlPreferenceKey, CustomServerUrlInputField!.Text.Trim());
            Stored.Save();
        }
    }

    /// <summary>Shows the address input filled with the given address, or with the listed server's when none.</summary>
    public void ShowCustomUrl(string? url)
    {
        var text = url ?? GetSelectedServer().Url;
        CustomServerUrlInputField?.SetTextWithoutNotify(text);
        ServerSelectionWrapper?.SetActive(false);
        CustomUrlWrapper?.SetActive(true);
        OptionsChanged?.Invoke();
    }

    public void ShowServerSelection()
    {
        ServerSelectionWrapper?.SetActive(true);
        CustomUrlWrapper?.SetActive(false);
        OptionsChanged?.Invoke();
    }

    public PredefinedAccounts GetSelectedPredefinedAccount()
    {
        if (AccountSelectionDropdown is not { Value: >= 0 } dropdown)
        {
            return PredefinedAccounts.NewAccount;
        }

        var label = dropdown.Options[dropdown.Value];
        foreach (var (account, text) in PredefinedAccountLabels)
        {
            if (text == label)
            {
                return account;
            }
        }

        return PredefinedAccounts.NewAccount;
    }

    /// <summary>The same answer as <see cref="GetSelectedPredefinedAccount"/>, under its older name.</summary>
    public PredefinedAccounts GetSelectedPredefinedAccountIndex() => GetSelectedPredefinedAccount();

    public AccountSelection GetSelectedAccount() => GetSelectedPredefinedAccount() switch
    {
        PredefinedAccounts.LastUsedAccount => AccountSelection.LastUsedAccount,
        PredefinedAccounts.NewAccount => AccountSelection.NewAccount,
        PredefinedAccounts.NewAccountSkipTutorial => AccountSelection.NewAccountSkipTutorial,
        PredefinedAccounts.NewAccountSkipTutorialAndSkipParticipateInEvents => AccountSelection.NewAccountSkipTutorialAndSkipParticipateInEvents,
        PredefinedAccounts.OfflineState => AccountSelection.OfflineState,
        PredefinedAccounts.OfflineStateSaveFileTime => AccountSelection.OfflineStateWithSaveFileTime,
        PredefinedAccounts.Import => AccountSelection.Imported,
        var other => throw new ArgumentOutOfRangeException(nameof(other), "No action defined for " + other),
    };

    /// <summary>Entries past the stages are levels from 2: the level index counts from there; 0 for "Don't apply state" and the stages.</summary>
    public int GetSelectedLevelIndex()
    {
        var n = EntityIdConstants.StageEntityIds.Length;
        var v = LevelSelectionDropdown?.Value ?? 0;
        return v > n ? v - n : 0;
    }

    public EntityId GetSelectedStageId()
    {
        var n = EntityIdConstants.StageEntityIds.Length;
        var v = (LevelSelectionDropdown?.Value ?? 0) - 1;
        return v >= 0 && v < n ? EntityIdConstants.StageEntityIds[v] : EntityId.Invalid;
    }

    public bool GetSingleSignOnEnabled() => UseSSO is { Interactable: true, IsOn: true };

    /// <summary>None unless the import choice is selected; a player id that is not a number throws.</summary>
    public LoginConfiguration.AccountDownloadConfig? GetExistingAccountDownloadOptions()
    {
        if (GetSelectedPredefinedAccount() != PredefinedAccounts.Import)
        {
            return null;
        }

        var market = GetSelectedServerFromDropdown(AccountImportMarket).Id.ToString();
        var text = AccountImportPlayerId?.Text ?? "";
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var playerId))
        {
            throw new FormatException("The player id to import is not a number: '" + text + "'.");
        }

        return new LoginConfiguration.AccountDownloadConfig(market, playerId);
    }

    /// <summary>The configuration the current choices make.</summary>
    public LoginConfiguration BuildConfiguration()
    {
        var assignments = new List<ABTestAssignmentInfo>();
        var name = ABTestName?.Text ?? "";
        var group = ABGroupName?.Text ?? "";
        if (HasSelectedOfflineMode() && name.Length > 0 && group.Length > 0)
        {
            assignments.Add(new ABTestAssignmentInfo(name, group, 0));
        }

        return new LoginConfiguration
        {
            Host = GetSelectedServerUrl(),
            AccountSelection = GetSelectedAccount(),
            StartLevel = GetSelectedLevelIndex() + 1,
            StageTestId = GetSelectedStageId(),
            SingleSignOnEnabled = GetSingleSignOnEnabled(),
            OverrideFeatureFlags = null,
            AbTestAssignments = assignments,
            ExistingAccountDownload = GetExistingAccountDownloadOptions(),
        };
    }

    /// <summary>Stores the choices for the next start.</summary>
    public void StoreChoices()
    {
        GameLoginOptions.SetLastSelectedServer(GetSelectedServerUrl());
        GameLoginOptions.SetLastSelectedAccountIndex((int)GetSelectedPredefinedAccount());
        GameLoginOptions.SetABTestGroup(ABGroupName?.Text ?? "");
        GameLoginOptions.SetABTestName(ABTestName?.Text ?? "");
        GameLoginOptions.SetLastSelectedStartLevelIndex(LevelSelectionDropdown?.Value ?? 0);
    }

    private void FillServers()
    {
        ServerSelectionDropdown?.ClearOptions();
        AccountImportMarket?.ClearOptions();
        foreach (var server in OfferedServers)
        {
            ServerSelectionDropdown?.AddOptions([server.DisplayText]);
            if (server.Id != ServerId.Offline)
            {
                AccountImportMarket?.AddOptions([server.DisplayText]);
            }
        }

        if (AccountImportMarket is { OptionCount: > 0 } market)
        {
            market.SetValueWithoutNotify(Math.Max(0, market.Options.IndexOf(ServerDefinitions.Servers[ServerId.Ya].DisplayText)));
        }
    }

    private void FillLevels()
    {
        if (LevelSelectionDropdown is not { } levels)
        {
            return;
        }

        levels.ClearOptions();
        var entries = new List<string> { DontApplyState };
        for (var i = 0; i < EntityIdConstants.StageEntityIds.Length; i++)
        {
            entries.Add("Stage " + (i + 1).ToString(CultureInfo.InvariantCulture) + " (" + EntityIdConstants.StageEntityIds[i].Key.ToString(CultureInfo.InvariantCulture) + ")");
        }

        for (var n = 2; n < MaxLevel; n++)
        {
            entries.Add("Level " + n.ToString(CultureInfo.InvariantCulture));
        }

        levels.AddOptions(entries);
        levels.SetValueWithoutNotify(0);
    }

    private void PreselectServer()
    {
        if (ServerSelectionDropdown is not { } dropdown)
        {
            return;
        }

        dropdown.SetValueWithoutNotify(0);
        var configured = Game.ConfiguredServerUrl;
        var id = ServerDefinitions.FindServerIdByMasterUrl(configured);
        if (id > ServerId.Localhost)
        {
            Select(dropdown, id);
            return;
        }

        var last = ServerDefinitions.FindServerIdByMasterUrl(GameLoginOptions.GetLastSelectedServer());
        if (last != ServerId.Invalid && GameLoginOptions.GetLastSelectedServer().Length > 0)
        {
            id = last;
        }

        if (id != ServerId.Invalid && dropdown.Options.Contains(ServerDefinitions.Servers[id].DisplayText))
        {
            Select(dropdown, id);
        }
        else
        {
            // A server of its own (a loopback server on another port): the login plays there, typed in as a custom address.
            ShowCustomUrl(configured);
        }
    }

    private static void Select(Dropdown dropdown, ServerId id)
    {
        var text = ServerDefinitions.Servers[id].DisplayText;
        var index = dropdown.Options.IndexOf(text);
        if (index < 0)
        {
            throw new InvalidOperationException("Can not find " + id + " in the dropdown with entries: " + string.Join(", ", dropdown.Options));
        }

        dropdown.SetValueWithoutNotify(index);
    }

    private void PreselectLevel()
    {
        if (LevelSelectionDropdown is not { } levels)
        {
            return;
        }

        var index = GameLoginOptions.GetLastSelectedStartLevelIndex();
        if (Game.StoredStartLevel is { } stored && int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            index = level - 1;
        }

        levels.SetValueWithoutNotify(Math.Clamp(index, 0, levels.OptionCount - 1));
    }

    private void RefreshAccounts(bool firstShowing)
    {
        if (AccountSelectionDropdown is not { } dropdown)
        {
            return;
        }

        var offline = HasSelectedOfflineMode();
        var lacksAccount = offline || !Game.IsAccountCreated(GetSelectedServerUrl());
        var wanted = lacksAccount
            ? firstShowing ? (PredefinedAccounts)Math.Clamp(GameLoginOptions.GetLastSelectedAccountIndex(), 0, 6) : GetSelectedPredefinedAccount()
            : PredefinedAccounts.LastUsedAccount;
        dropdown.ClearOptions();
        var labels = new List<string>();
        var select = 0;
        foreach (var (account, label) in PredefinedAccountLabels.OrderBy(p => (int)p.Key))
        {
            if ((account == PredefinedAccounts.LastUsedAccount && lacksAccount)
                || (account == PredefinedAccounts.OfflineState && !(offline && Game.OfflineSaveFileExists())))
            {
                continue;
            }

            if (account == wanted)
            {
                select = labels.Count;
            }

            labels.Add(label);
        }

        dropdown.AddOptions(labels);
        dropdown.SetValueWithoutNotify(select);
        if (ABTestName != null)
        {
            ABTestName.Text = GameLoginOptions.GetLastABTestName();
        }

        if (ABGroupName != null)
        {
            ABGroupName.Text = GameLoginOptions.GetLastABTestGroup();
        }

        AbTestContainer?.SetActive(offline);
        OnAccountChanged();
    }

    private void OnAccountChanged()
    {
        var account = GetSelectedPredefinedAccount();
        if (LevelSelectionDropdown != null)
        {
            LevelSelectionDropdown.Interactable = account is PredefinedAccounts.NewAccountSkipTutorial or PredefinedAccounts.NewAccountSkipTutorialAndSkipParticipateInEvents;
        }

        if (UseSSO is { Interactable: true } sso && account != PredefinedAccounts.LastUsedAccount)
        {
            sso.IsOn = false;
        }

        AccountImportPanel?.SetActive(account == PredefinedAccounts.Import);
        if (AccountImportMarket != null)
        {
            AccountImportMarket.Interactable = true;
        }

        OptionsChanged?.Invoke();
    }

    private void OnServerChanged()
    {
        RefreshAccounts(firstShowing: false);
        Service.MessageHub.Publish(new ServerSelectedEvent(GetSelectedServerUrl()));
    }

    private sealed class LocatorLoginScreenWorld : ILoginScreenWorld
    {
        public static readonly LocatorLoginScreenWorld Instance = new();

        public string ConfiguredServerUrl => Service.Instance?.NetworkConfigRef?.ServerUrl ?? "";

        public bool IsAccountCreated(string url) => Service.Instance?.NetworkRef is { IsActive: true } network && network.IsAccountCreated(url);

        public bool OfflineSaveFileExists() => Service.Instance?.ZoneActionFilePersistenceRef is { IsActive: true } files && files.SaveFileExists();

        public string? StoredStartLevel =>
            Service.Instance?.NetworkRef is { IsActive: true } network && network.ObfuscateDataService.TryLoad(StartLevelKey, out var value) ? value : null;

    }
}

/// <summary>The login screen's server choice changed.</summary>
public readonly record struct ServerSelectedEvent(string ServerUrl) : Com.Velmorant.Core.Frontend.MessageHub.IMessage;
