using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.CardCollection;

public sealed class ZoneCardCollectionUseJokerAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key JokerType;
    public ZoneTypeNames.Key CardType;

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

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds);

    public void Execute(IZoneCardCollectionLogic cardCollectionLogic) =>
        throw new NotImplementedException("ZoneCardCollectionUseJokerAction.Execute");
}
