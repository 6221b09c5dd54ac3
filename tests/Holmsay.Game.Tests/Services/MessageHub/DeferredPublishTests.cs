/*
 * Checks what becomes of a message handed to PublishDeferred: the call itself delivers nothing,
 * and a later late-update pass does the publishing. Each test builds its own Spine, registers
 * recording callbacks on its hub, defers messages and then drives LateUpdateTick by hand. Waiting
 * entries can be dropped from the ticking side, and an exception during a deferred publish ends in
 * spine.Logged instead of reaching the code that deferred it. Subscriptions, mute state and hub
 * state count as they are at the pass, not at the deferral.
 */
using Game.Services.Ticking;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Holmsay.Game.Tests.Services.MessageHub;

[Collection(SpineCollection.Name)]
public class DeferredPublishTests
{
    [Fact]
    public void DeferralsArriveInTheNextLateUpdatePassNewestFirst()
    {
        using var spine = new Spine();
        var received = new List<int>();
        spine.Hub.Subscribe<Ping>(m => received.Add(m.Value), new object());

        spine.Hub.PublishDeferred(new Ping(1));
        spine.Hub.PublishDeferred(new Ping(2));
        // The repeated value shows that equal messages are not merged: both 2s must arrive.
        spine.Hub.PublishDeferred(new Ping(2));
        spine.Hub.PublishDeferred(new Ping(3));
        Assert.Empty(received);

        spine.Ticks.LateUpdateTick();
        // The second pass must add nothing, because an entry is used up by the pass that runs it.
        spine.Ticks.LateUpdateTick();

        Assert.Equal([3, 2, 2, 1], received);
    }

    [Fact]
    public void ADeferralMadeDuringThePassArrivesOnePassLater()
    {
        using var spine = new Spine();
        var received = new List<string>();
        spine.Hub.Subscribe<Ping>(_ =>
        {
            received.Add("ping");
            // This runs inside the first pass, so the Pong has to wait for the second tick;
            // otherwise a callback that defers again could keep one pass running without end.
            spine.Hub.PublishDeferred(new Pong());
        }, new object());
        spine.Hub.Subscribe<Pong>(_ => received.Add("pong"), new object());

        spine.Hub.PublishDeferred(new Ping(1));
        spine.Ticks.LateUpdateTick();
        Assert.Equal(["ping"], received);

        spine.Ticks.LateUpdateTick();
        Assert.Equal(["ping", "pong"], received);
    }

    [Fact]
    public void AValueMessageIsCopiedAtTheDeferralAClassMessageIsHeldByReference()
    {
        using var spine = new Spine();
        var values = new List<int>();
        var names = new List<string>();
        spine.Hub.Subscribe<Ping>(m => values.Add(m.Value), new object());
        spine.Hub.Subscribe<BaseAction>(m => names.Add(m.Name), new object());
        var ping = new Ping(1);
        var action = new BaseAction { Name = "before" };

        spine.Hub.PublishDeferred(ping);
        spine.Hub.PublishDeferred(action);
        // Ping is a struct, so this changes only the local variable and the waiting copy keeps 1.
        // The class instance below is shared with the waiting entry, so its new name is what
        // arrives.
        ping.Value = 2;
        action.Name = "after";
        spine.Ticks.LateUpdateTick();

        Assert.Equal([1], values);
        Assert.Equal(["after"], names);
    }

    [Fact]
    public void TheZoneClearDropsEveryWaitingDeferralWithoutATrace()
    {
        using var spine = new Spine();
        var received = 0;
        spine.Hub.Subscribe<Ping>(_ => received++, new object());
        spine.Hub.PublishDeferred(new Ping(1));

        // The deferral counts as a zone subscription of the ticking service, so this clear removes
        // it before the tick can publish it.
        spine.Ticks.ClearAllSubscriptionsWithOrigin(SubscriptionOrigin.Zone);
        spine.Ticks.LateUpdateTick();

        Assert.Equal(0, received);
        Assert.Empty(spine.Logged);
    }

    [Fact]
    public void TheSubscriptionsAndMuteStateOfThePassCount()
    {
        using var spine = new Spine();
        var received = new List<string>();
        var early = new object();
        spine.Hub.Subscribe<Ping>(_ => received.Add("early"), early);
        spine.Hub.PublishDeferred(new Ping(1));
        spine.Hub.PublishDeferred(new Ping(2));

        // Neither the removed subscriber nor the ones added after the deferrals were in this state
        // when PublishDeferred was called; the pass goes by what is registered when it runs.
        spine.Hub.UnsubscribeAll(early);
        spine.Hub.Subscribe<Ping>(m => received.Add("late " + m.Value), new object());
        spine.Hub.SubscribeToAnyMessage(_ => received.Add("any"), new object());
        spine.Ticks.LateUpdateTick();
        spine.Hub.PublishDeferred(new Ping(3));
        // Muting after the deferral still silences the typed callback for Ping(3), while the
        // any-message callback is called. That is the lone "any" at the end of the expected list.
        spine.Hub.Mute();
        spine.Ticks.LateUpdateTick();

        Assert.Equal(["late 2", "any", "late 1", "any", "any"], received);
    }

    [Fact]
    public void AHubStoppedAtThePassLogsOneFailureAndTheOtherEntriesStillRun()
    {
        using var spine = new Spine();
        var ran = false;
        // A plain delayed action in the same tick: it has to run although the deferred publish
        // throws on the stopped hub.
        spine.Ticks.TriggerDelayed(() => ran = true, SubscriptionOrigin.System);
        spine.Hub.PublishDeferred(new Ping(1));

        spine.Hub.Stop();
        spine.Ticks.LateUpdateTick();

        Assert.True(ran);
        var (tag, exception) = Assert.Single(spine.Logged);
        Assert.Equal(ClientLoggerCategory.Client_GenericService, tag);
        Assert.IsType<ServiceNotActiveStateException>(exception);
        Assert.Equal("Service MessageHub is not yet active", exception.Message);
    }

    [Fact]
    public void ADeferralMadeWhileStoppedReachesTheHubStartedBeforeThePass()
    {
        using var spine = new Spine(startHub: false);
        // Deferring does not check whether the hub is active; the check falls in the pass, and by
        // then the hub is started and has a subscriber.
        spine.Hub.PublishDeferred(new Ping(7));
        spine.Hub.Start();
        var received = 0;
        spine.Hub.Subscribe<Ping>(m => received = m.Value, new object());

        spine.Ticks.LateUpdateTick();

        Assert.Equal(7, received);
    }

    [Fact]
    public void AFailingAnyMessageSubscriberOfADeferredPublishIsLoggedAndThePassGoesOn()
    {
        using var spine = new Spine();
        var received = new List<string>();
        spine.Hub.Subscribe<Ping>(m => received.Add("typed " + m.Value), new object());
        // The throw ends that one publish before its fan-out by type, so "content" never shows up.
        // The pass still goes on to the older message, which gives two typed entries and two
        // logged failures.
        spine.Hub.SubscribeToAnyMessage(_ => throw new InvalidOperationException("any failed"), new object());
        spine.Hub.SubscribeToAnyMessageOfType<Ping>(_ => received.Add("content"), new object());

        spine.Hub.PublishDeferred(new Ping(1));
        spine.Hub.PublishDeferred(new Ping(2));
        spine.Ticks.LateUpdateTick();

        Assert.Equal(["typed 2", "typed 1"], received);
        Assert.Equal(2, spine.Logged.Count);
        Assert.All(spine.Logged, e => Assert.Equal(ClientLoggerCategory.Client_GenericService, e.Tag));
    }
}
