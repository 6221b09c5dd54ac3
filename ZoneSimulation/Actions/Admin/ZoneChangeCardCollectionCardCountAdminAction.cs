/*
 * Sets a card count in the card collection as an admin action: the constructor stores the pair and
 * the time, and Execute later passes the pair to the card collection logic it is given.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Admin;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneChangeCardCollectionCardCountAdminAction : IZoneAdminAction, ISinglePlayerGenAction
{
    public ZoneIntData CardCount;

    public ZoneChangeCardCollectionCardCountAdminAction(ZoneIntData cardCount, DateTime executionTime)
    {
        CardCount = cardCount;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Admin;

    public string FeatureSubType => "change_card_collection_card_count";

    /// <summary>
    /// The pair goes on whole and unchecked, so a zero or negative value reaches SetCardCount as it
    /// stands.
    /// </summary>
    public void Execute(IZoneCardCollectionLogic cardCollectionLogic) =>
        cardCollectionLogic.SetCardCount(CardCount);
}
