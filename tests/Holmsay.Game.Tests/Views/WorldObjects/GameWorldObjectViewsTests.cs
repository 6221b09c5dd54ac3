/*
 * Checks how the game's simulation adapter for world objects finds the quest that unlocks an
 * entity, using the unlock records in the player config of a simulation bench. The records are put
 * in place before the bench starts, and the adapter is created after that.
 */
using Game.Views.WorldObjects;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Simulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.WorldObjects;

[Collection(SpineCollection.Name)]
public sealed class GameWorldObjectViewsTests : IDisposable
{
    private static readonly EntityId EmptyList = new(601);
    private static readonly EntityId Listed = new(602);
    private static readonly EntityId Unlisted = new(603);
    private static readonly EntityId Quest = new(900);

    private readonly SimulationBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void AnUnlockRecordWithAnEmptyQuestListCountsAsNoQuestLock()
    {
        _bench.Zone.Config!.Player.IdUnlocks =
        [
            new IdUnlockConfig { EntityId = EmptyList, UnlockQuests = [] },
            new IdUnlockConfig { EntityId = Listed, UnlockQuests = [Quest, new EntityId(901)] },
        ];
        _bench.Start();
        var simulation = new GameWorldObjectViews.GameSimulation();

        // An empty list gives the same answer as having no record at all, EntityId.Invalid,
        // instead of failing on a missing first element.
        Assert.Equal(EntityId.Invalid, simulation.GetUnlockQuest(EmptyList));
        // With two quests listed, 900 and 901, the first one is the answer.
        Assert.Equal(Quest, simulation.GetUnlockQuest(Listed));
        Assert.Equal(EntityId.Invalid, simulation.GetUnlockQuest(Unlisted));
    }
}
