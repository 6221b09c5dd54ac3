/*
 * Marks a joker of a given type as seen, with the card collection logic picking the joker
 * concerned.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.CardCollection;

[NeededContainerList(nameof(NeededContainers.CardCollectionOrder))]
public sealed partial class ZoneCardCollectionMarkJokerAsSeenAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key JokerType;

    public ZoneCardCollectionMarkJokerAsSeenAction(ZoneTypeNames.Key jokerType)
    {
        JokerType = jokerType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.CardCollection;

    public string FeatureSubType => "mark_joker_seen";

    /// <summary>
    /// The call asks for the next joker of this type, so the key alone does not name one joker. To
    /// cover several jokers of the same type, one action for each is the pattern this call
    /// suggests.
    /// </summary>
    public void Execute(IZoneCardCollectionLogic cardCollectionLogic) =>
        cardCollectionLogic.MarkNextJokerAsSeen(JokerType);
}
