namespace Holmsay.LoopbackServer.Accounts;

/// <summary>How a sign-on link ended.</summary>
public enum SocialLinkResult
{
    /// <summary>The identity is linked to the account (now, or already before).</summary>
    Linked = 0,

    /// <summary>The identity belongs to another account; nothing changed.</summary>
    LinkedElsewhere = 1,

    /// <summary>The account has another identity of that network; nothing changed.</summary>
    OtherIdentity = 2,

    /// <summary>The account has as many identities linked as it may have; nothing changed.</summary>
    TooMany = 3,

    /// <summary>The token is no well-signed sign-on token (a guess, or damaged); nothing was looked up or changed.</summary>
    TokenInvalid = 4,
}
