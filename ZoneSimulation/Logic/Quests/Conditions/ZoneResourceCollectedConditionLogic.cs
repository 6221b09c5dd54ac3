/*
 * Counts collected resources towards quest goals by adding each reported amount to the condition's
 * stored counter. The caller passes resource and amount to UpdateConditions, which updates the
 * matching conditions and leaves the running total to the state logic. The base class supplies the
 * design lookup.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>Collect so much of a resource after the quest started; a <c>None</c> resource counts every one.</summary>
public sealed class ZoneResourceCollectedConditionLogic
    : BaseConditionLogic<ResourceCollectedCondition>, IZoneResourceCollectedConditionLogic, IZoneResourceCollectedConditionInfo
{
    private readonly IZoneQuestConditionStateLogic _conditionStateLogic;

    public ZoneResourceCollectedConditionLogic(
        IZoneLocator locator, IZoneQuestConditionStateLogic conditionStateLogic, IQuestConditionDesignAccess<ResourceCollectedCondition> gameDesign)
        : base(locator, gameDesign)
    {
        _conditionStateLogic = conditionStateLogic;
    }

    public IEnumerable<EntityId> UpdateConditions(ZoneTypeNames.Key resource, int amount, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic) =>
        ConditionUpdates.Collect(this, conditionLifecycleLogic, (questId, conditionId) =>
        {
            var config = _configByConditionId.Get(conditionId);
            // The parentheses matter: without them a None resource would return true at once and
            // skip the counter update. With 7 of 10 counted and 5 collected, 5 and 10 are passed
            // on and the condition completes; another resource returns false and adds nothing.
            return (config.Resource == ZoneTypeNames.Key.None || config.Resource == resource)
                && _conditionStateLogic.UpdateQuestConditionStateIncremental(questId, conditionId, amount, config.Amount);
        });

    /// <summary>
    /// A condition that counts every resource returns None here, so guidance gets no particular
    /// type.
    /// </summary>
    public override ZoneTypeNames.Key GetGuidanceZoneType(EntityId conditionId) => _configByConditionId.Get(conditionId).Resource;

    public ZoneTypeNames.Key GetItem(EntityId conditionId) => _configByConditionId.Get(conditionId).Resource;

    protected override string GetAdminToolName(ResourceCollectedCondition condition) =>
        string.Format(CultureInfo.InvariantCulture, "Collect {0} x {1}", condition.Amount, GameEnum.GetName(condition.Resource));

    protected override int GetRequiredAmount(ResourceCollectedCondition condition) => condition.Amount;
}
