using Game.GameStates;
using Game.Shared.CompactJson;
using Game.Shared.Serialization;
using Modules.ZoneSimulation.State;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>
/// The stage start states the boot reads from the shipped files with the generated compact reader: the same objects as
/// the general library gives on every one of them.
/// </summary>
public sealed class CompactStartReadTests
{
    public CompactStartReadTests() => CompactJsonInitializer.InitializeCompactResolver();

    public static TheoryData<string> StageStates() =>
        new(Directory.GetFiles(Repository.ShippedResources, "GENERATED_StageState_*.json").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(StageStates))]
    public void EachStageStartStateReadsTheSameWithTheBootsReaderAsWithTheGeneralLibrary(string file)
    {
        var text = File.ReadAllText(Path.Combine(Repository.ShippedResources, file));
        var general = HolmsayJsonConvert.DeserializeFromDatabase<ZoneStageState>(text);
        var boot = ApplyFetchedZoneDataState.DeserializeStageState(file, text);

        Assert.Equal(file, $"GENERATED_StageState_{boot.EntityId.Key}.json");
        Assert.Equal(HolmsayJsonConvert.SerializeToDatabase(general), HolmsayJsonConvert.SerializeToDatabase(boot));
        Assert.Equal(HolmsayJsonConvert.SerializeObjectConsistently(general), HolmsayJsonConvert.SerializeObjectConsistently(boot));
    }
}
