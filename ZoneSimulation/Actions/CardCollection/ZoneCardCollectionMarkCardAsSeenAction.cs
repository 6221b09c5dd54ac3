/*
 * Marks one card type as seen in the card collection; the key stored by the constructor is the
 * only input Execute passes to the logic.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.CardCollection;

[NeededContainerList(nameof(NeededContainers.CardCollectionOrder))]
public sealed partial class ZoneCardCollectionMarkCardAsSeenAction : ISinglePlayerGenAction
{
    /// <summary>
    /// Identifies a card type, not a single copy, so the action cannot say which of several equal
    /// cards was looked at.
    /// </summary>
    public ZoneTypeNames.Key CardType;

    public ZoneCardCollectionMarkCardAsSeenAction(ZoneTypeNames.Key cardType)
    {
        CardType = cardType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.CardCollection;

    public string FeatureSubType => "mark_card_as_seen";

    public void Execute(IZoneCardCollectionLogic cardCollectionLogic) =>
        cardCollectionLogic.MarkCardAsSeen(CardType);
}
