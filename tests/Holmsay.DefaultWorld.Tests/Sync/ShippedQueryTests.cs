/*
 * Runs a new player's game into a joined card season, then compares the serialized state
 * containers from before and after a set of read queries, so a query that writes while answering
 * fails the test.
 */
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Events;
using Shared.InvisiblePipeline.Shared;

namespace Holmsay.DefaultWorld.Tests.Sync;

/// <summary>The rules' answers to a view leave the event containers as they were, so the client's state stays the server's.</summary>
[Collection(ContentStoreCollection.Name)]
public class ShippedQueryTests
{
    [Fact]
    public void TheCardSeasonsQueriesLeaveItsContainerAsItWas()
    {
        var kind = ZoneTypeNames.Key.CardCollectionEvent;
        // Single throws unless exactly one shipped config has this event type; the 1 asks for just
        // one upcoming run.
        var entries = ShippedGame.NewPlayer().Design.EventTimes.Single(c => c.EventType == kind).GetNextStartTimes(ShippedGame.Start, 1);
        var flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);
        var game = ShippedGame.NewPlayerWithEvents(flags, new EventTimesInfo { EventTimes = entries });
        // One minute past the start puts the clock inside the scheduled run before the join.
        game.SetClock(entries[0].StartTime.AddMinutes(1));
        var container = GameStateContainerTypeCache.CreateNewContainer(GameStateContainerTypeCache.GetContainerName(((IZoneEventAdapterInfo)game.Simulation.CardCollectionInfo).ContainerType), entries[0].EventConfigZoneType);
        game.Simulation.AddContainer(container);
        game.Run(new ZoneParticipateInEventAction(kind));
        // Taken after the join, so the join's own changes are part of the baseline and only the
        // queries can cause a difference.
        var before = HolmsayJsonConvert.SerializeObjectConsistently(game.State.Containers);

        // What the card screens ask while they are open.
        var cards = game.Simulation.CardCollectionInfo;
        // The answers are discarded because only the calls' side effects matter here.
        _ = (cards.GetUnseenJokers(), cards.GetUnseenCards(), cards.HasUnseenPack(), cards.GetSeasonProgress(), cards.GetActiveClaimableAlbums());

        Assert.Equal(before, HolmsayJsonConvert.SerializeObjectConsistently(game.State.Containers));
    }
}
