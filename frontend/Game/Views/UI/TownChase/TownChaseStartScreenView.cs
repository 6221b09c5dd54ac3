using System.Globalization;
using Game.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.TownChase;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Views.UI.TownChase;

/// <summary>
/// The town chase's start popup: the current task's progress and reward, how points are earned, which ways this event
/// uses, and the time left; seeing it marks the event's start screen as viewed.
/// </summary>
/// <remarks>
/// It shows the state at opening. With every task completed it shows the last task with a full bar; a task without
/// rewards shows "+0" with the icon of no type. Without an active town chase it keeps its built state and sends nothing
/// (the viewed action needs one); with one it sends the viewed action only while the rules do not answer "viewed".
/// </remarks>
public class TownChaseStartScreenView : GameUiView
{
    public const string TemplateAddress = "TownChaseStartScreenView";
    public const string DescriptorName = "TownChaseStartScreenViewType";
    public const string TitleKey = "TownChase.Start.Title";
    public const string CallToActionKey = "TownChase.Start.CallToAction";
    public const string HowToKey = "TownChase.Start.HowTo";

    public TimerWithColor? Timer { get; set; }

    public ZoneTypeImage? ProgressIcon { get; set; }

    public ZoneTypeImage? RewardIcon { get; set; }

    public ProgressBarSizeDeltaView? ProgressBar { get; set; }

    public TextLabel? RewardText { get; set; }

    public LocalizedText? CallToActionText { get; set; }

    public LocalizedText? HowToText { get; set; }

    public TownChaseHelpPanelView? HelpPanel { get; set; }

    public List<Button> CloseButtons { get; set; } = [];

    public ZoneTypeNames.Key EventType { get; set; } = ZoneTypeNames.Key.TownChaseEvent;

    public ITownChaseScreenWorld? World { get; set; }

    private ITownChaseScreenWorld TheWorld => World ?? GameTownChaseScreenWorld.Instance;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void OnOpeningView()
    {
        UpdateView();
        UpdateTimer();
    }

    public override void OnOpenedView() => UpdateEventViewedState();

    public override void OnClosingView() => Timer?.StopTimerUpdate();

    public void UpdateView()
    {
        var world = TheWorld;
        if (!world.Schedule.TryGetActiveEventConfig(out var config) || !world.TryGetMilestoneConfig(config.ZoneType, out var milestones))
        {
            return;
        }

        var rules = world.Milestones;
        var current = world.Rules.GetCurrentEventProgress();
        var taskIndex = rules.AreAllTasksCompleted(current, milestones) ? rules.GetLastTaskIndex(milestones) : rules.GetCurrentTaskIndex(current, milestones);
        var task = rules.GetTaskInfo(taskIndex, milestones);
        var gained = rules.GetZeroBasedTaskProgress(taskIndex, current, milestones);
        var needed = rules.GetZeroBasedRequiredProgressForTask(taskIndex, milestones);
        var fraction = rules.GetTaskProgressPercentage(taskIndex, current, milestones);
        var reward = task.Rewards is { Count: > 0 } rewards ? rewards[0] : new ZoneIntData(ZoneTypeNames.Key.None, 0);
        var progressType = world.ProgressType;
        ProgressIcon?.ZoneType = progressType;
        RewardIcon?.ZoneType = reward.ZoneType;
        RewardText?.Text = "+" + reward.Value.ToString(CultureInfo.InvariantCulture);
        CallToActionText?.SetParameters(UiTexts.Instance.GetText(UiLoca.LocaName(progressType), null, 0));
        HowToText?.SetParameters(GameEnum.GetName(progressType));
        if (ProgressBar is { } bar)
        {
            bar.SetPercentageInstantly(fraction);
            bar.SetText(gained.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture));
        }

        HelpPanel?.Setup(config);
    }

    public void UpdateTimer()
    {
        if (Timer is not { } timer)
        {
            return;
        }

        if (timer.IsTimerRunning)
        {
            timer.StopTimerUpdate();
        }

        var remaining = GetRemainingEventDuration();
        if (remaining > TimeSpan.Zero)
        {
            timer.StartTimerUpdate(GetRemainingEventDuration, Services.Ticking.TriggerType.OncePerSecondRealTime, "");
        }

        timer.Object.SetActive(remaining > TimeSpan.Zero);
    }

    public void UpdateEventViewedState()
    {
        var world = TheWorld;
        // The viewed action needs an active town chase; without one the rules would refuse it.
        if (!world.Schedule.HasActiveEvent())
        {
            return;
        }

        if (world.Rules.HasViewedEventScreen(world.Now) != true)
        {
            world.Publish(new ZoneTownChaseStartScreenViewedAction());
        }
    }

    public TimeSpan GetRemainingEventDuration() => TheWorld.Schedule.GetTimeUntilActiveOrRunningEventEnd(TheWorld.Now);
}
