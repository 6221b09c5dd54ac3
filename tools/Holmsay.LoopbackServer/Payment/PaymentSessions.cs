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
/// <remarks>Thread-safe. A token is compared in fixed time; a missing one never matches.</remarks>
public sealed class PaymentSessions
{
    public const string Open = "open";
    public const string Done = "done";
    public const string Cancel = "cancel";
    public const string Failed = "failed";

    private readonly Lock _gate = new();
    private readonly Dictionary<long, PaymentSession> _sessions = [];
    private long _nextId = 1;

    public PaymentSession Start(int playerId, LoopbackOffer offer)
    {
        lock (_gate)
        {
            var session = new PaymentSession { SessionId = _nextId++, Token = Secrets.NewToken(), PlayerId = playerId, Offer = offer };
            _sessions.Add(session.SessionId, session);
            return session;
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
