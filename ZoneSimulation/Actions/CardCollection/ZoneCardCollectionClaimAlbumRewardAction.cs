/*
 * Claims the reward of one card album: the album key is fixed when the action is built and handed
 * to the card collection logic when Execute runs.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.CardCollection;

[NeededContainerList(nameof(NeededContainers.CardCollectionOrder))]
public sealed partial class ZoneCardCollectionClaimAlbumRewardAction : ISinglePlayerGenAction
{
    /// <summary>
    /// Public and writable, so the value that counts is the one held when Execute runs, not
    /// necessarily the one given to the constructor.
    /// </summary>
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

    public void Execute(IZoneCardCollectionLogic cardCollectionLogic) =>
        cardCollectionLogic.ClaimAlbumReward(Album);
}
