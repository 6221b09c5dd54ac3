using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services;
using Game.Services.Event.Services;
using Game.Services.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;

namespace Game.Views.UI.Events.MazeEvent;

/// <summary>The maze event's start popup: its name, progress points, two rivals, the time left, and the way in.</summary>
/// <remarks>A maze configuration the design does not hold closes it at once, counting nothing as seen.</remarks>
public class MazeEventStartScreenView : AbstractStageEventStartScreenView
{
    public const string TemplateAddress = "MazeEventStartScreen";
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.MazeEvent;

    /// <summary>One parameter: the event's name.</summary>
    public LocalizedText? HeadlineText { get; set; }

    /// <summary>One parameter: the progress points' name.</summary>
    public LocalizedText? DescriptionText { get; set; }

    /// <summary>Two parameters: the rivals' names.</summary>
    public LocalizedText? StoryText { get; set; }

    public ZoneTypeImage? Rival1Portrait { get; set; }
    public ZoneTypeImage? Rival2Portrait { get; set; }

    /// <summary>The design's maze configurations; none = the running simulation's.</summary>
    public IZoneListReadAccess<ZoneMazeEventConfig, ZoneTypeNames.Key>? Configs { get; set; }

    public override ZoneTypeNames.Key StageEventType => EventType;

    protected override IStageEventEntrance GameEntrance => Service.MazeEvent;

    protected override bool ShowEvent(ZoneTypeNames.Key eventConfigType, bool joined)
    {
        if (!(Configs ?? Service.ZoneInfo.GameDesign.MazeEvents).TryGet(eventConfigType, out var config))
        {
            return false;
        }

        if (Rival1Portrait != null)
        {
            Rival1Portrait.ZoneType = config.RivalCharacter1;
        }

        if (Rival2Portrait != null)
        {
            Rival2Portrait.ZoneType = config.RivalCharacter2;
        }

        HeadlineText?.SetParameters(NameText(config.ZoneType));
        DescriptionText?.SetParameters(NameText(config.ProgressPoints));
        StoryText?.SetParameters(NameText(config.RivalCharacter1), NameText(config.RivalCharacter2));
        return true;
    }

    private static string NameText(ZoneTypeNames.Key zoneType) => Loca.GetText(UiLoca.LocaName(zoneType));
}
