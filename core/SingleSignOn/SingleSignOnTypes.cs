using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.SingleSignOn;

public enum SingleSignOnProvider
{
    None = 0,
    GameCenter = 1,
    GooglePlayGames = 2,
    Google = 3,
    Apple = 4,
}

public enum SingleSignOnErrorCode
{
    None,
    Unknown,
    Cancelled,
    CommunicationsFailure,
    SignInFailed,
    AppMisconfigured,
    AuthenticationInProgress,
    RestrictedAccess,
    VersionUpdateRequired,
    ResolutionRequired,
    ServiceNotSupported,
    ServiceIsMissing,
    ServiceLacksPermissions,
    ServiceIsUpdating,
    Disabled,
    SilentSignInNotPossible,
    SignOutNeeded,
    CredentialsRevoked,
    TokenExpired,
}

/// <summary>The library's logger tags; every error of the library is logged under <see cref="SSO_Engine"/>.</summary>
[LoggerTag]
public enum LoggerSSO
{
    SSO_Native = 0,
    SSO_Engine = 1,
    SSO_PostProcessBuild = 2,
}

/// <summary>One sign-in request.</summary>
public readonly record struct SingleSignOnConfig
{
    public SingleSignOnConfig(SingleSignOnProvider provider, bool force, bool requestSignature, bool requestEmail)
    {
        Provider = provider;
        Force = force;
        RequestSignature = requestSignature;
        RequestEmail = requestEmail;
    }

    public SingleSignOnProvider Provider { get; }

    /// <summary>Set for a sign-in the player asked for, clear for the automatic one.</summary>
    public bool Force { get; }

    public bool RequestEmail { get; }

    /// <summary>Also fetch the verification signature after the sign-in.</summary>
    public bool RequestSignature { get; }
}

[Serializable]
public sealed class SingleSignOnError
{
    public SingleSignOnErrorCode ErrorCode = SingleSignOnErrorCode.None;
    public int NativeErrorCode = -1;
    public string Message = "Undefined";
}

/// <summary>A failure as the native side reports it.</summary>
[Serializable]
public sealed class SingleSignOnErrorNative
{
    public SingleSignOnProvider Provider;
    public SingleSignOnError Error = new();
}

public interface ISingleSignOnSignature;

public sealed class SingleSignOnVerificationSignatureApple : ISingleSignOnSignature
{
    public string? Token;

    public static SingleSignOnVerificationSignatureApple? ParseSignature(string? text) => text == null ? null : new() { Token = text };
}

public sealed class SingleSignOnVerificationSignatureGoogle : ISingleSignOnSignature
{
    public string? Token;

    public static SingleSignOnVerificationSignatureGoogle? ParseSignature(string? text) => text == null ? null : new() { Token = text };
}

public sealed class SingleSignOnVerificationSignaturePlayGames : ISingleSignOnSignature
{
    public string? Token;

    public static SingleSignOnVerificationSignaturePlayGames? ParseSignature(string? text) => text == null ? null : new() { Token = text };
}

public sealed class SingleSignOnVerificationSignatureGameCenter : ISingleSignOnSignature
{
    public string? PublicKeyUrl;
    public string? Signature;
    public string? Salt;
    public ulong Timestamp;

    public static SingleSignOnVerificationSignatureGameCenter ParseSignature(string? text) =>
        text == null ? new() : Newtonsoft.Json.JsonConvert.DeserializeObject<SingleSignOnVerificationSignatureGameCenter>(text) ?? new();
}
