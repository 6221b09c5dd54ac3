/*
 * Uses a joker on a card in the collection: the constructor stores both keys and Execute passes
 * them to the card collection logic together.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.CardCollection;

[NeededContainerList(nameof(NeededContainers.CardCollectionOrder))]
public sealed partial class ZoneCardCollectionUseJokerAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key JokerType;
    public ZoneTypeNames.Key CardType;

    /// <summary>
    /// Both parameters have the same key type, so the compiler accepts them swapped. The joker
    /// comes first and the card second, here and in the UseJoker call.
    /// </summary>
    public ZoneCardCollectionUseJokerAction(ZoneTypeNames.Key jokerType, ZoneTypeNames.Key cardType)
    {
        JokerType = jokerType;
        CardType = cardType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.CardCollection;

    public string FeatureSubType => "use_joker";

    public void Execute(IZoneCardCollectionLogic cardCollectionLogic) =>
        cardCollectionLogic.UseJoker(JokerType, CardType);
}
