/*
 * Covers what a step view does with costs and loot: when the cost bubble appears, which missing
 * resource the player is guided to, and how loot and boost texts are spawned. The constructor
 * makes a house with one scenery step and keeps its active step state, on which the tests call
 * methods directly. Costs, items, loot and boosts are set on the simulated bench beforehand.
 * Results are read from the services' journal and from recorded messages.
 */
using Game.Views.UI.Feedback;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Steps;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;

namespace Holmsay.Game.Tests.Views.WorldObjects;

[Collection(SpineCollection.Name)]
public sealed class StepViewCostsAndLootTests : IDisposable
{
    private const ZoneTypeNames.Key Energy = ZoneTypeNames.Key.ExplorationEnergy;
    private static readonly EntityId Step1 = new(11);

    private readonly WorldObjectViewBench _bench = new();
    private readonly AbstractStageObjectInteractionStepViewState _step;

    public StepViewCostsAndLootTests()
    {
        _bench.Simulation.Steps[HouseType] = [Step1];
        _bench.Simulation.CurrentStep[House] = Step1;
        _step = _bench.Make(House, Scenery(Step1)).GetActiveViewState()!;
        // Drops whatever making the view wrote, so the tests can compare the whole journal.
        _bench.Services.Journal.Clear();
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Turns a compact text into costs: "E5 W3" gives 5 energy and 3 wood, and a letter other than
    /// E or W means the gem. The length check comes first because splitting a text without costs
    /// still yields one entry, whose first character could not be read.
    /// </summary>
    private static List<ZoneIntData> Costs(string costs) =>
        costs.Length == 0 ? [] : [.. costs.Split(' ').Select(cost => new ZoneIntData(cost[0] == 'E' ? Energy : cost[0] == 'W' ? Wood : Gem, int.Parse(cost[1..], System.Globalization.CultureInfo.InvariantCulture)))];

    [Theory]
    [InlineData("", false)]
    [InlineData("E1", false)] // a single energy needs no bubble
    [InlineData("E0", false)]
    [InlineData("E2", true)]
    [InlineData("E1 W1", true)]
    [InlineData("W1", true)]
    public void TheCostBubbleShowsOnlyForCostsWorthShowing(string costs, bool shown)
    {
        _bench.Simulation.Costs = Costs(costs);

        Assert.Equal(shown, AbstractStageObjectInteractionStepViewState.ShouldShowCostOverlay(_bench.Simulation.Costs));
        _step.ShowDynamicCostOverlay();
        _step.HideDynamicCostOverlay();

        // Hiding is journalled even if no bubble was shown, so calling it without a prior show is
        // allowed.
        Assert.Equal(shown ? ["overlay StageObjectCost on 501", "overlay off StageObjectCost on 501"] : ["overlay off StageObjectCost on 501"], _bench.Services.Journal);
    }

    [Theory]
    [InlineData("E5 W3", 2, 0, "W", "out of energy")] // energy first and short: out-of-energy only, no guidance
    [InlineData("W3 E5", 2, 0, "W", "guide SoftCurrency")] // item first and guided: energy not looked at
    [InlineData("W3 E5", 2, 0, "", "guide SoftCurrency, out of energy")] // no target for the item: on to the energy
    [InlineData("E5 W3 G1", 9, 3, "G", "guide HardCurrency")] // enough energy and wood: the first missing item
    [InlineData("E5 W3", 9, 3, "W", "")] // nothing missing
    public void CostGuidanceHandlesTheFirstMissingResourceInCostOrder(string costs, int energyShown, int wood, string guidable, string expected)
    {
        _bench.Simulation.Costs = Costs(costs);
        _bench.Services.EnergyDisplayed = energyShown;
        _bench.Simulation.Items[Wood] = wood;
        // Each letter names an item type that has something to guide to; a type left out makes the
        // guidance move on to the next cost.
        foreach (var type in guidable)
        {
            _bench.Services.Guidable.Add(type == 'W' ? Wood : Gem);
        }

        var outOfEnergy = _bench.Record<ZoneEnergyIsZeroEvent>();

        _step.TriggerCostGuidance();
        // The out-of-energy message is held back until the late pass, so nothing may be recorded
        // yet.
        Assert.Empty(outOfEnergy);
        _bench.LatePass();

        // Guide lines are placed before energy messages whatever their real order, so this checks
        // which reactions happened and not their sequence.
        var journal = _bench.Services.Journal.Where(line => line.StartsWith("guide", StringComparison.Ordinal))
            .Concat(outOfEnergy.Select(message => message.EnergyType == Energy ? "out of energy" : "?"));
        Assert.Equal(expected, string.Join(", ", journal));
    }

    [Fact]
    public void APeekedRandomItemJoinsItsTypeBeforeBoostingAndBoostTextsStackByIndex()
    {
        // Wood becomes 5 + 2 peeked + 3 boost = 10, the gem has no boost and stays 1, and energy
        // becomes 2 + 1 = 3.
        _bench.Simulation.Loot = [new ZoneIntData(Wood, 5), new ZoneIntData(Gem, 1), new ZoneIntData(Energy, 2)];
        _bench.Simulation.Peek = new ZoneIntData(Wood, 2);
        _bench.Simulation.Boost[Wood] = 3;
        _bench.Simulation.Boost[Energy] = 1;
        var texts = _bench.Record<ShowNotificationTextEvent>();
        var actions = _bench.Record<ZoneTriggerStageObjectInteractionAction>();
        // A position off the origin makes the offsets visible: both texts appear at x 4 + 2.5 =
        // 6.5, the first at z 6 and the second at z 8, so they do not overlap.
        _step.WorldObject.Transform.Position = new System.Numerics.Vector3(4, 0, 6);

        _step.SpawnLootFlyingResources();
        _step.PublishInteractionZoneAction();

        Assert.Equal(["fly 10 SoftCurrency, 1 HardCurrency, 3 ExplorationEnergy"], _bench.Services.Journal);
        Assert.Equal([("+3", 6f), ("+1", 8f)], texts.Select(text => (text.Text, text.WorldSpacePosition.Z)));
        Assert.All(texts, text =>
        {
            Assert.Equal(6.5f, text.WorldSpacePosition.X);
            Assert.Equal(TextStyle.StageResourceBoost, text.TextStyle);
            Assert.Equal(SpawnPositions.WorldSpacePosition, text.SpawnPosition);
        });
        Assert.Equal([House], actions.Select(action => action.Item));
    }

    [Fact]
    public void NoLootFliesNothing()
    {
        // No loot is set up, and the call must then leave no entry at all, not even a flight of
        // zero items.
        _step.SpawnLootFlyingResources();

        Assert.Empty(_bench.Services.Journal);
    }
}
