/*
 * Covers callbacks that alter or use the channel while it is delivering. The theory subscribes A,
 * B and C, lets B make one named change through its one-shot OnHandle, and compares the calls of
 * that publish with those of a second one. Two snapshots explain the results: the set of
 * subscribers is fixed when the publish starts, and a subscriber's callbacks are fixed when its
 * turn comes. Two further tests nest one publish in another and check which callbacks still run
 * and when failures are logged.
 */
namespace Com.Velmorant.Core.Frontend.MessageHub.Tests;

/// <summary>What a callback of the middle subscriber B changes during a publish, seen by this publish and the next.</summary>
public class ReentrantDispatchTests
{
    /// <summary>
    /// Each row holds the change, the calls of the publish in which it happens and the calls of the
    /// next publish. The change text also selects the case in Change, so both must be edited
    /// together.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "later subscriber gets a callback", "A B C C2", "A B C C2" },
        { "earlier subscriber gets a callback", "A B C", "A A2 B C" },
        { "running subscriber gets a callback", "A B C", "A B B2 C" },
        { "new subscriber", "A B C", "A B C D" },
        { "later subscriber unsubscribes its only callback", "A B", "A B" },
        { "later subscriber unsubscribes and resubscribes", "A B", "A B C" },
        { "running subscriber unsubscribes a later own callback", "A B B2 C", "A B C" },
        { "later subscriber removed by UnsubscribeAll", "A B C", "A B" },
        { "all subscriptions cleared", "A B C", "" },
        { "channel muted", "A B C", "" },
        { "static subscribe fails inside the callback", "A B C", "A B C" },
        { "other message type published", "A B N C", "A B C" },
        { "same message type published", "A B A B C C", "A B C" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ChangesDuringDispatchFollowTheSnapshots(string change, string first, string second)
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var a = new Party("A", calls);
        var b = new Party("B", calls);
        var c = new Party("C", calls);
        var d = new Party("D", calls);
        channel.Subscribe<Ping>(a.Handle);
        channel.Subscribe<Ping>(b.Handle);
        channel.Subscribe<Ping>(c.Handle);
        channel.Subscribe<Note>(_ => calls.Add("N"), new object());
        // This case needs a second callback on B before the publish starts; B's Handle then
        // removes it while B's turn is under way.
        if (change == "running subscriber unsubscribes a later own callback")
        {
            channel.Subscribe<Ping>(b.Second);
        }

        using var log = new CapturedExceptions();
        // Handle clears OnHandle before running it, so the change happens in the first publish
        // only and the second shows its lasting effect.
        b.OnHandle = _ => Change(change, channel, a, b, c, d);

        channel.Publish(new Ping());
        var firstCalls = string.Join(' ', calls);
        // Emptied so that the second string holds the calls of the second publish alone.
        calls.Clear();
        channel.Publish(new Ping());

        Assert.Equal(first, firstCalls);
        Assert.Equal(second, string.Join(' ', calls));
        // The static subscribe throws NotSupportedException within B's callback; the channel logs
        // it and goes on to C. No other change may leave a logged failure.
        Assert.Equal(change == "static subscribe fails inside the callback" ? 1 : 0, log.Entries.Count);
    }

    private static void Change(string change, CoreDefaultChannel channel, Party a, Party b, Party c, Party d)
    {
        switch (change)
        {
            // C's turn has not come, so its callbacks are not yet fixed and C2 runs in this same
            // publish.
            case "later subscriber gets a callback": channel.Subscribe<Ping>(c.Second); break;
            // A's turn is over, so A2 first runs in the next publish.
            case "earlier subscriber gets a callback": channel.Subscribe<Ping>(a.Second); break;
            // B's callbacks were fixed when its turn began, so B2 waits for the next publish
            // although B is still running.
            case "running subscriber gets a callback": channel.Subscribe<Ping>(b.Second); break;
            // The subscriber set was fixed at the start, so D has to wait.
            case "new subscriber": channel.Subscribe<Ping>(d.Handle); break;
            // Removing the single callback takes effect at once, as C's callbacks are read only
            // when its turn comes.
            case "later subscriber unsubscribes its only callback": channel.Unsubscribe<Ping>(c.Handle); break;
            case "later subscriber unsubscribes and resubscribes":
                channel.Unsubscribe<Ping>(c.Handle);
                // The new subscription does not revive C in the running publish: C is skipped now
                // and called in the next one.
                channel.Subscribe<Ping>(c.Handle);
                break;
            case "running subscriber unsubscribes a later own callback": channel.Unsubscribe<Ping>(b.Second); break;
            // Unlike Unsubscribe above, this does not touch the running publish: C is still called
            // once and gone afterwards. Clearing the channel acts likewise.
            case "later subscriber removed by UnsubscribeAll": channel.UnsubscribeAll(c); break;
            case "all subscriptions cleared": channel.ClearAllChannelSubscriptions(); break;
            // Muting is no brake on a publish under way: C still runs, and only the next publish
            // is dropped.
            case "channel muted": channel.Mute(); break;
            case "static subscribe fails inside the callback": channel.Subscribe<Ping>(StaticHandler); break;
            case "other message type published": channel.Publish(new Note()); break;
            // The inner publish runs A B C in full between the outer B and the outer C, which
            // gives A B A B C C.
            case "same message type published": channel.Publish(new Ping()); break;
            default: throw new ArgumentException(change);
        }
    }

    private static void StaticHandler(Ping message)
    {
    }

    [Fact]
    public void SelfUnsubscribingCallbackRunsInTheInnerAndAgainInTheOuterPublish()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var owner = new object();
        var published = false;
        // Declared before its lambda, because the lambda must refer to itself to unsubscribe.
        Action<Ping>? once = null;
        once = message =>
        {
            channel.Unsubscribe(once!, owner);
            calls.Add("once:" + message.Value);
        };
        channel.Subscribe<Ping>(
            message =>
            {
                // The guard stops the inner publish, which calls this callback again, from
                // publishing without end.
                if (!published)
                {
                    published = true;
                    channel.Publish(new Ping(2));
                }
            },
            owner);
        channel.Subscribe(once, owner);

        channel.Publish(new Ping(1));

        // The inner publish runs and removes the callback, yet the outer one fixed the owner's
        // callbacks before that and still calls it. The second Unsubscribe finds nothing and does
        // no harm.
        Assert.Equal(["once:2", "once:1"], calls);
    }

    [Fact]
    public void InnerPublishLogsItsOwnFailuresBeforeTheOuterGoesOn()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var a = new Party("A", calls);
        var b = new Party("B", calls);
        channel.Subscribe<Note>(_ => throw new InvalidOperationException("inner"), new object());
        channel.Subscribe<Ping>(a.Handle);
        channel.Subscribe<Ping>(a.Fail);
        channel.Subscribe<Ping>(b.Handle);
        using var log = new CapturedExceptions(calls);
        a.OnHandle = _ => channel.Publish(new Note());

        channel.Publish(new Ping());

        // The inner publish has its own failure list and logs it before returning into A's
        // callback; A's own failure waits until B has been called.
        Assert.Equal(["A", "log:inner", "A!", "B", "log:A"], calls);
    }
}
