/*
 * Carries one world's chat over the socket links. SocketControls drives it: a link's first
 * SUBSCRIBE leads to JoinedAsync, each SEND frame to HandleAsync, and the end of a subscribed link
 * to LeftAsync. Members are not stored here but read from SocketControls whenever a message goes
 * out, so only the history and the last-seen times are state of its own. Message builds the frames
 * and Body reads the requests.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Sockets;

/// <summary>
/// The chat plug-ins ("chat", "chat/rpc", "chat/markasread") over the STOMP sessions: one channel per
/// world, whose members are the subscribed sessions.
/// </summary>
/// <remarks>
/// A session that subscribes is sent "connected" (its name and the channel) and the others "user-joined";
/// one that ends sends "user-left" to the rest. "send" goes to every member with a new "X-UUID" and is
/// kept (the last <see cref="HistorySize"/>); "who", "get-history" and "get-user-metadata" are answered
/// to the asker with the request's "X-Correlation", wrapped in "payload"; "update" (mark as read) only
/// moves the asker's last-seen time. Unknown methods and other plug-ins are ignored.
/// </remarks>
internal sealed class ChatChannels
{
    public const int HistorySize = 100;
    public static readonly string Channel = "world-" + LoopbackAccounts.WorldId.ToString(CultureInfo.InvariantCulture);

    private readonly SocketControls _controls;
    /// <summary>
    /// Guards the history and the last-seen times; frames are sent outside it, as a lock cannot be
    /// held across an await.
    /// </summary>
    private readonly object _gate = new();
    private readonly List<JsonObject> _history = [];
    private readonly Dictionary<int, long> _lastSeen = [];

    public ChatChannels(SocketControls controls) => _controls = controls;

    public async Task JoinedAsync(StompSession session)
    {
        // SocketControls lets no command but CONNECT or STOMP through without an account, so it is
        // set by the time a link subscribes.
        var account = session.Account!;
        await session.SendAsync(Message("chat", "connected", null, new JsonObject
        {
            ["userMetadata"] = Metadata(account),
            ["channels"] = new JsonObject { [Channel] = new JsonObject { ["metadata"] = new JsonObject() } },
        })).ConfigureAwait(false);
        // The joining link is already marked subscribed and so counts as a member; it must be left
        // out by name here.
        await BroadcastAsync(session, "user-joined", new JsonObject { ["users"] = new JsonArray(User(account)) }).ConfigureAwait(false);
    }

    /// <summary>
    /// SocketControls has removed the ended link from its sessions before this runs, so only the
    /// remaining links are reached.
    /// </summary>
    public Task LeftAsync(StompSession session) =>
        BroadcastAsync(session, "user-left", new JsonObject { ["userIds"] = new JsonArray(session.Account!.AccountId) });

    public async Task HandleAsync(StompSession session, StompFrame frame)
    {
        string? plugin = frame["X-SocketServer-Plugin"];
        string? method = frame["X-SocketServer-Method"];
        var account = session.Account!;
        switch (plugin, method)
        {
            case ("chat", "send"):
                await SendAsync(account, frame).ConfigureAwait(false);
                break;
            case ("chat", "who"):
                var ids = new JsonArray(Members().Select(s => (JsonNode)s.Account!.AccountId).Distinct().ToArray());
                await AnswerAsync(session, frame, new JsonObject { ["userIds"] = ids }).ConfigureAwait(false);
                break;
            case ("chat/rpc", "get-history"):
                await AnswerAsync(session, frame, History(account, Body(frame))).ConfigureAwait(false);
                break;
            case ("chat/rpc", "get-user-metadata"):
                await AnswerAsync(session, frame, UserOf(Body(frame))).ConfigureAwait(false);
                break;
            case ("chat/markasread", "update"):
                lock (_gate)
                {
                    _lastSeen[account.AccountId] = Now();
                }

                break;
        }
    }

    private async Task SendAsync(LoopbackAccount account, StompFrame frame)
    {
        var body = Body(frame);
        // A "message" that is missing or not a string becomes empty text. "customData" is cloned
        // because a JSON node can have only one parent and this one still belongs to the request.
        var message = new JsonObject
        {
            ["user"] = account.AccountId,
            ["message"] = body["message"]?.GetValueKind() == JsonValueKind.String ? (string)body["message"]! : "",
            ["timestamp"] = Now(),
            ["timestampEdited"] = 0,
            ["customData"] = body["customData"]?.DeepClone() ?? new JsonObject { ["customJsonDataString"] = "{}" },
        };
        string uuid = Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            // The kept copy gains "text" and "uuid"; the live frame lacks both and carries the id
            // in its "X-UUID" header instead.
            var kept = (JsonObject)message.DeepClone();
            kept["text"] = kept["message"]!.DeepClone();
            kept["uuid"] = uuid;
            _history.Add(kept);
            // Each call adds one message under the lock, so removing one is enough: the 101st
            // pushes out the first.
            if (_history.Count > HistorySize)
            {
                _history.RemoveAt(0);
            }
        }

        // The sender hears its own message too, provided its link is subscribed.
        foreach (var member in Members())
        {
            await member.SendAsync(Message("chat", "send", uuid, message)).ConfigureAwait(false);
        }
    }

    private JsonObject History(LoopbackAccount asker, JsonObject request)
    {
        // A "maxMessages" of 20 asks for the newest 20; missing, zero, negative or non-integer
        // values ask for 100, and a larger number yields just what is kept.
        int max = request["maxMessages"] is JsonValue v && v.TryGetValue(out int n) && n > 0 ? n : HistorySize;
        lock (_gate)
        {
            // Cloned so that the kept messages stay without a parent and can be put into later
            // answers.
            var messages = _history.TakeLast(max).Select(m => (JsonNode)m.DeepClone()).ToArray();
            // Drawn from the whole history, not only the messages returned; ids are made distinct
            // as numbers before their nodes are built.
            var users = _history.Select(m => (int)m["user"]!).Distinct().Select(id => (JsonNode)UserById(id)).ToArray();
            return new JsonObject
            {
                ["users"] = new JsonArray(users),
                ["messages"] = new JsonArray(messages),
                ["lastSeen"] = _lastSeen.TryGetValue(asker.AccountId, out long seen) ? seen : -1,
            };
        }
    }

    private JsonObject UserOf(JsonObject request) =>
        UserById(request["userId"] is JsonValue v && v.TryGetValue(out long id) ? (int)id : 0);

    private JsonObject UserById(int accountId)
    {
        try
        {
            return User(_controls.Accounts.Get(accountId));
        }
        catch (KeyNotFoundException)
        {
            // An unknown account still gets an entry of the usual shape, so one missing author
            // does not fail a whole history answer.
            return new JsonObject { ["id"] = accountId, ["metadata"] = new JsonObject() };
        }
    }

    /// <summary>
    /// Compares links, not accounts: another link of the same account still gets the message.
    /// </summary>
    private async Task BroadcastAsync(StompSession except, string method, JsonObject body)
    {
        foreach (var member in Members().Where(m => m != except))
        {
            await member.SendAsync(Message("chat", method, null, body)).ConfigureAwait(false);
        }
    }

    private static async Task AnswerAsync(StompSession session, StompFrame request, JsonObject payload)
    {
        // Both headers are present, as HandleAsync answers only frames whose plug-in and method it
        // matched.
        var answer = Message(request["X-SocketServer-Plugin"]!, request["X-SocketServer-Method"]!, null, new JsonObject { ["payload"] = payload });
        answer.Set("X-Correlation", request["X-Correlation"] ?? "1");
        await session.SendAsync(answer).ConfigureAwait(false);
    }

    private IEnumerable<StompSession> Members() => _controls.SubscribedSessions().Where(s => s.Account != null);

    /// <summary>
    /// The body is written to text here, so one JSON object can serve the frames of several
    /// members.
    /// </summary>
    private static StompFrame Message(string plugin, string method, string? uuid, JsonObject body)
    {
        var frame = new StompFrame("MESSAGE",
        [
            new("destination", "/queue/"),
            new("subscription", "sub-0"),
            new("X-SocketServer-Plugin", plugin),
            new("X-SocketServer-Method", method),
            new("X-SocketServer-Topic", Channel),
        ], body.ToJsonString());
        if (uuid != null)
        {
            frame.Set("X-UUID", uuid);
        }

        return frame;
    }

    /// <summary>
    /// Malformed JSON, or JSON that is no object such as "[1]", reads as an empty object, and the
    /// callers fall back to their defaults.
    /// </summary>
    private static JsonObject Body(StompFrame frame)
    {
        try
        {
            return JsonNode.Parse(frame.Body) as JsonObject ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private static JsonObject Metadata(LoopbackAccount account) => new() { ["public_name"] = account.Nickname ?? account.Name };

    private static JsonObject User(LoopbackAccount account) => new() { ["id"] = account.AccountId, ["metadata"] = Metadata(account) };

    /// <summary>
    /// Milliseconds on the accounts' clock, used for message timestamps and last-seen times alike
    /// so that the two can be compared.
    /// </summary>
    private long Now() => new DateTimeOffset(_controls.Accounts.Now).ToUnixTimeMilliseconds();
}
