using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;

namespace Game.Services.Popups;

/// <summary>The generic text popup's content; fields left empty are not shown.</summary>
public sealed record GenericPopupViewData : IUiData
{
    public string? HeaderTextLocaKey { get; init; }
    public string? BodyTextLocaKey { get; init; }
    public string? BodyTextTranslated { get; init; }
    public string? OptionalGreenButtonTextLocaKey { get; init; }
    public string? OptionalRedButtonTextLocaKey { get; init; }
    public Action? OptionalGreenButtonCallback { get; init; }
    public Action? OptionalRedButtonCallback { get; init; }
    public IReadOnlyList<object>? BodyTextParameter { get; init; }
}

public sealed record SwitchAccountViewData : IUiData
{
    public int LocalAccountLevel { get; init; }
    public int LocalAccountSoftCurrency { get; init; }
    public int LocalAccountHardCurrency { get; init; }
    public string? RemoteAccountName { get; init; }
    public int RemoteAccountLevel { get; init; }
    public int RemoteAccountSoftCurrency { get; init; }
    public int RemoteAccountHardCurrency { get; init; }
    public Action? OnCancelAction { get; init; }
    public Action? OnSwitchAction { get; init; }
}

/// <summary>The player details shown by the switch-account popup.</summary>
public sealed record AccountPlayerDetails(string? CharacterName, int CharacterLevel, int SoftCurrencyAmount, int HardCurrencyAmount);

public sealed record BanViewData(string? BanReason, TimeSpan? BanDurationTimeLeft) : IUiData;

public sealed record PublicErrorScreenViewData(string? LocaKey) : IUiData;

public enum ErrorSource
{
    Client = 0,
    GameServer = 1,
}

public sealed record ErrorScreenViewData : IUiData
{
    public DateTime TimeStamp { get; init; }
    public string? Message { get; init; }
    public string? Stacktrace { get; init; }
    public ErrorSource ErrorSource { get; init; }
    public long PlayerId { get; init; }
    public string? ConnectedServer { get; init; }
}

public enum ErrorScreenOpenedEventType
{
    ERROR = 0,
    SERVICE_UNAVAILABLE = 1,
    SESSION_EXPIRED = 2,
    CREDENTIALS_INVALID = 3,
    AUTHENTICATION_FAILED = 4,
}

/// <summary>An error-type popup was opened.</summary>
public readonly record struct ErrorScreenOpenedEvent(ErrorScreenOpenedEventType Type, string Message) : IMessage;

/// <summary>What the system popups need of the network service.</summary>
public interface ISystemPopupNetwork
{
    bool IsActive { get; }

    /// <summary>The running session's account id and server address; none without a session.</summary>
    (long AccountId, string? Url)? SessionInfo { get; }

    /// <summary>Asks the server for the data-usage and support links; calls back when they arrive.</summary>
    void GetSupportUrls(Action<string?, string?> callback);
}
