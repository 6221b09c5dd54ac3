using Game.Services.Network;

namespace Game.Services.Popups;

/// <summary>
/// The system popups' view of the game's network service: the running session for the detailed error screen, and the
/// support link, the server's with a session and the fallback one without.
/// </summary>
/// <remarks>Before the network service exists the support link is not known: the callback is told nothing, and the popup logs that.</remarks>
public sealed class GameSystemPopupNetwork : ISystemPopupNetwork
{
    private static NetworkService? Network => Service.Instance?.NetworkRef;

    public bool IsActive => Network is { IsActive: true };

    public (long AccountId, string? Url)? SessionInfo => Network?.SessionInfo is { } session ? (session.AccountId, session.Url) : null;

    public void GetSupportUrls(Action<string?, string?> callback)
    {
        if (Network is not { } network)
        {
            callback(null, null);
            return;
        }

        network.GetSupportUrls((privacy, support) => callback(privacy, support));
    }
}
