/*
 * Builds the random draw, loot and weight table rules, publishes them, and returns the closure
 * that links them. The draws depend on player state alone, and loot builds on both other rules.
 */
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.RandomLoot;

namespace Modules.ZoneSimulation;

public sealed partial class ZoneSimulation
{
    /// <summary>Creates the rules of the random draws, loot and weight tables, and returns the step that wires them to their peers.</summary>
    private Action CreateRandomRules()
    {
        var randomLogic = new ZoneRandomLogic(this, GameDesign, MessageHub);
        RandomLogic = randomLogic;
        RandomInfo = randomLogic;

        var randomLootLogic = new ZoneRandomLootLogic(this, GameDesign, MessageHub);
        RandomLootLogic = randomLootLogic;
        RandomLootInfo = randomLootLogic;

        var weightTableLogic = new ZoneWeightTableLogic(this, GameDesign, MessageHub);
        WeightTableLogic = weightTableLogic;
        WeightTableInfo = weightTableLogic;

        return () =>
        {
            randomLogic.Initialize(_zonePlayerStateWrapper);
            // WeightTableLogic is constructed but not yet wired when loot receives it; its
            // Initialize is the next call, so loot should not use it before the closure ends.
            randomLootLogic.Initialize(
                TypeLogic,
                UnlockLogic,
                RandomLogic,
                WeightTableLogic,
                CardCollectionLogic,
                _zonePlayerStateWrapper);
            weightTableLogic.Initialize(UnlockLogic);
        };
    }
}
