using Com.Velmorant.Core.Frontend.Logger;
using Game.Localization;
using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Utils;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.MazeEvent;

/// <summary>The top HUD on a maze stage: the event's name and its milestone track.</summary>
/// <remarks>Without a joined maze it closes at once; a maze without its milestone record is logged and shows no track.</remarks>
public class MazeEventTopHudView : GameUiView
{
    public const string TemplateAddress = "MazeEventTopHud";
    public const string DescriptorName = "MainHudMazeEventTopHudViewType";

    public LocalizedText? StageNameText { get; set; }
    public MazeEventMilestoneRewardHudView? MilestoneRewardHudView { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMazeEventInfo? Rules { get; set; }

    /// <summary>The design's milestone records; none = the running simulation's.</summary>
    public IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key>? MilestoneConfigs { get; set; }

    public override void OnOpeningView()
    {
        if ((Rules ?? Service.ZoneInfo.Player.MazeEventInfo) is not IZoneEventAdapterInfo<ZoneMazeEventConfig> adapter || !adapter.TryGetActiveEventConfig(out var config))
        {
            this.CloseAtOnce();
            return;
        }

        if (StageNameText != null)
        {
            StageNameText.Key = UiLoca.LocaName(config.ZoneType);
        }

        if (MilestoneRewardHudView != null)
        {
            if ((MilestoneConfigs ?? Service.ZoneInfo.GameDesign.MilestoneRewardConfigs).TryGet(config.ZoneType, out var record))
            {
                MilestoneRewardHudView.Object.SetActive(true);
                MilestoneRewardHudView.Initialize(config.ProgressPoints, record);
            }
            else
            {
                CoreLogger.Error(ClientLoggerCategory.Client_UI, "The maze " + config.ZoneType + " has no milestone reward record.", this);
                MilestoneRewardHudView.Object.SetActive(false);
            }
        }

        base.OnOpeningView();
    }
}
