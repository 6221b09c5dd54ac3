using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Events;
using Shared.Services.Base;

namespace Game.Services.StarRating;

/// <summary>What the star rating screens read of the stars: whether a claim since the last look may have brought one, and the last star chest.</summary>
/// <remarks>
/// Every milestone quest claim sets the unseen-new-star flag (the screen clears it when it has shown it). The last
/// chest a star brought, with its rolled loot, is kept until the screen resets it; a later chest replaces it.
/// Nothing survives a stop.
/// </remarks>
public class StarRatingService : BaseService<StarRatingService.StarRatingServiceState>
{
    /// <summary>The hub it listens on; the locator's when none is given.</summary>
    public MessageHub? Hub { get; set; }

    private MessageHub Messages => Hub ?? Service.MessageHub;

    public bool HasUnseenNewStar() => IsActive && State.HasUnseenNewStar;

    public void SetHasUnseenNewStar(bool value)
    {
        if (IsActive)
        {
            State.HasUnseenNewStar = value;
        }
    }

    public ZoneTypeNames.Key GetLastOpenedRewardChest() => IsActive ? State.LastChest : ZoneTypeNames.Key.None;

    public IReadOnlyDictionary<ZoneTypeNames.Key, int>? GetLastOpenedRewardChestLoot() => IsActive ? State.LastChestLoot : null;

    public void ResetLastOpenedRewardChestLoot()
    {
        if (IsActive)
        {
            State.LastChest = ZoneTypeNames.Key.None;
            State.LastChestLoot = null;
        }
    }

    protected override void StartService()
    {
        Messages.Subscribe<ZoneStageMilestoneQuestClaimedEvent>(_ => State.HasUnseenNewStar = true, this);
        Messages.Subscribe<ZoneStarRatingWeightedContainerWillBeAddedEvent>(OnStarChest, this);
    }

    protected override void StopService() => Messages.UnsubscribeAll(this);

    private void OnStarChest(ZoneStarRatingWeightedContainerWillBeAddedEvent message)
    {
        State.LastChest = message.ContainerKey;
        State.LastChestLoot = message.Contents;
    }

    public sealed class StarRatingServiceState : IServiceData
    {
        public bool HasUnseenNewStar { get; set; }
        public ZoneTypeNames.Key LastChest { get; set; }
        public IReadOnlyDictionary<ZoneTypeNames.Key, int>? LastChestLoot { get; set; }
    }
}
