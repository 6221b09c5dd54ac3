/*
 * Connects two registered accounts to a loopback STOMP server started anew for each test, and
 * compares what each player's journal hears. Join builds one player's stack from socket to chat
 * service, and returns once the server's first chat answer has arrived. Nothing is awaited inside
 * the tests: traffic is driven by Step, so each action is followed by a Step on its expected
 * effect before anything is asserted.
 */
using Com.Velmorant.Core.Frontend.Chat;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Network.Stomp;
using Com.Velmorant.Core.Frontend.Network.WebSocket;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.CoreSocket.Chat;

/// <summary>Two players chatting through the loopback server's world channel, each with the real WebSocket, STOMP and chat clients on one headless host.</summary>
[Collection(SpineCollection.Name)]
public sealed class ChatLoopbackTests : IAsyncLifetime
{
    private readonly Spine _spine = new();
    private LoopbackStomp _loopback = null!;
    private (int AccountId, Uri SocketUrl, string Passcode) _second;

    /// <summary>
    /// The loopback comes with one account of its own; the second has to be registered on its
    /// running server, hence the order.
    /// </summary>
    public async Task InitializeAsync()
    {
        _loopback = await LoopbackStomp.StartAsync();
        _second = await LoopbackStomp.RegisterAsync(_loopback.Server);
    }

    public async Task DisposeAsync()
    {
        await _loopback.DisposeAsync();
        _spine.Dispose();
    }

    [Fact]
    public void AMessageSentByOnePlayerReachesTheOtherWhoLooksItsSenderUp()
    {
        var ada = Join(_loopback.AccountId, _loopback.SocketUrl, _loopback.Passcode);
        string channel = Assert.Single(ada.Chat.GetAllChannels());
        // The comparison is exact because Join sets the callbacks before it subscribes, so these
        // two lines are the whole journal so far.
        Assert.Equal(["connected " + channel, "player " + ada.Id + " " + ada.Chat.GetPlayer().Name], ada.Journal.Lines);
        Assert.NotEqual("", ada.Chat.GetPlayer().Name);

        var bo = Join(_second.AccountId, _second.SocketUrl, _second.Passcode);
        // Only the start of the line is matched, up to the id, since the joining user's name
        // follows it.
        Assert.True(Step(() => ada.Journal.Lines.Exists(l => l.StartsWith("user joined " + bo.Id, StringComparison.Ordinal))));

        ada.Chat.Send(channel, "hello über", false);
        Assert.True(Step(() => bo.Journal.Lines.Contains("message " + ada.Id + " hello über") && ada.Journal.Lines.Contains("message " + ada.Id + " hello über")));
        // Sorted because the journal lists ids in ascending order, whichever account was
        // registered first.
        string both = string.Join(",", new[] { ada.Id, bo.Id }.Order());
        // Skips Bo's own connected and player lines. The users line precedes the message because
        // Ada is unknown to Bo: the message is held until her metadata has been fetched.
        Assert.Equal(["users " + both, "message " + ada.Id + " hello über"], bo.Journal.Lines.Skip(2));
        Assert.True(bo.Chat.TryGetUser(ada.Id, out var seen));
        Assert.Equal(ada.Chat.GetPlayer().Name, seen.Name);

        // Blanks and capitals are deliberate: the text must still be taken as the who command and
        // not reach the channel as a message.
        bo.Chat.Send(channel, " /Who ", false);
        Assert.True(Step(() => bo.Journal.Lines.Exists(l => l.StartsWith("who", StringComparison.Ordinal))));
        Assert.Equal("who " + both, bo.Journal.Lines[^1]);

        bo.Chat.RequestChannelHistory(channel);
        Assert.True(Step(() => bo.Journal.Lines[^1].StartsWith("history", StringComparison.Ordinal)));
        Assert.Equal("history hello über", bo.Journal.Lines[^1]);
        bo.Chat.TryGetChannel(channel, out var record);
        Assert.Equal(-1, record.LastSeen);
        // No error was logged during the whole conversation.
        Assert.Empty(_spine.Lines);
    }

    [Fact]
    public void AChannelNameCannotInjectAHeaderAndALeavingPlayerIsToldToTheOther()
    {
        var ada = Join(_loopback.AccountId, _loopback.SocketUrl, _loopback.Passcode);
        var bo = Join(_second.AccountId, _second.SocketUrl, _second.Passcode);
        string channel = ada.Chat.GetAllChannels()[0];
        Assert.True(Step(() => ada.Journal.Lines.Exists(l => l.StartsWith("user joined " + bo.Id, StringComparison.Ordinal))));

        // The channel name becomes the value of the topic header. Let through, the part after the
        // line break would read as a method header of its own, turning a send into a who.
        var refused = Assert.Throws<ArgumentException>(() => ada.Chat.Send(channel + "\nX-SocketServer-Method:who", "x", false));
        Assert.EndsWith("X-SocketServer-Topic", refused.Message, StringComparison.Ordinal);

        Assert.True(bo.Stomp.Disconnect(false));
        Assert.True(Step(() => ada.Journal.Lines.Contains("user left " + bo.Id)));
        // Checked after Bo's departure was heard, so an answer to the refused frame would have had
        // time to arrive.
        Assert.DoesNotContain(ada.Journal.Lines, l => l.StartsWith("message", StringComparison.Ordinal) || l.StartsWith("who", StringComparison.Ordinal));
        Assert.True(ada.Chat.SafeTryGetChannelUsers(channel, out var users));
        Assert.Equal([(long)ada.Id], users.Select(u => u.Id));
    }

    private bool Step(Func<bool> done) => _loopback.StepUntil(done);

    /// <summary>
    /// Callbacks go in before Subscribe, or the connected and player lines would be missed. The
    /// channel callback has to wait until the end, because the channel's name is known only from
    /// the server's answer.
    /// </summary>
    private ChatClient Join(int accountId, Uri url, string passcode)
    {
        // Reads Host for its effect alone, ahead of the first CoroutineService.Create(); keep it
        // first.
        _ = _loopback.Host;
        var socket = new CoreWebSocket(CoroutineService.Create());
        var stomp = new CoreStompSocketService(socket, CoroutineService.Create(), _loopback.Host.Clock);
        var client = new ChatClient(accountId, stomp, new ChatService(stomp, new ChatConfiguration()), new ChatJournal());
        client.Chat.SetCallbacks(client.Journal);
        stomp.Connect(url, LoopbackStomp.Configuration(), new Dictionary<string, string> { ["passcode"] = passcode, ["accept-version"] = "1.2", ["heart-beat"] = "10000,10000" });
        Assert.True(Step(() => stomp.IsConnected));
        client.Chat.Subscribe(accountId);
        Assert.True(Step(() => client.Chat.IsConnected));
        client.Chat.RegisterChannelCallback(client.Chat.GetAllChannels()[0], client.Journal);
        return client;
    }

    private sealed record ChatClient(int Id, CoreStompSocketService Stomp, ChatService Chat, ChatJournal Journal);
}
