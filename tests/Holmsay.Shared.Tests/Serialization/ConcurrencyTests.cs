/*
 * Runs typed, database and consistent serialization from up to eight threads at once and compares
 * the results with texts made beforehand on one thread. A difference points to state shared
 * between calls inside the serializers.
 */
using Game.Shared.Serialization;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.State;

namespace Holmsay.Shared.Tests.Serialization;

public class ConcurrencyTests
{
    // The facade is read from worker threads (typed HTTP bodies); the stored-map helper is not.
    [Fact]
    public void TheSharedSerializersGiveTheSameResultsOnManyThreadsAtOnce()
    {
        ZoneStateContainer state = StateFixtures.State();
        string typed = HolmsayJsonConvert.SerializeObjectWithType(state);
        // Built once before the loop, because this helper is not meant for concurrent use; the
        // workers only read the finished map.
        Dictionary<string, string> map = GameStateContainerHelper.JsonMapFromZoneStateContainer(state);
        string consistent = HolmsayJsonConvert.SerializeObjectConsistently(state.Player);
        // Workers add to this at the same time, which a plain list does not support. Collecting
        // the iterations also reports each mismatch together at the end.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();

        Parallel.For(0, 200, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            string roundTrip = HolmsayJsonConvert.SerializeObjectWithType(HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(typed));
            var player = HolmsayJsonConvert.DeserializeFromDatabase<ZonePlayerState>(map["character"]);
            if (roundTrip != typed || HolmsayJsonConvert.SerializeObjectConsistently(player) != consistent)
            {
                failures.Add("iteration " + i);
            }
        });

        Assert.Empty(failures);
    }
}
