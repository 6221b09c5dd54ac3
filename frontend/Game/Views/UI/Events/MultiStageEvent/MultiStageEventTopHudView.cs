using Com.Velmorant.Core.Frontend.Logger;
using Game.Localization;
using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The top HUD on a multi-stage event stage: the current stage's name and the event's milestone track.</summary>
/// <remarks>
/// Without a joined event it closes at once. The event's milestone record is a design requirement: a missing one is
/// logged and the track hidden, the name still shows. The journey's stage chart does not open it: there the map switch's
/// HUD names the stage and the panel (<see cref="MultiStageEventHudView"/>) carries the track.
/// </remarks>
public class MultiStageEventTopHudView : GameUiView
{
    public const string TemplateAddress = "MultiStageEventTopHud";
    public const string DescriptorName = "MainHudMseTopHudViewType";

    public LocalizedText? StageNameText { get; set; }
    public MultiStageEventMilestoneRewardHudView? MilestoneRewardHudView { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMultiStageEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneStageInfo? Stages { get; set; }

    /// <summary>The design's milestone records; none = the running simulation's.</summary>
    public IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key>? MilestoneConfigs { get; set; }

    public override void OnOpeningView()
    {
        if ((Rules ?? Service.ZoneInfo.Player.MultiStageEventInfo) is not IZoneEventAdapterInfo<ZoneMultiStageEventConfig> adapter || !adapter.TryGetActiveEventConfig(out var config))
        {
            this.CloseAtOnce();
            return;
        }

        if (StageNameText != null)
        {
            StageNameText.Key = GetHeadlineLocaKey();
        }

        if (MilestoneRewardHudView != null)
        {
            if ((MilestoneConfigs ?? Service.ZoneInfo.GameDesign.MilestoneRewardConfigs).TryGet(config.ZoneType, out var record))
            {
                MilestoneRewardHudView.Object.SetActive(true);
                MilestoneRewardHudView.Initialize(config.MilestoneProgressZoneType, record);
            }
            else
            {
                CoreLogger.Error(ClientLoggerCategory.Client_UI, "The multi-stage event " + config.ZoneType + " has no milestone reward record.", this);
                MilestoneRewardHudView.Object.SetActive(false);
            }
        }

        base.OnOpeningView();
    }

    private string GetHeadlineLocaKey()
    {
        var stages = Stages ?? Service.ZoneInfo.Player.StageInfo;
        return stages.GetStageName(stages.CurrentStage);
    }
}
