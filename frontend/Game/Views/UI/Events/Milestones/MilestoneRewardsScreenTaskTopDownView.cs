using System.Collections;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Haptics;
using Game.Utils;
using Game.Views.UI.Events.MilestoneReward;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Config.MilestoneReward;

namespace Game.Views.UI.Events.Milestones;

/// <summary>
/// The path layout of a milestone-rewards screen: the tasks sit as stops along a curve seen from above and a character
/// walks from the stop the player last saw to the current task, playing each stop's collect feedback on the way.
/// </summary>
/// <remarks>
/// Point 0 of <see cref="CharacterPath"/> is the start, point i + 1 the stop of task i; the character stands at t = task / count.
/// The walk waits <see cref="UnlockAnimationStartingDelayInSecs"/>, then takes <see cref="UnlockAnimationDurationInSecs"/> of
/// game time per stop and reads the current task again at every stop, so progress made meanwhile extends it. One walk at a
/// time; hiding the view stops it, and the next <see cref="UpdateView"/> walks again from the last seen task. A track without
/// tasks lays out nothing.
/// </remarks>
public class MilestoneRewardsScreenTaskTopDownView : AbstractMilestoneRewardsScreenTasksView
{
    public const int TasksVisibleInScrollList = 4;
    public const string MovingState = "Moving";
    public const string IdleState = "Idle";

    private readonly List<MilestoneRewardItemTopDownView> _spawnedTasks = [];
    private RectTransform? _characterPathTransform;
    private bool _characterFacingLeft;
    private Routine? _feedbackAnimationCoroutine;
    private MovementType _defaultScrollRectMovementType = MovementType.Elastic;

    public UiPooledItemsHandler? TaskList { get; set; }
    public ScrollRect? ScrollRect { get; set; }
    public AbstractMilestoneRewardTaskView? PrimeTask { get; set; }
    public SimpleUiAnimation? PrimeRewardAnimation { get; set; }
    public UiBezierCurve? CharacterPath { get; set; }
    public RectTransform? CharacterRoot { get; set; }

    /// <summary>Its triggers "turn_left" and "turn_right" face the character along the path.</summary>
    public Animator? CharacterAnimator { get; set; }
    public AnimatorLight? CharacterAnimatorLight { get; set; }
    public AudioContainer? TaskCompletionAudio { get; set; }
    public float UnlockAnimationStartingDelayInSecs { get; set; } = 0.5f;
    public float UnlockAnimationDurationInSecs { get; set; } = 1.5f;

    /// <summary>Run at each stop the walking character reaches, with its task number (index + 1).</summary>
    public Action<int>? OnCharacterArrivedAtTask { get; set; }

    public override AbstractMilestoneRewardTaskView? PrimeTaskView => PrimeTask;

    public override IReadOnlyList<MilestoneRewardItemTopDownView> SpawnedTasks => _spawnedTasks;

    public bool IsWalking => _feedbackAnimationCoroutine is { IsRunning: true };

    public bool CharacterFacingLeft => _characterFacingLeft;

    /// <summary>The task the pinned preview shows; −1 before any.</summary>
    public int PrimeTaskIndex { get; private set; } = -1;

    protected override void Awake()
    {
        _characterPathTransform = CharacterPath?.Object.RectTransform();
        if (ScrollRect != null)
        {
            ScrollRect.OnValueChanged.AddListener(OnScrollRectValueChanged);
            _defaultScrollRectMovementType = ScrollRect.MovementType;
        }
    }

    protected override void OnDisable() => StopFeedbackAnimationCoroutine();

    public override void UpdateView()
    {
        RequireReferences();
        ClearTasks();
        var config = MilestoneRewardConfig;
        if ((config.Tasks?.Count ?? 0) == 0)
        {
            return;
        }

        var progress = CurrentProgressGetter();
        var lastSeen = LastSeenCompletedTaskCount();
        var count = Milestones.GetCurrentTaskCount(config);
        if (count == 0)
        {
            return;
        }

        var current = Milestones.GetCurrentTaskIndex(progress, config);
        var tasks = Milestones.GetAllTasks(config);
        for (var i = 0; i < count; i++)
        {
            var completed = Milestones.IsTaskCompleted(i, progress, config);
            var item = TaskList!.Spawn<MilestoneRewardItemTopDownView>();
            if (item == null)
            {
                continue;
            }

            _spawnedTasks.Add(item);
            item.SetData(tasks[i].RewardCategory, tasks[i].Rewards ?? []);
            item.RectTransform().LocalPosition = ToPathLocal(CharacterPath!.GetExtraPoint(i + 1));
            // Stops completed since the player last looked keep their open look for the walk.
            if (!(lastSeen <= i && i < current))
            {
                item.SetCollected(completed);
            }
        }

        if (lastSeen < current)
        {
            TriggerTaskCompletionFeedback(lastSeen, count);
        }
        else
        {
            ScrollRect!.MovementType = MovementType.Clamped;
            UpdateCharacterPosition((float)current / count);
            ScrollRect.MovementType = _defaultScrollRectMovementType;
            UpdateCharacterAnimation(false);
        }

        UpdateGrandPrizeReward(ScrollRect!.VerticalNormalizedPosition);
    }

    /// <summary>The owning screen calls it when a new event round begins, before it redraws.</summary>
    public void StopFeedbackAnimationCoroutine()
    {
        if (_feedbackAnimationCoroutine is { } routine)
        {
            _feedbackAnimationCoroutine = null;
            StopRoutine(routine);
        }
    }

    public void UpdateCharacterAnimation(bool isMoving)
    {
        if (CharacterAnimatorLight != null)
        {
            CharacterAnimatorLight.AnimationState = isMoving ? MovingState : IdleState;
        }
    }

    /// <summary>The scroll listener's step: the preview follows the stops scrolled out of sight.</summary>
    public void UpdateGrandPrizeReward(float normalizedScrollPosition)
    {
        if (PrimeTask == null || (MilestoneRewardConfig.Tasks?.Count ?? 0) == 0)
        {
            return;
        }

        var count = Milestones.GetCurrentTaskCount(MilestoneRewardConfig);
        var index = (int)Math.Round((count - TasksVisibleInScrollList) * normalizedScrollPosition, MidpointRounding.ToEven);
        UpdateGrandPrizeReward(GetNextUnclaimedGrandPrizeRewardNotVisibleInList(index));
    }

    /// <summary>The first uncompleted grand prize after the four from the index on; the last task when there is none.</summary>
    public int GetNextUnclaimedGrandPrizeRewardNotVisibleInList(int taskIndex)
    {
        var config = MilestoneRewardConfig;
        var progress = CurrentProgressGetter();
        var tasks = Milestones.GetAllTasks(config);
        for (var i = Math.Max(taskIndex + TasksVisibleInScrollList, 0); i < tasks.Count; i++)
        {
            if (tasks[i].RewardCategory == TaskRewardCategory.GrandPrize && !Milestones.IsTaskCompleted(i, progress, config))
            {
                return i;
            }
        }

        return Milestones.GetLastTaskIndex(config);
    }

    private void UpdateGrandPrizeReward(int taskIndex)
    {
        if (PrimeTask == null)
        {
            return;
        }

        var config = MilestoneRewardConfig;
        PrimeTaskIndex = taskIndex;
        PrimeRewardAnimation?.Rewind(Milestones.IsTaskCompleted(taskIndex, CurrentProgressGetter(), config));
        var task = Milestones.GetTaskInfo(taskIndex, config);
        PrimeTask.SetData(task.RewardCategory, task.Rewards, taskIndex + 1, false, 0, 0, 0, 1);
    }

    private void RequireReferences()
    {
        if (TaskList == null || ScrollRect == null || CharacterPath == null || CharacterRoot == null)
        {
            throw new InvalidOperationException($"{nameof(MilestoneRewardsScreenTaskTopDownView)} '{Object.Name}' needs its task list, scroll view, path and character.");
        }
    }

    private void ClearTasks()
    {
        for (var i = _spawnedTasks.Count - 1; i >= 0; i--)
        {
            if (_spawnedTasks[i].IsAlive)
            {
                TaskList?.Despawn(_spawnedTasks[i]);
            }
        }

        _spawnedTasks.Clear();
    }

    private System.Numerics.Vector3 ToPathLocal(System.Numerics.Vector2 point) =>
        UiBezierCurve.LocalToWorld(point, (_characterPathTransform ?? CharacterPath!.Object.RectTransform()).Rect);

    private void UpdateCharacterPosition(float t)
    {
        var point = CharacterPath!.ComputePointOnCurve(t);
        if (t < 1 && CharacterAnimator != null)
        {
            var ahead = CharacterPath.ComputePointOnCurve(Math.Min(t + 0.01f, 1)).X;
            var facingLeft = ahead < point.X;
            if (facingLeft != _characterFacingLeft)
            {
                _characterFacingLeft = facingLeft;
                CharacterAnimator.SetTrigger(facingLeft ? "turn_left" : "turn_right");
            }
        }

        CharacterRoot!.LocalPosition = ToPathLocal(point);
        ScrollRectUtils.CenterItem(ScrollRect!, CharacterRoot);
    }

    private void TriggerTaskCompletionFeedback(int lastSeenTaskIndex, int totalTaskCount)
    {
        // A view drawn while hidden walks when it is drawn again shown.
        if (_feedbackAnimationCoroutine == null && IsActiveAndEnabled)
        {
            var routine = StartRoutine(TriggerDelayedTaskCompletionFeedback(lastSeenTaskIndex, totalTaskCount));
            // Without delays the whole walk runs inside the start.
            _feedbackAnimationCoroutine = routine.IsRunning ? routine : null;
        }
    }

    private IEnumerator TriggerDelayedTaskCompletionFeedback(int lastSeenTaskIndex, int totalTaskCount)
    {
        var scroll = ScrollRect!;
        scroll.MovementType = MovementType.Clamped;
        UpdateCharacterPosition((float)lastSeenTaskIndex / totalTaskCount);
        UpdateCharacterAnimation(false);
        var wait = UnlockAnimationStartingDelayInSecs;
        while (wait > 0)
        {
            wait -= Object.Runtime.Time.DeltaTime;
            ScrollRectUtils.CenterItem(scroll, CharacterRoot!);
            yield return null;
        }

        if (!IsAlive || !Object.ActiveInHierarchy)
        {
            yield break;
        }

        UpdateCharacterAnimation(true);
        var current = Milestones.GetCurrentTaskIndex(CurrentProgressGetter(), MilestoneRewardConfig);
        var i = lastSeenTaskIndex;
        while (true)
        {
            if (i >= current)
            {
                scroll.MovementType = _defaultScrollRectMovementType;
                UpdateCharacterAnimation(false);
                _feedbackAnimationCoroutine = null;
                yield break;
            }

            if (i < _spawnedTasks.Count)
            {
                _spawnedTasks[i].PlayCollectAnimation();
            }

            if (TaskCompletionAudio != null)
            {
                Service.Instance?.AudioService?.PlayAudio(TaskCompletionAudio);
            }

            Service.Instance?.HapticFeedbackService?.Vibrate(VibrationType.Selection);
            var start = (float)i / totalTaskCount;
            var target = (float)(i + 1) / totalTaskCount;
            var time = 0f;
            while (time < UnlockAnimationDurationInSecs)
            {
                time = Math.Min(time + Object.Runtime.Time.DeltaTime, UnlockAnimationDurationInSecs);
                UpdateCharacterPosition(start + ((target - start) * Math.Clamp(time / UnlockAnimationDurationInSecs, 0, 1)));
                yield return null;
            }

            OnCharacterArrivedAtTask?.Invoke(i + 1);
            current = Milestones.GetCurrentTaskIndex(CurrentProgressGetter(), MilestoneRewardConfig);
            i++;
        }
    }

    private void OnScrollRectValueChanged(System.Numerics.Vector2 _) => UpdateGrandPrizeReward(ScrollRect?.VerticalNormalizedPosition ?? 0);
}
