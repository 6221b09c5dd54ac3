using System.Globalization;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>
/// The multi-stage event's tasks: one row per line of tiered achievements, open lines with most progress first, scrolled
/// to the first claimable row; a head with the event's name, time left and its milestone track.
/// </summary>
/// <remarks>
/// Opened without a joined event it closes at once. The rows are rebuilt at opening and after each claim, never edited in
/// place. The head reads the event's progress; each gain of the progress resource refreshes the bar after the fly-in's
/// time, reading the progress then (the gain is announced while its action still runs), and a milestone reached by then
/// hands the bar, its reward and the track's mark to the next one. An event without milestones hides the head's bar and reward. A row whose tier needs 0 reads as progress 0.
/// Content no taller than its viewport keeps its scroll.
/// </remarks>
public class MultiStageEventTasksScreenView : GameUiView
{
    public const string TemplateAddress = "MultiStageEventTasksScreen";
    public const string DescriptorName = "MseTasksScreenViewType";

    public Button? CloseButton { get; set; }
    public LocalizedText? EventNameText { get; set; }
    public TimerWithColor? TimerText { get; set; }
    public ZoneTypeImage? MilestoneCurrencyIcon { get; set; }
    public ProgressBarSizeDeltaView? NextMilestoneProgressBar { get; set; }
    public RewardImageWithTooltip? NextReward { get; set; }
    public MilestonesProgressBarView? MilestonesProgressBar { get; set; }
    public UiPooledItemsHandler? MilestoneTasksPool { get; set; }
    public ScrollRect? MilestoneTaskScrollRect { get; set; }

    /// <summary>Seconds of the scroll to the next claimable row.</summary>
    public float ScrollSpeed { get; set; } = 1;

    /// <summary>None = the locator's.</summary>
    public IZoneMultiStageEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventMilestonesInfo? Milestones { get; set; }

    /// <summary>The event milestones' design; none = the running simulation's.</summary>
    public IZoneEventMilestoneDesignAccess? Design { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's; handed to the rows with the milestones and the design.</summary>
    public IZoneStageInfo? StageRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    /// <summary>Where a row's guidance to the merge board leads; None = the stage chart's board, asked for by name.</summary>
    public Com.Velmorant.Core.Frontend.Ui.UiViewType? MergeBoardViewType { get; set; }

    /// <summary>None = the locator's.</summary>
    public Game.Services.Guidance.IDeepLinkGuidanceService? Guidance { get; set; }

    private ZoneMultiStageEventConfig _eventConfig;
    private int _displayedMilestone;
    private Holmsay.Engine.Routines.Routine? _milestoneProgressBarUpdate;

    private IZoneMultiStageEventInfo Mse => Rules ?? Service.ZoneInfo.Player.MultiStageEventInfo;
    private IZoneEventMilestonesInfo Quests => Milestones ?? Service.ZoneInfo.Player.EventMilestonesInfo;
    private IZoneEventMilestoneDesignAccess Gd => Design ?? Service.ZoneInfo.GameDesign.EventMilestoneGd;
    private IReadOnlyList<MultiStageEventMilestone> TrackMilestones => _eventConfig.Milestones ?? [];

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        if (NextMilestoneProgressBar != null)
        {
            NextMilestoneProgressBar.OnComplete = _ => { };
        }
    }

    public override void OnOpeningView()
    {
        if (Mse is not IZoneEventAdapterInfo<ZoneMultiStageEventConfig> adapter || !adapter.TryGetActiveEventConfig(out _eventConfig))
        {
            this.CloseAtOnce();
            return;
        }

        var hub = Hub ?? Service.MessageHub;
        hub.Subscribe<ZoneItemAddedOrRemovedEvent>(UpdateMilestoneProgress, this);
        hub.Subscribe<ZoneStageMilestoneQuestClaimedEvent>(_ => OnQuestClaimed(), this);
        if (EventNameText != null)
        {
            EventNameText.Key = UiLoca.LocaName(_eventConfig.ZoneType);
        }

        if (TimerText != null)
        {
            if (TimerText.IsTimerRunning)
            {
                TimerText.StopTimerUpdate();
            }

            var events = EventRules ?? Service.ZoneInfo.Player.EventInfo;
            TimerText.StartTimerUpdate(() => events.GetTimeUntilActiveEventEnd(ZoneTypeNames.Key.MultiStageEvent, Service.Time.GetDateTimeNow()));
        }

        if (MilestoneCurrencyIcon != null)
        {
            MilestoneCurrencyIcon.ZoneType = _eventConfig.MilestoneProgressZoneType;
        }

        MilestonesProgressBar?.Initialize(TrackMilestones);
        _displayedMilestone = FindCurrentMilestoneIndex(GetMilestoneProgress());
        UpdateCurrentMilestoneProgress(_displayedMilestone, true);
        MilestonesProgressBar?.UpdateState(_displayedMilestone);
        UpdateMilestoneTasks();
        RebuildContent();
    }

    public override void OnOpenedView()
    {
        RebuildContent();
        ScrollToNextItem();
    }

    public override void OnClosingView()
    {
        TimerText?.StopTimerUpdate();
        if (_milestoneProgressBarUpdate != null)
        {
            Service.Coroutine.StopCoroutine(_milestoneProgressBarUpdate);
            _milestoneProgressBarUpdate = null;
        }
    }

    /// <summary>The event's progress points; the head and the track follow them.</summary>
    public int GetMilestoneProgress() => Mse.GetCurrentEventProgress();

    /// <summary>The first milestone above the progress; the milestone count when all are reached.</summary>
    public int FindCurrentMilestoneIndex(int currentProgress)
    {
        var milestones = TrackMilestones;
        for (var i = 0; i < milestones.Count; i++)
        {
            if (milestones[i].RequiredProgressPoints > currentProgress)
            {
                return i;
            }
        }

        return milestones.Count;
    }

    private void UpdateCurrentMilestoneProgress(int milestoneIndex, bool instant)
    {
        var milestones = TrackMilestones;
        // Without milestones there is nothing to show in the head.
        NextMilestoneProgressBar?.Object.SetActive(milestones.Count > 0);
        NextReward?.Object.SetActive(milestones.Count > 0);
        if (milestones.Count == 0)
        {
            return;
        }

        if (instant)
        {
            var (fill, individual, cost) = HeadProgress(milestoneIndex);
            NextMilestoneProgressBar?.SetPercentageInstantly(fill);
            NextMilestoneProgressBar?.SetText(string.Format(CultureInfo.InvariantCulture, "{0} / {1}", individual, cost));
            NextReward?.SetZoneTypeAndAmount(milestones[Math.Min(milestoneIndex, milestones.Count - 1)].Reward);
        }
        else if (NextMilestoneProgressBar != null)
        {
            if (_milestoneProgressBarUpdate != null)
            {
                Service.Coroutine.StopCoroutine(_milestoneProgressBarUpdate);
            }

            var delay = Service.Instance?.ResourceAnimationService?.GetTotalTimeForAnimationSequence(EventRewardFlyIn.Animations.EventTaskRewardCollectAnimationSequence) ?? 0;
            _milestoneProgressBarUpdate = Service.Coroutine.StartCoroutine(UpdateMilestoneProgressBarDelayed(delay));
        }
    }

    /// <summary>The bar's share, its points and its span toward the milestone at the index (clamped to the last).</summary>
    private (float Fill, int Individual, int Cost) HeadProgress(int milestoneIndex)
    {
        var milestones = TrackMilestones;
        var index = Math.Min(milestoneIndex, milestones.Count - 1);
        var previous = index > 0 ? milestones[index - 1].RequiredProgressPoints : 0;
        var cost = milestones[index].RequiredProgressPoints - previous;
        var individual = Math.Min(GetMilestoneProgress() - previous, cost);
        return (cost > 0 ? individual / (float)cost : 1, individual, cost);
    }

    private System.Collections.IEnumerator UpdateMilestoneProgressBarDelayed(float delay)
    {
        yield return new Holmsay.Engine.Routines.WaitForSeconds(delay);
        var reached = FindCurrentMilestoneIndex(GetMilestoneProgress());
        var passed = reached != _displayedMilestone;
        _displayedMilestone = reached;
        if (passed)
        {
            MilestonesProgressBar?.UpdateState(reached);
            NextMilestoneProgressBar?.SetPercentageInstantly(0);
        }

        var (fill, individual, cost) = HeadProgress(reached);
        NextMilestoneProgressBar?.SetPercentage(fill, new TextUpdateOptions(0, individual, cost, 0, 0, true));
        NextReward?.SetZoneTypeAndAmount(TrackMilestones[Math.Min(reached, TrackMilestones.Count - 1)].Reward);
        _milestoneProgressBarUpdate = null;
    }

    private void UpdateMilestoneProgress(ZoneItemAddedOrRemovedEvent message)
    {
        if (message.ResourceType == _eventConfig.MilestoneProgressZoneType)
        {
            UpdateCurrentMilestoneProgress(_displayedMilestone, false);
        }
    }

    private void OnQuestClaimed()
    {
        UpdateMilestoneTasks();
        ScrollToNextItem();
    }

    private void UpdateMilestoneTasks()
    {
        if (MilestoneTasksPool == null)
        {
            return;
        }

        MilestoneTasksPool.DespawnAll();
        foreach (var (info, _) in GetCurrentAchievements())
        {
            if (MilestoneTasksPool.Spawn<EventAchievementSlotView>() is { } slot)
            {
                slot.Milestones = Milestones;
                slot.QuestStages = Design?.QuestStages;
                slot.StageRules = StageRules;
                slot.Init(info, LeaveForGuidance);
            }
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(MilestoneTasksPool.RectTransform());
    }

    /// <summary>
    /// A row's guidance tap leaves the screen: for a task done on the merge board, into the board (its arrow points to the
    /// order when there is one), else back to the stage where the guidance shows.
    /// </summary>
    public void LeaveForGuidance()
    {
        var guidance = Guidance ?? Service.Instance?.DeepLinkGuidanceRef;
        if (guidance?.CurrentGuidance is { Response: Game.Services.Guidance.GuidanceResponse.FoundInMergeOrder }
            && (MergeBoardViewType ??= GameStates.FtdUiStates.NamedUiViewType.Of(Hud.HudMergeTwoButtonView.MergeBoardDescriptorName)) is { } board)
        {
            (Hub ?? Service.MessageHub).Publish(new GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(board, null));
            return;
        }

        CloseView();
    }

    /// <summary>The shown tier of every line with its sort keys, sorted.</summary>
    public List<(EventAchievementInfo Info, SortData Sort)> GetCurrentAchievements()
    {
        var now = Service.Time.GetDateTimeNow();
        var quests = Quests;
        var gd = Gd;
        var stages = _eventConfig.Stages ?? [];
        var lines = MultiStageEventTaskLines.Link([.. quests.GetAllQuestsForEvent(_eventConfig.ZoneType)], q => gd.EventMilestonePreviousTier.Get(q).PreviousTierMilestone);
        var list = new List<(EventAchievementInfo, SortData)>();
        foreach (var line in lines)
        {
            var tier = line.Count - 1;
            var claimed = true;
            var progress = 1f;
            for (var i = 0; i < line.Count; i++)
            {
                var state = quests.GetQuestInfo(line[i]);
                if (state.QuestState != QuestState.Completed)
                {
                    tier = i;
                    claimed = false;
                    // A goal of 0 divides to infinity (any progress: first) or NaN (none: after every number); only the order reads it.
                    progress = state.QuestState == QuestState.NotStarted ? 0
                        : quests.GetConditionCurrentAmount(line[i], now) / (float)state.RequiredAmount;
                    break;
                }
            }

            var quest = line[tier];
            var data = quests.GetQuestInfo(quest);
            var reward = gd.EventMilestoneQuestRewards.Get(quest).First().Reward;
            list.Add((new EventAchievementInfo(quest, data.ConditionId, data.Description, data.Icon, tier, line.Count, data.RequiredAmount, reward),
                new SortData(claimed, progress, IndexOf(stages, data.StageId), gd.EventMilestoneOrder.Get(quest).Value)));
        }

        list.Sort((a, b) => MultiStageEventTaskLines.Compare(a.Item2, b.Item2));
        return list;
    }

    /// <summary>Scrolls to the first claimable row; false, and no scroll, when none is claimable.</summary>
    public bool ScrollToNextItem()
    {
        if (MilestoneTasksPool == null)
        {
            return false;
        }

        foreach (var slot in MilestoneTasksPool.SpawnedItems.OfType<EventAchievementSlotView>())
        {
            if (!slot.IsClaimable())
            {
                continue;
            }

            var scroll = MilestoneTaskScrollRect;
            if (scroll?.Content is not { } content || scroll.Viewport is not { } viewport)
            {
                return true;
            }

            var rect = slot.RectTransform();
            if (MultiStageEventTaskLines.ScrollTarget(rect.AnchoredPosition.Y, rect.Rect.Height, content.Rect.Height, viewport.Rect.Height) is { } target)
            {
                Tweens.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, target, ScrollSpeed);
            }

            return true;
        }

        return false;
    }

    private void RebuildContent()
    {
        if (MilestoneTaskScrollRect?.Content is { } content)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }
    }

    private static int IndexOf(IReadOnlyList<EntityId> stages, EntityId stage)
    {
        for (var i = 0; i < stages.Count; i++)
        {
            if (stages[i] == stage)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>What one achievement row shows.</summary>
    public readonly record struct EventAchievementInfo(
        EntityId QuestId, EntityId ConditionId, string DescriptionLocaKey, ZoneTypeNames.Key Icon, int Tier, int MaxTier, int RequiredAmount, ZoneIntData Reward);

    /// <summary>The sort keys of one row.</summary>
    public readonly record struct SortData(bool Claimed, float Progress, int StageIndex, int GdIndex);
}
