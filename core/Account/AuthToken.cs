using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Account;

/// <summary>A login credential: its text and the network that issued it.</summary>
/// <remarks>The joined forms put the two texts together with one colon and no escaping. <see cref="ToString"/> never shows the text.</remarks>
public sealed class AuthToken(string token, AuthNetwork authNetwork)
{
    public string Token { get; } = token;

    public AuthNetwork AuthNetwork { get; } = authNetwork;

    public static AuthToken CreateBrowserSession() => new("", AuthNetwork.BROWSER_SESSION);

    public static AuthToken CreateDeviceToken(string token) => new(token, AuthNetwork.DEVICE_TOKEN);

#pragma warning disable CS0618 // the master login token is still a kind the server takes
    public static AuthToken CreateMasterLoginToken(string token) => new(token, AuthNetwork.MASTER_TOKEN);
#pragma warning restore CS0618

    public static AuthToken CreateVelmorantPortalToken(string username, string password) => new(username + ":" + password, AuthNetwork.VELMORANT_PORTAL);

    public static AuthToken CreateEmailToken(string email, string password) => new(email + ":" + password, AuthNetwork.EMAIL);

    public static AuthToken CreateUsernameOrEmailToken(string usernameOrMail, string password) =>
        new(usernameOrMail + ":" + password, AuthNetwork.USERNAME_OR_EMAIL);

    public static AuthToken CreateGooglePlayToken(string token) => new(token, AuthNetwork.GOOGLE_PLAY);

    public static AuthToken CreateVuvadadPlayToken(string token) => new(token, AuthNetwork.VUVADAD_PLAY);

    public static AuthToken CreateGLPSToken(string token) => new(token, AuthNetwork.GLPS_TOKEN);

    public static AuthToken CreateGoogleSigninToken(string token) => new(token, AuthNetwork.GOOGLE_SIGNIN);

    public static AuthToken CreateGameCenterToken(string? publicKeyUrl, string? base64EncodedSignature, string? playerId, string? base64EncodedSalt, string? timestamp) =>
        new(JsonConvert.SerializeObject(new GameCenterTokenStruct(publicKeyUrl, base64EncodedSignature, playerId, base64EncodedSalt, timestamp)), AuthNetwork.GAME_CENTER);

    // The text is a secret: logs and breadcrumbs see the kind only.
    public override string ToString() => "AuthToken " + AuthNetwork;
}

/// <summary>The text of a Game Center token.</summary>
public readonly record struct GameCenterTokenStruct(
    [property: JsonProperty("publicKeyUrl")] string? PublicKeyUrl,
    [property: JsonProperty("base64EncodedSignature")] string? Base64EncodedSignature,
    [property: JsonProperty("playerId")] string? PlayerId,
    [property: JsonProperty("base64EncodedSalt")] string? Base64EncodedSalt,
    [property: JsonProperty("timestamp")] string? Timestamp);
