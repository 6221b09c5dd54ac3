/*
 * Checks which tooltip view, extra data and persistence GameTooltipService writes into a source
 * for an item type or a reward list. The constructor maps a few keys to an archetype or a group
 * and gives the service named views and small lookup functions. Each test passes in a fresh
 * Source, which only stores what the service sets, and reads it back. The mapping lives in static
 * lookups, so Dispose clears them after each test.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Tooltip;
using Game.Views.UI.Tooltip;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Info;

namespace Holmsay.Game.Tests.Services.Tooltip;

[Collection(SpineCollection.Name)]
public sealed class GameTooltipServiceTests : IDisposable
{
    /// <summary>
    /// What matters about these keys is the mapping made in the constructor, not their own names.
    /// Plank is mapped to nothing and so stands for an ordinary item.
    /// </summary>
    private const ZoneTypeNames.Key Chest = ZoneTypeNames.Key.UIMergeBoardItem;
    private const ZoneTypeNames.Key Pack = ZoneTypeNames.Key.PGB001_C01_01;
    private const ZoneTypeNames.Key OrderChest = ZoneTypeNames.Key.TestAutoProducer;
    private const ZoneTypeNames.Key Plank = ZoneTypeNames.Key.Plank;

    private readonly OrderedDictionary<ZoneTypeNames.Key, LootRange> _loot = new() { [Plank] = default };
    private readonly GameTooltipService _service;

    public GameTooltipServiceTests()
    {
        // The mapping is set up before the service is used, because the service tells containers,
        // packs and order chests apart by archetype or group.
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new() { ZoneType = ZoneArchetype.WeightedRewardsContainer, Keys = [Chest] },
                new() { ZoneType = ZoneArchetype.CardCollectionPackType, Keys = [Pack] },
            ],
            GroupEntries = [new() { ZoneType = ZoneTypeNames.Group.MergeTwoOrderChestItemProducer, Keys = [OrderChest] }],
        }.Initialize();
        // Each view carries its own name, so an assertion on the name tells which property was
        // picked. The production lookup throws for any type but OrderChest, so asking it about
        // another item fails the test.
        _service = new GameTooltipService
        {
            GenericInfoTooltip = RecordingUi.View("GenericInfo"),
            GenericRewardTooltip = RecordingUi.View("GenericReward"),
            MultipleRewardsTooltip = RecordingUi.View("MultipleRewards"),
            MultipleRewardsTooltipWithHighlight = RecordingUi.View("Highlight"),
            CardCollectionPackTooltip = RecordingUi.View("Pack"),
            OrderItemChestTooltip = RecordingUi.View("OrderChest"),
            LootPreview = type => type == Chest ? _loot : [],
            ProductionAmountCap = type => type == OrderChest ? 12 : throw new InvalidOperationException("no producer"),
        };
    }

    public void Dispose()
    {
        // These caches are static: left filled, they would carry this class's mapping into later
        // tests.
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
    }

    [Theory]
    [InlineData(Chest, "MultipleRewards", true)]
    [InlineData(Pack, "Pack", true)]
    [InlineData(OrderChest, "OrderChest", false)]
    [InlineData(Plank, "GenericInfo", false)]
    public void The_item_kind_picks_the_tooltip(ZoneTypeNames.Key type, string view, bool persistent)
    {
        // Persistence starts as the opposite of the expected value, so the test passes only if the
        // service writes it, for true and for false alike.
        var source = new Source { IsPersistent = !persistent };

        _service.SetupTooltipSource(type, source);

        Assert.Equal((view, persistent), (source.TooltipView!.Name, source.IsPersistent));
        switch (type)
        {
            case Chest:
                // Same instance, so the loot from the preview function reaches the view without a
                // copy.
                Assert.Same(_loot, Assert.IsType<MultipleRewardsTooltipViewData>(source.ToolTipAdditionalData).Loot);
                break;
            case OrderChest:
                Assert.Equal(new GenericHeaderTooltipViewData("MergeTwoChain.ProducesAmount", "12"), source.ToolTipAdditionalData);
                break;
        }
    }

    [Fact]
    public void One_container_reward_gets_its_persistent_tooltip_and_two_rewards_the_generic_one()
    {
        var single = new Source();
        // A single reward is treated like the item itself: the chest gets the rewards view and
        // persistence, not the generic reward view.
        _service.SetupTooltipSourceForReward([new ZoneIntData(Chest, 1)], single);
        Assert.Equal(("MultipleRewards", true, Chest), (single.TooltipView!.Name, single.IsPersistent, single.ZoneTypeSource));

        // With two rewards the generic view wins even though one is a chest, and the source type
        // comes from the first entry, Plank.
        List<ZoneIntData> two = [new(Plank, 3), new(Chest, 1)];
        var pair = new Source();
        _service.SetupTooltipSourceForReward(two, pair);
        Assert.Equal(("GenericReward", Plank), (pair.TooltipView!.Name, pair.ZoneTypeSource));
        Assert.Same(two, Assert.IsType<MilestoneTooltipViewData>(pair.ToolTipAdditionalData).Rewards);

        var none = new Source();
        // An empty list is accepted: it gets the generic view, with None as its type because there
        // is no first reward.
        _service.SetupTooltipSourceForReward([], none);
        Assert.Equal(("GenericReward", ZoneTypeNames.Key.None), (none.TooltipView!.Name, none.ZoneTypeSource));
    }

    private sealed class Source : ITooltipSource
    {
        public UiViewType? TooltipView { get; set; }

        public object? ToolTipAdditionalData { get; set; }

        public bool IsPersistent { get; set; }

        public ZoneTypeNames.Key ZoneTypeSource { get; set; }
    }
}
