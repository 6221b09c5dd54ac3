using System.Globalization;
using System.Numerics;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Feedback;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Events.MilestoneReward;

/// <summary>One stop of a milestone event's task map: the task's first reward in the size of its category, collected or not, and the collect feedback.</summary>
/// <remarks>
/// A task without rewards shows no look and, when collected, floats its no-reward text at the stop. With one reward the blimp pops
/// once at normal speed; with more they pop one after another at double speed, each when the previous has run its course.
/// Disabling the view kills a running blimp sequence without completing it, so the remaining blimps never show.
/// </remarks>
public class MilestoneRewardItemTopDownView : Behaviour
{
    private List<ZoneIntData> _rewards = [];
    private Sequence? _rewardBlimpSequence;

    /// <summary>One look of a stop: its panel, its reward icon and the animation whose end shows the reward collected.</summary>
    /// <remarks>A copied stop points at its own pieces, not the template's.</remarks>
    public sealed record RewardView(SceneObject? Panel, RewardImageWithTooltip? RewardImage, SimpleUiAnimation? CollectedAnimation) : IEngineCloneable
    {
        public object CloneForCopy(Func<object, object> map) =>
            new RewardView(Map(Panel, map), Map(RewardImage, map), Map(CollectedAnimation, map));

        private static T? Map<T>(T? value, Func<object, object> map)
            where T : class => value == null ? null : (T)map(value);
    }

    public SimpleUiAnimation? RewardBlimpAnimation { get; set; }
    public ZoneTypeImage? RewardBlimpIcon { get; set; }
    public TextLabel? RewardBlimpAmountText { get; set; }
    public RewardView SmallReward { get; set; } = new(null, null, null);
    public RewardView BigReward { get; set; } = new(null, null, null);
    public RewardView GrandPrizeReward { get; set; } = new(null, null, null);
    public string NoRewardLocaKey { get; set; } = "Events.TaskMap.NoReward";
    public bool SetRandomItemAnimationTime { get; set; }

    /// <summary>Draws uniformly in [0, max]; the engine's generator when none is given.</summary>
    public Func<float, float>? RandomTime { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public IReadOnlyList<ZoneIntData> Rewards => _rewards;

    public bool IsBlimpPlaying => _rewardBlimpSequence is { IsPlaying: true };

    private RewardView[] Looks => [SmallReward, BigReward, GrandPrizeReward];

    public void SetData(TaskRewardCategory rewardCategory, List<ZoneIntData> rewards)
    {
        _rewards = rewards ?? [];
        var any = _rewards.Count > 0;
        SmallReward.Panel?.SetActive(any && rewardCategory == TaskRewardCategory.Normal);
        BigReward.Panel?.SetActive(any && rewardCategory == TaskRewardCategory.PrimeReward);
        GrandPrizeReward.Panel?.SetActive(any && rewardCategory == TaskRewardCategory.GrandPrize);
        if (!any)
        {
            return;
        }

        var look = rewardCategory switch
        {
            TaskRewardCategory.Normal => SmallReward,
            TaskRewardCategory.PrimeReward => BigReward,
            TaskRewardCategory.GrandPrize => GrandPrizeReward,
            _ => null,
        };
        if (look?.RewardImage is { } icon)
        {
            SetReward(_rewards[0], icon);
        }
    }

    public void SetReward(ZoneIntData reward, RewardImageWithTooltip iconView)
    {
        iconView.SetZoneType(reward.ZoneType);
        iconView.SetAmount(reward.Value, "");
        if (SetRandomItemAnimationTime && iconView.Object.GetComponent<SimpleUiAnimation>() is { } idle)
        {
            idle.SetTime(RandomTime?.Invoke(idle.Duration) ?? Object.Runtime.Random.Range(0f, idle.Duration), true);
        }
    }

    /// <summary>Sets the collected state without playing: the blimp and each shown look's collected animation at their end or start.</summary>
    public void SetCollected(bool unlocked)
    {
        if (_rewards.Count > 0)
        {
            RewardBlimpAnimation?.Rewind(unlocked);
        }

        foreach (var look in Looks)
        {
            if (look.CollectedAnimation is { } collected && collected.Object.ActiveInHierarchy)
            {
                collected.Rewind(unlocked);
            }
        }
    }

    public void PlayCollectAnimation()
    {
        if (_rewards.Count == 0)
        {
            FloatNoRewardText();
        }
        else if (RewardBlimpAnimation != null)
        {
            PlayRewardBlimps(RewardBlimpAnimation);
        }

        foreach (var look in Looks)
        {
            if (look.CollectedAnimation is { } collected && collected.Object.ActiveInHierarchy)
            {
                collected.Play(false, true);
            }
        }
    }

    protected override void OnDisable()
    {
        if (_rewardBlimpSequence is { IsPlaying: true } sequence)
        {
            sequence.Kill(false);
        }

        _rewardBlimpSequence = null;
    }

    private void PlayRewardBlimps(SimpleUiAnimation blimp)
    {
        var sequence = Tweens.Sequence();
        _rewardBlimpSequence = sequence;
        var speed = _rewards.Count < 2 ? 1f : 2f;
        blimp.PlaybackSpeed = speed;
        for (var i = 0; i < _rewards.Count; i++)
        {
            if (i > 0)
            {
                sequence.AppendInterval(blimp.Duration / speed);
            }

            var reward = _rewards[i];
            sequence.AppendCallback(() =>
            {
                RewardBlimpIcon?.SetZoneTypeAndCategory(reward.ZoneType, Game.AssetDatabase.AssetCategory.Icon);
                if (RewardBlimpAmountText != null)
                {
                    RewardBlimpAmountText.Text = reward.Value.ToString(CultureInfo.InvariantCulture);
                }

                blimp.Rewind(false);
                blimp.Play(false, true);
            });
        }

        sequence.SetTarget(this);
    }

    private void FloatNoRewardText()
    {
        var text = UiTexts.Instance.GetText(NoRewardLocaKey, null, 0);
        var position = Vector2.Zero;
        if (GetComponentInParent<Canvas>() is { } canvas)
        {
            position = Game.Views.UI.Utils.ScreenSpaceUtil.RectTransformToVirtualCameraSpace(this.RectTransform(), canvas, Vector2.Zero);
        }

        (Hub ?? Service.MessageHub).Publish(new ShowNotificationTextEvent(text, SpawnPositions.ScreenSpacePosition, new Vector3(position, 0), false,
            ZoneTypeNames.Key.None, 0, TextStyle.Default));
    }
}
