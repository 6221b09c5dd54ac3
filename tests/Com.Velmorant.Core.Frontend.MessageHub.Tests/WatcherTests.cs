/*
 * Covers watchers, callbacks that receive messages of all types after the subscribers are done.
 * They live apart from subscriptions but follow the same rules: slots are reused, equal callbacks
 * are kept once, and a static callback needs an explicit object. The last two tests edit watchers
 * during a publish and show the same two snapshots as for subscribers, one of the watcher set and
 * one of each watcher's callbacks.
 */
namespace Com.Velmorant.Core.Frontend.MessageHub.Tests;

public class WatcherTests
{
    [Fact]
    public void WatchersFollowSubscribersInSlotOrderForEveryMessageType()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        Party a = new("A", calls), b = new("B", calls), c = new("C", calls), d = new("D", calls);
        channel.WatchAll(a.Watch);
        channel.WatchAll(b.Watch);
        channel.WatchAll(c.Watch);
        channel.Subscribe<Ping>(a.Handle);
        // Frees the middle slot, which D then takes, so the order is A D C rather than A C D.
        channel.UnWatchAll(b);
        channel.WatchAll(d.Watch);

        channel.Publish(new Ping());
        channel.Publish(new Note());

        // The first four entries belong to the Ping, which has a subscriber; the Note has none
        // here but still reaches the three watchers.
        Assert.Equal(["A", "wA", "wD", "wC", "wA", "wD", "wC"], calls);
    }

    [Fact]
    public void EqualWatcherCallbackIsKeptOnceAndOneUnWatchDropsTheWatcher()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var a = new Party("A", calls);
        channel.WatchAll(a.Watch);
        // The named watcher equals the implied one, so this is the same entry; one UnWatch is
        // therefore enough to silence it.
        channel.WatchAll(a.Watch, a);
        channel.Publish(new Ping());
        channel.UnWatch(a.Watch);
        channel.Publish(new Ping());

        Assert.Equal(["wA"], calls);
    }

    [Fact]
    public void StaticWatcherNeedsAWatcherObject()
    {
        var channel = new CoreDefaultChannel();
        var failure = Assert.Throws<NotSupportedException>(() => channel.WatchAll(StaticWatch));
        Assert.Equal("Subscribe static functions to a message is not supported!", failure.Message);
        // UnWatch without a watcher object needs the callback's target just as WatchAll does, so
        // it refuses static methods too.
        Assert.Throws<NotSupportedException>(() => channel.UnWatch(StaticWatch));

        var watcher = new object();
        channel.WatchAll(StaticWatch, watcher);
        // The counter is static and outlives the test instance, so it is reset right before the
        // publish that is counted.
        StaticWatchCount = 0;
        channel.Publish(new Ping());
        Assert.Equal(1, StaticWatchCount);
    }

    private static int StaticWatchCount;

    private static void StaticWatch(IMessage message) => StaticWatchCount++;

    [Fact]
    public void SubscriptionsAndWatchersOfOneObjectAreRemovedSeparately()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var a = new Party("A", calls);
        channel.Subscribe<Ping>(a.Handle);
        channel.WatchAll(a.Watch);

        // Drops A's subscription but leaves its watcher, so the next publish logs wA alone;
        // UnWatchAll(a) below does the reverse.
        channel.UnsubscribeAll(a);
        channel.Publish(new Ping());
        channel.Subscribe<Ping>(a.Handle);
        channel.UnWatchAll(a);
        channel.Publish(new Ping());
        channel.WatchAll(a.Watch);
        // Clears all subscriptions of the channel, yet the watcher added just before still gets
        // the last message.
        channel.UnsubscribeAll();
        channel.Publish(new Ping());

        Assert.Equal(["wA", "A", "wA"], calls);
    }

    [Fact]
    public void WatcherCallbackEditingALaterWatcherCountsInTheSamePass()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        Party a = new("A", calls), b = new("B", calls);
        channel.WatchAll(
            _ =>
            {
                calls.Add("first");
                // B's turn has not come, so its callbacks are not fixed yet and FailWatch is
                // already gone when they are read.
                channel.UnWatch(b.FailWatch);
                // A's callbacks were fixed when its turn began, so its Watch still runs in this
                // publish.
                channel.UnWatch(a.Watch);
            },
            a);
        channel.WatchAll(a.Watch);
        channel.WatchAll(b.Watch);
        channel.WatchAll(b.FailWatch);

        channel.Publish(new Ping());

        Assert.Equal(["first", "wA", "wB"], calls);
    }

    [Fact]
    public void WatchersAddedOrDroppedDuringAPublishNeitherAbortItNorLoseItsFailureLogs()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        Party a = new("A", calls), b = new("B", calls), c = new("C", calls);
        channel.Subscribe<Ping>(a.Fail);
        channel.WatchAll(
            _ =>
            {
                // Removes the whole watcher, yet B was in the set fixed at the start, so it still
                // runs and fails once in the first publish.
                channel.UnWatchAll(b);
                // C joins from the next publish on. The callback then repeats both calls, which
                // change nothing: B is gone and C's callback is already present.
                channel.WatchAll(c.Watch);
            },
            new object());
        channel.WatchAll(b.FailWatch);
        using var log = new CapturedExceptions(calls);

        channel.Publish(new Ping());
        channel.Publish(new Ping());

        // The first publish ends with both failures logged, A before wB; in the second, C has
        // taken B's place and only A fails.
        Assert.Equal(["A!", "wB!", "log:A", "log:wB", "A!", "wC", "log:A"], calls);
    }
}
