/*
 * Replaces the reward queue and the fly-in for the reward screen's tests. A test enqueues screen
 * data and the view pops it; the calls that hold back, release or fly rewards are written to
 * Journal as text, so the order of its lines is the order of those calls.
 */
using Game.Services.Hud;
using Game.Services.ResourceQueue;
using Game.Views.UI.Rewards;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Game.Tests.Views.Rewards;

/// <summary>The reward queue and the fly-in as a journal: "foreshadow SoftCurrency 20", "fly SoftCurrency 20 by Float,FlyToTarget from ClaimButton".</summary>
public sealed class FakeFlyIns : IRewardFlyIn
{
    public Queue<RewardScreenViewData> Queue { get; } = new();
    public List<string> Journal { get; } = [];

    /// <summary>
    /// The three sequences differ in their steps, so a journal line shows which one the screen
    /// chose.
    /// </summary>
    public AnimationType[] RewardSequence { get; } = [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple];
    public AnimationType[] StarSequence { get; } = [AnimationType.Highlight];
    public AnimationType[] LevelUpSequence { get; } = [AnimationType.PauseQuarterSecond, AnimationType.FlyToTarget];

    /// <summary>
    /// An empty queue gives null, where Dequeue alone would throw.
    /// </summary>
    public RewardScreenViewData? PopNextReward() => Queue.Count > 0 ? Queue.Dequeue() : null;

    public ResourceChange Foreshadow(List<ZoneIntData> rewards)
    {
        Journal.Add("foreshadow " + Text(rewards));
        // The change carries the same list, so Unforeshadow later prints the same rewards.
        return new ResourceChange { ResourceChanges = rewards };
    }

    public void Unforeshadow(ResourceChange change) => Journal.Add("unforeshadow " + Text(change.ResourceChanges));

    public void RemoveDelayedLevelUpRewards() => Journal.Add("release level-up");

    public void FlyIn(List<ZoneIntData> rewards, AnimationType[] sequence, RectTransform? from, Action? onComplete, ItemCollectContext context)
    {
        Journal.Add($"fly {Text(rewards)} by {string.Join(",", sequence)} from {from?.Object.Name ?? "nowhere"} {context}");
        // Completion runs at once, after the line is written, so whatever it logs follows the
        // flight.
        onComplete?.Invoke();
    }

    public static string Text(IEnumerable<ZoneIntData> rewards) => string.Join(", ", rewards.Select(r => r.ZoneType + " " + r.Value));
}
