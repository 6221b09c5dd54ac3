/*
 * Fixes the order in which one Publish runs its stages (typed subscribers, watchers, any-message
 * subscribers, fan-out by type) and how far a failure travels. SubscribeEveryStage registers a
 * callback per stage that writes to _journal, and the tests compare that journal after publishing.
 * An exception from a typed subscriber is logged and the publish goes on; one from the any-message
 * stage or the fan-out reaches the publisher and cuts off what follows.
 */
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Holmsay.Game.Tests.Services.MessageHub;

[Collection(SpineCollection.Name)]
public class PublishStageTests
{
    /// <summary>
    /// Starts empty for each case, because xUnit builds a new instance of the class per test case.
    /// </summary>
    private readonly List<string> _journal = [];

    private void SubscribeEveryStage(Spine spine, object owner)
    {
        spine.Hub.Subscribe<Ping>(m => _journal.Add("typed " + m.Value), owner);
        spine.Hub.WatchAll(_ => _journal.Add("watcher"), owner);
        spine.Hub.SubscribeToAnyMessage(t => _journal.Add("any " + t.Name), owner);
        spine.Hub.SubscribeToAnyMessageOfType<Ping>(m => _journal.Add("content " + ((Ping)m).Value), owner);
    }

    [Theory]
    [InlineData(false, "typed 1|watcher|any Ping|content 1")]
    [InlineData(true, "any Ping|content 1")]
    public void StagesRunInOrderAndMuteSilencesOnlyTheCore(bool muted, string expected)
    {
        using var spine = new Spine();
        SubscribeEveryStage(spine, new object());
        if (muted)
        {
            // Mute affects the typed and watcher stages only, so the journal shrinks to the
            // any-message and content entries.
            spine.Hub.Mute();
        }

        spine.Hub.Publish(new Ping(1));

        Assert.Equal(expected, string.Join('|', _journal));
    }

    [Fact]
    public void ACoreSubscriberFailureIsLoggedAndTheLaterStagesStillRun()
    {
        using var spine = new Spine();
        // Registered ahead of the recording callbacks, so the later "typed 2" entry shows that the
        // failure does not stop its own stage either.
        spine.Hub.Subscribe<Ping>(_ => throw new InvalidOperationException("typed failed"), new object());
        SubscribeEveryStage(spine, new object());

        spine.Hub.Publish(new Ping(2));

        Assert.Equal("typed 2|watcher|any Ping|content 2", string.Join('|', _journal));
        var (tag, exception) = Assert.Single(spine.Logged);
        // A failure caught in this stage carries the message bus tag, unlike a failed deferred
        // publish, which is logged under Client_GenericService.
        Assert.Equal(CoreLoggerMessageBus.MessageBus_General, tag);
        Assert.Equal("typed failed", exception.Message);
    }

    [Fact]
    public void AnAnyMessageFailureReachesThePublisherBeforeTheFanOut()
    {
        using var spine = new Spine();
        SubscribeEveryStage(spine, new object());
        spine.Hub.SubscribeToAnyMessage(_ => throw new InvalidOperationException("any failed"), new object());

        var thrown = Assert.Throws<InvalidOperationException>(() => spine.Hub.Publish(new Ping(3)));

        Assert.Equal("any failed", thrown.Message);
        Assert.DoesNotContain("content 3", _journal);
        Assert.Contains("typed 3", _journal);
        // The exception goes to the publisher only; it is not logged as well.
        Assert.Empty(spine.Logged);
    }

    [Fact]
    public void AFanOutFailureReachesThePublisherAndEndsTheFanOut()
    {
        using var spine = new Spine();
        spine.Hub.SubscribeToAnyMessageOfType<IMessage>(_ => throw new InvalidOperationException("content failed"), new object());
        spine.Hub.SubscribeToAnyMessageOfType<Ping>(_ => _journal.Add("later"), new object());

        var thrown = Assert.Throws<InvalidOperationException>(() => spine.Hub.Publish(new Ping(4)));

        Assert.Equal("content failed", thrown.Message);
        // An empty journal shows that the IMessage registration ran before the one for Ping and
        // that its exception ended the fan-out.
        Assert.Empty(_journal);
    }

    [Fact]
    public void ANestedPublishRunsAllItsStagesBeforeTheOuterOneGoesOn()
    {
        using var spine = new Spine();
        var owner = new object();
        // The inner publish happens in the typed stage of the Ping, before its any-message stage,
        // so "Pong" is written first.
        spine.Hub.Subscribe<Ping>(_ => spine.Hub.Publish(new Pong()), owner);
        spine.Hub.SubscribeToAnyMessage(t => _journal.Add(t.Name), owner);

        spine.Hub.Publish(new Ping(5));

        Assert.Equal(["Pong", "Ping"], _journal);
    }

    [Fact]
    public void PublishingWithoutAnySubscriberDoesNothing()
    {
        using var spine = new Spine();

        spine.Hub.Publish(new Ping(6));
        spine.Hub.Publish<IGameAction>(new BaseAction());

        Assert.Empty(spine.Logged);
    }
}
