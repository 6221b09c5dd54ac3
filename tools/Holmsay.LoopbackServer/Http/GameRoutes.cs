using System.Globalization;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Http;

/// <summary>
/// Every path the server answers, with its method and whether it needs a session; the answers live in the
/// partial files by area (account, session, universal requests).
/// </summary>
/// <remarks>
/// An unknown path is answered 404 naming it, a known path with another method 405. A session path
/// without a live "X-AUTH-TOKEN" is answered 401 in the game server's error form (never naming credentials,
/// which the client reserves for refused logins), one of a banned account
/// 403 "ACCOUNT_BANNED" with "banReason" and "banDuration". A cheat path ("/game/cheats/…") answers only on a
/// developers' server (<see cref="Developer"/>) or for an account marked developer; otherwise 403 and nothing changes.
/// <see cref="Refusal"/> gives all of these from the request line and headers alone, so a refused body is never read.
/// </remarks>
internal sealed partial class GameRoutes
{
    /// <summary>The base the client gives the account library: the master server followed by "/core/api".</summary>
    public const string AccountBase = "/core/api";

    private readonly Dictionary<string, Route> _routes = new(StringComparer.Ordinal);
    private readonly LoopbackAccounts _accounts;
    private readonly ServerLog _log;
    private readonly Func<Uri> _baseUrl;

    public GameRoutes(LoopbackAccounts accounts, ServerLog log, Func<Uri> baseUrl)
    {
        _accounts = accounts;
        _log = log;
        _baseUrl = baseUrl;
        AddAccountRoutes();
        AddSessionRoutes();
        AddUniversalRoutes();
        AddRaceRoutes();
        AddPaymentRoutes();
        AddAnnouncementRoutes();
        AddFriendReferralRoutes();
        AddCheatRoutes();
        AddDebugTriggerRoutes();
        AddCrmRoutes();
        AddEventCollectorRoutes();
    }

    /// <summary>The prefix of the developers' paths: cheats, state templates and debug triggers.</summary>
    public const string CheatPrefix = "/game/cheats/";

    private string BaseUrl => _baseUrl().ToString().TrimEnd('/');

    /// <summary>The cheat paths answer every account (a developers' server); off, only accounts marked developer.</summary>
    public bool Developer { get; init; }

    /// <summary>Logins refused in a row, per account name or network and per address.</summary>
    public LoginThrottle Logins { get; init; } = new(TimeProvider.System);

    /// <summary>The slow password-hash work per address and per account.</summary>
    public PasswordWork PasswordWork { get; init; } = new(TimeProvider.System, PasswordHashes.StandardIterations);

    /// <summary>The server-wide bound on slow password hashes running at once.</summary>
    public PasswordHashGate HashGate { get; init; } = new(PasswordHashGate.HalfTheProcessors, PasswordHashGate.DefaultWait);

    /// <summary>Guest registrations per address; none, no limit.</summary>
    public RegistrationRate? Registrations { get; init; }

    public Answer Dispatch(Call call) => Refusal(call, out var route) ?? route!.Handler(call);

    /// <summary>
    /// The route's answer; a route that found no slot free for its slow password hash waits for one without holding a
    /// thread, at most the gate's wait, and is answered again holding it, or refused with what it answered. The slot is
    /// freed when the answer is made.
    /// </summary>
    public async Task<Answer> DispatchAsync(Call call, CancellationToken aborted)
    {
        try
        {
            var answer = Dispatch(call);
            if (call.WaitsForHashSlot is not { } refusal)
            {
                return answer;
            }

            call.WaitsForHashSlot = null;
            call.HashSlot = await HashGate.WaitAsync(RegistrationRate.NetworkOf(call.RemoteAddress), aborted).ConfigureAwait(false);
            if (call.HashSlot is null)
            {
                _log.Write(refusal);
                return answer;
            }

            // Everything the first answer counted was taken back, so the second is judged as if it came now.
            return Dispatch(call);
        }
        finally
        {
            call.HashSlot?.Dispose();
            call.HashSlot = null;
        }
    }

    /// <summary>
    /// What a request is refused with before its body is read: an unknown path, another method, no live session, a
    /// ban, a cheat path for a player; none when the route should read it.
    /// </summary>
    public Answer? Refusal(Call call) => Refusal(call, out _);

    private Answer? Refusal(Call call, out Route? route)
    {
        if (!_routes.TryGetValue(call.Path, out route) && !TryPatternRoute(call.Path, out route) && !TryPaymentPatternRoute(call.Path, out route))
        {
            return Answer.NotFound(call.Path);
        }

        if (!string.Equals(route!.Method, call.Method, StringComparison.OrdinalIgnoreCase))
        {
            return new Answer(405, Wire.WireJson.Write(new Wire.ZoneErrorBody(call.Method + " is not answered on " + call.Path + "; use " + route.Method, "", 0)));
        }

        if (route.NeedsSession)
        {
            var account = call.Account;
            if (account is null)
            {
                return Answer.SessionInvalid();
            }

            if (account.IsBanned)
            {
                return Banned(account);
            }
        }

        if (call.Path.StartsWith(CheatPrefix, StringComparison.Ordinal) && !Developer && call.Account is not { IsDeveloper: true })
        {
            return Answer.ZoneError(403, 0, "The cheat paths answer only on a developers' server (--developer) or a developer's account");
        }

        return null;
    }

    /// <summary>The account a request's session token names, looked up once for the route and the log.</summary>
    public void Authenticate(Call call)
    {
        call.SessionToken = call.Header("X-AUTH-TOKEN");
        call.Account = _accounts.FindBySession(call.SessionToken);
    }

    private static Answer Banned(LoopbackAccount account)
    {
        var body = new JsonObject
        {
            ["error"] = "ACCOUNT_BANNED",
            ["errorText"] = account.BanReason,
            ["banReason"] = account.BanReason,
            ["banDuration"] = account.BanDurationSeconds,
            ["additionalData"] = new JsonObject { ["banReason"] = account.BanReason, ["banDuration"] = account.BanDurationSeconds },
        };
        return new Answer(403, body.ToJsonString());
    }

    private void Add(string method, string path, bool needsSession, Func<Call, Answer> handler) =>
        _routes.Add(path, new Route(method, needsSession, handler));

    // The logout path carries the account id.
    private bool TryPatternRoute(string path, out Route? route)
    {
        const string prefix = "/core/api/world/account/player/";
        route = null;
        if (path.StartsWith(prefix, StringComparison.Ordinal) && path.EndsWith("/logout", StringComparison.Ordinal)
            && int.TryParse(path[prefix.Length..^"/logout".Length], NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            route = new Route("PUT", true, _ => Answer.Ok());
        }

        return route != null;
    }

    private sealed record Route(string Method, bool NeedsSession, Func<Call, Answer> Handler);
}
