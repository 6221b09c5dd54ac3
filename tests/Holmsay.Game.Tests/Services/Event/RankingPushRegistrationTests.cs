/*
 * Checks that removing one ranking handler leaves another in place when both are registered
 * through GameEventServiceWorld. The constructor puts a real registry into the spine's locator and
 * makes that locator the global service instance before the world is used, so the test can push
 * messages into the same registry and inspect it.
 */
using Game.Services.Event;
using Game.Services.Network.Push;
using Game.Services.ServerRequests.Ranking;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>The event services' ranking pushes through the game's world and the real push registry.</summary>
[Collection(SpineCollection.Name)]
public sealed class RankingPushRegistrationTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly MultiplayerDataChangedService _registry = new();
    private readonly List<string> _journal = [];

    public RankingPushRegistrationTests()
    {
        _spine.Locator.MultiplayerDataChangedRef = _registry;
        global::Game.Services.Service.Instance = _spine.Locator;
        _registry.Start();
    }

    public void Dispose() => _spine.Dispose();

    [Fact]
    public void AnEventThatStopsListeningLeavesTheOrderTournamentsLiveRankingInPlace()
    {
        var world = GameEventServiceWorld.Instance;
        Action<RankingChangedPushMessage> race = push => _journal.Add("race " + push.EventTimeEntryId);
        Action<RankingChangedPushMessage> tournament = push => _journal.Add("tournament " + push.EventTimeEntryId);
        world.RegisterRankingPush(race);
        world.RegisterRankingPush(tournament);

        // The race ends while the tournament still runs.
        world.UnregisterRankingPush(race);
        // Both handlers would journal this message whatever its event type, so a race handler left
        // behind would show as "race 7".
        _registry.OnDataChanged(new RankingChangedPushMessage { EventType = ZoneTypeNames.Key.OrderTournamentEvent, EventTimeEntryId = 7 });
        world.UnregisterRankingPush(tournament);
        // Sent after the last removal, so an entry with 8 would mean a handler survived.
        _registry.OnDataChanged(new RankingChangedPushMessage { EventType = ZoneTypeNames.Key.OrderTournamentEvent, EventTimeEntryId = 8 });

        Assert.Equal(["tournament 7"], _journal);
        // Once the last handler is gone, the registry reports null for the message type, not an
        // empty result.
        Assert.Null(_registry.GetHandlers(typeof(RankingChangedPushMessage)));
    }
}
