/*
 * Holds resource changes back from the displayed amounts until their fly-in or reward screen has
 * run. A change enters through a QueueResourceChange overload, is filtered and written into a
 * pooled record, then waits in the queued list or starts at once. Update, subscribed in
 * StartService, counts down waiting records, returns finished ones to the pool and starts the next
 * queued one. Landing reports and claimed reward screens only clear the flags that Update reads,
 * so a release happens there and not in the handlers. Displayed amounts are summed from the
 * queued, playing and foreshadowed lists on each request.
 */
using System.Numerics;
using Game.Services.Hud;
using Game.Services.Ticking;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Shared.Services.Base;

namespace Game.Services.ResourceQueue;

/// <summary>
/// Keeps every resource change the player has not seen yet, plays reward batches one after another with
/// their fly-ins, waits for weighted-container reward screens, and answers which amount a counter shows:
/// the simulated amount minus everything still held here, never below 0.
/// </summary>
/// <remarks>
/// A change waiting for its fly-in is released at the first update after either its first landing report
/// or the end of its summed sequence time. Queued changes play one at a time: the next starts only after
/// every playing change, also those that skipped the queue, has been released. Records of queued changes
/// are pooled; each reuse takes a new serial, and a landing report carrying an old serial is ignored.
/// </remarks>
public class ResourceQueueService : BaseService<ResourceQueueService.ResourceQueueServiceState>
{
    /// <summary>
    /// Incremented before use, so the first queued record gets 1. Clearing the queue does not reset
    /// it, which keeps serials of items still in flight from matching newer changes.
    /// </summary>
    private int _lastSerial;

    /// <summary>The fly-in timing; a new settings asset when none is given.</summary>
    public ResourceAnimationData AnimationData { get; set; } = Holmsay.Engine.Content.DataAsset.Create<ResourceAnimationData>();

    /// <summary>The simulated amount of a zone type now; the running simulation's when none is given.</summary>
    public Func<ZoneTypeNames.Key, int>? SimulatedAmount { get; set; }

    /// <summary>Where container reward screens are shown or scheduled; the locator's main HUD when none is given.</summary>
    public IMainHudService? MainHud { get; set; }

    /// <summary>
    /// Looked up on each access, so a MainHud set later takes effect at once.
    /// </summary>
    private IMainHudService Hud => MainHud ?? Service.MainHud;

    /// <summary>
    /// The other overloads all end here. The list is stored without a copy unless containers are
    /// filtered out of it, so a caller that edits it afterwards also changes the held amounts and
    /// the rewards shown.
    /// </summary>
    public void QueueResourceChange(
        List<ZoneIntData> resourceChanges, AnimationType[]? animationSequence, RectTransform? spawnTransform, QueuingType queuingType = QueuingType.SkipQueue,
        ZoneTypeNames.Key rewardContainerId = ZoneTypeNames.Key.None, bool useWorldPosition = false, Vector3 worldPosition = default,
        Action? onCompleteAction = null, ZoneTypeNames.Key targetUiReferenceKey = ZoneTypeNames.Key.None,
        ZoneTypeNames.Key targetUiZoneType = ZoneTypeNames.Key.None, ItemCollectContext itemCollectContext = ItemCollectContext.Undefined)
    {
        // A fly-in needs both a sequence and a place to start from. Without one the record has
        // nothing to wait for and is released by the next Update after it starts, unless it waits
        // for a container. Here the transform is only checked for null; SpawnItems checks whether
        // it is still alive.
        var spawns = animationSequence != null && (useWorldPosition || spawnTransform != null);
        var changes = WithoutWeightedContainers(resourceChanges);
        // An empty list, or one holding only weighted containers, ends here: no event is published
        // and onCompleteAction is not called.
        if (changes.Count == 0)
        {
            return;
        }

        var pool = State.ResourceChangeStatePool;
        // A pooled record still holds the values of its last change, so every field has to be
        // assigned below. A field added to ResourceChange needs its own line here, or it leaks
        // into the next change.
        var record = pool.Count > 0 ? pool.Dequeue() : new ResourceChange();
        record.Serial = ++_lastSerial;
        record.ResourceChanges = changes;
        record.WaitingForAnimationCallback = spawns;
        record.TriggerResourceAnimation = spawns;
        record.AnimationDuration = AnimationData.GetTotalTimeForAnimationSequence(animationSequence);
        record.SpawnTransform = spawnTransform;
        record.AnimationSequence = animationSequence;
        record.RewardContainer = rewardContainerId;
        record.UseWorldPosition = useWorldPosition;
        record.SpawnWorldPosition = worldPosition;
        record.OnCompleteAction = onCompleteAction;
        record.TargetUiReferenceKey = targetUiReferenceKey;
        record.TargetUiZoneType = targetUiZoneType;
        record.ItemCollectContext = itemCollectContext;
        record.WaitForWeightedContainerOpening = false;
        // For a container the claim of its reward screen replaces the wait for a landing, so
        // AnimationDuration no longer limits how long the change is held. TriggerResourceAnimation
        // stays as set, so items can still fly.
        if (rewardContainerId != ZoneTypeNames.Key.None)
        {
            record.WaitingForAnimationCallback = false;
            record.WaitForWeightedContainerOpening = true;
        }

        // The record is in none of the lists yet, so a handler running inside this call reads
        // amounts that do not hold this change back.
        Service.MessageHub.Publish(new ResourceChangeQueuedEvent());
        switch (queuingType)
        {
            case QueuingType.QueueFirst:
                State.QueuedResourceChanges.Insert(0, record);
                break;
            case QueuingType.QueueLast:
                State.QueuedResourceChanges.Add(record);
                break;
            // SkipQueue lands here, as would any value without a case of its own.
            default:
                StartChange(record);
                break;
        }
    }

    public void QueueResourceChange(ZoneIntData change, AnimationType[]? animationSequence, RectTransform? spawnTransform, QueuingType queuingType = QueuingType.SkipQueue, ZoneTypeNames.Key rewardContainerId = ZoneTypeNames.Key.None) =>
        QueueResourceChange(new List<ZoneIntData> { change }, animationSequence, spawnTransform, queuingType, rewardContainerId);

    /// <summary>
    /// The array is copied into a new list, so later edits to it do not reach the held change.
    /// </summary>
    public void QueueResourceChange(ZoneIntData[] changes, AnimationType[]? animationSequence, RectTransform? spawnTransform, QueuingType queuingType = QueuingType.SkipQueue, ZoneTypeNames.Key rewardContainerId = ZoneTypeNames.Key.None) =>
        QueueResourceChange(new List<ZoneIntData>(changes), animationSequence, spawnTransform, queuingType, rewardContainerId);

    /// <summary>
    /// Copies as well, but an argument typed as List binds to the main overload and is kept by
    /// reference.
    /// </summary>
    public void QueueResourceChange(IReadOnlyList<ZoneIntData> changes, AnimationType[]? animationSequence, RectTransform? spawnTransform, QueuingType queuingType = QueuingType.SkipQueue, ZoneTypeNames.Key rewardContainerId = ZoneTypeNames.Key.None) =>
        QueueResourceChange(new List<ZoneIntData>(changes), animationSequence, spawnTransform, queuingType, rewardContainerId);

    public void QueueResourceChange(ZoneTypeNames.Key zoneType, int amount, AnimationType[]? animationSequence, RectTransform? spawnTransform, QueuingType queuingType = QueuingType.SkipQueue, ZoneTypeNames.Key rewardContainerId = ZoneTypeNames.Key.None) =>
        QueueResourceChange(new List<ZoneIntData> { new(zoneType, amount) }, animationSequence, spawnTransform, queuingType, rewardContainerId);

    /// <summary>The world-position form; the list is taken as it is.</summary>
    public void QueueResourceChange(List<ZoneIntData> changes, AnimationType[]? animationSequence, bool useWorldPosition, Vector3 worldPosition, QueuingType queuingType = QueuingType.SkipQueue, ZoneTypeNames.Key rewardContainerId = ZoneTypeNames.Key.None) =>
        QueueResourceChange(changes, animationSequence, null, queuingType, rewardContainerId, useWorldPosition, worldPosition);

    public void QueueResourceChange(ZoneTypeNames.Key zoneType, int amount, AnimationType[]? animationSequence, bool useWorldPosition, Vector3 worldPosition, QueuingType queuingType = QueuingType.SkipQueue, ZoneTypeNames.Key rewardContainerId = ZoneTypeNames.Key.None) =>
        QueueResourceChange(new List<ZoneIntData> { new(zoneType, amount) }, animationSequence, null, queuingType, rewardContainerId, useWorldPosition, worldPosition);

    /// <summary>Holds amounts back that a screen already shows; never played, never pooled.</summary>
    public ResourceChange RegisterResourceChange(List<ZoneIntData> resourceChanges)
    {
        // The record stays outside the pool and keeps serial 0. The caller needs the returned
        // object to end the hold.
        var record = new ResourceChange { ResourceChanges = resourceChanges };
        State.ForeshadowedResourceChanges.Add(record);
        return record;
    }

    /// <summary>
    /// Matches by reference, since ResourceChange defines no equality of its own; a record that is
    /// not in the list is ignored.
    /// </summary>
    public void UnregisterResourceChange(ResourceChange resourceChange) => State.ForeshadowedResourceChanges.Remove(resourceChange);

    public void DelayLevelUpRewards(List<ZoneIntData> resourceChanges)
    {
        // Only one level-up hold exists at a time. Without this call the earlier record would stay
        // in the list with its handle overwritten, and its amounts would remain held back.
        RemoveDelayedLevelUpRewards();
        State.LevelUpRewards = RegisterResourceChange(resourceChanges);
    }

    public void RemoveDelayedLevelUpRewards()
    {
        if (State.LevelUpRewards is { } rewards)
        {
            // After ClearResourceQueue the handle can point to a record no longer listed; the
            // removal then does nothing and the handle is still reset.
            UnregisterResourceChange(rewards);
            State.LevelUpRewards = null;
        }
    }

    /// <summary>
    /// With 100 simulated and a reward of 30 still held, the counter shows 70. A cost of 20 is held
    /// as -20, so with 80 simulated it shows 80 + 20 = 100 until the cost is released.
    /// </summary>
    public int GetCurrentResourceAmount(ZoneTypeNames.Key resource)
    {
        var simulated = (SimulatedAmount ?? DefaultSimulatedAmount)(resource);
        return Math.Max(0, simulated - GetScheduledResourceAmount(resource));
    }

    public int GetScheduledResourceAmount(ZoneTypeNames.Key resource) =>
        Sum(State.QueuedResourceChanges, resource) + Sum(State.PlayingResourceChanges, resource) + Sum(State.ForeshadowedResourceChanges, resource);

    /// <summary>
    /// Also true for changes that fly nothing and for those waiting on a reward screen; changes
    /// that are only queued do not count.
    /// </summary>
    public bool IsPlayingResourceAnimations() => State.PlayingResourceChanges.Count > 0;

    /// <summary>Empties every list and the pool; the level-up handle keeps its value.</summary>
    public void ClearResourceQueue()
    {
        if (!IsActive)
        {
            return;
        }

        // Dropped changes get no completion callback and no finished event from here.
        State.ForeshadowedResourceChanges.Clear();
        State.QueuedResourceChanges.Clear();
        State.PlayingResourceChanges.Clear();
        State.ResourceChangeStatePool.Clear();
    }

    /// <summary>A flying item of the change finished its last step.</summary>
    public void ReportAnimationFinishedForResourceChange(ResourceChange resourceChange, int serial)
    {
        // For example, an item spawned with serial 5 reports after its record was reused as 9: 5
        // does not match, so the new change keeps waiting.
        if (resourceChange.Serial != serial)
        {
            // The record was released and reused for another change since the item spawned.
            return;
        }

        // Only the flag changes here; the record stays in the playing list, and its amounts stay
        // held back, until the next Update.
        resourceChange.WaitingForAnimationCallback = false;
        // Runs for each landing whose serial still matches, so a change with several items can
        // call it more than once. Update releases a change without calling it.
        resourceChange.OnCompleteAction?.Invoke();
        if (resourceChange.RewardContainer != ZoneTypeNames.Key.None)
        {
            Hud.ShowOrScheduleWeightedContainerRewardScreen(resourceChange.ResourceChanges, resourceChange.RewardContainer, resourceChange.ItemCollectContext);
        }
    }

    public void Update(float deltaTime)
    {
        var playing = State.PlayingResourceChanges;
        var playingAtStart = playing.Count;
        HashSet<ItemCollectContext>? completed = null;
        // Runs backwards so that RemoveAt does not shift entries that are still to be visited.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var change = playing[i];
            // Checked first, so an unclaimed container change is kept however much time passes.
            if (change.WaitForWeightedContainerOpening)
            {
                continue;
            }

            if (change.WaitingForAnimationCallback)
            {
                // With 0.5 s left and steps of 0.2 s the rest is 0.3, 0.1, then -0.1, so the third
                // update releases the change even if no landing was reported.
                change.AnimationDuration -= deltaTime;
                if (change.AnimationDuration > 0)
                {
                    continue;
                }
            }

            (completed ??= []).Add(change.ItemCollectContext);
            playing.RemoveAt(i);
            Release(change);
        }

        // One change still playing, even one that skipped the queue, holds up both the next queued
        // change and the finished event. Contexts gathered in this update are then dropped, as the
        // set is local.
        if (playing.Count > 0)
        {
            return;
        }

        var queued = State.QueuedResourceChanges;
        if (queued.Count > 0)
        {
            var next = queued[0];
            StartChange(next);
            // Removed by reference and not by index, because starting the change calls out to the
            // hub and the HUD, and a QueueFirst insert during that would move it away from index
            // 0.
            queued.Remove(next);
            return;
        }

        // Without this check the event would go out on every idle frame. Reaching it with a count
        // above 0 means the loop released at least one change, so the set has been filled.
        if (playingAtStart > 0)
        {
            Service.MessageHub.Publish(new ResourceChangeQueueFinishedEvent(completed ?? []));
        }
    }

    protected override void StartService()
    {
        Service.TickProvider.Subscribe(Update, SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
        Service.MessageHub.Subscribe<RewardScreenRewardsClaimedEvent>(OnRewardScreenRewardsClaimed, this);
        Service.MessageHub.Subscribe<ZoneWeightedContainerWillBeAddedEvent>(OnWeightedContainerWillBeAdded, this);
    }

    protected override void StopService()
    {
        // Mirrors the subscription in StartService: same method, same trigger type.
        Service.TickProvider.Unsubscribe(Update, TriggerType.OncePerFrameGameTime);
        Service.MessageHub.UnsubscribeAll(this);
    }

    private void StartChange(ResourceChange change)
    {
        // Added before anything is spawned or shown, because a claim is matched against the
        // playing list and has to find the change there.
        State.PlayingResourceChanges.Add(change);
        if (change.TriggerResourceAnimation)
        {
            SpawnItems(change);
        }

        if (change.WaitForWeightedContainerOpening)
        {
            Hud.ShowOrScheduleWeightedContainerRewardScreen(change.ResourceChanges, change.RewardContainer, change.ItemCollectContext);
        }
    }

    private void SpawnItems(ResourceChange change)
    {
        var entries = change.ResourceChanges;
        // Tested at the start of play, since the element may have gone while the change was
        // queued. A live transform takes precedence over a world position.
        var fromTransform = change.SpawnTransform is { IsAlive: true };
        if (!fromTransform && !change.UseWorldPosition)
        {
            // Nothing to fly from: the change still waits for its duration.
            return;
        }

        var delay = 0f;
        for (var i = 0; i < entries.Count; i++)
        {
            if (fromTransform)
            {
                // Spreads the items evenly without touching the edges 0 and 1: one entry gets 0.5,
                // three get 0.25, 0.5 and 0.75. The float cast prevents integer division, which
                // would give 0 for each.
                var highlight = (i + 1) / (float)(entries.Count + 1);
                ResourceAnimationUtilities.Spawn(
                    entries[i], change.AnimationSequence, change.SpawnTransform, change, ResourceAnimationUtilities.DefaultFloatPositionOffset,
                    delay, highlight, change.TargetUiReferenceKey, change.TargetUiZoneType);
            }
            else
            {
                ResourceAnimationUtilities.SpawnAtWorldPosition(
                    entries[i], change.AnimationSequence, change.SpawnWorldPosition, change, ResourceAnimationUtilities.DefaultFloatPositionOffset,
                    delay, 0.5f, change.TargetUiReferenceKey, change.TargetUiZoneType);
            }

            // Staggers the items: the first has no delay, the third waits twice the configured
            // step.
            delay += AnimationData.DelayPerRewardWhenSpawningMultipleAtOnce;
        }
    }

    // The other items of a released change may still land and call back; only a reuse makes them stale.
    private void Release(ResourceChange change) => State.ResourceChangeStatePool.Enqueue(change);

    private void OnRewardScreenRewardsClaimed(RewardScreenRewardsClaimedEvent message)
    {
        // A claim that names no container belongs to no held change and must not free one.
        if (message.RewardContainer == ZoneTypeNames.Key.None)
        {
            return;
        }

        // The first waiting change, whatever container it names.
        foreach (var change in State.PlayingResourceChanges)
        {
            if (change.WaitForWeightedContainerOpening)
            {
                // One claim frees one change, the earliest started that still waits; the next
                // Update releases it.
                change.WaitForWeightedContainerOpening = false;
                return;
            }
        }
    }

    private void OnWeightedContainerWillBeAdded(ZoneWeightedContainerWillBeAddedEvent message)
    {
        var contents = new List<ZoneIntData>();
        // Missing contents count as empty, and QueueResourceChange then drops the change, so no
        // reward screen is requested for it.
        foreach (var (zoneType, amount) in message.Contents ?? new Dictionary<ZoneTypeNames.Key, int>())
        {
            contents.Add(new ZoneIntData(zoneType, amount));
        }

        // Goes to the front, so the container opens before other queued changes but after those
        // already playing. Without a sequence or transform nothing flies; the reward screen alone
        // presents the contents.
        QueueResourceChange(contents, null, null, QueuingType.QueueFirst, message.ContainerKey, itemCollectContext: message.ItemCollectContext);
    }

    /// <summary>
    /// Builds a new list only when a container is found, keeping the order of the rest; otherwise
    /// the caller's own list is returned. A list of two plain rewards and one container yields a
    /// new list of two.
    /// </summary>
    private static List<ZoneIntData> WithoutWeightedContainers(List<ZoneIntData> resourceChanges)
    {
        foreach (var entry in resourceChanges)
        {
            if (ZoneKeyLookUp.HasArchetypeType(entry.ZoneType, ZoneArchetype.WeightedRewardsContainer))
            {
                return resourceChanges.Where(e => !ZoneKeyLookUp.HasArchetypeType(e.ZoneType, ZoneArchetype.WeightedRewardsContainer)).ToList();
            }
        }

        return resourceChanges;
    }

    /// <summary>
    /// Values are added with their sign, so rewards and costs of the same type offset each other,
    /// and repeated entries within one change all count.
    /// </summary>
    private static int Sum(List<ResourceChange> changes, ZoneTypeNames.Key resource)
    {
        var sum = 0;
        foreach (var change in changes)
        {
            foreach (var entry in change.ResourceChanges)
            {
                if (entry.ZoneType == resource)
                {
                    sum += entry.Value;
                }
            }
        }

        return sum;
    }

    /// <summary>
    /// Reads the player's amount as of the current service time, on each call.
    /// </summary>
    private static int DefaultSimulatedAmount(ZoneTypeNames.Key resource) =>
        Service.ZoneInfo.Player.ItemInfo.GetAmount(resource, Service.Time.GetDateTimeNow());

    public sealed class ResourceQueueServiceState : IServiceData
    {
        /// <summary>Held back, never played.</summary>
        public List<ResourceChange> ForeshadowedResourceChanges { get; } = [];

        /// <summary>Index 0 is the front.</summary>
        public List<ResourceChange> QueuedResourceChanges { get; } = [];

        /// <summary>In the order they started.</summary>
        public List<ResourceChange> PlayingResourceChanges { get; } = [];

        /// <summary>
        /// First in, first out: the record released longest ago is reused first.
        /// </summary>
        public Queue<ResourceChange> ResourceChangeStatePool { get; } = new();

        /// <summary>
        /// Points to the level-up entry in ForeshadowedResourceChanges, or is null when no level-up
        /// rewards are delayed.
        /// </summary>
        public ResourceChange? LevelUpRewards { get; set; }
    }
}
