using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.CardCollection;

public sealed class ZoneCardCollectionClaimAlbumRewardAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key Album;

    public ZoneCardCollectionClaimAlbumRewardAction(ZoneTypeNames.Key album)
    {
        Album = album;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.CardCollection;

    public string FeatureSubType => "claim_album_reward";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds);

    public void Execute(IZoneCardCollectionLogic cardCollectionLogic) =>
        throw new NotImplementedException("ZoneCardCollectionClaimAlbumRewardAction.Execute");
}
