using Game.Services.ResourceQueue;
using Game.Services.UiReference;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Event.Services;

/// <summary>
/// Away from the first board, the daily challenge's task rewards and the weekly milestone rewards fly to the counters from
/// the HUD's board button: the challenge's own button, which flies them on the board, is not on the screen at home, while the
/// rules pay a task the moment it is done wherever the player is (a level's coins at home finish "collect 30 coins").
/// </summary>
/// <remarks>
/// While the first board shows, its challenge button flies them (under the board's shop nothing does), so this stays still.
/// Each reward flies as one item showing its amount (<see cref="WithAmounts"/>). Task rewards queue after the fly-ins already waiting (the level's whose coins finished the task land first) and leave the
/// weekly points out, which no counter shows; milestone rewards fly at once. The board button is found even while a screen
/// hides the HUD (its reference stays registered), so the items start where the player will see it again.
/// </remarks>
public sealed class ChallengeRewardsAwayFromTheBoard
{
    /// <summary>
    /// Each reward floats up and flies as one item with its amount written on it: at home nothing else names what the challenge
    /// paid (the board's tile is not there), and a spread of single units, as on the board, would show no number.
    /// </summary>
    public static readonly AnimationType[] WithAmounts = [AnimationType.Float, AnimationType.FlyToTarget];

    private Modules.Services.MessageHub.MessageHub? _subscribed;

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    /// <summary>Whether the first board shows, where its own challenge button flies the rewards; the main HUD's answer when none is given.</summary>
    public Func<bool>? IsBoardShown { get; set; }

    /// <summary>Flies rewards from a rectangle (true: queued last); the resource queue when none is given.</summary>
    public Action<IReadOnlyList<ZoneIntData>, RectTransform?, bool>? FlyRewards { get; set; }

    /// <summary>Where the rewards start; the HUD's board button when none is given.</summary>
    public Func<RectTransform?>? From { get; set; }

    public void Start()
    {
        _subscribed = Hub ?? Service.MessageHub;
        _subscribed.Subscribe<MergeTwoDailyChallengeTasksCompleted>(OnTasksCompleted, this);
        _subscribed.Subscribe<MergeTwoWeeklyMilestonesReached>(OnWeeklyMilestonesReached, this);
    }

    public void Stop()
    {
        _subscribed?.UnsubscribeAll(this);
        _subscribed = null;
    }

    private void OnTasksCompleted(MergeTwoDailyChallengeTasksCompleted completed)
    {
        if (completed.Rewards is { Count: > 0 } rewards)
        {
            Fly([.. rewards.Where(r => r.ZoneType != ZoneTypeNames.Key.WeeklyProgressPoints)], true);
        }
    }

    private void OnWeeklyMilestonesReached(MergeTwoWeeklyMilestonesReached reached)
    {
        if (reached.Rewards is { Count: > 0 } rewards)
        {
            Fly(rewards, false);
        }
    }

    private bool BoardShown() => IsBoardShown?.Invoke() ?? Service.Instance?.MainHudService?.IsMergeTwoScreenActive() ?? false;

    private static RectTransform? BoardButton() =>
        new UiReferenceKey(ZoneTypeNames.Key.UI_FTD_MergeBoardButton, EntityId.Invalid, ZoneTypeNames.Key.None).TryResolve(out var button)
            && button?.Transform is RectTransform rect ? rect : null;

    private void Fly(IReadOnlyList<ZoneIntData> rewards, bool queueLast)
    {
        if (rewards.Count == 0 || BoardShown())
        {
            return;
        }

        var from = From != null ? From() : BoardButton();
        if (FlyRewards != null)
        {
            FlyRewards(rewards, from, queueLast);
            return;
        }

        Service.Instance?.ResourceQueueService?.QueueResourceChange(rewards, WithAmounts, from, queueLast ? QueuingType.QueueLast : QueuingType.SkipQueue);
    }
}
