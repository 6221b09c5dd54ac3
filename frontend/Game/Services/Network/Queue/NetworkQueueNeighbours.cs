namespace Game.Services.Network.Queue;

/// <summary>What the request queue needs of the game-server client.</summary>
public interface INetworkQueueGameServer
{
    /// <summary>Whether the session token has run out; false without a session.</summary>
    bool IsSessionTokenExpired();

    /// <summary>The game server's version, from an answer's "x-game-version".</summary>
    void SetBackendVersion(string version);
}
