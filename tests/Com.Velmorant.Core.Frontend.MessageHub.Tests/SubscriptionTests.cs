/*
 * Covers which subscriptions are accepted and how they are found again. Without a named subscriber
 * the channel uses the callback's target, so static methods, which have none, are refused unless a
 * subscriber is given. Removal needs the same message type, an equal delegate and the same
 * subscriber; a request that matches nothing is ignored.
 */
namespace Com.Velmorant.Core.Frontend.MessageHub.Tests;

public class SubscriptionTests
{
    private const string StaticNotSupported = "Subscribe static functions to a message is not supported!";

    [Fact]
    public void StaticOrMissingCallbackWithoutSubscriberFailsAndLeavesTheTableAlone()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var a = new Party("A", calls);
        channel.Subscribe<Ping>(a.Handle);

        Assert.Equal(StaticNotSupported, Assert.Throws<NotSupportedException>(() => channel.Subscribe<Ping>(Static)).Message);
        Assert.Equal(StaticNotSupported, Assert.Throws<NotSupportedException>(() => channel.Unsubscribe<Ping>(Static)).Message);
        // Repeats the check for a type that has no subscriptions yet.
        Assert.Throws<NotSupportedException>(() => channel.Subscribe<Note>(StaticNote));
        // With no delegate there is no target to read, hence a different exception from the static
        // case.
        Assert.Throws<NullReferenceException>(() => channel.Subscribe<Ping>(null!));
        // With a named subscriber a static callback is accepted, filed under A next to Handle.
        channel.Subscribe<Ping>(Static, a);
        channel.Publish(new Ping());

        // Static cannot reach the local list and writes to its own, so the result joins the two
        // and does not prove the order between them.
        Assert.Equal(["A", "static"], calls.Concat(StaticCalls));
    }

    private static readonly List<string> StaticCalls = [];

    private static void Static(Ping message) => StaticCalls.Add("static");

    private static void StaticNote(Note message)
    {
    }

    [Fact]
    public void UnsubscribeMatchesByMethodTargetAndSubscriber()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        Party a = new("A", calls), b = new("B", calls), other = new("O", calls);
        var owner = new object();
        channel.Subscribe<Ping>(a.Handle);
        channel.Subscribe<Ping>(b.Handle, owner);
        channel.Subscribe<Ping>(other.Second);

        // A new delegate for the same method and target is equal to the first, and a is its
        // implied subscriber, so this removes the subscription.
        channel.Unsubscribe<Ping>(new Action<Ping>(a.Handle), a);
        // Looks under b, but the callback was filed under owner, so it stays.
        channel.Unsubscribe<Ping>(b.Handle);
        // The same name and method on another Party object make a different target, so O2 stays.
        channel.Unsubscribe<Ping>(new Party("O", calls).Second);
        channel.Unsubscribe<Note>(_ => { }, owner);
        // Unsubscribe accepts a type that is no IMessage and finds nothing for it.
        channel.Unsubscribe<int>(_ => { }, owner);
        channel.Publish(new Ping());

        Assert.Equal(["B", "O2"], calls);
    }

    [Fact]
    public void UnsubscribingTwiceOrWhatIsNotSubscribedChangesNothing()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        var a = new Party("A", calls);
        channel.Subscribe<Ping>(a.Handle);
        channel.Subscribe<Ping>(a.Second);
        channel.Unsubscribe<Ping>(a.Second);
        // The repeated removal must not disturb Handle, which shares the subscriber's list.
        channel.Unsubscribe<Ping>(a.Second);
        channel.Unsubscribe<Ping>(a.Third);
        channel.Publish(new Ping());

        Assert.Equal(["A"], calls);
    }

    [Fact]
    public void SubscribingWhileMutedIsKept()
    {
        var calls = new List<string>();
        var channel = new CoreDefaultChannel();
        channel.Mute();
        // Muting holds back publishes only; the subscription is stored and works after Unmute.
        channel.Subscribe<Ping>(new Party("A", calls).Handle);
        channel.Unmute();
        channel.Publish(new Ping());

        Assert.Equal(["A"], calls);
    }
}
