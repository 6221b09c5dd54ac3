using Game.Services.ServerRequests.Announcements;
using Game.Services.ServerRequests.FriendReferral;
using Game.Services.ServerRequests.Race;
using Game.Services.ServerRequests.Ranking;

namespace Game.Services.ServerRequests;

/// <summary>The player's identity as the server knows it.</summary>
public interface IPlayerInfo
{
    int PlayerId { get; }
}

/// <summary>The server-side models of one session of the game-server client.</summary>
public interface IServerModel
{
    IPlayerInfo PlayerInfo { get; }

    FriendReferralModel FriendReferral { get; }

    AnnouncementModel Announcements { get; }

    RaceModel Race { get; }

    OrderTournamentModel OrderTournament { get; }
}

/// <summary>-1 offline or before login; the session's account id otherwise.</summary>
public sealed class PlayerModel(IServerRequestHost? host = null) : IPlayerInfo
{
    private readonly IServerRequestHost _host = host ?? GameServerRequestHost.Instance;

    public int PlayerId => _host.IsOfflineMode ? -1 : _host.SessionAccountId ?? -1;
}

/// <summary>
/// Groups a session's request handles by feature; made at each entry into the online session or the offline
/// set-up and disposed at a restart. Dispose releases every handle's push registration, so a later push never
/// completes a handle of an ended session.
/// </summary>
public class ServerModel : IServerModel, IDisposable
{
    private readonly List<AbstractServerRequestHandle> _handles = [];
    private bool _disposed;

    /// <summary>Without a hub the announcements follow no fetch trigger and publish nothing.</summary>
    public ServerModel(IServerRequestHost? host = null, Modules.Services.MessageHub.MessageHub? hub = null)
    {
        Host = host ?? GameServerRequestHost.Instance;
        PlayerInfo = new PlayerModel(Host);
        FriendReferral = new FriendReferralModel(this);
        Announcements = new AnnouncementModel(PlayerInfo, Host, hub);
        Race = new RaceModel(this);
        OrderTournament = new OrderTournamentModel(this);
    }

    public FriendReferralModel FriendReferral { get; }

    public AnnouncementModel Announcements { get; }

    public RaceModel Race { get; }

    public OrderTournamentModel OrderTournament { get; }

    public IPlayerInfo PlayerInfo { get; }

    public IServerRequestHost Host { get; }

    public bool IsDisposed => _disposed;

    /// <summary>Makes a feature's handle part of this session; answers it for the feature's field.</summary>
    public THandle Adopt<THandle>(THandle handle) where THandle : AbstractServerRequestHandle
    {
        ArgumentNullException.ThrowIfNull(handle);
        _handles.Add(handle);
        return handle;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        FriendReferral.Dispose();
        Announcements.Dispose();
        Race.Dispose();
        OrderTournament.Dispose();
        foreach (var handle in _handles)
        {
            handle.ReleasePushRegistration();
        }

        GC.SuppressFinalize(this);
    }
}
