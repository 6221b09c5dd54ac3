namespace Com.Velmorant.Core.Frontend.Account;

/// <summary>The kind of network that issued a login token; on the wire its member name.</summary>
public enum AuthNetwork
{
    FACEBOOK = 0,
    GOOGLE_SIGNIN = 1,
    GAME_CENTER = 2,
    GLPS_TOKEN = 3,
    BROWSER_SESSION = 4,
    GOOGLE_PLAY = 5,
    [Obsolete("Use DEVICE_TOKEN.")]
    MASTER_TOKEN = 6,
    EMAIL = 7,
    VELMORANT_PORTAL = 8,
    USERNAME_OR_EMAIL = 9,
    DEVICE_TOKEN = 10,
    TEST_TOKEN = 11,
    ADMIN_TOKEN = 12,
    RECOVER_TOKEN = 13,
    [Obsolete("Use GOOGLE_PLAY.")]
    GOOGLE_PLAY_OAUTH = 14,
    [Obsolete("Use GOOGLE_SIGNIN.")]
    GOOGLE_SIGNIN_OAUTH = 15,
    APPLE = 16,
    VUVADAD_PLAY = 17,
}
