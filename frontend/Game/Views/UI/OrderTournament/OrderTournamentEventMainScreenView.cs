/*
 * Opening looks up the active tournament's config and milestone record and keeps them in two
 * fields that the update methods read, so those methods need a successful opening first.
 * UpdateView then compares the player's progress with the threshold and gives the result to the
 * locked and the unlocked half; each toggles its container and fills it only when it is the one
 * shown. Closing stops the timer.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services.EventTheme;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Events.OrderTournamentEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Views.UI.OrderTournament;

/// <summary>
/// The order tournament while it runs: below the threshold a locked view with the points so far; from the threshold on the
/// live ranking with the milestone bar; the time left.
/// </summary>
/// <remarks>
/// Opened without an active tournament or without its milestone record it closes at once and publishes nothing; otherwise
/// every opening records the start popup as shown. Locked or unlocked is decided at opening only; a locked screen requests
/// no ranking. The points icon stands beside the locked count instead of inline in the text.
/// </remarks>
public class OrderTournamentEventMainScreenView : GameUiView
{
    public const string TemplateAddress = "OrderTournamentEventMainScreenView";
    public const string DescriptorName = "OrderTournamentEventMainScreenViewType";
    public const string TitleKey = "OrderTournament.Main.Title";
    public const string LockedHowToKey = "OrderTournament.Main.LockedHowTo";

    /// <summary>The points icon, then the points.</summary>
    public const string LockedProgressFormat = "<sprite name={0}> {1}";

    /// <summary>
    /// Both records are written only by OnOpeningView and hold default values until then.
    /// </summary>
    private ZoneOrderTournamentEventConfig _eventConfig;
    private ZoneMilestoneRewardConfig _milestoneRewardConfig;

    public SceneObject? LockedContainer { get; set; }

    public TextLabel? LockedCurrentProgress { get; set; }

    public LocalizedText? LockedHowToText { get; set; }

    public SceneObject? UnlockedContainer { get; set; }

    public EventRankingView? EventRankingView { get; set; }

    public ProgressBarSizeDeltaView? MilestoneProgressBar { get; set; }

    public RewardImageWithTooltip? MilestoneReward { get; set; }

    public TimerWithColor? Timer { get; set; }

    public List<Button> CloseButtons { get; set; } = [];

    public Button? HelpButton { get; set; }

    public Button? ButtonToMergeBoard { get; set; }

    public IOrderTournamentScreenWorld? World { get; set; }

    public bool IsRankingUnlocked { get; private set; }

    private IOrderTournamentScreenWorld TheWorld => World ?? GameOrderTournamentScreenWorld.Instance;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }

        // The themed help screen is looked up at the click and not on loading, so the theme in
        // force at that moment decides which screen opens.
        HelpButton?.OnClick.AddListener(() => Open(TheWorld.ThemeScreen(EventThemePrefab.Generic_HelpScreen)));
        ButtonToMergeBoard?.OnClick.AddListener(() => Open(UiViewTypeList.Sibling(UiViewType, Hud.HudMergeTwoButtonView.MergeBoardDescriptorName)));
    }

    public override void OnOpeningView()
    {
        var world = TheWorld;
        // The order matters: the milestone lookup needs the ZoneType that the first lookup writes,
        // and the short circuit skips it when there is no active tournament.
        if (!world.Schedule.TryGetActiveEventConfig(out _eventConfig) || !world.TryGetMilestoneConfig(_eventConfig.ZoneType, out _milestoneRewardConfig))
        {
            // CloseView does not end this method; without the return, the update would run on
            // records that were not found.
            CloseView();
            return;
        }

        world.Publish(new ZoneOrderTournamentEventSetStartPopupSeenAction());
        UpdateView();
    }

    public override void OnClosingView() => Timer?.StopTimerUpdate();

    public void UpdateView()
    {
        var current = TheWorld.Rules.GetCurrentProgress();
        // Reaching the threshold exactly is enough: with a threshold of 50, 49 points stay locked
        // and 50 unlock the ranking.
        IsRankingUnlocked = current >= _eventConfig.ThresholdToParticipateInRanking;
        UpdateTimer();
        UpdateLockedView(IsRankingUnlocked, current, TheWorld.ProgressType);
        UpdateUnlockedView(IsRankingUnlocked);
    }

    public void UpdateTimer()
    {
        if (Timer is not { } timer)
        {
            return;
        }

        // A repeated update must not start a second run over a running timer, and a tournament
        // that has ended must not leave one ticking.
        if (timer.IsTimerRunning)
        {
            timer.StopTimerUpdate();
        }

        var remaining = GetRemainingEventDuration();
        if (remaining > TimeSpan.Zero)
        {
            // The method itself is passed, not the value read above, so the timer can ask for the
            // current remaining time.
            timer.StartTimerUpdate(GetRemainingEventDuration, TriggerType.OncePerSecondRealTime, "");
        }

        // With zero or negative time left the timer object is hidden instead of showing an expired
        // value.
        timer.Object.SetActive(remaining > TimeSpan.Zero);
    }

    public void UpdateLockedView(bool isRankingUnlocked, int currentProgress, ZoneTypeNames.Key progressType)
    {
        LockedContainer?.SetActive(!isRankingUnlocked);
        if (isRankingUnlocked)
        {
            return;
        }

        // The label receives a sprite tag carrying the progress type's name, followed by the
        // points, so icon and count share one text.
        LockedCurrentProgress?.Text = string.Format(CultureInfo.InvariantCulture, LockedProgressFormat, GameEnum.GetName(progressType), currentProgress);
        // Parameter order is fixed by the localized text: the progress type's name first, the
        // threshold second.
        LockedHowToText?.SetParameters(GameEnum.GetName(progressType), _eventConfig.ThresholdToParticipateInRanking.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateUnlockedView(bool isRankingUnlocked)
    {
        UnlockedContainer?.SetActive(isRankingUnlocked);
        if (!isRankingUnlocked)
        {
            return;
        }

        if (EventRankingView is { } ranking)
        {
            // EventRankingView drops its subscription when it is disabled, so the binding belongs
            // to each opening and not to OnLoaded.
            OrderTournamentRankingSource.Bind(ranking, TheWorld, _eventConfig);
        }

        UpdateMilestoneProgressbar();
    }

    public void UpdateMilestoneProgressbar()
    {
        var world = TheWorld;
        var rules = world.Milestones;
        var current = world.Rules.GetCurrentProgress();
        var index = world.Rules.GetCurrentActiveMilestoneIndex();
        // Past the last milestone the bar counts the last one, as the tournament's tile does, not a task of no width ("0 / 0").
        if (index > rules.GetLastTaskIndex(_milestoneRewardConfig))
        {
            index = rules.GetLastTaskIndex(_milestoneRewardConfig);
        }

        var task = rules.GetTaskInfo(index, _milestoneRewardConfig);
        // Gained and needed use the same capped index, so the bar, its text and the reward below
        // describe one milestone.
        var gained = rules.GetZeroBasedTaskProgress(index, current, _milestoneRewardConfig);
        var needed = rules.GetZeroBasedRequiredProgressForTask(index, _milestoneRewardConfig);
        if (MilestoneProgressBar is { } bar)
        {
            // A requirement of zero shows a full bar and avoids the division. Otherwise 30 gained
            // of 40 needed gives 0.75; the cast keeps the fraction that whole-number division
            // would drop.
            bar.SetPercentageInstantly(needed > 0 ? (float)gained / needed : 1);
            bar.SetText(ProgressBarSizeDeltaView.ProgressText("{0} / {1}", gained, needed));
        }

        // Only the first reward of the milestone is shown; a task without rewards leaves the
        // previous picture in place.
        if (task.Rewards is { Count: > 0 } rewards)
        {
            MilestoneReward?.Set(rewards[0], "");
        }
    }

    /// <summary>
    /// Reads the schedule and the clock on each call, which lets it serve both the check in
    /// UpdateTimer and the running timer.
    /// </summary>
    public TimeSpan GetRemainingEventDuration() => TheWorld.Schedule.GetTimeUntilActiveEventEnd(TheWorld.Now);

    private void Open(UiViewType? viewType)
    {
        // A screen that could not be found makes the button do nothing, so no open command is
        // published without a view type.
        if (viewType != null)
        {
            TheWorld.Publish(new UiHudStateEvents.OpenUiCommand(viewType, null));
        }
    }
}
