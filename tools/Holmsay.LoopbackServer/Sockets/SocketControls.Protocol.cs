using System.Globalization;
using System.Net.WebSockets;
using Holmsay.LoopbackServer.Accounts;
using Holmsay.LoopbackServer.Wire;

namespace Holmsay.LoopbackServer.Sockets;

public sealed partial class SocketControls
{
    private const string ResumeFromHeader = "X-SocketServer-ResumeFrom";

    internal async Task HandleAsync(StompSession session, StompFrame frame)
    {
        if (session.Account is null && frame.Command is not ("CONNECT" or "STOMP"))
        {
            await ErrorAsync(session, frame, "Not connected", "CONNECT first").ConfigureAwait(false);
            return;
        }

        switch (frame.Command)
        {
            case "CONNECT":
            case "STOMP":
                await ConnectAsync(session, frame).ConfigureAwait(false);
                break;
            case "SUBSCRIBE":
                await SubscribeAsync(session, frame).ConfigureAwait(false);
                break;
            case "UNSUBSCRIBE":
                session.IsSubscribed = false;
                await ReceiptAsync(session, frame).ConfigureAwait(false);
                break;
            case "SEND":
                await ReceiptAsync(session, frame).ConfigureAwait(false);
                await Chat.HandleAsync(session, frame).ConfigureAwait(false);
                break;
            case "DISCONNECT":
                await ReceiptAsync(session, frame).ConfigureAwait(false);
                await session.CloseAsync(WebSocketCloseStatus.NormalClosure, "disconnected").ConfigureAwait(false);
                break;
            default:
                await ErrorAsync(session, frame, "Unknown command " + frame.Command, "").ConfigureAwait(false);
                break;
        }
    }

    private async Task ConnectAsync(StompSession session, StompFrame frame)
    {
        if (session.Account != null)
        {
            await ErrorAsync(session, frame, "Already connected", "").ConfigureAwait(false);
            return;
        }

        string versions = frame["accept-version"] ?? "";
        if (!versions.Split(',').Contains("1.2"))
        {
            await ErrorAsync(session, frame, "Unsupported version", "accept-version must hold 1.2").ConfigureAwait(false);
            await session.CloseAsync(WebSocketCloseStatus.ProtocolError, "unsupported version").ConfigureAwait(false);
            return;
        }

        var account = Accounts.FindBySocketPasscode(frame["passcode"]);
        if (account is null || account.IsBanned)
        {
            _log.Write("socket session " + session.Id + ": CONNECT refused, passcode unknown");
            await ErrorAsync(session, frame, "Invalid passcode", "The passcode names no live session").ConfigureAwait(false);
            await session.CloseAsync(WebSocketCloseStatus.PolicyViolation, "invalid passcode").ConfigureAwait(false);
            return;
        }

        if (!AdmitLink(session, account))
        {
            _log.Write("socket session " + session.Id + ": CONNECT refused, " + MostLinks.ToString(CultureInfo.InvariantCulture) + " links connected");
            session.Refuse((WebSocketCloseStatus)TryAgainLater, "Too many socket links on this server; try again later", "busy");
            return;
        }

        string beat = ((long)HeartBeatInterval.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
        await session.SendAsync(new StompFrame("CONNECTED",
        [
            new("version", "1.2"),
            new("heart-beat", beat + "," + beat),
            new("session", session.Id.ToString(CultureInfo.InvariantCulture)),
            new("server", "holmsay-loopback/1"),
        ])).ConfigureAwait(false);
        _log.Write("socket session " + session.Id + ": account " + account.AccountId + " connected");
    }

    // The close code of a link refused for a while (the server is busy), as WebSocket registers it.
    private const int TryAgainLater = 1013;

    // Connects the link within the bounds: past its account's or its address's, the oldest link of that account or
    // address gives way (a game reconnecting replaces the link the server has not yet seen end). Past the bound in all,
    // the links share the places by the network their accounts were registered from: the network holding the most gives
    // its newest link way to one holding at least two fewer, else the new link is refused. So links never take the
    // connections that logins and registrations are served on, and guests registered from one network, linked from any
    // addresses, never keep another network's player out; a network holding no more than the others is refused only
    // while the server is full.
    private bool AdmitLink(StompSession session, LoopbackAccount account)
    {
        var giving = new List<StompSession>();
        StompSession? making = null;
        lock (_gate)
        {
            var connected = _sessions.Where(s => s.Account != null && !s.Refused && s != session).ToList();
            var ofAccount = connected.Where(s => s.Account!.AccountId == account.AccountId).OrderBy(s => s.ConnectedOrder).ToList();
            giving.AddRange(ofAccount.Take(Math.Max(0, ofAccount.Count - Limits.LinksPerAccount + 1)));
            var ofAddress = connected.Where(s => s.Address.Equals(session.Address)).OrderBy(s => s.ConnectedOrder).ToList();
            giving.AddRange(ofAddress.Except(giving).Take(Math.Max(0, ofAddress.Count(s => !giving.Contains(s)) - Limits.LinksPerAddress + 1)));
            var staying = connected.Except(giving).ToList();
            if (staying.Count >= MostLinks)
            {
                if (staying.Count == 0)
                {
                    return false;
                }

                string network = NetworkOf(account);
                int own = staying.Count(s => NetworkOf(s.Account!) == network);
                var most = staying.GroupBy(s => NetworkOf(s.Account!), StringComparer.Ordinal)
                    .OrderByDescending(g => g.Count()).ThenByDescending(g => g.Max(s => s.ConnectedOrder)).First();
                if (most.Count() < own + 2)
                {
                    return false;
                }

                making = most.MaxBy(s => s.ConnectedOrder);
            }

            session.ConnectedOrder = _nextConnectedOrder++;
            session.Connect(account);
        }

        foreach (var old in giving)
        {
            old.Refuse(WebSocketCloseStatus.PolicyViolation, "Replaced by a newer link", "replaced");
        }

        making?.Refuse((WebSocketCloseStatus)TryAgainLater, "Too many socket links of accounts from your network on this server; try again later", "busy");
        return true;
    }

    // The network an account's links are counted in: where it was registered from; an account registered before that was
    // kept is a network of its own.
    private static string NetworkOf(LoopbackAccount account) =>
        account.RegisteredFrom ?? "account " + account.AccountId.ToString(CultureInfo.InvariantCulture);

    private async Task SubscribeAsync(StompSession session, StompFrame frame)
    {
        int accountId = session.Account!.AccountId;
        string? resumeFrom = frame[ResumeFromHeader];
        string outcome;
        bool first;
        // Read before the links' lock: the accounts' lock is never taken under it.
        bool waiting = Accounts.HasPendingActions(accountId);
        lock (_gate)
        {
            var kept = _pushes.TryGetValue(accountId, out var list) ? list : [];
            int index = resumeFrom is null ? -1 : kept.FindIndex(p => p.ResumeId == resumeFrom);
            outcome = resumeFrom is null ? "not_requested" : index >= 0 ? "success" : "fail";
            var receipt = Receipt(frame).Set("X-SocketServer-Resume", outcome);
            if (outcome == "fail")
            {
                receipt.Set("X-SocketServer-ResumeFailReason", "CACHE_MISS");
            }

            // Queued under the pushes' lock: the receipt, then the missed pushes, then every live one.
            session.Send(receipt);
            foreach (var (resumeId, body) in kept.Skip(index + 1).Where(_ => index >= 0))
            {
                session.Send(PushFrame(resumeId, body));
            }

            first = !session.IsSubscribed;
            session.IsSubscribed = true;

            // A link that did not resume missed what was announced while the account had none (a game refused its link
            // for a while, or connecting for the first time after its login's collect): what waits is announced again.
            if (first && outcome != "success" && waiting)
            {
                string body = BodyOf(new ServerMessageBody { DataObjects = [new DataObject("PendingActionQueueUpdatedPushMessage", """{"className":"waiting"}""")] });
                session.Send(PushFrame(Keep(accountId, body), body));
            }
        }

        _log.Write("socket session " + session.Id + ": subscribed, resume " + outcome);
        if (first)
        {
            await Chat.JoinedAsync(session).ConfigureAwait(false);
        }
    }

    private static StompFrame Receipt(StompFrame frame)
    {
        var receipt = new StompFrame("RECEIPT");
        if (frame["receipt"] is { } id)
        {
            receipt.Set("receipt-id", id);
        }

        return receipt;
    }

    private static async Task ReceiptAsync(StompSession session, StompFrame frame)
    {
        if (frame["receipt"] != null)
        {
            await session.SendAsync(Receipt(frame)).ConfigureAwait(false);
        }
    }

    private static async Task ErrorAsync(StompSession session, StompFrame frame, string message, string body)
    {
        var error = new StompFrame("ERROR", [new("message", message)], body);
        if (frame["receipt"] is { } id)
        {
            error.Set("receipt-id", id);
        }

        await session.SendAsync(error).ConfigureAwait(false);
    }
}
