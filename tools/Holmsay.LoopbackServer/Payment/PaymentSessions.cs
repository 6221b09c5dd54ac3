using System.Security.Cryptography;
using System.Text;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Payment;

/// <summary>One purchase's session at the payment web service.</summary>
public sealed class PaymentSession
{
    public required long SessionId { get; init; }

    public required string Token { get; init; }

    public required int PlayerId { get; init; }

    public required LoopbackOffer Offer { get; init; }

    /// <summary>"open" until cancelled, failed or notified ("done").</summary>
    public string Status { get; set; } = "open";

    public bool Notified => Status == PaymentSessions.Done;
}

/// <summary>The open and ended payment sessions, in memory; a session's token is its only credential.</summary>
/// <remarks>
/// Thread-safe. A token is compared in fixed time; a missing one never matches. Bounded per account: a player keeps at
/// most <see cref="MaxPerAccount"/> sessions, and a new one beyond makes room by forgetting the player's oldest ended
/// session, else its oldest open one (a purchase left open that long was given up; its later status or notification
/// finds no session and pays nothing).
/// </remarks>
public sealed class PaymentSessions
{
    /// <summary>The most sessions, open or ended, kept for one account.</summary>
    public const int MaxPerAccount = 16;

    public const string Open = "open";
    public const string Done = "done";
    public const string Cancel = "cancel";
    public const string Failed = "failed";

    private readonly Lock _gate = new();
    private readonly Dictionary<long, PaymentSession> _sessions = [];

    // Each player's kept sessions, oldest first (ids only grow), so a new one looks at its own player's alone.
    private readonly Dictionary<int, List<PaymentSession>> _byPlayer = [];
    private long _nextId = 1;

    public PaymentSession Start(int playerId, LoopbackOffer offer)
    {
        lock (_gate)
        {
            if (!_byPlayer.TryGetValue(playerId, out var mine))
            {
                mine = [];
                _byPlayer.Add(playerId, mine);
            }

            while (mine.Count >= MaxPerAccount)
            {
                var oldest = mine.Find(s => s.Status != Open) ?? mine[0];
                _sessions.Remove(oldest.SessionId);
                mine.Remove(oldest);
            }

            var session = new PaymentSession { SessionId = _nextId++, Token = Secrets.NewToken(), PlayerId = playerId, Offer = offer };
            _sessions.Add(session.SessionId, session);
            mine.Add(session);
            return session;
        }
    }

    /// <summary>The sessions kept for the account, open and ended.</summary>
    public int CountOf(int playerId)
    {
        lock (_gate)
        {
            return _byPlayer.TryGetValue(playerId, out var mine) ? mine.Count : 0;
        }
    }

    public PaymentSession? Find(long sessionId)
    {
        lock (_gate)
        {
            return _sessions.GetValueOrDefault(sessionId);
        }
    }

    /// <summary>Runs <paramref name="change"/> on the session under the lock.</summary>
    public T Change<T>(PaymentSession session, Func<PaymentSession, T> change)
    {
        lock (_gate)
        {
            return change(session);
        }
    }

    public static bool TokenMatches(PaymentSession session, string? token) =>
        token != null && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(session.Token), Encoding.UTF8.GetBytes(token));
}
