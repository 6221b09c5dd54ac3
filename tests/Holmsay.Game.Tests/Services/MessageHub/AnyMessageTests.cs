/*
 * Pins down the hub's two ways of observing messages: callbacks that get the type of any message,
 * and callbacks that get the content of messages of a chosen type. Both registries are keyed by
 * subscriber, so an owner can hold one registration in the first and one per type in the second.
 * The callbacks run inside Publish while the registry is being walked, and a change made from
 * within one therefore surfaces as an exception from Publish. Each test has its own Spine and so
 * its own registries.
 */
namespace Holmsay.Game.Tests.Services.MessageHub;

[Collection(SpineCollection.Name)]
public class AnyMessageTests
{
    /// <summary>
    /// A real static method is needed here: its delegate has no target, whereas a lambda's delegate
    /// has one even when it captures nothing.
    /// </summary>
    private static void StaticTypeCallback(Type type)
    {
    }

    private static void StaticContentCallback(object message)
    {
    }

    [Fact]
    public void ASecondRegistrationOfOneSubscriberFailsAndTheFirstStays()
    {
        using var spine = new Spine();
        var received = new List<string>();
        var owner = new object();
        spine.Hub.SubscribeToAnyMessage(t => received.Add("first " + t.Name), owner);
        // The same owner may be in both registries at once; only a second entry in the same one is
        // refused.
        spine.Hub.SubscribeToAnyMessageOfType<Ping>(_ => received.Add("content first"), owner);

        Assert.Throws<ArgumentException>(() => spine.Hub.SubscribeToAnyMessage(_ => received.Add("second"), owner));
        Assert.Throws<ArgumentException>(() => spine.Hub.SubscribeToAnyMessageOfType<Ping>(_ => received.Add("content second"), owner));
        spine.Hub.Publish(new Ping(1));

        // The refused callbacks have left nothing behind, and the type callback runs before the
        // content callback.
        Assert.Equal(["first Ping", "content first"], received);
    }

    [Fact]
    public void UnsubscribingReportsWhetherARegistrationWasRemoved()
    {
        using var spine = new Spine();
        var owner = new object();
        var received = new List<string>();
        spine.Hub.SubscribeToAnyMessage(_ => { }, owner);
        spine.Hub.SubscribeToAnyMessageOfType<Ping>(_ => received.Add("ping"), owner);
        spine.Hub.SubscribeToAnyMessageOfType<Pong>(_ => received.Add("pong"), owner);

        Assert.True(spine.Hub.UnsubscribeAnyMessage(owner));
        // Removing what is no longer there is reported as false and does not throw.
        Assert.False(spine.Hub.UnsubscribeAnyMessage(owner));
        Assert.True(spine.Hub.UnsubscribeAnyMessageOfType<Ping>(owner));
        Assert.False(spine.Hub.UnsubscribeAnyMessageOfType<Ping>(owner));
        spine.Hub.Publish(new Ping(1));
        spine.Hub.Publish(new Pong());

        // Removal works per type, so the owner's Pong registration outlives that of Ping.
        Assert.Equal(["pong"], received);
    }

    [Fact]
    public void CoreRemovalsLeaveBothRegistriesInPlace()
    {
        using var spine = new Spine();
        var owner = new object();
        var received = 0;
        spine.Hub.SubscribeToAnyMessage(_ => received++, owner);
        spine.Hub.SubscribeToAnyMessageOfType<Ping>(_ => received++, owner);

        // Neither of these calls touches the two registries, so both callbacks still run. An
        // observer must be removed with its own unsubscribe method.
        spine.Hub.UnsubscribeAll(owner);
        spine.Hub.ClearAllChannelSubscriptions();
        spine.Hub.Publish(new Ping(1));

        Assert.Equal(2, received);
    }

    [Fact]
    public void AnAbsentCallbackIsRefusedAtRegistration()
    {
        using var spine = new Spine();

        Assert.Throws<ArgumentNullException>(() => spine.Hub.SubscribeToAnyMessage(null!, new object()));
        Assert.Throws<ArgumentNullException>(() => spine.Hub.SubscribeToAnyMessageOfType<Ping>(null!, new object()));
        // Shows that the refused registrations left no null callback that this publish would try
        // to call.
        spine.Hub.Publish(new Ping(1));
    }

    [Fact]
    public void NoSubscriberAndNoTargetFailsWithArgumentNullAndLeavesAnEmptyTypeEntry()
    {
        using var spine = new Spine();

        // Without a subscriber argument the delegate's target serves as the key, and for a static
        // method that is null.
        Assert.Throws<ArgumentNullException>(() => spine.Hub.SubscribeToAnyMessage(StaticTypeCallback));
        Assert.Throws<ArgumentNullException>(() => spine.Hub.SubscribeToAnyMessageOfType<Ping>(StaticContentCallback));
        Assert.Throws<ArgumentNullException>(() => spine.Hub.UnsubscribeAnyMessage(null!));

        // The entry for the type is made before the null key is refused, so it stays behind empty.
        Assert.True(spine.Hub.State.AnyMessageOfTypeSubscribers.ContainsKey(typeof(Ping)));
        // Nothing is removed, hence false, but the call also clears away the empty entry.
        Assert.False(spine.Hub.UnsubscribeAnyMessageOfType<Ping>(new object()));
        Assert.False(spine.Hub.State.AnyMessageOfTypeSubscribers.ContainsKey(typeof(Ping)));
        // With no entry left for Ping the null subscriber is never used as a key, so the result is
        // false and not an exception.
        Assert.False(spine.Hub.UnsubscribeAnyMessageOfType<Ping>(null!));
    }

    [Fact]
    public void ACallbackThatRemovesItsOwnRegistrationFailsTheWalkAtItsNextStep()
    {
        using var spine = new Spine();
        var owner = new object();
        var later = 0;
        // This is the only Ping registration, so removing it also removes the type's entry from
        // the registry being walked.
        spine.Hub.SubscribeToAnyMessageOfType<Ping>(_ => spine.Hub.UnsubscribeAnyMessageOfType<Ping>(owner), owner);
        // Ping is an IMessage as well, so a publish of Ping reaches this registration after the
        // one above.
        spine.Hub.SubscribeToAnyMessageOfType<Com.Velmorant.Core.Frontend.MessageHub.IMessage>(_ => later++, new object());

        Assert.Throws<InvalidOperationException>(() => spine.Hub.Publish(new Ping(1)));
        Assert.Equal(0, later);
        // The removal held despite the exception, so this publish gets through and calls the
        // remaining callback once.
        spine.Hub.Publish(new Ping(2));

        Assert.False(spine.Hub.State.AnyMessageOfTypeSubscribers.ContainsKey(typeof(Ping)));
        Assert.Equal(1, later);
    }

    [Fact]
    public void AnAnyMessageCallbackThatRegistersAnotherFailsThePublish()
    {
        using var spine = new Spine();
        var registered = false;
        spine.Hub.SubscribeToAnyMessage(_ =>
        {
            // Registers only on the first call; without the flag the second publish would change
            // the registry again and fail too.
            if (!registered)
            {
                registered = true;
                spine.Hub.SubscribeToAnyMessage(_ => { }, new object());
            }
        }, new object());
        spine.Hub.SubscribeToAnyMessage(_ => { }, new object());

        Assert.Throws<InvalidOperationException>(() => spine.Hub.Publish(new Ping(1)));
        // The registry no longer changes during the walk, so this publish succeeds with the added
        // subscriber in place.
        spine.Hub.Publish(new Ping(2));
    }
}
