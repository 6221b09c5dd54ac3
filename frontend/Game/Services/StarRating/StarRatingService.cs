using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Shared.Services.Base;

namespace Game.Services.StarRating;

/// <summary>What the star rating screens read of the stars: whether a claim since the last look may have brought one, and the last star chest.</summary>
/// <remarks>
/// Every milestone quest claim sets the unseen-new-star flag (the screen clears it when it has shown it). The last
/// chest a star brought, with its rolled loot, is kept until the screen resets it; a later chest replaces it.
/// A star's rewards are paid at its claim, before any screen shows them: the counters hold them back until a screen
/// takes them to show (<see cref="TakeHeldRewards"/>); those left when the stage is left go to the reward screen.
/// Nothing survives a stop.
/// </remarks>
public class StarRatingService : BaseService<StarRatingService.StarRatingServiceState>
{
    /// <summary>The hub it listens on; the locator's when none is given.</summary>
    public MessageHub? Hub { get; set; }

    private MessageHub Messages => Hub ?? Service.MessageHub;

    /// <summary>The rewards of a stage's milestone by index; the simulation's when none is given.</summary>
    public Func<Modules.ZoneSimulation.Ids.EntityId, int, IReadOnlyList<ZoneIntData>>? MilestoneRewards { get; set; }

    /// <summary>The current stage; the simulation's when none is given.</summary>
    public Func<Modules.ZoneSimulation.Ids.EntityId>? CurrentStage { get; set; }

    /// <summary>Holds amounts back from the counters and answers the handle that ends it; the fly-in queue's when none is given.</summary>
    public Func<List<ZoneIntData>, object?>? HoldBack { get; set; }

    /// <summary>Ends a hold; the fly-in queue's when none is given.</summary>
    public Action<object>? Release { get; set; }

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

    /// <summary>
    /// The rewards of the stars up to the index that are still held back, by star and in star order, each hold ended:
    /// the caller shows them now (a chest as its rolled loot). Stars shown before are not in it.
    /// </summary>
    public IReadOnlyList<(int Index, List<ZoneIntData> Rewards)> TakeHeldRewards(int upToIndex)
    {
        if (!IsActive)
        {
            return [];
        }

        var taken = new List<(int, List<ZoneIntData>)>();
        foreach (var held in State.Held.Where(h => h.Index <= upToIndex).OrderBy(h => h.Index).ToList())
        {
            State.Held.Remove(held);
            End(held.Handle);
            taken.Add((held.Index, held.Rewards));
        }

        return taken;
    }

    protected override void StartService()
    {
        Messages.Subscribe<ZoneStageMilestoneQuestClaimedEvent>(_ => State.HasUnseenNewStar = true, this);
        Messages.Subscribe<ZoneStarRatingWeightedContainerWillBeAddedEvent>(OnStarChest, this);
        Messages.Subscribe<ZoneStageMilestoneRewardClaimedEvent>(OnStarRewardsPaid, this);
        Messages.Subscribe<ZoneStageSwitchedEvent>(_ => ShowLeftRewards(), this);
    }

    protected override void StopService() => Messages.UnsubscribeAll(this);

    private void OnStarChest(ZoneStarRatingWeightedContainerWillBeAddedEvent message)
    {
        State.LastChest = message.ContainerKey;
        State.LastChestLoot = message.Contents;
    }

    // The chest's rolled loot comes before the claim's own message, in the same action: the counters see the loot.
    private void OnStarRewardsPaid(ZoneStageMilestoneRewardClaimedEvent message)
    {
        var stage = (CurrentStage ?? (() => Service.Instance?.ZoneInfoService?.Player?.StageInfo.CurrentStage ?? Modules.ZoneSimulation.Ids.EntityId.Invalid))();
        var rewards = new List<ZoneIntData>();
        foreach (var reward in (MilestoneRewards ?? DefaultMilestoneRewards)(stage, message.Index))
        {
            if (ZoneKeyLookUp.HasArchetypeType(reward.ZoneType, ZoneArchetype.WeightedRewardsContainer))
            {
                rewards.AddRange((State.LastChestLoot ?? new Dictionary<ZoneTypeNames.Key, int>()).Select(entry => new ZoneIntData(entry.Key, entry.Value)));
            }
            else
            {
                rewards.Add(reward);
            }
        }

        if (rewards.Count > 0)
        {
            State.Held.Add((message.Index, rewards, (HoldBack ?? DefaultHoldBack)(rewards)));
        }
    }

    // Rewards of stars no star rating screen showed on their stage (going home from its end screen leaves none to show
    // them): the reward screen shows them on the next stage, holding them back until its claim flies them in.
    private void ShowLeftRewards()
    {
        var left = TakeHeldRewards(int.MaxValue).SelectMany(star => star.Rewards)
            .GroupBy(reward => reward.ZoneType).Select(type => new ZoneIntData(type.Key, type.Sum(reward => reward.Value))).ToList();
        ResetLastOpenedRewardChestLoot();
        if (left.Count > 0)
        {
            Messages.Publish(new Hud.OpenRewardScreenCommand { Rewards = left, RewardAlreadyApplied = true });
        }
    }

    private void End(object? handle)
    {
        if (handle != null)
        {
            (Release ?? DefaultRelease)(handle);
        }
    }

    private static IReadOnlyList<ZoneIntData> DefaultMilestoneRewards(Modules.ZoneSimulation.Ids.EntityId stage, int index) =>
        Service.Instance?.ZoneInfoService?.Player?.StageMilestonesInfo is { } milestones && milestones.HasRewardConfig(stage)
            && milestones.GetRewardConfig(stage).PointRewards is { } points && index >= 0 && index < points.Length
            ? points[index].Rewards ?? []
            : [];

    private static object? DefaultHoldBack(List<ZoneIntData> rewards) =>
        Service.Instance?.ResourceQueueService is { IsActive: true } queue ? queue.RegisterResourceChange(rewards) : null;

    private static void DefaultRelease(object handle)
    {
        if (handle is ResourceQueue.ResourceChange change && Service.Instance?.ResourceQueueService is { IsActive: true } queue)
        {
            queue.UnregisterResourceChange(change);
        }
    }

    public sealed class StarRatingServiceState : IServiceData
    {
        public bool HasUnseenNewStar { get; set; }
        public ZoneTypeNames.Key LastChest { get; set; }
        public IReadOnlyDictionary<ZoneTypeNames.Key, int>? LastChestLoot { get; set; }

        /// <summary>The stars whose paid rewards the counters still hold back, with the hold's handle.</summary>
        public List<(int Index, List<ZoneIntData> Rewards, object? Handle)> Held { get; } = [];
    }
}
