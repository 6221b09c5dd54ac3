using System.Globalization;

namespace Com.Velmorant.Core.Frontend.Account;

/// <summary>What was read back from the credential store, with the login tokens built from it.</summary>
/// <remarks>
/// A world-id text that is not a decimal integer reads as no world (0). <see cref="ToString"/> shows the world and which
/// kinds are stored, never a name, password or token.
/// </remarks>
public sealed class Credentials
{
    public Credentials(string? username, string? password, string? masterLoginToken, string? worldId, bool successfullyLoadedFromCache, string? deviceToken)
    {
        Username = username;
        Password = password;
        MasterLoginToken = masterLoginToken;
        DeviceToken = deviceToken;
        WorldId = worldId != null && int.TryParse(worldId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
        SuccessfullyLoadedFromCache = successfullyLoadedFromCache;
    }

    public string? Username { get; }
    public string? Password { get; }
    public string? MasterLoginToken { get; }
    public string? DeviceToken { get; }
    public int WorldId { get; }
    public bool SuccessfullyLoadedFromCache { get; }

    public AuthToken? GetVelmorantPortalToken() =>
        string.IsNullOrEmpty(Username) || string.IsNullOrEmpty(Password) ? null : AuthToken.CreateVelmorantPortalToken(Username, Password);

    public AuthToken? GetEmailToken(string? email) =>
        string.IsNullOrEmpty(email) || string.IsNullOrEmpty(Password) ? null : AuthToken.CreateEmailToken(email, Password);

    public AuthToken? GetUsernameOrEmailToken(string? usernameOrEmail) =>
        string.IsNullOrEmpty(usernameOrEmail) || string.IsNullOrEmpty(Password) ? null : AuthToken.CreateUsernameOrEmailToken(usernameOrEmail, Password);

    public AuthToken? GetMasterLoginToken() => string.IsNullOrEmpty(MasterLoginToken) ? null : AuthToken.CreateMasterLoginToken(MasterLoginToken);

    public AuthToken? GetDeviceToken() => string.IsNullOrEmpty(DeviceToken) ? null : AuthToken.CreateDeviceToken(DeviceToken);

    public override string ToString() =>
        "Credentials world " + WorldId.ToString(CultureInfo.InvariantCulture)
        + (string.IsNullOrEmpty(DeviceToken) ? "" : ", device token")
        + (string.IsNullOrEmpty(MasterLoginToken) ? "" : ", master token")
        + (string.IsNullOrEmpty(Password) ? "" : ", password");
}
