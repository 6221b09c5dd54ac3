/*
 * Drives a ChatService with no network and no waiting. Tests either call the service and read the
 * frames and promises kept by RecordingCoreStomp, or pass server frames in through its Receive,
 * which are handled before it returns. Outcomes are read from the journal, from the spine's log
 * lines and from the service's getters. Start wires a service to the shared client and journal;
 * Connected then plays the server's first answer and leaves two journal lines, which is why many
 * asserts begin with Skip(2).
 */
using Com.Velmorant.Core.Frontend.Chat;
using Com.Velmorant.Core.Frontend.Network.Stomp;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.CoreSocket.Chat;

/// <summary>The chat service, director and receiver over a recording STOMP client: the frames it sends and the model it builds from the server's.</summary>
[Collection(SpineCollection.Name)]
public sealed class ChatServiceTests : IDisposable
{
    /// <summary>
    /// Must stay equal to the channel name written out in the JSON of Connected() and in the
    /// expected request bodies.
    /// </summary>
    private const string C = "world-1";
    /// <summary>
    /// Also appears as a plain 7 in JSON bodies, in journal lines and in the destination /queue/7.
    /// </summary>
    private const long Me = 7;

    private readonly Spine _spine = new();
    private readonly RecordingCoreStomp _stomp = new();
    private readonly ChatJournal _journal = new();
    /// <summary>
    /// Not readonly: the capacity tests replace the constructor's service with one from their own
    /// Start call.
    /// </summary>
    private ChatService _chat;

    public ChatServiceTests() => _chat = Start(100);

    public void Dispose() => _spine.Dispose();

    /// <summary>
    /// Makes the service under test the only one that receives frames. The plug-in table is emptied
    /// first because the recording client registers with TryAdd: a second service would otherwise
    /// be turned away and frames would still go to the first.
    /// </summary>
    private ChatService Start(uint capacity)
    {
        _stomp.Plugins.Clear();
        var chat = new ChatService(_stomp, new ChatConfiguration { MaxAmountOfMessagesStoredInternally = capacity });
        chat.SetCallbacks(_journal);
        chat.RegisterChannelCallback(C, _journal);
        chat.Subscribe(Me);
        return chat;
    }

    /// <summary>
    /// Carries no topic header; the channels and their metadata come from the body.
    /// </summary>
    private void Connected() => _stomp.Receive("chat", "connected", null, """{"userMetadata":{"public_name":"Ada"},"channels":{"world-1":{"metadata":{"topic":"all"}}}}""");

    /// <summary>
    /// Three dollar signs make triple braces the interpolation, so single and double JSON braces
    /// stay literal. The text goes in unescaped and must not contain quotes or backslashes. The
    /// uuid travels as a header, not in the body.
    /// </summary>
    private void Live(long user, string text, string uuid) =>
        _stomp.Receive("chat", "send", C, $$$"""{"user":{{{user}}},"message":"{{{text}}}","timestamp":5,"timestampEdited":0,"customData":{"customJsonDataString":"{}"}}""", uuid);

    [Fact]
    public void ConnectedWithoutATopicFillsThePlayerAndItsChannels()
    {
        var early = _chat.GetPlayer();
        // Before the connected frame the player is a stand-alone answer with the subscribed id and
        // an empty name, and the early call is logged as an error.
        Assert.Equal((Me, ""), (early.Id, early.Name));
        Assert.Equal(["error: You cannot retrieve the Player before Initialization"], _spine.Lines);

        Connected();

        Assert.Equal(["connected world-1", "player 7 Ada"], _journal.Lines);
        Assert.True(_chat.IsConnected);
        // The single subscription comes from Start; the connected frame does not subscribe again.
        Assert.Equal(1, _stomp.Subscriptions);
        Assert.True(_chat.TryGetChannel(C, out var channel));
        // A channel from the connected frame starts with LastSeen 0, whereas one first made by a
        // history without lastSeen starts at -1.
        Assert.Equal(("all", 0L), ((string)channel.Metadata["topic"]!, channel.LastSeen));
        Assert.True(_chat.SafeTryGetChannelUsers(C, out var users));
        // The body lists no users, so the service itself has put the player into the channel, as
        // online.
        Assert.Equal([(Me, UserStatus.Online)], users.Select(u => (u.Id, u.Status)));
        // IsConnected needs both the connected frame and a live STOMP client; losing the client
        // alone turns it false.
        _stomp.IsConnected = false;
        Assert.False(_chat.IsConnected);
    }

    [Fact]
    public void FramesWithoutAMethodOrAChannelAreLoggedAndDropped()
    {
        // Built by hand because Receive always sets a method header.
        _stomp.Plugins["chat"].OnStompFrameReceived(new StompMessage("MESSAGE", "{}", new() { ["X-SocketServer-Plugin"] = "chat" }));
        _stomp.Receive("chat", "user-joined", null, """{"users":[{"id":9}]}""");
        // Has both method and channel but an unknown method: it is dropped without a log line, so
        // the count below is 2 and not 3.
        _stomp.Receive("chat", "unheard-of", C, "{}");

        Assert.Equal(2, _spine.Lines.Count);
        Assert.StartsWith("error: ParseMessageCommand. No method header found in MESSAGE\n", _spine.Lines[0], StringComparison.Ordinal);
        Assert.StartsWith("error: Channel Name not found when processing incoming message: MESSAGE\n", _spine.Lines[1], StringComparison.Ordinal);
        Assert.Empty(_journal.Lines);
        Assert.False(_chat.TryGetUser(9, out _));
    }

    /// <summary>
    /// The command is recognised after trimming, tabs and line breaks included, and without regard
    /// to case.
    /// </summary>
    [Theory]
    [InlineData("/who")]
    [InlineData("  /WHO ")]
    [InlineData("\t/Who\n")]
    public void WhoInAnyCaseAndBlanksAsksForTheOnlineList(string text)
    {
        _chat.Send(C, text, automaticMarkAsRead: true);

        // Single also shows that the typed text is not sent as a message besides the who request,
        // whose body is an empty object.
        var (frame, _) = Assert.Single(_stomp.Sent);
        Assert.Equal(("chat", "who", "1", "{}"), (frame["X-SocketServer-Plugin"], frame["X-SocketServer-Method"], frame["X-Correlation"], frame.Body));
    }

    [Fact]
    public void ASendFrameRoutesByHeadersAndCountsUtf8Bytes()
    {
        _chat.Send(C, "hé", false);
        _chat.Send(C, "x", new Dictionary<string, string> { ["kind"] = "gift" }, false);

        var plain = _stomp.Sent[0].Frame;
        // Compares the headers in order and in full, so an added header fails here too; a send
        // carries no X-Correlation. The body has 59 characters, and é takes two bytes in UTF-8,
        // which gives 60.
        Assert.Equal(
            [("destination", "/queue/7"), ("X-SocketServer-Topic", C), ("X-SocketServer-Plugin", "chat"), ("X-SocketServer-Method", "send"), ("content-length", "60")],
            plain.Headers.Select(h => (h.Key, h.Value)));
        Assert.Equal("""{"message":"hé","customData":{"customJsonDataString":"{}"}}""", plain.Body);
        Assert.Equal(plain.Body.Length + 1, int.Parse(plain["content-length"]!, System.Globalization.CultureInfo.InvariantCulture));
        // The custom data is a JSON document stored as a string inside the body, written indented.
        // Its line breaks depend on the platform, hence the Replace.
        Assert.Equal("{\n  \"kind\": \"gift\"\n}", Newtonsoft.Json.Linq.JObject.Parse(_stomp.Sent[1].Frame.Body)["customData"]!["customJsonDataString"]!.ToString().Replace("\r\n", "\n", StringComparison.Ordinal));
    }

    [Fact]
    public void RequestsCarryTheirDefaultsAndCorrelation()
    {
        _chat.RequestChannelHistory(C);
        _chat.RequestUserMetadata(C, 9);
        _chat.MarkAsRead(C);

        Assert.Equal(["chat/rpc get-history", "chat/rpc get-user-metadata", "chat/markasread update"], _stomp.Requests);
        // With no further arguments a history request sends -1, 0 and false. The metadata request
        // names the channel in its body as well, and mark-as-read has nothing to add to its
        // headers.
        Assert.Equal(["""{"maxMessages":-1,"maxAge":0,"onlyUsersInHistory":false}""", """{"channel":"world-1","userId":9}""", "{}"], _stomp.Sent.Select(s => s.Frame.Body));
        // The correlation is the constant 1, not a counter that rises with each request.
        Assert.All(_stomp.Sent, s => Assert.Equal("1", s.Frame["X-Correlation"]));
    }

    [Fact]
    public void MarkAsReadFollowsASendOnlyOnceTheServerReceiptedIt()
    {
        Connected();
        _chat.Send(C, "hi", true);
        _chat.Send(C, "lost", true);
        _chat.TryGetChannel(C, out var channel);
        Assert.Equal(0, channel.LastSeen);

        // The failed send is answered first and must cause no request; only the receipt for the
        // other one brings the third frame.
        _stomp.Sent[1].Promise.RaiseError(new StompMessage("ERROR", null));
        _stomp.Sent[0].Promise.RaiseSuccess(new StompMessage("RECEIPT", null));

        Assert.Equal(["chat send", "chat send", "chat/markasread update"], _stomp.Requests);
        // LastSeen is taken from the local clock as the mark-as-read goes out, without waiting for
        // an answer to it. The range allows a minute for a slow run.
        Assert.InRange(channel.LastSeen, ChatJson.NowInMilliseconds() - 60_000, ChatJson.NowInMilliseconds());
    }

    /// <summary>
    /// Of a, b and c, capacity 2 drops a, capacity 1 drops a and b, and capacity 0 stores nothing.
    /// </summary>
    [Theory]
    [InlineData(2u, "b,c")]
    [InlineData(1u, "c")]
    [InlineData(0u, "")]
    public void AChannelKeepsItsLastMessagesUpToItsCapacity(uint capacity, string kept)
    {
        _chat = Start(capacity);
        Connected();
        Live(Me, "a", "u1");
        Live(Me, "b", "u2");
        Live(Me, "c", "u3");

        _chat.SafeTryGetChannelMessages(C, out var messages);
        Assert.Equal(kept, string.Join(",", messages.Select(m => m.Text)));
        // Capacity limits only what is stored: the callbacks hear all three messages in each case.
        Assert.Equal(["message 7 a", "message 7 b", "message 7 c"], _journal.Lines.Skip(2));
    }

    [Fact]
    public void AMessageSentAgainUnderItsUuidReplacesTheStoredOne()
    {
        _chat = Start(2);
        Connected();
        Live(Me, "a", "u1");
        Live(Me, "a again", "u1");
        // u1 still counts as one entry, so b fills the second place and c pushes u1 out with its
        // newer text.
        Live(Me, "b", "u2");
        Live(Me, "c", "u3");

        _chat.SafeTryGetChannelMessages(C, out var messages);
        Assert.Equal(["b", "c"], messages.Select(m => m.Text));
        // An unknown channel gives an empty list, not null.
        _chat.SafeTryGetChannelMessages("elsewhere", out var none);
        Assert.Empty(none);
    }

    /// <summary>
    /// Appending the resent message beside the stored one would show it twice, and the older copy leaving would take
    /// the uuid along while the newer stays: a later edit of it would find nothing.
    /// </summary>
    [Fact]
    public void AMessageSentAgainIsHeldOnceAndStaysFoundByItsUuid()
    {
        // Capacity 3 is just enough for u1, u2 and u3, provided that the resent u1 takes no second
        // place.
        _chat = Start(3);
        Connected();
        Live(Me, "a", "u1");
        Live(Me, "a again", "u1");
        Live(Me, "b", "u2");
        Live(Me, "c", "u3");
        // An update names its message by a uuid in the body, unlike a send, which has it in a
        // header.
        _stomp.Receive("chat", "update", C, """{"uuid":"u1","message":"a edited"}""");

        _chat.SafeTryGetChannelMessages(C, out var messages);
        Assert.Equal(["a edited", "b", "c"], messages.Select(m => m.Text));
        Assert.Equal("updated u1 a edited", _journal.Lines[^1]);
    }

    [Fact]
    public void EachMessageOfAnUnknownSenderAsksForItAndTheyArriveNewestFirstOnce()
    {
        Connected();
        Live(9, "first", "u1");
        Live(9, "second", "u2");

        // One request for each waiting message, even though both have the same sender.
        Assert.Equal(2, _stomp.Sent.Count);
        foreach (var (ask, _) in _stomp.Sent)
        {
            Assert.Equal(("chat/rpc", "get-user-metadata", "1", """{"channel":"world-1","userId":9}"""), (ask["X-SocketServer-Plugin"], ask["X-SocketServer-Method"], ask["X-Correlation"], ask.Body));
        }

        // Still just the connected and player lines: messages from an unknown sender are held back
        // until the sender is known.
        Assert.Equal(2, _journal.Lines.Count);

        _stomp.Receive("chat/rpc", "get-user-metadata", C, """{"payload":{"id":9,"metadata":{"public_name":"Bo"}}}""");

        Assert.Equal(["users 7,9", "message 9 second", "message 9 first"], _journal.Lines.Skip(2));
        Assert.True(_chat.TryGetUser(9, out var bo));
        Assert.Equal(("Bo", UserStatus.Online), (bo.Name, bo.Status));
        // The second answer finds nothing waiting: no message arrives twice.
        _stomp.Receive("chat/rpc", "get-user-metadata", C, """{"payload":{"id":9,"metadata":{"public_name":"Bo"}}}""");
        // Skips the two connection lines and the three from the first answer. The repeated answer
        // may report the user again, but no message.
        Assert.DoesNotContain(_journal.Lines.Skip(5), l => l.StartsWith("message", StringComparison.Ordinal));
        Live(9, "third", "u3");
        // User 9 is known by now, so the third message needs no request.
        Assert.Equal(2, _stomp.Sent.Count);
    }

    [Fact]
    public void HistoryAndLiveMessagesTakeTheirOwnDefaults()
    {
        // Sent without Connected(): the history itself creates the channel. The null text becomes
        // an empty string, and missing times become -1.
        _stomp.Receive("chat/rpc", "get-history", C, """{"payload":{"users":[{"id":9,"metadata":{"public_name":"Bo"}}],"messages":[{"user":9,"text":null,"uuid":"h1"}]}}""");
        // A live message lacking its times gets 0 instead. User 9 came with the history, so it is
        // delivered without a lookup.
        _stomp.Receive("chat", "send", C, """{"user":9,"message":"live"}""", "l1");

        _chat.TryGetChannel(C, out var channel);
        _chat.SafeTryGetChannelMessages(C, out var messages);
        Assert.Equal(-1, channel.LastSeen);
        Assert.Equal([("", -1L, -1L), ("live", 0L, 0L)], messages.Select(m => (m.Text, m.CreatedAt, m.LastEdited)));
        Assert.Equal(["users 9", "history ", "message 9 live"], _journal.Lines);
    }

    [Fact]
    public void AHistoryUpdatesKnownMessagesAndUsers()
    {
        Connected();
        _stomp.Receive("chat/rpc", "get-history", C, """{"payload":{"lastSeen":"40","users":[{"id":9,"metadata":{"public_name":"Bo"}}],"messages":[{"user":9,"text":"a","uuid":"h1","timestamp":3,"timestampEdited":3},{"user":9,"text":"b","uuid":"h2","timestamp":4,"timestampEdited":4}]}}""");
        _stomp.Receive("chat/rpc", "get-history", C, """{"payload":{"users":[{"id":9,"metadata":{"public_name":"Bob"}}],"messages":[{"user":9,"text":"a2","uuid":"h1","timestamp":3,"timestampEdited":8},{"user":9,"text":"b","uuid":"h2","timestamp":4,"timestampEdited":4}]}}""");

        // The first history adds everything and reports no updates. In the second, user 9 and h1
        // have changed and are reported before the history line; h2 comes back identical and is
        // not.
        Assert.Equal(["users 7,9", "history a,b", "user updated 9", "users 7,9", "updated h1 a2", "history a2,b"], _journal.Lines.Skip(2));
        _chat.TryGetUser(9, out var bo);
        Assert.Equal("Bo", bo.Name);
    }

    /// <summary>
    /// Ids are accepted as numbers or as quoted numbers. The last case lists nobody the channel
    /// knows, and then no who line is told.
    /// </summary>
    [Theory]
    [InlineData("""{"payload":{"userIds":[9,7]}}""", "who 7,9")]
    [InlineData("""{"payload":{"userIds":["9","7"]}}""", "who 7,9")]
    [InlineData("""{"payload":{"userIds":[42]}}""", null)]
    public void AWhoAnswerMarksTheListedKnownUsersOnline(string body, string? heard)
    {
        Connected();
        _stomp.Receive("chat", "user-joined", C, """{"users":[{"id":9,"metadata":{"public_name":"Bo"}}]}""");
        // Lines written so far, so that only those caused by the who answer are compared.
        int mark = _journal.Lines.Count;

        _stomp.Receive("chat", "who", C, body);

        Assert.Equal(heard == null ? [] : [heard], _journal.Lines.Skip(mark));
        _chat.TryGetUser(9, out var bo);
        // A user who joined counts as offline until a who answer lists them, so with only 42
        // listed user 9 stays offline.
        Assert.Equal(heard == null ? UserStatus.Offline : UserStatus.Online, bo.Status);
    }

    [Fact]
    public void AUserLeftNamingThePlayerDisposesTheChannelThenLeavesIt()
    {
        Connected();
        _stomp.Receive("chat", "user-joined", C, """{"users":[{"id":9,"metadata":{"public_name":"Bo"}}]}""");
        _stomp.Receive("chat", "user-left", C, """{"userIds":[9,1234]}""");
        _stomp.Receive("chat", "user-left", C, """{"userIds":[7]}""");

        // The unknown id 1234 leaves no trace. When the player's own id leaves, the user lines
        // come first, then the disposal and last the leaving.
        Assert.Equal(["user joined 9 Bo", "users 7,9", "user left 9", "users 7", "user left 7", "users ", "channel disposed world-1", "channel left world-1"], _journal.Lines.Skip(2));
        Assert.False(_chat.TryGetChannel(C, out _));
    }

    [Fact]
    public void AJoinedChannelIsToldByItsJoinAndAKnownOneByItsUpdate()
    {
        Connected();
        // Registered before the channel exists, so that its very first event is heard.
        _chat.RegisterChannelCallback("guild", _journal);
        _stomp.Receive("chat", "joined-channel", "guild", """{"channelMetadata":{"n":1}}""");
        _stomp.Receive("chat", "joined-channel", C, """{"channelMetadata":{"n":2}}""");
        _stomp.Receive("chat", "update-channel-metadata", C, """{"metadata":{"n":2}}""");

        // The assert holds the order of the three lines only; it does not say which of the two
        // world-1 frames caused which line.
        Assert.Equal(["channel joined guild", "channel updated world-1", "channel joined world-1"], _journal.Lines.Skip(2));
        Assert.Equal(["world-1", "guild"], _chat.GetAllChannels());
    }

    [Fact]
    public void NumbersThatAreNotDecimalIntegersReadAsTheDefaultAndAreLogged()
    {
        // Neither value is a decimal integer: lastSeen has a fraction and the user id a letter.
        _stomp.Receive("chat/rpc", "get-history", C, """{"payload":{"lastSeen":1.5,"messages":[{"user":"9x","text":"a","uuid":"h1","timestamp":3}]}}""");

        _chat.TryGetChannel(C, out var channel);
        _chat.SafeTryGetChannelMessages(C, out var messages);
        Assert.Equal((-1L, 0L), (channel.LastSeen, messages.Single().UserId));
        // Each field falls back to its own default, 0 for the user id and -1 for lastSeen. The
        // messages are read before lastSeen, though lastSeen stands first in the body.
        Assert.Equal(["error: Not a decimal integer, read as 0: \"9x\"", "error: Not a decimal integer, read as -1: 1.5"], _spine.Lines);
    }

    [Fact]
    public void BodiesThatAreNotJsonOrLackTheirWrapperKeepAnEmptyPayload()
    {
        _stomp.Receive("chat/rpc", "get-history", C, "not json");
        // Valid JSON, but its content is not wrapped in a payload object as the chat/rpc answers
        // above are.
        _stomp.Receive("chat/rpc", "get-history", C, """{"users":[]}""");
        // The outer body parses; the custom data string inside it is an unclosed array, which is
        // logged separately.
        _stomp.Receive("chat", "send", C, """{"user":7,"message":"m","customData":{"customJsonDataString":"[1"}}""", "u1");

        Assert.Equal(
        [
            "error: ConnectedMessagePayload. Failed to parse json payload for message: not json",
            "error: ConnectedMessagePayload. Could not find payload wrapped by 'payload' on message: {\"users\":[]}",
        ], _spine.Lines.Take(2));
        // Only the beginning is compared, since the rest of the line is the error message of the
        // parse failure.
        Assert.StartsWith("error: error while parsing custom message data with error message ", _spine.Lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void DisposeForgetsTheModelAndTheRoutes()
    {
        Connected();
        _chat.Dispose();

        // The STOMP client still reports itself connected, so this false comes from the service's
        // own cleared state.
        Assert.False(_chat.IsConnected);
        Assert.Empty(_chat.GetAllChannels());
        Assert.Empty(_stomp.Plugins);
    }
}
