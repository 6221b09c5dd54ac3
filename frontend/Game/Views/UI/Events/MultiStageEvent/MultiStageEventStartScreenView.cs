using Com.Velmorant.Core.Frontend.Logger;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Event.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The multi-stage event's start popup: its stages as a map, the time left, the final rewards, and the way in.</summary>
/// <remarks>
/// Every opening counts the popup as seen, before anything else. Opened with neither a joined nor a running event it
/// closes at once. The enter button travels to the event's current stage once joined (silently when already there);
/// before that it asks to enter on the join, then joins. Both enter and close buttons close the popup.
/// </remarks>
public class MultiStageEventStartScreenView : GameUiView
{
    public const string TemplateAddress = "MultiStageEventStartScreen";
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.MultiStageEvent;
    public const string NoMilestoneError = "Could not display reward for TaskBoard because there is none configured. Please do so in the GDTool.";

    public List<Button> CloseButtons { get; set; } = [];
    public List<Button> EnterStageButtons { get; set; } = [];
    public List<MultiStageEventMapView> Stages { get; set; } = [];
    public TimerWithColor? TimerText { get; set; }
    public RewardImageWithTooltip? FinalRewardEventTaskBoard { get; set; }
    public UiPooledItemsHandler? FinalRewardsQuestHandler { get; set; }

    /// <summary>Optional: what goes with the final quest's rewards (their caption); shown only when there are some.</summary>
    public SceneObject? FinalRewardsPanel { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMultiStageEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneStageInfo? StageRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneStoryQuestsInfo? StoryQuests { get; set; }

    /// <summary>None = the locator's multi-stage event service.</summary>
    public IStageEventEntrance? Entrance { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    private IZoneMultiStageEventInfo Mse => Rules ?? Service.ZoneInfo.Player.MultiStageEventInfo;
    private IZoneEventInfo Events => EventRules ?? Service.ZoneInfo.Player.EventInfo;
    private IStageEventEntrance Entry => Entrance ?? Service.MultiStageEvent;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }

        foreach (var button in EnterStageButtons)
        {
            button.OnClick.AddListener(OnEnterStageButton);
        }
    }

    public override void OnOpeningView()
    {
        Entry.SetStartPopupSeen();
        if (TimerText != null)
        {
            if (TimerText.IsTimerRunning)
            {
                TimerText.StopTimerUpdate();
            }

            var events = Events;
            TimerText.StartTimerUpdate(() => events.GetTimeUntilActiveOrRunningEventEnd(EventType, Service.Time.GetDateTimeNow()));
        }

        var joined = Events.TryGetActiveEventState(EventType, out var state);
        var key = joined ? state.ZoneType : Events.TryGetRunningEvent(EventType, Service.Time.GetDateTimeNow(), out var entry) ? entry.EventConfigZoneType : ZoneTypeNames.Key.None;
        if (key == ZoneTypeNames.Key.None || !Mse.GdConfigAccess.TryGet(key, out var config))
        {
            this.CloseAtOnce();
            return;
        }

        ShowMap(config, joined);
        ShowFinalRewards(config);
    }

    public override void OnClosed()
    {
        TimerText?.StopTimerUpdate();
        base.OnClosed();
    }

    public void OnEnterStageButton()
    {
        if (Events.HasActiveEvent(EventType))
        {
            Entry.EnterActiveStage(false);
        }
        else
        {
            ParticipateInEvent(true);
        }

        CloseView();
    }

    private void ParticipateInEvent(bool shouldEnterStage)
    {
        if (Events.HasActiveEvent(EventType) || !Events.TryGetRunningEvent(EventType, Service.Time.GetDateTimeNow(), out var entry))
        {
            return;
        }

        // The HUD chart asks for the flag when the join arrives: it must be set first.
        Entry.SetEnterStageOnParticipation(shouldEnterStage);
        (Hub ?? Service.MessageHub).Publish(new ParticipateInEventCommand(entry.EventConfigZoneType));
    }

    // Before the join the first stage is the selected one; after it, the stage the event has reached.
    private void ShowMap(ZoneMultiStageEventConfig config, bool joined)
    {
        IReadOnlyList<EntityId> stages = config.Stages ?? [];
        var selected = joined ? Mse.GetCurrentEventStage() : stages.Count > 0 ? stages[0] : EntityId.Invalid;
        var index = IndexOf(stages, selected);
        var names = StageRules ?? Service.ZoneInfo.Player.StageInfo;
        MultiStageEventMapView.Fill(Stages, stages, (view, i) => view.Show(names.GetStageName(stages[i]), stages[i] == selected, i < index, i > index));
    }

    private void ShowFinalRewards(ZoneMultiStageEventConfig config)
    {
        if (FinalRewardEventTaskBoard != null)
        {
            if (config.Milestones is { Count: > 0 } milestones)
            {
                FinalRewardEventTaskBoard.SetZoneType(milestones[^1].Reward.ZoneType);
            }
            else
            {
                CoreLogger.Error(ClientLoggerCategory.Client_UI, NoMilestoneError, this);
            }
        }

        if (FinalRewardsQuestHandler == null)
        {
            return;
        }

        FinalRewardsQuestHandler.DespawnAll();
        var rewards = config.FinalQuest.IsValid ? (StoryQuests ?? Service.ZoneInfo.Player.StoryQuestsInfo).GetQuestRewards(config.FinalQuest) : [];
        EventEndScreenLayout.FillRewards(FinalRewardsQuestHandler, rewards);
        FinalRewardsPanel?.SetActive(rewards.Count > 0);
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
}
