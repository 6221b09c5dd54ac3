/*
 * Covers the hub as a service: what Start, Stop and a restart do to its state, and which calls
 * need it to be active. Stopping makes the listed operations throw, and starting again begins with
 * no registrations, no mute and the id counter back at its first value. The remaining tests cover
 * nested muting, publishing on a channel passed in by the caller and use through the
 * IMessageHubService interface.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Shared.Services.Base;

namespace Holmsay.Game.Tests.Services.MessageHub;

[Collection(SpineCollection.Name)]
public class HubLifecycleTests
{
    /// <summary>
    /// The operations take the hub as an argument because the hub of a test case exists only once
    /// the test has built its Spine. The key serves to label the case.
    /// </summary>
    public static TheoryData<string, Action<Modules.Services.MessageHub.MessageHub>> StateReadingOperations => new()
    {
        { "Publish", h => h.Publish(new Ping(1)) },
        { "Subscribe", h => h.Subscribe<Ping>(_ => { }, new object()) },
        { "Unsubscribe", h => h.Unsubscribe<Ping>(_ => { }, new object()) },
        { "UnsubscribeAll(subscriber)", h => h.UnsubscribeAll(new object()) },
        { "ClearAllChannelSubscriptions", h => h.ClearAllChannelSubscriptions() },
        { "WatchAll", h => h.WatchAll(_ => { }, new object()) },
        { "Mute", h => h.Mute() },
        { "IsMuted", h => _ = h.IsMuted },
        { "GetNextUniqueId", h => h.GetNextUniqueId() },
        { "SubscribeToAnyMessage", h => h.SubscribeToAnyMessage(_ => { }, new object()) },
        { "UnsubscribeAnyMessageOfType", h => h.UnsubscribeAnyMessageOfType<Ping>(new object()) },
    };

    [Theory]
    [MemberData(nameof(StateReadingOperations))]
    public void AStoppedHubRefusesEveryOperationThatReadsItsState(string name, Action<Modules.Services.MessageHub.MessageHub> operation)
    {
        using var spine = new Spine();
        spine.Hub.Stop();

        var refused = Assert.Throws<ServiceNotActiveStateException>(() => operation(spine.Hub));

        Assert.Equal("Service MessageHub is not yet active", refused.Message);
        // Uses the label, which otherwise only names the case in the test output.
        Assert.NotEmpty(name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UnsubscribeAllWithoutArgumentIsAlwaysRefused(bool started)
    {
        using var spine = new Spine(startHub: started);

        // The refusal does not depend on the state: even on a stopped hub this exception comes,
        // not the one for an inactive service.
        var refused = Assert.Throws<NotImplementedException>(() => spine.Hub.UnsubscribeAll());

        // The unpaired quote at the end belongs to the expected text.
        Assert.Equal("Don't use UnsubscribeAll. Use ClearAllChannelSubscriptions instead.'", refused.Message);
    }

    [Fact]
    public void StartTwiceAndStopTwiceAreRefusedWithTheirTexts()
    {
        using var spine = new Spine();

        // Both refusals share one exception type. The text for a second Stop equals that of an
        // operation on a stopped hub, so there only the type tells them apart.
        Assert.Equal("Service MessageHub is already active", Assert.Throws<ServiceAlreadyInStateException>(spine.Hub.Start).Message);
        spine.Hub.Stop();
        Assert.Equal("Service MessageHub is not yet active", Assert.Throws<ServiceAlreadyInStateException>(spine.Hub.Stop).Message);
    }

    [Fact]
    public void AFreshHubCountsIdsAfterItsMainChannelAndNestsItsMute()
    {
        using var spine = new Spine();

        Assert.False(spine.Hub.IsMuted);
        Assert.Equal(1, spine.Hub.GetNextUniqueId());
        // RegisterChannel draws from the same counter as GetNextUniqueId, so it gets 2 after the 1
        // above.
        Assert.Equal(2, spine.Hub.RegisterChannel(new CoreDefaultChannel()));

        // An Unmute without a Mute must not count below zero. If it did, the steps would run -1,
        // 0, 1, 0 and the hub would already be audible at the first check.
        spine.Hub.Unmute();
        spine.Hub.Mute();
        spine.Hub.Mute();
        spine.Hub.Unmute();
        Assert.True(spine.Hub.IsMuted);
        spine.Hub.Unmute();
        Assert.False(spine.Hub.IsMuted);
    }

    [Fact]
    public void ARestartedHubHasNoRegistrationsOfAnyKind()
    {
        using var spine = new Spine();
        var calls = 0;
        var owner = new object();
        spine.Hub.Subscribe<Ping>(_ => calls++, owner);
        spine.Hub.WatchAll(_ => calls++, owner);
        spine.Hub.SubscribeToAnyMessage(_ => calls++, owner);
        spine.Hub.SubscribeToAnyMessageOfType<Ping>(_ => calls++, owner);
        // The mute is left open on purpose, so that the check after the restart shows that it was
        // reset too.
        spine.Hub.Mute();

        spine.Hub.Stop();
        spine.Hub.Start();
        spine.Hub.Publish(new Ping(1));

        Assert.Equal(0, calls);
        Assert.False(spine.Hub.IsMuted);
        // An id handed out before the restart can therefore come again after it.
        Assert.Equal(1, spine.Hub.GetNextUniqueId());
    }

    [Fact]
    public void AChannelGivenExplicitlyReceivesThePublishAndTheHubStagesStillRun()
    {
        using var spine = new Spine();
        var received = new List<string>();
        var channel = new CoreDefaultChannel();
        spine.Hub.Subscribe<Ping>(_ => received.Add("channel"), channel, new object());
        spine.Hub.Subscribe<Ping>(_ => received.Add("main"), new object());
        spine.Hub.SubscribeToAnyMessage(_ => received.Add("any"), new object());

        // The explicit channel takes the place of the main one for typed subscribers, so "main"
        // stays silent, while the any-message stage belongs to the hub and runs for either
        // channel.
        spine.Hub.Publish(new Ping(1), channel);

        Assert.Equal(["channel", "any"], received);
    }

    [Fact]
    public void TheHubStandsWhereAHubCoreIsExpected()
    {
        using var spine = new Spine();
        IMessageHubService core = spine.Hub;
        var received = 0;
        spine.Hub.SubscribeToAnyMessageOfType<Ping>(_ => received++, new object());

        // Publishing through the interface must still reach the hub's own fan-out by type, not
        // just the typed subscribers.
        core.Publish(new Ping(1));

        Assert.Equal(1, received);
    }
}
