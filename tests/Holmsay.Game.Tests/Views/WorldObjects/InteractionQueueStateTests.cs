/*
 * Checks InteractionQueueState, which books a character for a tapped object, warps it there, lets
 * it interact and reports whether that succeeded. StartStatemachine places the booking, the
 * booking's callback hands over a character, and the next late pass moves on from queued to
 * character interaction. Completing the warp leads to the interact state, which ends by time or by
 * a tool hit. Most tests drive this by hand through the bench's recording services and characters;
 * one uses the game's characters on a navigation mesh. Results are read from the active state, the
 * stop count and the journals.
 */
using System.Numerics;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.AI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;

namespace Holmsay.Game.Tests.Views.WorldObjects;

[Collection(SpineCollection.Name)]
public sealed class InteractionQueueStateTests : IDisposable
{
    private static readonly EntityId Step1 = new(11);

    private readonly WorldObjectViewBench _bench = new();
    private readonly LogicalPrefabView _view;
    private readonly PlayerControlLayer _mia = DataAsset.Create<PlayerControlLayer>();
    private readonly InteractPositionConfig _positions = DataAsset.Create<InteractPositionConfig>();
    private readonly InteractionConfig _interaction = DataAsset.Create<InteractionConfig>();
    private readonly AnimatorEventDefinition _toolHit = DataAsset.Create<AnimatorEventDefinition>();
    private readonly InteractionQueueState _state;
    private int _stops;

    public InteractionQueueStateTests()
    {
        _mia.Name = "Mia";
        // The state recognises a tool hit by this very asset; an event with another definition is
        // ignored, as the tool hit test shows.
        _interaction.ToolHitObjectEvent = _toolHit;
        _bench.Simulation.Steps[HouseType] = [Step1];
        _bench.Simulation.CurrentStep[House] = Step1;
        _view = _bench.Make(House, Scenery(Step1));
        _state = new InteractionQueueState(_view, _positions, _interaction);
        _state.StopListener = () => _stops++;
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Plays the part of the booking service giving out its character. Booking is only there once
    /// StartStatemachine has scheduled, so call this after the start.
    /// </summary>
    private void Assign() => _bench.Services.Booking!.Value.Execute(_mia);

    /// <summary>
    /// Puts all service entries before all character entries. The order is therefore true within
    /// each half, but says nothing about which of the two sides acted first.
    /// </summary>
    private string Journal() => string.Join(", ", _bench.Services.Journal.Concat(_bench.Characters.Journal));

    [Fact]
    public void AnotherOrderForTheCharacterCutsItsWarpShortAndFailsTheFirstObjectsInteraction()
    {
        // The game's own characters side over a real agent on a navigation mesh: the warp takes a quarter second.
        using var field = new AgentField(_bench.Host);
        var player = field.Character(new Vector3(0, 0, -8), DataAsset.Create<PlayerControlLayer>(), "player");
        player.BehaviourLayer.PublishOverride = null;
        var aborts = _bench.Record<global::Game.AI.Events.AiAbortedInteractionEvent>();
        var characters = new GameWorldObjectViews.GameCharacters();
        var shed = new EntityId(502);
        _bench.Simulation.CurrentStep[shed] = Step1;
        var second = _bench.Make(shed, Scenery(Step1));
        second.Object.Transform.Position = new Vector3(6, 0, 0);
        // Both views swap the bench's recording characters for the game's, so that one agent
        // really receives two competing orders.
        _view.Characters = characters;
        second.Characters = characters;
        var secondState = new InteractionQueueState(second, _positions, _interaction);
        // Bookings are kept by target instead of being carried out, which lets the test decide
        // when each object gets the character.
        var bookings = new Dictionary<EntityId, Action<AbstractControlLayer>>();
        _bench.Services.OnSchedule = (target, execute, _) =>
        {
            bookings[target] = execute;
            return true;
        };

        _state.StartStatemachine();
        bookings[House](player.ControlLayer);
        // The late pass takes up the assignment, and the field step then gives the agent time to
        // begin its warp.
        _bench.LatePass();
        field.Step();
        Assert.IsType<global::Game.AI.Behaviours.WarpToObjectBehaviour>(player.BehaviourLayer.CurrentBehaviour);
        Assert.True(_state.IsStateActive(InteractionQueueState.CharacterInteractionStateName));

        // The second tap's booking gets the same character while its first warp is under way.
        secondState.StartStatemachine();
        bookings[shed](player.ControlLayer);
        // This pass starts the second object's warp, which replaces the first one and publishes
        // the abort. The first state takes the abort only in the pass after that, so it still
        // counts as running in between.
        _bench.LatePass();
        Assert.True(_state.IsRunning, "the abort is taken in the next late pass");
        _bench.LatePass();

        // Only the first object's interaction is aborted; the second keeps the character and ends
        // up as the target of its current warp.
        Assert.Equal([House], aborts.Select(a => a.ReferenceId));
        Assert.False(_state.IsRunning);
        Assert.False(_state.DidInteractionSucceed());
        Assert.Equal(1, _stops);
        Assert.True(secondState.IsStateActive(InteractionQueueState.CharacterInteractionStateName));
        Assert.Equal(shed, ((global::Game.AI.Behaviours.WarpToObjectBehaviour)player.BehaviourLayer.CurrentBehaviour!).ReferenceId);
    }

    [Fact]
    public void ACharacterAssignedInsideTheBookingStartsInTheNextLatePassAndEndsAfterTheInteraction()
    {
        _bench.Services.OnSchedule = (_, execute, _) =>
        {
            // The callback runs before the scheduling call has returned. The state must keep the
            // character and still stay queued until the late pass.
            execute(_mia);
            return true;
        };

        _state.StartStatemachine();
        Assert.True(_state.IsStateActive(InteractionQueueState.QueuedStateName));
        _bench.LatePass();
        Assert.True(_state.IsStateActive(InteractionQueueState.CharacterInteractionStateName));
        _bench.Characters.Warp!.Complete();
        Assert.True(_state.IsStateActive(InteractionQueueState.InteractStateName));
        // The interact state still runs after 0.6 s and is over after 0.7 s in total.
        _bench.Advance(0.6f);
        Assert.True(_state.IsRunning);

        _bench.Advance(0.1f);

        Assert.False(_state.IsRunning);
        Assert.True(_state.DidInteractionSucceed());
        Assert.Equal(1, _stops);
        Assert.Same(_mia, _state.ActiveAgent);
        // Avoidance is off just around the warp, and the agent is off just around the interaction;
        // both are back on at the end. The foreshadowing is taken away before the booking is
        // completed.
        Assert.Equal("schedule 501, foreshadow 501, foreshadow off 501, complete Mia, avoidance off, warp 501, avoidance on, agent off, interact 501, agent on", Journal());
    }

    [Theory]
    [InlineData("energy")]
    [InlineData("removed")]
    public void AnEnergyDropToZeroOrARemovalBeforeTheLatePassWithdrawsTheBooking(string cause)
    {
        _state.StartStatemachine();
        // The character is already assigned, but the late pass has not taken it up yet. The
        // cancelling event has to win over the waiting assignment, so no warp may appear in the
        // journal.
        Assign();
        if (cause == "energy")
        {
            _bench.Publish(new ZoneEnergyChangedEvent(1, 0, default, ZoneTypeNames.Key.MergeEnergy));
        }
        else
        {
            _bench.Publish(new WorldObjectRemovedEvent(House, HouseType));
        }

        _bench.LatePass();

        Assert.False(_state.IsRunning);
        Assert.False(_state.DidInteractionSucceed());
        Assert.Equal("schedule 501, remove booking", Journal());
    }

    [Fact]
    public void AnEnergyChangeAboveZeroAndOtherObjectsRemovalsChangeNothing()
    {
        _state.StartStatemachine();
        _bench.Publish(new ZoneEnergyChangedEvent(2, 1, default, ZoneTypeNames.Key.ExplorationEnergy));
        // The removal names entity 777, not the house, and the energy above still stands at 1, so
        // neither may end the booking.
        _bench.Publish(new WorldObjectRemovedEvent(new EntityId(777), HouseType));

        Assert.True(_state.IsStateActive(InteractionQueueState.QueuedStateName));
    }

    [Fact]
    public void ACharacterStillBusyAfterFifteenSecondsEndsInSuccess()
    {
        _state.StartStatemachine();
        Assign();
        _bench.LatePass();

        // The warp is never completed here. At 14.9 s the state still waits, at 15 s it gives up
        // waiting and counts the interaction as done.
        _bench.Advance(14.9f);
        Assert.True(_state.IsRunning);
        _bench.Advance(0.1f);

        Assert.True(_state.DidInteractionSucceed());
        Assert.Contains("complete Mia", _bench.Services.Journal);
        // Avoidance is switched back on although the warp never arrived, and there is no interact
        // entry because that state was not reached.
        Assert.Equal(["avoidance off", "warp 501", "avoidance on"], _bench.Characters.Journal);
    }

    [Theory]
    [InlineData(false, true)] // the tool's hit ends the interaction in the next late pass
    [InlineData(true, false)] // delayed feedback: the hit changes nothing, 0.7 s do
    public void TheToolHitEndsTheInteractionUnlessFeedbackIsDelayed(bool delayFeedback, bool endedByHit)
    {
        _interaction.DelayCollectFeedback = delayFeedback;
        _state.StartStatemachine();
        Assign();
        _bench.LatePass();
        _bench.Characters.Warp!.Complete();

        // Neither of these two events fits: the first is the right hit on another object, the
        // second another event on the house. Definition and target must both match.
        _bench.Publish(new AnimatorEvent(_toolHit, new EntityId(5), new EntityId(777)));
        _bench.Publish(new AnimatorEvent(DataAsset.Create<AnimatorEventDefinition>(), new EntityId(5), House));
        _bench.LatePass();
        Assert.True(_state.IsRunning);
        _bench.Publish(new AnimatorEvent(_toolHit, new EntityId(5), House));
        _bench.LatePass();

        Assert.Equal(endedByHit, !_state.IsRunning);
        // With delayed feedback this is what ends the interaction; in the other row it has ended
        // already and must still count as a success.
        _bench.Advance(0.7f);
        Assert.True(_state.DidInteractionSucceed());
    }

    [Fact]
    public void WhileTheCharacterWorksOnlyARealZeroEnergyFailsAndReleasesIt()
    {
        _state.StartStatemachine();
        Assign();
        _bench.LatePass();

        // The event alone is not believed while the simulation still has energy. Only after Energy
        // is set to 0 does the next event count.
        _bench.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.ExplorationEnergy));
        Assert.True(_state.IsRunning);
        _bench.Simulation.Energy = 0;
        _bench.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.MergeEnergy));

        // This failure takes effect while the event is published, without waiting for a late pass.
        Assert.False(_state.IsRunning);
        Assert.False(_state.DidInteractionSucceed());
        Assert.Equal(["schedule 501", "complete Mia"], _bench.Services.Journal);
        // The warp was cut off, yet avoidance comes back on, so the character is not left without
        // it.
        Assert.Equal(["avoidance off", "warp 501", "avoidance on"], _bench.Characters.Journal);
    }

    [Fact]
    public void AStopWhileBookedWithdrawsTheBookingBeforeTheListenerHearsAndARestartBooksAgain()
    {
        var journalAtStop = "";
        // The journal is copied inside the listener, so the assertion proves that the booking was
        // withdrawn before the listener was told.
        _state.StopListener = () => journalAtStop = Journal();
        _state.StartStatemachine();

        _state.StopStatemachine();

        Assert.Equal("schedule 501, remove booking", journalAtStop);
        _state.StartStatemachine();
        Assert.Equal("schedule 501, remove booking, schedule 501", Journal());
    }

    [Fact]
    public void TheWarpGoesToTheNearestPositionByPathOrElseByStraightLine()
    {
        // Interact positions are relative to the object. With the object at x = 10, the local
        // point (0, 0, 4) becomes (10, 0, 4) in the world, which is the form the path lengths
        // below use as keys.
        _view.WorldObject!.Transform.Position = new Vector3(10, 0, 0);
        _positions.InteractPositions =
        [
            new InteractPosition(new Vector3(0, 0, 4), false, Vector3.Zero, 1),
            new InteractPosition(new Vector3(0, 0, -1), true, Vector3.Zero, 1),
            new InteractPosition(new Vector3(0, 0, 1), false, Vector3.Zero, 1),
        ];
        _bench.Characters.Position = new Vector3(10, 0, 10);
        _bench.Characters.PathLengths[new Vector3(10, 0, 4)] = 6;
        _bench.Characters.PathLengths[new Vector3(10, 0, -1)] = 3;
        _state.StartStatemachine();
        Assign();
        _bench.LatePass();
        // By path, -1 wins with length 3 against 6, although 4 is nearer in a straight line from z
        // = 10. The third position has no path length and is passed over.
        Assert.Equal(new Vector3(10, 0, -1), _bench.Characters.WarpPoint);

        _bench.Characters.Warp!.Complete();
        Assert.Equal("face", _bench.Characters.Journal[^1]);

        // Without any path the straight line decides. From z = 10 the distances are 6, 11 and 9,
        // so 4 wins; from z = -3 they are 7, 2 and 4, so -1 wins; from z = 1 the third position is
        // met exactly. The position returned is still the local one.
        _bench.Characters.PathLengths.Clear();
        Assert.Equal(new Vector3(0, 0, 4), _state.GetClosestPosition(new Vector3(10, 0, 10)).Position);
        Assert.Equal(new Vector3(0, 0, -1), _state.GetClosestPosition(new Vector3(10, 0, -3)).Position);
        Assert.Equal(new Vector3(0, 0, 1), _state.GetClosestPosition(new Vector3(10, 0, 1)).Position);
    }

    [Fact]
    public void MissingConfigsAreRefusedPositionsFirst()
    {
        // Both configs are missing here, and the message names the positions, so that check comes
        // first.
        Assert.Equal("Missing InteractPositionConfig", Assert.Throws<InvalidOperationException>(() => new InteractionQueueState(_view, null, null)).Message);
        Assert.Equal("Missing InteractionConfig", Assert.Throws<InvalidOperationException>(() => new InteractionQueueState(_view, _positions, null)).Message);
    }
}
