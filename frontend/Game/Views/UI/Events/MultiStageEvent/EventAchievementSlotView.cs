using System.Globalization;
using System.Numerics;
using Game.Localization;
using Game.Services;
using Game.Services.Guidance;
using Game.Services.ResourceQueue;
using Game.Views.UI.Feedback;
using Game.Views.UI.References;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Quests;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.EventMilestones;
using static Game.Views.UI.Events.MultiStageEvent.MultiStageEventTasksScreenView;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>One achievement row of an event: icon, title, tier, capped progress, reward, claim and guidance buttons.</summary>
/// <remarks>
/// <see cref="Init"/> sets the look: solved (2) for a claimed quest, whose bar stands full; collectable (1) when claimable;
/// in progress (0) otherwise. Every state shows the row's own tier, counted from 1, and reward: rows are pooled, so a row
/// left as it was would show the numbers of the task it held before. Progress is capped at the required amount and reads
/// 0 for a quest not active yet. A claim asks the rules at the moment of the tap, so a second tap on a claimed row does nothing.
/// Guidance is offered only once the quest's stage was visited; the guidance tap closes the owner whatever it found.
/// </remarks>
public class EventAchievementSlotView : Behaviour
{
    public const int AnimatorStateInProgress = 0;
    public const int AnimatorStateCollectable = 1;
    public const int AnimatorStateSolved = 2;
    public const string LockedTextKey = "Events.Achievements.StageLocked";

    public TextLabel? TierText { get; set; }
    public ZoneTypeImage? Icon { get; set; }
    public LocalizedText? Title { get; set; }
    public ZoneTypeImage? RewardIcon { get; set; }
    public TextLabel? RewardAmount { get; set; }
    public ProgressBarSizeDeltaView? RewardProgress { get; set; }
    public TooltipSource? RewardTooltip { get; set; }
    public Button? RewardClaimButton { get; set; }
    public UiDynamicReferenceComponent? ClaimButtonReference { get; set; }
    public Button? GuidanceButton { get; set; }
    public Button? GuidanceLockedOverlay { get; set; }

    /// <summary>The text shown when the locked overlay is tapped.</summary>
    public string GuidanceLockedOverlayTextKey { get; set; } = LockedTextKey;

    /// <summary>The look of each state, by its number: in progress, collectable, solved; each shown only in its state.</summary>
    public SceneObject?[] StateLooks { get; set; } = [];

    /// <summary>None = the locator's.</summary>
    public IZoneEventMilestonesInfo? Milestones { get; set; }

    /// <summary>The design's quest stages; none = the running simulation's.</summary>
    public IZoneListReadAccess<QuestStage, EntityId>? QuestStages { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneStageInfo? StageRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IDeepLinkGuidanceService? Guidance { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    private EntityId _questId = EntityId.Invalid;
    private EntityId _questConditionId = EntityId.Invalid;
    private ZoneIntData _reward;
    private Action? _closeViewCallback;

    /// <summary>The look shown, by the constants above.</summary>
    public int State { get; private set; } = AnimatorStateInProgress;

    private IZoneEventMilestonesInfo Rules => Milestones ?? Service.ZoneInfo.Player.EventMilestonesInfo;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    // Copies carry no listeners; each binds its own.
    protected override void Awake()
    {
        RewardClaimButton?.OnClick.AddListener(ClaimReward);
        GuidanceButton?.OnClick.AddListener(OnGuidanceClicked);
        GuidanceLockedOverlay?.OnClick.AddListener(OnGuidanceLockedClicked);
    }

    public void Init(EventAchievementInfo info, Action? closeView)
    {
        _closeViewCallback = closeView;
        _questId = info.QuestId;
        _questConditionId = info.ConditionId;
        _reward = info.Reward;
        UpdateGuidanceButtonState(info);
        if (Icon != null)
        {
            Icon.ZoneType = info.Icon;
        }

        if (Title != null)
        {
            Title.Key = info.DescriptionLocaKey;
        }

        if (TierText != null)
        {
            TierText.Text = info.Tier.ToString(CultureInfo.InvariantCulture) + "/" + info.MaxTier.ToString(CultureInfo.InvariantCulture);
        }

        if (RewardIcon != null)
        {
            RewardIcon.ZoneType = info.Reward.ZoneType;
        }

        if (RewardAmount != null)
        {
            RewardAmount.Text = info.Reward.Value.ToString(CultureInfo.InvariantCulture);
        }

        if (RewardTooltip != null)
        {
            RewardTooltip.ZoneTypeSource = info.Reward.ZoneType;
        }

        var rules = Rules;
        if (rules.IsQuestClaimed(info.QuestId))
        {
            RewardProgress?.SetPercentageInstantly(1);
            RewardProgress?.SetText(info.RequiredAmount.ToString(CultureInfo.InvariantCulture) + "/" + info.RequiredAmount.ToString(CultureInfo.InvariantCulture));
            ClaimButtonReference?.SetEntityFilter(info.QuestId);
            SetState(AnimatorStateSolved);
            return;
        }

        var current = rules.IsQuestActive(info.QuestId) ? rules.GetConditionCurrentAmount(info.QuestId, Service.Time.GetDateTimeNow()) : 0;
        var shown = Math.Min(current, info.RequiredAmount);
        // A required amount of 0 reads as no progress rather than a fraction of nothing.
        RewardProgress?.SetPercentageInstantly(info.RequiredAmount > 0 ? shown / (float)info.RequiredAmount : 0);
        RewardProgress?.SetText(shown.ToString(CultureInfo.InvariantCulture) + "/" + info.RequiredAmount.ToString(CultureInfo.InvariantCulture));
        SetState(rules.IsQuestClaimable(info.QuestId) ? AnimatorStateCollectable : AnimatorStateInProgress);
        ClaimButtonReference?.SetEntityFilter(info.QuestId);
    }

    public bool IsClaimable() => _questId.IsValid && Rules.IsQuestClaimable(_questId) && !Rules.IsQuestClaimed(_questId);

    public void ClaimReward()
    {
        if (!IsClaimable())
        {
            return;
        }

        Messages.Publish(new ZoneCompleteEventMilestoneQuestAction(_questId));
        if (Service.Instance?.ResourceQueueService is { } queue)
        {
            queue.QueueResourceChange(_reward, EventRewardFlyIn.Animations.EventTaskRewardCollectAnimationSequence, RewardClaimButton?.RectTransform(), QueuingType.SkipQueue);
        }
    }

    public void OnGuidanceClicked()
    {
        (Guidance ?? Service.Instance?.DeepLinkGuidanceRef)?.GuideMeToQuestCondition(_questConditionId, _questId, this.RectTransform());
        _closeViewCallback?.Invoke();
    }

    public void OnGuidanceLockedClicked() =>
        Messages.Publish(new ShowNotificationTextEvent(UiTexts.Instance.GetText(GuidanceLockedOverlayTextKey, null, 0), SpawnPositions.Center, Vector3.Zero, false,
            ZoneTypeNames.Key.None, 1.0f, TextStyle.Default));

    private void UpdateGuidanceButtonState(EventAchievementInfo info)
    {
        var stages = QuestStages ?? Service.ZoneInfo.GameDesign.EventMilestoneGd.QuestStages;
        var visited = stages.TryGet(info.QuestId, out var stage) && (StageRules ?? Service.ZoneInfo.Player.StageInfo).WasStageVisited(stage.StageId);
        GuidanceButton?.Object.SetActive(visited);
        GuidanceLockedOverlay?.Object.SetActive(!visited);
    }

    private void SetState(int state)
    {
        State = state;
        for (var i = 0; i < StateLooks.Length; i++)
        {
            StateLooks[i]?.SetActive(i == state);
        }
    }
}
