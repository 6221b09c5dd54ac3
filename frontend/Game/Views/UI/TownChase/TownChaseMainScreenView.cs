using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Views.UI.Events.TaskRewards;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.TownChase;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.TownChase;

/// <summary>
/// The town chase's milestones screen: its task list with progress, the ways of earning points, the time left and a
/// button to the board; closing it claims the milestones reached since the last close when they are collected by hand.
/// </summary>
/// <remarks>
/// Opened without an active town chase, or for one whose milestone record is missing, it closes at once and publishes
/// nothing. The board button gives way to the bottom hint when the screen was opened from the board's milestone element
/// or every task is completed. The claim is published only when hand collection is configured and the completed count
/// grew since the service's seen count; a second close without new progress publishes nothing.
/// </remarks>
public class TownChaseMainScreenView : AbstractMilestoneRewardTaskRewardsScreenView
{
    public const string TemplateAddress = "TownChaseMainScreenView";
    public const string DescriptorName = "TownChaseMainScreenViewType";
    public const string TitleKey = "TownChase.Main.Title";
    public const string CallToActionKey = "TownChase.Main.CallToAction";
    public const string HowToKey = "TownChase.Main.HowTo";
    public const string BottomKey = "TownChase.Main.BottomHint";

    private ZoneTownChaseEventConfig _townChaseEventConfig;
    private bool _hasConfig;

    public Button? ButtonToMergeBoard { get; set; }

    public SceneObject? BottomHintPanel { get; set; }

    public TownChaseHelpPanelView? HelpPanel { get; set; }

    /// <summary>The board's screen; the HUD chart's own descriptor when none is set.</summary>
    public UiViewType? MergeTwoBoardViewType { get; set; }

    public List<Button> CloseButtons { get; set; } = [];

    public ITownChaseScreenWorld? World { get; set; }

    protected override IZoneMilestoneRewardInfo Milestones => MilestoneRules ?? TheWorld.Milestones;

    private ITownChaseScreenWorld TheWorld => World ?? GameTownChaseScreenWorld.Instance;

    public override void OnLoaded()
    {
        base.OnLoaded();
        ButtonToMergeBoard?.OnClick.AddListener(OpenMergeBoard);
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void SetInitialDataUntyped(IUiData? uiData)
    {
        var hide = uiData is TownChaseMainScreenUIData { HideButtonToMergeBoard: true } || (_hasConfig && TheWorld.Rules.AreAllTownChaseTasksCompleted());
        ButtonToMergeBoard?.Object.SetActive(!hide);
        BottomHintPanel?.SetActive(hide);
        base.SetInitialDataUntyped(uiData);
    }

    public override void OnOpeningView()
    {
        var world = TheWorld;
        _hasConfig = world.Schedule.TryGetActiveEventConfig(out _townChaseEventConfig) && world.TryGetMilestoneConfig(_townChaseEventConfig.ZoneType, out _);
        if (!_hasConfig)
        {
            CloseView();
            return;
        }

        if (TaskListView is TownChaseTaskListView list)
        {
            list.MilestoneRules ??= () => Milestones;
        }

        base.OnOpeningView();
        HelpPanel?.Setup(_townChaseEventConfig);
    }

    public override void OnClosingView()
    {
        // A screen that closed itself for want of a town chase has no track to mark as seen.
        if (!_hasConfig)
        {
            HideHelpPanel();
            return;
        }

        base.OnClosingView();
    }

    public void OpenMergeBoard()
    {
        var board = MergeTwoBoardViewType ?? Game.GameStates.FtdUiStates.UiViewTypeList.Sibling(UiViewType, Hud.HudMergeTwoButtonView.MergeBoardDescriptorName);
        if (board != null)
        {
            TheWorld.Publish(new UiHudStateEvents.OpenUiCommand(board, null));
        }
    }

    protected override void Publish<T>(T message) => TheWorld.Publish(message);

    protected override string? GetHeadlineLocaKey() => null;

    protected override ZoneTypeNames.Key GetProgressPointsType() => TheWorld.ProgressType;

    protected override ItemCollectContext GetItemCollectContext() => ItemCollectContext.TownChaseEvent;

    protected override ZoneMilestoneRewardConfig GetMilestoneRewardConfig() =>
        TheWorld.TryGetMilestoneConfig(_townChaseEventConfig.ZoneType, out var config) ? config : default;

    protected override bool HasActiveEvent() => TheWorld.HasActiveEvent();

    protected override int GetCurrentProgress() => TheWorld.Rules.GetCurrentEventProgress();

    protected override int GetLastSeenCompletedTaskCount() => TheWorld.LastSeenCompletedTaskCount;

    protected override void SetLastSeenCompletedTaskCount(int completedTaskCount)
    {
        var world = TheWorld;
        if (MilestoneRewardConfig.ManualCollectRewards && world.LastSeenCompletedTaskCount < completedTaskCount)
        {
            Publish(new ZoneTownChaseClaimMilestoneRewardsAction());
        }

        world.LastSeenCompletedTaskCount = completedTaskCount;
    }

    protected override TimeSpan GetRemainingEventDuration() => TheWorld.Schedule.GetTimeUntilActiveOrRunningEventEnd(TheWorld.Now);
}
