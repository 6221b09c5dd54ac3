/*
 * Checks how the interaction queue shares scheduled interactions between the player and an
 * optional companion. Scheduling hands over a start callback and an abort callback, both of which
 * write to one journal, so the order of its entries is what most tests compare. An agent stays
 * busy after its start callback returns, until the test calls NotifyInteractionComplete, removes
 * the interaction or cancels. The constructor sets the player layer and then starts the service,
 * while the companion takes part after RegisterAdventureNpc.
 */
using Game.Services.Interaction;
using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.Interaction;

[Collection(SpineCollection.Name)]
public sealed class InteractionQueueServiceTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly InteractionQueueService _queue = new();
    private readonly PlayerControlLayer _player = DataAsset.Create<PlayerControlLayer>();
    private readonly AdventureNpcControlLayer _buddy = DataAsset.Create<AdventureNpcControlLayer>();
    private readonly List<string> _journal = [];

    public InteractionQueueServiceTests()
    {
        _queue.PlayerControlLayer = _player;
        _spine.Locator.InteractionQueueService = _queue;
        _queue.Start();
    }

    public void Dispose() => _spine.Dispose();

    /// <summary>
    /// Any layer other than the player is written as "buddy", so a third agent would need its own
    /// name here.
    /// </summary>
    private string Name(AbstractControlLayer agent) => agent == _player ? "player" : "buddy";

    // Each interaction notes which agent starts it; the returned callback identifies it.
    private Action<AbstractControlLayer> Schedule(string name, int target = 0, bool playerOnly = false)
    {
        // The lambda captures this call's name, so each call gives a distinct delegate that
        // RemoveInteraction can later match.
        Action<AbstractControlLayer> action = agent => _journal.Add(name + "->" + Name(agent));
        _queue.ScheduleInteraction(new EntityId(target), action, () => _journal.Add("abort " + name), playerOnly);
        return action;
    }

    [Fact]
    public void WithoutACompanionInteractionsRunOneAfterAnotherOnThePlayer()
    {
        Schedule("a", 1);
        Schedule("b", 2);
        Assert.Equal(["a->player"], _journal);

        // The first completion ends a and starts b; the second ends b and leaves the player idle.
        _queue.NotifyInteractionComplete(_player);
        _queue.NotifyInteractionComplete(_player);

        Assert.Equal(["a->player", "b->player"], _journal);
        Assert.False(_queue.IsExecutingAction(_player));
    }

    [Fact]
    public void TwoInteractionsAtOnceGoToThePlayerAndTheCompanion()
    {
        _queue.RegisterAdventureNpc(_buddy);
        Schedule("a", 1);
        Schedule("b", 2);

        Assert.Equal(["a->player", "b->buddy"], _journal);
        Assert.True(_queue.IsExecutingAction(_buddy));
    }

    [Fact]
    public void SeveralWaitingInteractionsGoToThePlayerFirstThenToAnIdleCompanion()
    {
        _queue.RegisterAdventureNpc(_buddy);
        // With the party switched off the companion stays out while a, b and c are scheduled, so
        // the player takes a and the others pile up.
        _queue.SetPartyEnabled(false);
        Schedule("a", 1);
        Schedule("b", 2);
        Schedule("c", 3);
        _queue.SetPartyEnabled(true);

        // Three wait behind a: the player is busy, so the first of them goes to the companion.
        Schedule("d", 4);

        Assert.Equal(["a->player", "b->buddy"], _journal);
    }

    [Fact]
    public void ASingleWaitingInteractionAlternatesAndAStageSwitchGivesThePlayerTheNextTurn()
    {
        _queue.RegisterAdventureNpc(_buddy);
        Schedule("a", 1);
        _queue.NotifyInteractionComplete(_player);
        // The player had the last turn, so b goes to the companion although both are idle, and c
        // then goes to the player.
        Schedule("b", 2);
        Schedule("c", 3);
        _queue.NotifyInteractionComplete(_buddy);
        _queue.NotifyInteractionComplete(_player);

        // After c on the player, the alternation would give d to the companion. The stage switch
        // resets the turn, so d goes to the player.
        _spine.Hub.Publish(new ZoneStageSwitchedEvent(new EntityId(9), EntityId.Invalid, false));
        _queue.NotifyInteractionComplete(_buddy);
        Schedule("d", 4);

        Assert.Equal(["a->player", "b->buddy", "c->player", "d->player"], _journal);
    }

    [Fact]
    public void AnInteractionOnAnAgentsPreviousTargetWaitsForThatAgent()
    {
        _queue.RegisterAdventureNpc(_buddy);
        Schedule("a", 7);
        // The companion is idle, but the player last worked on target 7, so the second interaction
        // waits until the player is free.
        Schedule("again", 7);
        Assert.Equal(["a->player"], _journal);
        Assert.True(_queue.HasQueuedOrActiveInteractionWith(new EntityId(7)));

        _queue.NotifyInteractionComplete(_player);
        Assert.Equal(["a->player", "again->player"], _journal);
    }

    [Fact]
    public void APlayerOnlyInteractionWaitsForThePlayerEvenWithAnIdleCompanion()
    {
        _queue.RegisterAdventureNpc(_buddy);
        Schedule("a", 1);
        Schedule("walk", 0, playerOnly: true);
        Assert.Equal(["a->player"], _journal);
        Assert.False(_queue.IsExecutingAction(_buddy));

        _queue.NotifyInteractionComplete(_player);
        Assert.Equal(["a->player", "walk->player"], _journal);
    }

    [Fact]
    public void RemovingAPerformedInteractionFreesItsAgentAndRemovingAWaitingOneDropsItSilently()
    {
        var a = Schedule("a", 1);
        var b = Schedule("b", 2);
        Schedule("c", 3);

        // The waiting b must go first: removing a frees the player, who would otherwise start b
        // instead of c. Neither removal writes an abort entry.
        _queue.RemoveInteraction(b);
        _queue.RemoveInteraction(a);

        Assert.Equal(["a->player", "c->player"], _journal);
        Assert.False(_queue.HasQueuedOrActiveInteractionWith(new EntityId(2)));
    }

    [Fact]
    public void CancellingAbortsTheQueuedLastToFirstThenTheActiveLastToFirst()
    {
        _queue.RegisterAdventureNpc(_buddy);
        _queue.SetPartyEnabled(false);
        Schedule("a", 1);
        Schedule("b", 2);
        Schedule("c", 3);
        _queue.SetPartyEnabled(true);
        Schedule("d", 4);
        // Drops the start entries so that the comparison below sees aborts alone.
        _journal.Clear();

        _queue.CancelCurrentActionAndClearInteractionQueue();

        // b went to the companion; c and d wait for a free agent.
        Assert.Equal(["abort d", "abort c", "abort b", "abort a"], _journal);
        Assert.False(_queue.IsExecutingAction(_player));
    }

    [Fact]
    public void StoppingCancelsEverythingAndStartingRunsWhatWasQueuedBefore()
    {
        Schedule("a", 1);
        _queue.Stop();
        Assert.Equal(["a->player", "abort a"], _journal);

        // Published while the service is stopped, the event adds nothing to the journal, and b
        // still runs normally after the restart.
        _spine.Hub.Publish(new ZoneStageSwitchedEvent(new EntityId(9), EntityId.Invalid, false));
        _queue.Start();
        Schedule("b", 2);
        Assert.Equal(["a->player", "abort a", "b->player"], _journal);
    }

    [Fact]
    public void SwitchingTheCharactersReachesEveryLayerWithATransformAndWarnsForTheOthers()
    {
        using var host = new Holmsay.Engine.Headless.HeadlessHost();
        var log = new List<string>();
        host.Runtime.Log.LogReceived += entry => log.Add(entry.Message);
        var playerObject = new SceneObject("player");
        var character = playerObject.AddComponent<AiAgentComponent>();
        // The player layer gets a transform and the companion's is left unset, so the single
        // expected warning comes from the companion.
        _player.Data.CharacterTransform = playerObject.Transform;
        _queue.RegisterAdventureNpc(_buddy);

        _queue.SetPlayerCharactersActive(false);

        Assert.False(character.IsCharacterActive);
        // Deactivating switches off the character component's state, not the scene object itself.
        Assert.True(playerObject.ActiveSelf, "a switched-off character stays shown");
        Assert.Equal(["Trying to deactivate partymember but transform is null"], log);
    }
}
