/*
 * Runs one day's challenge as an event adapter: the event system calls SetupEventState when the
 * day starts and CleanUpEventState when it ends, while game rules feed AddDailyProgress in
 * between. Progress, the level at joining and the claimed and seen flags live in the daily
 * container, keyed by the day's config key. AddDailyProgress raises the matching entries,
 * publishes completions and then pays them through AutoClaimTasks. The count and unlock queries
 * derive their answers from the stored progress on each call, so no separate completion state has
 * to be kept in step. Initialize must come before any other use, as it supplies the collaborators
 * and registers the adapter.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The daily challenge: one day's tasks (collect, merge, spend) that pay at once when they reach their
/// amount and give weekly challenge points; the day's final reward once the regular tasks are done, after
/// which the bonus tasks are shown. A day may carry a special event that puts an item on the board and
/// converts its items at the end.
/// </summary>
/// <remarks>
/// <c>Tasks</c> lists the regular tasks first: the regular counts read progress entry k for the k-th regular
/// task, and a task unlocks by its index. Formula tasks are sized by the level at joining for the whole day.
/// A bonus task progresses and pays while it is still locked; the lock only governs what the screens show.
/// </remarks>
public sealed class ZoneDailyChallengeLogic : AbstractZoneEventAdapterLogic<ZoneDailyChallengeEventConfig>, IZoneDailyChallengeLogic, IZoneDailyChallengeInfo, IZoneEventAdapterInfo<ZoneDailyChallengeEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneWeeklyChallengeLogic _weeklyChallengeLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneCharacterLevelXpInfo _characterLevelXpInfo = null!;
    private IZoneFormulaInfo _formulaInfo = null!;
    private IZoneEventEndItemConversionLogic _eventEndItemConversionLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic = null!;
    private IDailyChallengeContainerWrite _dailyChallengeContainerWrite = null!;

    public ZoneDailyChallengeLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.DailyChallengeEvent;

    public override Type ContainerType => typeof(DailyChallengeContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.DAILY_CHALLENGE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneDailyChallengeEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.DailyChallenges;

    public void Initialize(
        IZoneWeeklyChallengeLogic _weeklyChallengeLogic,
        IZoneItemLogic _itemLogic,
        IZoneCharacterLevelXpInfo _characterLevelXpInfo,
        IZoneFormulaInfo _formulaInfo,
        IZoneEventEndItemConversionLogic _eventEndItemConversionLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IDailyChallengeContainerWrite dailyChallengeContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The parameters carry the same names as the fields, so without the qualifier each line
        // would assign a parameter to itself.
        this._weeklyChallengeLogic = _weeklyChallengeLogic;
        this._itemLogic = _itemLogic;
        this._characterLevelXpInfo = _characterLevelXpInfo;
        this._formulaInfo = _formulaInfo;
        this._eventEndItemConversionLogic = _eventEndItemConversionLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoPendingGiftsLogic = _mergeTwoPendingGiftsLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _dailyChallengeContainerWrite = dailyChallengeContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        // Comes last because registering hands this object to the event logic, which may use it
        // from then on.
        OnInitialized();
    }

    private void OnInitialized() => EventLogic.RegisterEventAdapter(this);

    protected override void SetupEventState(ZoneDailyChallengeEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
        var progress = _dailyChallengeContainerWrite.CurrentTaskProgressAccess.GetWritableList(eventConfig.ZoneType);
        // Adds one zero per task so that progress entry i belongs to task i; AddDailyProgress
        // throws if an entry it needs is missing. A config without a task list adds nothing.
        foreach (var _ in eventConfig.Tasks ?? [])
        {
            progress.Add(0);
        }

        // Stored once here so that a level gained during the day does not change the amounts that
        // formula tasks require.
        _dailyChallengeContainerWrite.PlayerLevelAtParticipateAccess.Set(eventConfig.ZoneType, _characterLevelXpInfo.Level);
        if (eventConfig.SpecialEventType == ZoneTypeNames.Key.DailyChallengePinata)
        {
            PreparePinataEvent(eventConfig);
        }
    }

    protected override void CleanUpEventState(ZoneDailyChallengeEventConfig eventConfig, DateTime executionTime)
    {
        // A final reward that was earned but not collected is paid here, so the player does not
        // lose it when the day ends.
        if (IsCurrentDailyChallengeClaimable())
        {
            ClaimDailyChallengeFinalReward();
        }

        // Conversion needs both a special event and a non-empty conversion list; an ordinary day
        // leaves the items alone.
        if (eventConfig.SpecialEventType != ZoneTypeNames.Key.None && eventConfig.EventEndConversion is { Count: > 0 })
        {
            _eventEndItemConversionLogic.ConvertItems(eventConfig.EventEndConversion, executionTime);
        }

        PromoteToTier1IfPossible();
    }

    /// <summary>
    /// Adds the amount to every unfinished task that matches both task type and item, so one report
    /// can advance several tasks. Completion events are sent inside the loop, rewards are paid
    /// after it, and the two summary events follow only if something progressed or completed.
    /// </summary>
    public void AddDailyProgress(DailyChallengeTaskType taskType, int amount, ZoneTypeNames.Key itemType)
    {
        // The item, energy and merge rules report every change; without a day there is nothing to count.
        if (!TryGetActiveEventConfig(out var config))
        {
            return;
        }

        // Read once for the whole loop, so all tasks of this report are sized by the same level.
        var level = GetEventStartPlayerLevel();
        var tasks = config.Tasks ?? [];
        var progressList = _dailyChallengeContainerWrite.CurrentTaskProgressAccess.GetWritableList(config.ZoneType);
        var completed = new List<int>();
        var progressed = false;
        for (var i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            // Compares with the resolved item, since a formula task stores a formula key that a
            // reported item would not equal.
            if (task.TaskType != taskType || GetTaskItemTypeFormula(task) != itemType)
            {
                continue;
            }

            var required = GetRequiredAmountFormula(task, level);
            if (i >= progressList.Count)
            {
                throw MissingProgress(i);
            }

            // A finished task is passed over, which is what keeps it from completing and paying
            // twice. A task whose required amount is 0 is also passed over here, so it never pays.
            if (progressList[i] >= required)
            {
                continue;
            }

            // Capped at the required amount: with 8 of 10 stored and 5 reported, the entry becomes
            // 10, not 13, and the surplus is dropped.
            var progress = Math.Min(progressList[i] + amount, required);
            // Written before the events below, because the completed counts they use read the
            // stored progress and must include this task.
            progressList[i] = progress;
            progressed = true;
            if (progress < required)
            {
                continue;
            }

            // Only noted here and paid after the loop. Adding a reward item can itself report
            // progress, and by then every task of this report has its new value.
            completed.Add(i);
            var entryId = GetActiveEventTimeEntryId();
            _messageHub.Publish(new MergeTwoDailyChallengeTaskCompleted(GetChallengeTaskTrackingName(task), entryId, task.IsBonusTask));
            if (GetCompletedDailyChallengeTaskCount(false) == 1)
            {
                _messageHub.Publish(new ZoneFirstInteractionWithEventEvent(entryId, EventType));
            }

            // The milestone number counts bonus tasks too: finishing a third task, regular or
            // bonus, reports 3.
            _messageHub.Publish(new ZoneEventMilestoneCompletedEvent(entryId, EventType, GetCompletedDailyChallengeTaskCount(true)));
        }

        var rewards = AutoClaimTasks(completed);
        if (progressed)
        {
            _messageHub.Publish(new MergeTwoDailyChallengeProgressMade());
        }

        // Sent after payment because it carries the list of what was actually granted.
        if (completed.Count > 0)
        {
            _messageHub.Publish(new MergeTwoDailyChallengeTasksCompleted(rewards));
        }
    }

    /// <summary>
    /// Needs an unclaimed reward and all regular tasks finished; bonus tasks play no part. A day
    /// without regular tasks is claimable at once, since 0 &gt;= 0 holds.
    /// </summary>
    public bool IsCurrentDailyChallengeClaimable() =>
        !IsCurrentDailyChallengeClaimed() && GetCompletedDailyChallengeTaskCount(false) >= GetCurrentDailyChallengeTaskCount(false);

    /// <summary>
    /// Pays the final reward once per day, whether the player claims it or the end of the event
    /// does. Calling it while regular tasks are still open throws as well, so check
    /// IsCurrentDailyChallengeClaimable first.
    /// </summary>
    public void ClaimDailyChallengeFinalReward()
    {
        if (!IsCurrentDailyChallengeClaimable())
        {
            throw new ZoneSimulationException("Can't claim daily challenge final reward because it is already claimed.");
        }

        var config = GetActiveEventConfig();
        _itemLogic.Add(config.FinalReward, ItemCollectContext.Undefined, EntityId.Invalid);
        // From here on IsCurrentDailyChallengeClaimable answers false, so neither a second claim
        // nor CleanUpEventState pays the reward again.
        _dailyChallengeContainerWrite.IsCurrentDailyChallengeFinalRewardClaimedAccess.Set(config.ZoneType, true);
        PromoteToTier1IfPossible();
        var entryId = GetActiveEventTimeEntryId();
        _messageHub.Publish(new MergeTwoDailyChallengeFinalRewardClaimed(entryId));

        // These two special days report their completion from the board instead.
        var special = GetDailyChallengeSpecialEventType(_locator.GetCurrentActionExecutionTime());
        if (special != ZoneTypeNames.Key.DailyChallengeVovuzeDizir && special != ZoneTypeNames.Key.DailyChallengePinata)
        {
            _messageHub.Publish(new ZoneCompletedEventEvent(entryId, EventType));
        }
    }

    /// <summary>
    /// Stored under the active day's key, so each day's config has its own flag.
    /// </summary>
    public void SetEventScreenViewed(bool viewed) =>
        _dailyChallengeContainerWrite.HasSeenScreenUponStartAccess.Set(GetActiveEventZoneType(), viewed);

    public void SetSpecialEventScreenViewed(bool viewed) =>
        _dailyChallengeContainerWrite.HasSeenSpecialScreenUponStartAccess.Set(GetActiveEventZoneType(), viewed);

    /// <summary>
    /// Null means that no day is running; false means that one is running but its screen has not
    /// been seen. Callers have to keep the two apart.
    /// </summary>
    public bool? HasViewedEventScreen(DateTime executionTime) =>
        HasActiveAndRunningEvent(executionTime) ? _dailyChallengeContainerWrite.HasSeenScreenUponStartAccess.Get(GetActiveEventZoneType()) : null;

    public bool? HasViewedSpecialEventScreen(DateTime executionTime) =>
        HasActiveAndRunningEvent(executionTime) ? _dailyChallengeContainerWrite.HasSeenSpecialScreenUponStartAccess.Get(GetActiveEventZoneType()) : null;

    /// <summary>
    /// None stands both for a day without a special event and for no running day.
    /// </summary>
    public ZoneTypeNames.Key GetDailyChallengeSpecialEventType(DateTime executionTime) =>
        HasActiveAndRunningEvent(executionTime) ? GetActiveEventConfig().SpecialEventType : ZoneTypeNames.Key.None;

    /// <summary>
    /// With bonus tasks included the config's own list is returned, not a copy, so callers must not
    /// change it. Without them a new filtered list is built.
    /// </summary>
    public List<DailyChallengeTaskConfig> GetAllDailyChallengeTasks(bool includeBonusTasks)
    {
        var tasks = GetActiveEventConfig().Tasks ?? [];
        return includeBonusTasks ? tasks : tasks.FindAll(task => !task.IsBonusTask);
    }

    /// <summary>
    /// The index counts over regular and bonus tasks together; anything outside the list throws
    /// instead of returning null.
    /// </summary>
    public DailyChallengeTaskConfig GetTaskInfo(int taskIndex)
    {
        var tasks = GetAllDailyChallengeTasks(true);
        return taskIndex >= 0 && taskIndex < tasks.Count
            ? tasks[taskIndex]
            : throw new ZoneSimulationException(Text("Could not find task {0}", taskIndex));
    }

    /// <summary>The i-th value over the progress lists of every daily container, in container order.</summary>
    public int GetTaskProgress(int taskIndex)
    {
        // A negative index skips the walk and ends in the same exception as one past the last
        // entry.
        if (taskIndex >= 0)
        {
            var i = 0;
            foreach (var progress in _dailyChallengeContainerWrite.CurrentTaskProgressAccess.GetAll())
            {
                if (i++ == taskIndex)
                {
                    return progress;
                }
            }
        }

        throw MissingProgress(taskIndex);
    }

    public bool IsTaskCompleted(int taskIndex) => GetTaskProgress(taskIndex) >= GetRequiredAmountFormula(GetTaskInfo(taskIndex));

    /// <summary>
    /// Gives a fraction, not a value out of 100: 3 of 4 returns 0.75. The cast to float prevents
    /// integer division, which would give 0 until the task is complete.
    /// </summary>
    public float GetTaskProgressPercentage(int taskIndex)
    {
        var required = GetRequiredAmountFormula(GetTaskInfo(taskIndex));
        // Refused explicitly, because a float division by zero would quietly yield infinity or NaN
        // instead of failing.
        if (required == 0)
        {
            throw new ZoneSimulationException(Text("Task {0} requires an amount of 0", taskIndex));
        }

        return GetTaskProgress(taskIndex) / (float)required;
    }

    /// <summary>
    /// Compares each stored value with the amount required at the joining level. With required
    /// amounts 5 and 10 and progress 5 and 4 the result is 1. A task without a progress entry
    /// throws.
    /// </summary>
    public int GetCompletedDailyChallengeTaskCount(bool includeBonusTasks)
    {
        var level = GetEventStartPlayerLevel();
        var tasks = GetAllDailyChallengeTasks(includeBonusTasks);
        var count = 0;
        for (var k = 0; k < tasks.Count; k++)
        {
            if (GetTaskProgress(k) >= GetRequiredAmountFormula(tasks[k], level))
            {
                count++;
            }
        }

        return count;
    }

    public int GetCurrentDailyChallengeTaskCount(bool includeBonusTasks) => GetAllDailyChallengeTasks(includeBonusTasks).Count;

    /// <summary>
    /// Also true when there are no tasks to count.
    /// </summary>
    public bool AreAllDailyChallengeTasksCompleted(bool includeBonusTasks) =>
        GetCompletedDailyChallengeTaskCount(includeBonusTasks) >= GetCurrentDailyChallengeTaskCount(includeBonusTasks);

    public bool IsCurrentDailyChallengeClaimed() =>
        _dailyChallengeContainerWrite.IsCurrentDailyChallengeFinalRewardClaimedAccess.Get(GetActiveEventZoneType());

    public ZoneIntData GetDailyChallengeFinalReward() => GetActiveEventConfig().FinalReward;

    public int GetTotalBonusTaskCount() => GetAllDailyChallengeTasks(true).Count(task => task.IsBonusTask);

    public bool AreBonusTasksUnlocked() => AreAllDailyChallengeTasksCompleted(false);

    /// <summary>
    /// With three regular tasks, indexes 0 to 2 are open from the start, while index 3 and above
    /// open together once those three are done.
    /// </summary>
    public bool IsTaskUnlocked(int taskIndex) => taskIndex < GetCurrentDailyChallengeTaskCount(false) || AreBonusTasksUnlocked();

    /// <summary>
    /// Testing the last index is enough, because all bonus tasks open at the same moment. Without
    /// bonus tasks the last index is a regular one, and with no tasks it is -1; both count as
    /// unlocked.
    /// </summary>
    public bool AreAllBonusTasksUnlocked() => IsTaskUnlocked(GetCurrentDailyChallengeTaskCount(true) - 1);

    /// <summary>
    /// Gives the first unfinished bonus task in list order, or null while they are locked or when
    /// every task is done. Progress may already have finished a later one, so completion is checked
    /// for each.
    /// </summary>
    public DailyChallengeTaskConfig? GetCurrentlyActiveBonusTaskInfo()
    {
        if (!AreBonusTasksUnlocked() || AreAllDailyChallengeTasksCompleted(true))
        {
            return null;
        }

        var tasks = GetAllDailyChallengeTasks(true);
        for (var i = 0; i < tasks.Count; i++)
        {
            if (tasks[i].IsBonusTask && !IsTaskCompleted(i))
            {
                return tasks[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Before the unlock this is the number of regular tasks still open, so 3 tasks with 1 done
    /// give 2. After it the answer is a constant 1, even if no bonus task is left.
    /// </summary>
    public int GetTasksRequiredToUnlockNextBonusTask() =>
        AreBonusTasksUnlocked() ? 1 : GetCurrentDailyChallengeTaskCount(false) - GetCompletedDailyChallengeTaskCount(false);

    /// <summary>
    /// Falls back to the current level when no event state is active, so formula amounts can still
    /// be worked out then.
    /// </summary>
    public int GetEventStartPlayerLevel() =>
        TryGetActiveEventState(out var state) ? _dailyChallengeContainerWrite.PlayerLevelAtParticipateAccess.Get(state.ZoneType) : _characterLevelXpInfo.Level;

    public int GetRequiredAmountFormula(DailyChallengeTaskConfig task) => GetRequiredAmountFormula(task, GetEventStartPlayerLevel());

    /// <summary>
    /// A formula task's item key names a formula that yields the real item; any other key is
    /// already the item.
    /// </summary>
    public ZoneTypeNames.Key GetTaskItemTypeFormula(DailyChallengeTaskConfig task) =>
        IsFormula(task) ? _formulaInfo.GetItemType(task.TaskItemType) : task.TaskItemType;

    /// <summary>
    /// Built from the resolved item and amount, so for a formula task the name depends on the
    /// joining level. Invariant formatting keeps it the same on every device language.
    /// </summary>
    public string GetChallengeTaskTrackingName(DailyChallengeTaskConfig task) =>
        Text("{0}_{1}_{2}", InvariantText.Of(task.TaskType)!, InvariantText.Of(GetTaskItemTypeFormula(task))!, GetRequiredAmountFormula(task));

    /// <summary>
    /// For a formula task the configured amount is an input to the formula, not the result. Taking
    /// the level as a parameter lets loops look it up once.
    /// </summary>
    private int GetRequiredAmountFormula(DailyChallengeTaskConfig task, int eventStartLevel) =>
        IsFormula(task) ? _formulaInfo.ApplyFormula(task.TaskItemType, task.RequiredAmount, eventStartLevel).Value : task.RequiredAmount;

    /// <summary>
    /// The item key alone decides, so a task takes both its item and its amount from the formula or
    /// neither.
    /// </summary>
    private static bool IsFormula(DailyChallengeTaskConfig task) => ZoneKeyLookUp.HasArchetypeType(task.TaskItemType, ZoneArchetype.FormulaType);

    /// <summary>Pays the tasks in the order they completed; each task's claim list is kept whole, not merged.</summary>
    private List<ZoneIntData> AutoClaimTasks(List<int> taskIndexes)
    {
        var rewards = new List<ZoneIntData>();
        foreach (var taskIndex in taskIndexes)
        {
            rewards.AddRange(AutoClaimTask(taskIndex));
        }

        return rewards;
    }

    private List<ZoneIntData> AutoClaimTask(int taskIndex)
    {
        // Stays in force until the method returns, so the item grant and the weekly points both
        // run under this feature context.
        using var context = _locator.PushContext(new FeatureTypeContext(MainFeature.DailyChallenge, "complete_task"));
        var task = GetTaskInfo(taskIndex);
        var claimed = new List<ZoneIntData>();
        // A task may give only points; an empty reward is then neither added nor listed as
        // claimed.
        if (task.Reward.Value >= 1 && task.Reward.ZoneType != ZoneTypeNames.Key.None)
        {
            _itemLogic.Add(task.Reward, ItemCollectContext.Undefined, EntityId.Invalid);
            claimed.Add(task.Reward);
        }

        // Points count only while the weekly challenge is running. Otherwise they are dropped, not
        // saved up, and are left out of the claimed list.
        if (task.ProgressPointReward >= 1 && _weeklyChallengeLogic.HasActiveAndRunningEvent(_locator.GetCurrentActionExecutionTime()))
        {
            _weeklyChallengeLogic.AddWeeklyProgress(task.ProgressPointReward);
            claimed.Add(new ZoneIntData(ZoneTypeNames.Key.WeeklyProgressPoints, task.ProgressPointReward));
        }

        return claimed;
    }

    private void PreparePinataEvent(ZoneDailyChallengeEventConfig config)
    {
        // A full board cannot take the item, so it waits as a pending gift instead of being lost.
        if (_mergeTwoLogic.IsBoardFull(ZoneTypeNames.Key.MergeTwoInitialBoard))
        {
            _mergeTwoPendingGiftsLogic.AddPendingGift(ZoneTypeNames.Key.MergeTwoInitialBoard, config.SpecialEventItem);
        }
        else
        {
            _mergeTwoLogic.AddBoardItem(ZoneTypeNames.Key.MergeTwoInitialBoard, config.SpecialEventItem, null, MergeTwoBoardItemAdded.Context.DailyChallenge, true);
        }
    }

    /// <summary>A player who has the weekly challenge but no tier yet starts in the first tier.</summary>
    private void PromoteToTier1IfPossible()
    {
        // The second test makes repeated calls harmless: a player who already has any tier is left
        // as is, so both the claim and the end of the event may call this.
        if (_weeklyChallengeLogic.IsEventFeatureUnlocked() && !_weeklyChallengeLogic.IsAnyTierFeatureUnlocked())
        {
            UnlockLogic.SetFeatureUnlocked(ZoneTypeNames.Key.WeeklyChallengeFeatureTier1, true);
        }
    }

    /// <summary>
    /// Returned, not thrown here, so that callers write the throw themselves and the compiler sees
    /// that their path ends.
    /// </summary>
    private static ZoneSimulationException MissingProgress(int taskIndex) => new(Text("Could not find task progress for task {0}", taskIndex));

    private static string Text(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
