using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation;

namespace Game.Services.Network;

/// <summary>A stored account's credentials. Kept out of every text form: only the user name is shown.</summary>
public readonly record struct Account(string? Username, string? Password)
{
    /// <summary>The credentials of a stored account record; its nickname is not part of a login.</summary>
    public static implicit operator Account(DataAccount account) => new(account.Username, account.Password);

    public override string ToString() => "Account { Username = " + Username + " }";
}

/// <summary>An account record as stored with its nickname. Kept out of every text form like <see cref="Account"/>.</summary>
public readonly record struct DataAccount(string? Username, string? Nickname, string? Password)
{
    public override string ToString() => "DataAccount { Username = " + Username + ", Nickname = " + Nickname + " }";
}

/// <summary>Which account a login uses and how the offline state is chosen.</summary>
public readonly record struct AccountSelection
{
    public Account? SelectedAccount { get; init; }

    public bool CreateNewAccount { get; init; }

    public bool SkipTutorial { get; init; }

    public bool SkippingParticipateInRunningEvents { get; init; }

    public bool UseOfflineState { get; init; }

    public bool UseTimestampOfSaveFile { get; init; }

    /// <summary>The plain name of a shipped save; none: the snapshot file.</summary>
    public string? SaveFileName { get; init; }

    public static AccountSelection LastUsedAccount => default;

    public static AccountSelection NewAccount => new() { CreateNewAccount = true };

    public static AccountSelection NewAccountSkipTutorial => new() { CreateNewAccount = true, SkipTutorial = true };

    public static AccountSelection NewAccountSkipTutorialAndSkipParticipateInEvents =>
        new() { CreateNewAccount = true, SkipTutorial = true, SkippingParticipateInRunningEvents = true };

    public static AccountSelection OfflineState => new() { UseOfflineState = true };

    public static AccountSelection OfflineStateWithSaveFileTime => new() { UseOfflineState = true, UseTimestampOfSaveFile = true };

    public static AccountSelection Imported => new() { CreateNewAccount = true };

    /// <summary>Offline play from the named shipped save.</summary>
    public static AccountSelection FromIncludedSaveFile(string saveFileName) => new() { UseOfflineState = true, SaveFileName = saveFileName };
}

/// <summary>The login set-up the root chart chooses: which server (none: offline), account and overrides.</summary>
public readonly record struct LoginConfiguration
{
    public const int DebugStartLevel = 18;

    public string? Host { get; init; }

    public int? StartLevel { get; init; }

    public EntityId StageTestId { get; init; }

    public AccountSelection AccountSelection { get; init; }

    public bool SingleSignOnEnabled { get; init; }

    public Dictionary<string, bool>? OverrideFeatureFlags { get; init; }

    public List<ABTestAssignmentInfo>? AbTestAssignments { get; init; }

    public AccountDownloadConfig? ExistingAccountDownload { get; init; }

    /// <summary>No host, start level 18, a new account that skips the tutorial.</summary>
    public static LoginConfiguration DebugConfiguration => new()
    {
        Host = null,
        StartLevel = DebugStartLevel,
        StageTestId = EntityId.Invalid,
        AccountSelection = AccountSelection.NewAccountSkipTutorial,
    };

    /// <summary>As <see cref="DebugConfiguration"/>, with the empty host.</summary>
    public static LoginConfiguration TestConfiguration => DebugConfiguration with { Host = "" };

    public bool IsSkipTutorial() => AccountSelection.SkipTutorial;

    public bool IsSkippingParticipateInRunningEvents() => AccountSelection.SkippingParticipateInRunningEvents;

    public bool IsUseLastAccount() => AccountSelection.SelectedAccount == null && !AccountSelection.CreateNewAccount;

    public bool IsCreateNewAccount() => AccountSelection.CreateNewAccount || AccountSelection.SkipTutorial;

    public bool IsOfflineMode() => string.IsNullOrEmpty(Host);

    public bool IsUseOfflineState() => IsOfflineMode() && AccountSelection.UseOfflineState;

    public bool IsUsingTimestampOfSaveFile() => AccountSelection.UseTimestampOfSaveFile;

    /// <summary>Another account's state to download at login (developer builds only).</summary>
    public readonly record struct AccountDownloadConfig(string Market, int PlayerId);
}
