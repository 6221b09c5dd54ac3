/*
 * Adds to the count of times the bonus reminder screen was seen, by way of the card collection
 * logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.CardCollection;

[NeededContainerList(nameof(NeededContainers.CardCollectionOrder))]
public sealed partial class ZoneCardCollectionIncrementBonusReminderScreenSeenCountAction : ISinglePlayerGenAction
{
    public ZoneCardCollectionIncrementBonusReminderScreenSeenCountAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.CardCollection;

    public string FeatureSubType => "increment_bonus_reminder_screen_seen_count";

    /// <summary>
    /// Unlike the actions that set a seen flag, this one is named as an increment, so running the
    /// same instance twice asks for two increments. Neither the old nor the new count is carried
    /// here or returned.
    /// </summary>
    public void Execute(IZoneCardCollectionLogic cardCollectionLogic) =>
        cardCollectionLogic.IncrementBonusReminderScreenSeenCount();
}
