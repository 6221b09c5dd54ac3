using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services;
using Game.Services.Guidance;
using Game.Views.UI.StageResourceLootBoost;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Utils;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using Velmorant.ModuleIntegration;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>
/// The multi-stage event's panel on its stages: the tasks button with its marks (a reward waits, a task started) and the
/// badge of milestones to claim, a note of the last task progress, the event's milestone track and the stage resource
/// loot boost button.
/// </summary>
/// <remarks>
/// Without a joined event it closes at once. The tasks button shows for an event of two stages or any milestone; with
/// milestones it counts the task lines done over the lines its screen lists. The
/// "task started" mark stays for the life of the view; the reward mark is read again at each opening and set by a
/// progress that reaches its goal. Progress of quests that are no unlocked achievement changes nothing. A track without
/// its milestone record is logged and hidden. The boost button shows while its type is unlocked (its own chart nested in
/// "BoostUnlocked"); a locked type is checked again after each completed quest. Without a <see cref="BoostType"/> the
/// design's first boost on one of the event's stages is offered; none, and the button stays hidden.
/// </remarks>
public class MultiStageEventHudView : GameUiView
{
    public const string TemplateAddress = "MultiStageEventHud";
    public const string DescriptorName = "MainHudMseTasksButtonViewType";

    public SceneObject? RewardNotification { get; set; }
    public SceneObject? GenericNotification { get; set; }
    public Button? TaskButton { get; set; }

    /// <summary>The screen the tasks button opens; None = the stage chart's tasks screen, asked for by name.</summary>
    public Com.Velmorant.Core.Frontend.Ui.UiViewType? TasksScreenViewType { get; set; }

    /// <summary>On the tasks button: reached milestones not claimed yet; refreshed each time the panel opens.</summary>
    public MultiStageEventNotificationBadgeView? MilestoneBadge { get; set; }

    public TextLabel? Progress { get; set; }
    public SimpleUiAnimation? NotificationAnimation { get; set; }
    public ProgressBarSizeDeltaView? NotificationProgress { get; set; }
    public ZoneTypeImage? NotificationIcon { get; set; }
    public MultiStageEventMilestoneRewardHudView? MilestoneRewardHudView { get; set; }

    /// <summary>The stage resource loot boost offered here; None = the design's first boost on one of the event's stages.</summary>
    public ZoneTypeNames.Key BoostType { get; set; }
    public StageResourceLootBoostHudView? BoostButton { get; set; }
    public UiGuidancePointer? BoostGuidanceArrow { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneUnlockInfo? Unlocks { get; set; }

    /// <summary>The design's boost records; none = the running simulation's.</summary>
    public IZoneListReadAccess<ZoneStageResourceBoostConfig, ZoneTypeNames.Key>? BoostConfigs { get; set; }

    /// <summary>None = the locator's (no guidance while it is not running).</summary>
    public IDeepLinkGuidanceService? Guidance { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMultiStageEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventAchievementInfo? Achievements { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventMilestonesInfo? Milestones { get; set; }

    /// <summary>The event milestones' design, which links the tasks into lines; none = the running simulation's.</summary>
    public IZoneEventMilestoneDesignAccess? Design { get; set; }

    /// <summary>The design's milestone records; none = the running simulation's.</summary>
    public IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key>? MilestoneConfigs { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    private bool _newTaskStarted;
    private bool _taskRewardAvailable;
    private ZoneMultiStageEventConfig _config;
    private ZoneTypeNames.Key _boostType;
    private IRuntimeStateChart? _mseHudStateChart;

    public bool TaskRewardAvailable => _taskRewardAvailable;

    /// <summary>The boost the button offers while open; None when there is none.</summary>
    public ZoneTypeNames.Key OfferedBoostType => _boostType;

    private IZoneEventMilestonesInfo Quests => Milestones ?? Service.ZoneInfo.Player.EventMilestonesInfo;
    private IZoneEventAchievementInfo Achievement => Achievements ?? Service.ZoneInfo.Player.EventAchievementInfo;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded()
    {
        TaskButton?.OnClick.AddListener(() => Messages.Publish(new GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(TasksScreenViewType ??= GameStates.FtdUiStates.NamedUiViewType.Of(MultiStageEventTasksScreenView.DescriptorName), null)));
        _mseHudStateChart = StateChartFactory.Create(SetupMseHudStateChart, true);
    }

    public override void OnOpeningView()
    {
        Messages.Subscribe<ZoneQuestStartedEvent>(OnQuestStarted, this);
        Messages.Subscribe<ZoneQuestConditionUpdatedEvent>(OnQuestConditionUpdate, this);
        Messages.Subscribe<GuidanceInHudEvent>(_ => HandleGuidance(), this);
    }

    public override void OnClosed()
    {
        if (_mseHudStateChart is { Handler.Started: true } chart)
        {
            chart.StopSafe();
        }
    }

    public override void OnOpenedView()
    {
        if ((Rules ?? Service.ZoneInfo.Player.MultiStageEventInfo) is not IZoneEventAdapterInfo<ZoneMultiStageEventConfig> adapter || !adapter.TryGetActiveEventConfig(out _config))
        {
            this.CloseAtOnce();
            return;
        }

        _taskRewardAvailable = Achievement.HasClaimableAchievements(_config.ZoneType);
        var milestones = _config.Milestones?.Count ?? 0;
        TaskButton?.Object.SetActive((_config.Stages?.Count ?? 0) > 1 || milestones > 0);
        if (milestones > 0)
        {
            UpdateProgress();
        }

        ShowTrack();
        _boostType = ResolveBoostType();
        if (_mseHudStateChart is { Handler.Started: false } chart)
        {
            chart.Start();
        }

        HandleGuidance();
    }

    public bool IsBoostUnlocked() =>
        BoostButton != null && _boostType != ZoneTypeNames.Key.None && (Unlocks ?? Service.ZoneInfo.Player.UnlockInfo).IsTypeUnlocked(_boostType);

    public void ShowBoostButton()
    {
        BoostButton!.Initialize(_boostType);
        BoostButton.Object.SetActive(true);
    }

    public void HideBoostButton() => BoostButton?.Object.SetActive(false);

    /// <summary>The arrow shows while the guidance found the item's source in this boost's HUD button.</summary>
    public void HandleGuidance()
    {
        var guidance = Guidance ?? Service.Instance?.DeepLinkGuidanceRef;
        if (guidance?.CurrentGuidance is { Response: GuidanceResponse.FoundInBoostHud } && guidance.LastSearch == _boostType && _boostType != ZoneTypeNames.Key.None)
        {
            BoostGuidanceArrow?.ShowGuidanceArrow(guidance.GuidanceTimeout);
            return;
        }

        BoostGuidanceArrow?.HideGuidanceArrow();
    }

    private void SetupMseHudStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial("Initial");
        var choice = editor.Choice("BoostUnlockedChoice");
        var unlocked = editor.State("BoostUnlocked");
        var locked = editor.State("BoostLocked");
        initial.Transition().Target(choice);
        choice.Transition().Condition(IsBoostUnlocked).Target(unlocked);
        choice.Transition().ElseCondition().Target(locked);
        unlocked.Entry(ShowBoostButton);
        if (BoostButton != null)
        {
            BoostButton.SetupBoostHudStateChart(unlocked.Nest());
        }

        locked.Entry(HideBoostButton);
        locked.Event<ZoneQuestCompletedEvent>().Target(choice);
    }

    private ZoneTypeNames.Key ResolveBoostType()
    {
        var records = BoostConfigs ?? Service.ZoneInfo.GameDesign.StageResourceBoosts;
        if (BoostType != ZoneTypeNames.Key.None)
        {
            if (records.Contains(BoostType))
            {
                return BoostType;
            }

            CoreLogger.Error(ClientLoggerCategory.Client_UI, "The multi-stage HUD's boost " + BoostType + " has no stage resource boost record.", this);
            return ZoneTypeNames.Key.None;
        }

        var stages = _config.Stages ?? [];
        foreach (var record in records)
        {
            if (record.GetBoostedStageIds(stages).Count > 0)
            {
                return record.BoostType;
            }
        }

        return ZoneTypeNames.Key.None;
    }

    public void UpdateProgress()
    {
        Progress?.Object.SetActive(true);
        if (Progress != null)
        {
            // Under the button's "Tasks": the lines its screen lists, and how many of them are done.
            var gd = Design ?? Service.ZoneInfo.GameDesign.EventMilestoneGd;
            var quests = Quests;
            var (done, listed) = MultiStageEventTaskLines.Count([.. quests.GetAllQuestsForEvent(_config.ZoneType)], q => gd.EventMilestonePreviousTier.Get(q).PreviousTierMilestone,
                q => quests.GetQuestInfo(q).QuestState == QuestState.Completed);
            Progress.Text = done.ToString(CultureInfo.InvariantCulture) + "/" + listed.ToString(CultureInfo.InvariantCulture);
        }

        RewardNotification?.SetActive(_taskRewardAvailable);
        GenericNotification?.SetActive(_newTaskStarted);
    }

    private void ShowTrack()
    {
        if (MilestoneRewardHudView == null)
        {
            return;
        }

        var records = MilestoneConfigs ?? Service.ZoneInfo.GameDesign.MilestoneRewardConfigs;
        if (!records.TryGet(_config.ZoneType, out var record))
        {
            CoreLogger.Error(ClientLoggerCategory.Client_UI, "The multi-stage event " + _config.ZoneType + " has no milestone reward record.", this);
            MilestoneRewardHudView.Object.SetActive(false);
            return;
        }

        MilestoneRewardHudView.Object.SetActive(true);
        MilestoneRewardHudView.Initialize(_config.MilestoneProgressZoneType, record);
    }

    private void OnQuestStarted(ZoneQuestStartedEvent message)
    {
        if (Quests.ContainsQuest(message.QuestId))
        {
            _newTaskStarted = true;
            UpdateProgress();
        }
    }

    private void OnQuestConditionUpdate(ZoneQuestConditionUpdatedEvent message)
    {
        if (!Achievement.IsUnlockedAchievement(message.QuestId))
        {
            return;
        }

        var info = Quests.GetQuestInfo(message.QuestId);
        if (NotificationIcon != null)
        {
            NotificationIcon.ZoneType = info.Icon;
        }

        if (info.QuestState != QuestState.Completed)
        {
            var amount = Quests.GetConditionCurrentAmount(message.QuestId, Service.Time.GetDateTimeNow());
            NotificationProgress?.SetPercentage(info.RequiredAmount > 0 ? amount / (float)info.RequiredAmount : 0);
            NotificationProgress?.SetText(ProgressBarSizeDeltaView.ProgressText("{0}/{1}", amount, info.RequiredAmount));
            NotificationAnimation?.Play(false, true);
            if (amount >= info.RequiredAmount)
            {
                _taskRewardAvailable = true;
            }
        }

        UpdateProgress();
    }
}
