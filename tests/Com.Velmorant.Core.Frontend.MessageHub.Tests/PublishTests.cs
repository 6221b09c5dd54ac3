/*
 * Pins down what one channel does during a single publish. Subscribers of the published type run
 * first, then watchers; exceptions are gathered on the way and logged only after the last
 * callback. Further tests cover nested muting, the type a subscription is filed under, and how
 * value, reference and null messages travel. CapturedExceptions replaces the process-wide log
 * handlers, and where it shares the call log with the parties, the position of a "log:" entry
 * shows when logging took place.
 */
using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.MessageHub.Tests;

public class PublishTests
{
    [Fact]
    public void FailuresAreCollectedThenLoggedInOrderWithTheMessageAsContext()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var a = new Party("A", calls);
        var b = new Party("B", calls);
        var w = new Party("W", calls);
        channel.Subscribe<Ping>(a.Handle);
        channel.Subscribe<Ping>(a.Fail);
        channel.Subscribe<Ping>(a.Second);
        channel.Subscribe<Ping>(b.Fail);
        channel.WatchAll(w.FailWatch);
        channel.WatchAll(w.Watch);
        // A null callback is accepted when a subscriber is named; it fails only at delivery, as
        // the NullReferenceException expected below.
        channel.Subscribe<Ping>(null!, b);
        using var log = new CapturedExceptions(calls);

        channel.Publish(new Ping(7));

        // Takes eight entries because the ninth holds the runtime's own text for the
        // NullReferenceException, which the test does not pin.
        Assert.Equal(["A", "A!", "A2", "B!", "wW!", "wW", "log:A", "log:B"], calls.Take(8));
        Assert.Equal(
            [typeof(InvalidOperationException), typeof(InvalidOperationException), typeof(NullReferenceException), typeof(InvalidOperationException)],
            log.Entries.Select(e => e.Exception.GetType()));
        // The watcher's failure is logged last, though B's null callback was subscribed after the
        // watchers: delivery order counts, not the order of registration.
        Assert.Equal("wW", log.Entries[3].Exception.Message);
        Assert.All(log.Entries, e => Assert.Equal(CoreLoggerMessageBus.MessageBus_General, e.Tag));
        // Matches by value, since Ping is a record struct: the context is an equal message, not a
        // shared reference.
        Assert.All(log.Entries, e => Assert.Equal(new Ping(7), e.Context));
    }

    [Fact]
    public void FailingLogHandlerStopsTheLogPassAndReachesThePublisher()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var a = new Party("A", calls);
        var b = new Party("B", calls);
        channel.Subscribe<Ping>(a.Fail);
        channel.Subscribe<Ping>(b.Fail);
        using var log = new CapturedExceptions(calls) { FailWhileLogging = true };

        var failure = Assert.Throws<InvalidOperationException>(() => channel.Publish(new Ping()));

        Assert.Equal("handler failed", failure.Message);
        // Both subscribers ran before logging began. The handler threw on A's failure, so B's is
        // not logged, and Publish passes on the handler's exception.
        Assert.Equal(["A!", "B!", "log:A"], calls);
    }

    [Fact]
    public void MutingNestsAndDropsMessagesForGood()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var a = new Party("A", calls);
        channel.Subscribe<Ping>(a.Handle);
        channel.WatchAll(a.Watch);

        channel.Mute();
        channel.Mute();
        // Two mutes and one unmute leave the channel muted, so the next publish is dropped.
        channel.Unmute();
        channel.Publish(new Ping());
        Assert.True(channel.IsMuted);
        channel.Unmute();
        // One unmute too many. The nesting depth goes 2, 1, 0 and stays at 0, so the single Mute
        // further down is enough to mute again.
        channel.Unmute();
        Assert.False(channel.IsMuted);
        Assert.Empty(calls);

        channel.Mute();
        channel.Publish(new Ping());
        Assert.True(channel.IsMuted);
        channel.Unmute();
        channel.Publish(new Ping());

        // Only the last publish shows up: messages sent while muted are not delivered later.
        Assert.Equal(["A", "wA"], calls);
    }

    [Fact]
    public void SubscriptionsAreKeyedByTheExactTypeNamedAtTheCall()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var owner = new object();
        channel.Subscribe<ITracked>(m => calls.Add("interface"), owner);
        channel.Subscribe<Tracked>(m => calls.Add("class"), owner);
        channel.Subscribe<Wrapped<int>>(m => calls.Add("int"), owner);
        channel.Subscribe<Wrapped<string>>(m => calls.Add("string"), owner);

        // The type argument decides, not the runtime type: this reaches the ITracked subscription
        // alone, while the next call infers Tracked and skips the interface.
        channel.Publish<ITracked>(new Tracked("x"));
        channel.Publish(new Tracked("y"));
        // Each closed generic type is a key of its own, so the Wrapped<int> subscription stays
        // silent.
        channel.Publish(new Wrapped<string>("z"));

        Assert.Equal(["interface", "class", "string"], calls);
    }

    [Fact]
    public void ValueMessagesReachEveryReceiverAsACopyOfTheirOwn()
    {
        var channel = new CoreDefaultChannel();
        var owner = new object();
        var shared = new List<string>();
        var seen = new List<int>();
        channel.Subscribe<Ping>(
            m =>
            {
                // Changes this callback's copy only; the next subscriber and the watcher still
                // read 5.
                m.Mutable = 99;
                // The copies hold the same list reference, so this change does reach the
                // publisher's list.
                m.Shared!.Add("first");
                seen.Add(m.Mutable);
            },
            owner);
        channel.Subscribe<Ping>(m => seen.Add(m.Mutable), owner);
        channel.WatchAll(m => seen.Add(((Ping)m).Mutable), owner);
        var message = new Ping(1) { Shared = shared, Mutable = 5 };

        channel.Publish(message);

        Assert.Equal([99, 5, 5], seen);
        Assert.Equal(5, message.Mutable);
        Assert.Equal(["first"], shared);
    }

    [Fact]
    public void ReferenceMessagesAreSharedAndANullMessageIsDelivered()
    {
        var channel = new CoreDefaultChannel();
        var owner = new object();
        var seen = new List<int?>();
        channel.Subscribe<Note>(
            m =>
            {
                if (m != null)
                {
                    // All receivers get the same Note object, so the next callback reads 42.
                    m.Value = 42;
                }
            },
            owner);
        channel.Subscribe<Note>(m => seen.Add(m?.Value), owner);
        // Captures the two failures of the throwing subscriber below, one per publish, whose
        // contexts show that the null message was passed along as null.
        using var log = new CapturedExceptions();
        channel.Subscribe<Note>(m => throw new InvalidOperationException(), new object());

        channel.Publish(new Note());
        channel.Publish<Note>(null!);

        Assert.Equal([42, null], seen);
        Assert.Equal(2, log.Entries.Count);
        Assert.Null(log.Entries[1].Context);
    }

    [Fact]
    public void PublishWithoutSubscribersOrWatchersDoesNothing()
    {
        using var log = new CapturedExceptions();
        // The exception log would reveal a failed lookup that the channel had caught.
        new CoreDefaultChannel().Publish(new Ping());
        Assert.Empty(log.Entries);
    }
}
