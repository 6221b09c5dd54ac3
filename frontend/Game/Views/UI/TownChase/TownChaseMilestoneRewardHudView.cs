using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.EventTheme;
using Game.Services.ResourceQueue;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.MergeBoard.Events;
using Modules.GameEnums;

namespace Game.Views.UI.TownChase;

/// <summary>The town chase's milestone element on the board's button and its slide-in panel; a tap opens the milestones screen.</summary>
/// <remarks>A tap once the chase no longer runs does nothing.</remarks>
public class TownChaseMilestoneRewardHudView : AbstractMilestoneRewardHudView, IMilestoneProgressView
{
    /// <summary>None = the one the event's theme names.</summary>
    public UiViewType? TownChaseMilestonesScreenViewType { get; set; }

    public ITownChaseScreenWorld? World { get; set; }

    private ITownChaseScreenWorld TheWorld => World ?? GameTownChaseScreenWorld.Instance;

    ResourceAnimationTarget? IMilestoneProgressView.ResourceAnimationTarget => ResourceAnimationTarget;

    void IMilestoneProgressView.UpdateView(bool withProgressGain, bool withDelayedRewardUpdate) => UpdateView(0, withDelayedRewardUpdate);

    protected override int GetCurrentProgress() => TheWorld.Rules.GetCurrentEventProgress();

    protected override int GetCurrentMilestoneIndex() => TheWorld.Rules.GetCurrentActiveMilestoneIndex();

    protected override TimeSpan GetRemainingEventDuration() => TheWorld.Schedule.GetTimeUntilActiveEventEnd(TheWorld.Now);

    /// <summary>Opens the milestones screen while the chase runs, without its way back to the board (the player is on it).</summary>
    public override void OnClick()
    {
        if (!TheWorld.Schedule.HasActiveAndRunningEvent(TheWorld.Now))
        {
            return;
        }

        var screen = TownChaseMilestonesScreenViewType
            ?? NamedUiViewType.OfThemed(Service.Instance?.EventThemeService?.GetPrefabUiViewType(ZoneTypeNames.Key.TownChaseEvent, EventThemePrefab.Generic_MainScreen));
        if (screen != null)
        {
            TheWorld.Publish(new UiHudStateEvents.OpenUiCommand(screen, new TownChaseMainScreenUIData(HideButtonToMergeBoard: true)));
        }
    }
}
