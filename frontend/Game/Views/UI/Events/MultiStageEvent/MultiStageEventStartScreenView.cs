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
/// <remarks>Every opening counts the popup as seen, before anything else, also one that closes at once for want of an event.</remarks>
public class MultiStageEventStartScreenView : AbstractStageEventStartScreenView
{
    public const string TemplateAddress = "MultiStageEventStartScreen";
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.MultiStageEvent;
    public const string NoMilestoneError = "Could not display reward for TaskBoard because there is none configured. Please do so in the GDTool.";

    public List<MultiStageEventMapView> Stages { get; set; } = [];
    public RewardImageWithTooltip? FinalRewardEventTaskBoard { get; set; }
    public UiPooledItemsHandler? FinalRewardsQuestHandler { get; set; }

    /// <summary>Optional: what goes with the final quest's rewards (their caption); shown only when there are some.</summary>
    public SceneObject? FinalRewardsPanel { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMultiStageEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneStageInfo? StageRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneStoryQuestsInfo? StoryQuests { get; set; }

    public override ZoneTypeNames.Key StageEventType => EventType;

    protected override IStageEventEntrance GameEntrance => Service.MultiStageEvent;

    protected override bool CountsSeenFirst => true;

    private IZoneMultiStageEventInfo Mse => Rules ?? Service.ZoneInfo.Player.MultiStageEventInfo;

    protected override bool ShowEvent(ZoneTypeNames.Key eventConfigType, bool joined)
    {
        if (!Mse.GdConfigAccess.TryGet(eventConfigType, out var config))
        {
            return false;
        }

        ShowMap(config, joined);
        ShowFinalRewards(config);
        return true;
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
