/*
 * Checks that reward views are cloned from a template without altering it, and that a missing
 * template is reported by name. Template builds a minimal source view, and the factory under test
 * receives it through a property. The constructor installs an empty archetype mapping in static
 * state, which Dispose clears again before tearing down the widget fixture.
 */
using Game.Services.Rewards;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Game.Tests.Services.Rewards;

/// <summary>The reward view factory copies the item reward template under a parent and shows the reward without a boost.</summary>
[Collection(SpineCollection.Name)]
public sealed class RewardViewFactoryServiceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture exists by the time the
    /// mapping is installed.
    /// </summary>
    private readonly Holmsay.Game.Tests.Views.WidgetFixture _fixture = new();

    // The card asks whether a reward is an avatar part; none is here.
    public RewardViewFactoryServiceTests() => new ZoneEnumsMapping { ArchetypeEntries = [] }.Initialize();

    public void Dispose()
    {
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.ArchetypeCache = null;
        _fixture.Dispose();
    }

    /// <summary>
    /// Built inactive and with just the amount label assigned, which is the one child these tests
    /// read.
    /// </summary>
    private static ItemRewardItemView Template()
    {
        var template = UiObjects.Create("ItemReward", active: false).AddComponent<ItemRewardItemView>();
        template.Amount = UiObjects.Create("Amount", template.Object).AddComponent<TextLabel>();
        return template;
    }

    [Fact]
    public void A_reward_becomes_a_copy_of_the_template_under_the_parent_with_its_amount_and_no_boost()
    {
        var template = Template();
        var factory = new RewardViewFactoryService { ItemRewardPrefab = template };
        var parent = UiObjects.Create("List");

        var view = factory.ProduceItemView(new ZoneIntData(ZoneTypeNames.Key.Plank, 3), parent, ZoneTypeNames.Key.None, rewardAlreadyApplied: true);

        Assert.NotSame(template, view);
        Assert.Same(parent, view.Object.Parent);
        // A boost of 100 percent leaves the amount as it is, so 3 is displayed as "3".
        Assert.Equal((ZoneTypeNames.Key.Plank, 3, 100), (view.Reward, view.RewardAmount, view.BoostPercent));
        Assert.Equal("3", view.Amount!.Text);
        // The copy must point at its own label; sharing the template's would make views overwrite
        // one another's text.
        Assert.NotSame(template.Amount, view.Amount);
        Assert.Equal(0, template.RewardAmount);
    }

    [Fact]
    public void Without_a_template_the_factory_fails_naming_it()
    {
        var refused = Assert.Throws<InvalidOperationException>(() =>
            new RewardViewFactoryService().ProduceItemView(ZoneTypeNames.Key.Plank, 1, UiObjects.Create("List"), ZoneTypeNames.Key.None, false));

        Assert.Contains("ItemRewardPrefab", refused.Message, StringComparison.Ordinal);
    }
}
