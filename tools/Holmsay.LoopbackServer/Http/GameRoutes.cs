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
/// 403 "ACCOUNT_BANNED" with "banReason" and "banDuration".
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

    private string BaseUrl => _baseUrl().ToString().TrimEnd('/');

    public Answer Dispatch(Call call)
    {
        if (!_routes.TryGetValue(call.Path, out var route) && !TryPatternRoute(call.Path, out route) && !TryPaymentPatternRoute(call.Path, out route))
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

        return route.Handler(call);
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
