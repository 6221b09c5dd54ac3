namespace Velmorant.Game.Ui;

/// <summary>The state of an e-mail change of the signed-in account.</summary>
public enum ChangeEmailState
{
    NONE = 0,
    ACTIVE = 1,
    PENDING = 2,
    CONFIRMED = 3,
    ROLLED_BACK = 4,
}

/// <summary>The account server's answer about an e-mail change; addresses are masked.</summary>
public sealed record AccountGetEmailChangeStateResponse(
    ChangeEmailState state, string? oldAnonymizedEmail, string? newAnonymizedEmail, DateTime processTimeoutDate);

public sealed record AccountErrorResponsePayload(int errorCode, string? errorText);

/// <summary>The signed-in session as the account screens see it.</summary>
public sealed record SessionInfo(string? AnonymizedMail);

/// <summary>What the account screens use of the account library; answers arrive through the events.</summary>
public interface IAccountService
{
    SessionInfo? CurrentSessionInfo { get; }

    event Action<AccountGetEmailChangeStateResponse>? OnGetEmailChangeStateSuccess;

    event Action<AccountErrorResponsePayload>? OnGetEmailChangeStateError;

    void GetEmailChangeState();
}

/// <summary>What the account screens use of the network service.</summary>
public interface IAccountNetwork
{
    IAccountService? AccountService { get; }

    /// <summary>The game's web page for the session's market.</summary>
    string? GetLandingPageUrl();

    /// <summary>The error callback gets the error text.</summary>
    void ResendEmailConfirmationMail(Action successCallback, Action<string?> errorCallback);
}
