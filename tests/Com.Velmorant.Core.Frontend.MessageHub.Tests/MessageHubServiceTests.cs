/*
 * Checks how the hub spreads work over its channels. A hub is built around a main channel, and
 * further channels join it when constructed with the hub. Calls without a channel argument differ
 * in reach: subscribing, unsubscribing one subscriber, watching and muting act on the main
 * channel, while publishing and clearing all subscriptions act on each registered channel. The
 * tests publish through the hub and compare one shared call log, whose order shows which channel
 * delivered first.
 */
namespace Com.Velmorant.Core.Frontend.MessageHub.Tests;

public class MessageHubServiceTests
{
    [Fact]
    public void NewHubHoldsItsMainChannelUnderIdZeroAndIdsComeFromOneCounter()
    {
        var main = new CoreMessageHubMainChannel();
        var hub = new MessageHubService(main);

        Assert.Same(main, hub.GetChannel(0));
        Assert.Equal(0, main.Id);
        Assert.False(hub.IsMuted);
        // The counter hands out 1 here without creating a channel, so the next channel gets 2 and
        // id 1 stays unregistered for the lookup below.
        Assert.Equal(1, hub.GetNextUniqueId());
        Assert.Equal(2, new CoreDefaultChannel(hub).Id);
        Assert.Equal(
            "Channel: 1 is not registered yet. Call RegisterChannel(\"1\") first!",
            Assert.Throws<ChannelDoesNotExistsException>(() => hub.GetChannel(1)).Message);
        Assert.Equal(
            "Channel: -1 is not registered yet. Call RegisterChannel(\"-1\") first!",
            Assert.Throws<ChannelDoesNotExistsException>(() => hub.GetChannel(-1)).Message);
    }

    [Fact]
    public void SubscriptionsGoToTheMainChannelAndPublishesToEveryChannel()
    {
        var calls = new List<string>();
        var main = new CoreMessageHubMainChannel();
        var hub = new MessageHubService(main);
        var other = new CoreDefaultChannel(hub);
        // Built without a hub, so hub publishes do not reach it.
        var stray = new CoreDefaultChannel();
        Party a = new("A", calls), b = new("B", calls);
        hub.Subscribe<Ping>(a.Handle);
        hub.Subscribe<Ping>(b.Handle, other);

        hub.Publish(new Ping());
        hub.Publish(new Ping(), main);
        hub.Publish(new Ping(), other);
        // Without a channel argument this looks in the main channel only; B is subscribed in the
        // other one and keeps receiving, as it does after UnsubscribeAll(b) below.
        hub.Unsubscribe<Ping>(b.Handle);
        hub.Publish(new Ping());
        hub.UnsubscribeAll(b);
        hub.Publish(new Ping());
        // Subscribing and publishing through the hub with an unregistered channel adds no call and
        // throws nothing.
        hub.Subscribe<Ping>(b.Handle, stray);
        hub.Publish(new Ping(), stray);

        // By publish: A B for all channels, A for main, B for other, then A B after each of the
        // two removals that miss B.
        Assert.Equal(["A", "B", "A", "B", "A", "B", "A", "B"], calls);
    }

    [Fact]
    public void ChannelRegisteredTwiceReceivesEachPublishTwice()
    {
        var calls = new List<string>();
        var hub = new MessageHubService(new CoreMessageHubMainChannel());
        var channel = new CoreDefaultChannel(hub);
        // The constructor has already registered the channel, so this adds a second registration,
        // and one subscription yields two calls.
        hub.RegisterChannel(channel);
        channel.Subscribe<Ping>(new Party("A", calls).Handle);

        hub.Publish(new Ping());

        Assert.Equal(["A", "A"], calls);
    }

    [Fact]
    public void MutingTheHubSilencesTheMainChannelAlone()
    {
        var calls = new List<string>();
        var hub = new MessageHubService(new CoreMessageHubMainChannel());
        var other = new CoreDefaultChannel(hub);
        Party a = new("A", calls), b = new("B", calls);
        hub.Subscribe<Ping>(a.Handle);
        hub.WatchAll(a.Watch);
        other.Subscribe<Ping>(b.Handle);

        hub.Mute();
        hub.Publish(new Ping());
        Assert.True(hub.IsMuted);
        hub.Unmute();
        hub.Publish(new Ping());

        // The leading B is the muted publish, which only the other channel delivers; the rest is
        // the publish after Unmute, main channel first.
        Assert.Equal(["B", "A", "wA", "B"], calls);
    }

    [Fact]
    public void InnerPublishPassesEveryChannelBeforeTheOuterDeliveryGoesOn()
    {
        var calls = new List<string>();
        var hub = new MessageHubService(new CoreMessageHubMainChannel());
        var other = new CoreDefaultChannel(hub);
        Party a = new("A", calls), b = new("B", calls);
        hub.Subscribe<Ping>(a.Handle);
        hub.Subscribe<Ping>(b.Handle);
        hub.Subscribe<Note>(_ => calls.Add("main:N"), new object());
        other.Subscribe<Note>(_ => calls.Add("other:N"), new object());
        // The Note goes out from inside A's callback, so both channels deliver it before B, still
        // waiting in the main channel, gets the Ping.
        a.OnHandle = _ => hub.Publish(new Note());

        hub.Publish(new Ping());

        Assert.Equal(["A", "main:N", "other:N", "B"], calls);
    }

    [Fact]
    public void ClearingOnTheHubRemovesSubscriptionsEverywhereAndKeepsWatchers()
    {
        var calls = new List<string>();
        var hub = new MessageHubService(new CoreMessageHubMainChannel());
        var other = new CoreDefaultChannel(hub);
        var a = new Party("A", calls);
        hub.Subscribe<Ping>(a.Handle);
        other.Subscribe<Ping>(a.Handle);
        hub.WatchAllOnAllChannels(a.Watch);

        hub.UnsubscribeAll();
        hub.Publish(new Ping());
        hub.UnWatchAllFromOneChannel(a, other);
        hub.Publish(new Ping());

        // Two watcher calls come from the first publish, one per channel, and one from the second,
        // after the other channel's watcher is gone.
        Assert.Equal(["wA", "wA", "wA"], calls);
    }

    [Fact]
    public void ChannelRegisteredDuringAPublishEndsTheWalkButStaysRegistered()
    {
        var hub = new MessageHubService(new CoreMessageHubMainChannel());
        var registered = 0;
        // The constructor registers the new channel while the hub is still walking its channels.
        hub.Subscribe<Ping>(_ => registered = new CoreDefaultChannel(hub).Id, new object());

        // The exception comes from the walk and not from the callback, whose own failures a
        // channel collects and logs instead of throwing.
        Assert.Throws<InvalidOperationException>(() => hub.Publish(new Ping()));
        Assert.NotNull(hub.GetChannel(registered));
    }
}
