/*
 * Works out what a stage object's interaction step costs and yields, and carries out the payment
 * and the reward. The list-filling queries append to the caller's list and leave clearing to the
 * caller. The cost checks share _cachedCostList and refill it on each call, so its content holds
 * only until the next check. PayCostsAndGetLoot is the changing path: it deducts the costs,
 * informs the event logics, then draws, boosts and adds the loot.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

public sealed partial class ZoneStageObjectLogic
{
    public void GetInteractionCosts(EntityId entityId, List<ZoneIntData> result)
    {
        // Without a current step the list is left as it was, so the object appears to cost
        // nothing.
        var step = GetCurrentInteractionStep(entityId, out _);
        if (step is not null)
        {
            GetInteractionStepCosts(step, GetInteractionSubStep(entityId), result);
        }
    }

    public void GetInteractionStepCosts(IStageObjectInteractionStep interactionStep, int subStep, List<ZoneIntData> result)
    {
        // A construction step takes its materials from the given sub-step, and an index outside
        // its steps throws. Step kinds that match neither case add nothing, and a null cost list
        // counts as empty.
        switch (interactionStep)
        {
            case IStageObjectInteractionWithCosts withCosts:
                result.AddRange(withCosts.InteractionCosts ?? []);
                break;
            case VisualProgressionConstructionInteractionStepConfig construction:
                result.AddRange(ConstructionSubStep(construction, subStep).RequiredMaterials ?? []);
                break;
        }
    }

    public int GetInteractionCost(EntityId entityId, ZoneTypeNames.Key costType)
    {
        // Throws where TryGetInteractionCost answers false, so this suits callers that know the
        // cost type is present.
        if (!TryGetInteractionCost(entityId, costType, out var value))
        {
            throw new ZoneSimulationException("StageObject has no InteractionCosts of type " + GameEnum.GetName(costType));
        }

        return value;
    }

    public bool TryGetInteractionCost(EntityId entityId, ZoneTypeNames.Key costType, out int costValue)
    {
        // Must be cleared first, because GetInteractionCosts appends and entries from an earlier
        // check would be matched too.
        _cachedCostList.Clear();
        GetInteractionCosts(entityId, _cachedCostList);
        foreach (var cost in _cachedCostList)
        {
            if (cost.ZoneType == costType)
            {
                costValue = cost.Value;
                return true;
            }
        }

        // The 0 goes with a false result; a cost that is present with value 0 returns true.
        costValue = 0;
        return false;
    }

    public bool CanPayInteractionCosts(EntityId entityId, int currentEnergy)
    {
        _cachedCostList.Clear();
        GetInteractionCosts(entityId, _cachedCostList);
        return CanPay(_cachedCostList, currentEnergy);
    }

    public bool CanPayInteractionCosts(IStageObjectInteractionStep interactionStep, int subStep, int currentEnergy)
    {
        _cachedCostList.Clear();
        GetInteractionStepCosts(interactionStep, subStep, _cachedCostList);
        return CanPay(_cachedCostList, currentEnergy);
    }

    private bool CanPay(List<ZoneIntData> costs, int currentEnergy)
    {
        foreach (var cost in costs)
        {
            // Exploration energy is compared with the amount the caller passes in, so 5 energy
            // pays a cost of 5 but not 6. Other types ask the item logic. An empty list is
            // payable.
            var payable = cost.ZoneType == ZoneTypeNames.Key.ExplorationEnergy
                ? currentEnergy >= cost.Value
                : _itemLogic.CanDeduct(cost, false).HasEnough;
            if (!payable)
            {
                return false;
            }
        }

        return true;
    }

    // No check first: the views ask CanPayInteractionCosts before they send the tap.
    private void PayCosts(EntityId entityId, IStageObjectInteractionStep step, int subStep)
    {
        // A list of its own, because a cost check made during the loop would clear and refill
        // _cachedCostList while it is being walked.
        var costs = new List<ZoneIntData>();
        GetInteractionStepCosts(step, subStep, costs);
        foreach (var cost in costs)
        {
            // Entries of type None are not deducted, but they stay in the list handed to the stamp
            // event logic.
            if (cost.ZoneType == ZoneTypeNames.Key.None)
            {
                continue;
            }

            _itemLogic.Deduct(cost, false);
            if (cost.ZoneType == ZoneTypeNames.Key.ExplorationEnergy)
            {
                _eventPassEventLogic.AddEventProgressForEnergyInvestment(entityId, cost.Value, _locationLogic.GetStageId(entityId));
            }
        }

        _stampEventLogic.OnStageObjectInteraction(costs);
    }

    public void GetInteractionLoot(EntityId entityId, List<ZoneIntData> result)
    {
        var step = GetCurrentInteractionStep(entityId, out _);
        if (step is not null)
        {
            GetInteractionStepLoot(step, GetInteractionSubStep(entityId), result);
        }
    }

    public void GetInteractionStepLoot(IStageObjectInteractionStep interactionStep, int subStep, List<ZoneIntData> result)
    {
        switch (interactionStep)
        {
            case IStageObjectInteractionWithLoot withLoot:
                result.AddRange(withLoot.InteractionLoot ?? []);
                break;
            case VisualProgressionConstructionInteractionStepConfig construction:
                result.AddRange(ConstructionSubStep(construction, subStep).Loot ?? []);
                break;
        }
    }

    /// <summary>
    /// None stands both for no current step and for a step that is not of the loot kind, so callers
    /// need a single test.
    /// </summary>
    public ZoneTypeNames.Key GetInteractionLootTable(EntityId entityId) =>
        GetCurrentInteractionStep(entityId, out _) is IStageObjectInteractionWithLoot withLoot ? withLoot.InteractionRandomLootTable : ZoneTypeNames.Key.None;

    public bool TryPeekNextRandomLoot(EntityId worldObjectEntityId, out ZoneIntData zoneIntData)
    {
        var table = GetInteractionLootTable(worldObjectEntityId);
        // False covers both an object without a random table and a table that has no next loot to
        // show.
        if (table != ZoneTypeNames.Key.None && _randomLootLogic.PeekNextLoot(table) is { } next)
        {
            zoneIntData = next;
            return true;
        }

        zoneIntData = default;
        return false;
    }

    // Kept in double as designed: 7 % of 100 comes to 8, the product rounding up past 7.
    public ZoneIntData GetBoostedLootAmount(ZoneIntData loot, DateTime executionTime)
    {
        var percent = _boostLogic.GetStageResourceLootBoost(loot.ZoneType, executionTime);
        if (percent < 1)
        {
            return loot;
        }

        // The bonus rounds up, so a positive amount gains at least 1: 10 % of 25 is 2.5, which
        // becomes 3 and gives 28.
        return new ZoneIntData(loot.ZoneType, loot.Value + (int)Math.Ceiling(percent / 100.0 * loot.Value));
    }

    private void GetLoot(EntityId entityId, IStageObjectInteractionStep step, int subStep, bool suppressFlyingResources)
    {
        var loot = new List<ZoneIntData>();
        GetInteractionStepLoot(step, subStep, loot);
        if (step is IStageObjectInteractionWithLoot { InteractionRandomLootTable: not ZoneTypeNames.Key.None } withLoot
            && _randomLootLogic.RetrieveRandomLoot(withLoot.InteractionRandomLootTable) is { } drop)
        {
            // A drop of a type already in the loot joins that entry, so the boost rounds up once
            // for both. At 10 %, 5 and 3 merge to 8 and become 9; apart they would become 6 and 4.
            var index = loot.FindIndex(entry => entry.ZoneType == drop.ZoneType);
            if (index >= 0)
            {
                loot[index] = new ZoneIntData(drop.ZoneType, loot[index].Value + drop.Value);
            }
            else
            {
                loot.Add(drop);
            }
        }

        // Read once, so the boost of each entry is judged at the same moment.
        var now = _locator.GetCurrentActionExecutionTime();
        foreach (var entry in loot)
        {
            var boosted = GetBoostedLootAmount(entry, now);
            _itemLogic.Add(boosted, ItemCollectContext.Undefined, EntityId.Invalid);
            _messageHub.Publish(new ZoneLootCollectedEvent(entityId, [boosted], false, ZoneTypeNames.Key.None, suppressFlyingResources));
        }
    }

    private void PayCostsAndGetLoot(EntityId entityId, IStageObjectInteractionStep step, int subStep, bool suppressFlyingResources)
    {
        // Paying comes first, so if a deduction throws, no random loot is drawn and nothing is
        // added.
        PayCosts(entityId, step, subStep);
        GetLoot(entityId, step, subStep, suppressFlyingResources);
    }

    private static VisualProgressionConstructionSubStepConfig ConstructionSubStep(VisualProgressionConstructionInteractionStepConfig construction, int subStep)
    {
        var steps = construction.Steps;
        // Valid indexes run from 0 to Count - 1: with three steps, 2 passes and 3 throws. Missing
        // steps throw the same exception, which names the construction step.
        if (steps is null || subStep < 0 || subStep >= steps.Count)
        {
            throw new ZoneSimulationException(string.Format(
                System.Globalization.CultureInfo.InvariantCulture, "Construction step {0} has no sub-step {1}", construction.KeyId, subStep));
        }

        return steps[subStep];
    }
}
