using Holmsay.Content;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;

namespace Holmsay.DesignDataPipeline.Tests.Build;

public class ContentValidatorTests
{
    private const ZoneTypeNames.Key Producer = (ZoneTypeNames.Key)1;
    private const ZoneTypeNames.Key Seed = (ZoneTypeNames.Key)2;
    private const ZoneTypeNames.Key Sprout = (ZoneTypeNames.Key)3;
    private const ZoneTypeNames.Key Tree = (ZoneTypeNames.Key)4;
    private const ZoneTypeNames.Key Stone = (ZoneTypeNames.Key)5;

    [Fact]
    public void ItemsArePlacedByProducersAndReachedUpTheirMergeLinesOnly()
    {
        var config = new ZonePlayerConfig
        {
            MergeTwoProducerConfig = [new ZoneMergeTwoProducerConfig { ZoneType = Producer, CapReachedReplacementItem = Seed }],
            MergeTwoCombinationConfig =
            [
                new ZoneMergeTwoCombinationConfig { Item = Sprout, CombineItem = Sprout, Result = Tree },
                new ZoneMergeTwoCombinationConfig { Item = Seed, CombineItem = Seed, Result = Sprout },
                new ZoneMergeTwoCombinationConfig { Item = Stone, CombineItem = Stone, Result = (ZoneTypeNames.Key)6 },
            ],
        };

        var obtainable = ContentValidator.ObtainableItems(config);

        Assert.Equal([Seed, Sprout, Tree], obtainable.Order());
    }
}
