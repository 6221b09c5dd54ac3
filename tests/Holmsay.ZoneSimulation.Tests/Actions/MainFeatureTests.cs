/*
 * Pins the numbers behind MainFeature, so that inserting, removing or reordering a member fails
 * here.
 */
using Modules.ZoneSimulation.Actions;

namespace Holmsay.ZoneSimulation.Tests.Actions;

public class MainFeatureTests
{
    [Fact]
    public void FeaturesAreConsecutiveFromZeroAndNamedAsTheContractSays()
    {
        int[] values = Enum.GetValues<MainFeature>().Select(feature => (int)feature).ToArray();

        // Range takes a start and a count, so 49 values run from 0 to 48.
        Assert.Equal(Enumerable.Range(0, 49), values);
        Assert.Equal("Player", MainFeature.Player.ToString());
        Assert.Equal("CRM", ((MainFeature)7).ToString());
        Assert.Equal("MergeBoard", ((MainFeature)35).ToString());
        Assert.Equal("PiggyBank", ((MainFeature)48).ToString());
    }
}
