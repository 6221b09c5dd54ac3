/*
 * Tests SubscribeOnce, whose callback runs for the first message that reaches it and then no more,
 * even when it throws or a publish happens inside another. Most cases register Record, publish
 * numbered Pings and compare _received, so the numbers tell which message got through. The others
 * check how the registration answers to removal, muting, a static callback and a stopped hub.
 */
namespace Holmsay.Game.Tests.Services.MessageHub;

[Collection(SpineCollection.Name)]
public class SubscribeOnceTests
{
    /// <summary>
    /// Static because CountStatic must have no target object. It outlives a test instance, so the
    /// test that uses it sets it to 0 first.
    /// </summary>
    private static int _staticCalls;

    private readonly List<int> _received = [];

    private void Record(Ping message) => _received.Add(message.Value);

    private static void CountStatic(Ping message) => _staticCalls++;

    [Fact]
    public void TheCallbackRunsForTheFirstMessageOnly()
    {
        using var spine = new Spine();
        spine.Hub.SubscribeOnce<Ping>(Record);

        spine.Hub.Publish(new Ping(1));
        spine.Hub.Publish(new Ping(2));

        Assert.Equal([1], _received);
    }

    [Fact]
    public void AMessageThatTheCallbackPublishesDoesNotReachIt()
    {
        using var spine = new Spine();
        spine.Hub.SubscribeOnce<Ping>(m =>
        {
            _received.Add(m.Value);
            // The once registration has to be gone before the callback runs. If it were still
            // there, this would call itself with 2, 3 and so on without end.
            spine.Hub.Publish(new Ping(m.Value + 1));
        });

        spine.Hub.Publish(new Ping(1));

        Assert.Equal([1], _received);
    }

    [Fact]
    public void TwoOnceSubscriptionsOfOneCallbackAndSubscriberAreTwoRegistrations()
    {
        using var spine = new Spine();
        spine.Hub.SubscribeOnce<Ping>(Record, this);
        spine.Hub.SubscribeOnce<Ping>(Record, this);

        spine.Hub.Publish(new Ping(1));
        spine.Hub.Publish(new Ping(2));

        // Both registrations fire for the first message and neither for the second; the same
        // callback and subscriber do not replace each other.
        Assert.Equal([1, 1], _received);
    }

    [Fact]
    public void ACallbackWithoutTargetIsAcceptedWhereSubscribeRefusesIt()
    {
        using var spine = new Spine();
        _staticCalls = 0;
        spine.Hub.SubscribeOnce<Ping>(CountStatic);

        // Subscribe rejects a callback without a target, yet the once registration of the same
        // method, made just before, stays in place and counts one call.
        var refused = Assert.Throws<NotSupportedException>(() => spine.Hub.Subscribe<Ping>(CountStatic));
        spine.Hub.Publish(new Ping(1));
        spine.Hub.Publish(new Ping(2));

        Assert.Equal("Subscribe static functions to a message is not supported!", refused.Message);
        Assert.Equal(1, _staticCalls);
    }

    // Without a subscriber the registration sits under a record that the owner's removals never reach.
    [Theory]
    [InlineData(false, "unsubscribeAll", 1)]
    [InlineData(true, "unsubscribeAll", 0)]
    [InlineData(false, "unsubscribe", 1)]
    [InlineData(true, "unsubscribe", 1)]
    [InlineData(false, "clear", 0)]
    public void RemovalsBeforeTheMessage(bool ownerAsSubscriber, string removal, int expectedCalls)
    {
        using var spine = new Spine();
        // With null the owner is not known as the subscriber, although Record is a method of this
        // object.
        spine.Hub.SubscribeOnce<Ping>(Record, ownerAsSubscriber ? this : null);

        switch (removal)
        {
            case "unsubscribeAll": spine.Hub.UnsubscribeAll(this); break;
            // Unsubscribe does not match a once registration even with the same callback and
            // subscriber, so the expected count is 1 in both cases. Only UnsubscribeAll with the
            // owner, or clearing the channel, takes it away.
            case "unsubscribe": spine.Hub.Unsubscribe<Ping>(Record, ownerAsSubscriber ? this : null); break;
            default: spine.Hub.ClearAllChannelSubscriptions(); break;
        }

        spine.Hub.Publish(new Ping(1));

        Assert.Equal(expectedCalls, _received.Count);
    }

    [Fact]
    public void AFailingCallbackIsLoggedOnceAndNotCalledAgain()
    {
        using var spine = new Spine();
        var calls = 0;
        spine.Hub.SubscribeOnce<Ping>(_ =>
        {
            calls++;
            throw new InvalidOperationException("once failed");
        });

        spine.Hub.Publish(new Ping(1));
        spine.Hub.Publish(new Ping(2));

        Assert.Equal(1, calls);
        // Single proves that the second message caused neither a call nor another log entry.
        Assert.Equal("once failed", Assert.Single(spine.Logged).Exception.Message);
    }

    [Fact]
    public void AMessageWhileMutedIsMissedAndTheFirstAfterUnmutingArrives()
    {
        using var spine = new Spine();
        spine.Hub.SubscribeOnce<Ping>(Record);

        spine.Hub.Mute();
        // A muted message does not use up the registration, so it is still waiting when Ping(2)
        // comes.
        spine.Hub.Publish(new Ping(1));
        spine.Hub.Unmute();
        spine.Hub.Publish(new Ping(2));

        Assert.Equal([2], _received);
    }

    // A callback earlier in the same subscriber's list publishes again: the outer delivery still holds
    // its copy of the list, yet the once-callback runs only for the nested message.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReentrantPublishNeverRunsTheCallbackTwice(bool explicitSubscriber)
    {
        using var spine = new Spine();
        var subscriber = new object();
        // Stops the first callback from answering its own Ping(2) with yet another one, which
        // would never end.
        var nested = false;
        spine.Hub.Subscribe<Ping>(_ =>
        {
            if (nested)
            {
                return;
            }

            nested = true;
            spine.Hub.Publish(new Ping(2));
        }, subscriber);
        spine.Hub.SubscribeOnce<Ping>(Record, explicitSubscriber ? subscriber : null);

        spine.Hub.Publish(new Ping(1));

        // Ping(1) starts the first callback, which publishes Ping(2); the once callback takes the
        // 2. Back in the outer delivery it is skipped for the 1, whether or not it shares the
        // subscriber of the first callback.
        Assert.Equal([2], _received);
    }

    [Fact]
    public void SubscribingOnceOnAStoppedHubRegistersNothing()
    {
        using var spine = new Spine(startHub: false);

        // The refusal comes at the SubscribeOnce call itself, not at a later publish.
        Assert.Throws<Shared.Services.Base.ServiceNotActiveStateException>(() => spine.Hub.SubscribeOnce<Ping>(Record));
    }
}
