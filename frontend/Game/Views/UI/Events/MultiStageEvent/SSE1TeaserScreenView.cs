using Game.Localization;
using Game.Services;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>A teaser of the multi-stage event for a player who cannot join it yet: the player level it needs.</summary>
/// <remarks>
/// The level comes from the requirement record of <see cref="UserJourney_SSE1"/> when the screen loads; without one
/// (none set: the design's first multi-stage event entry that has a level requirement) the text keeps its own content.
/// </remarks>
public class SSE1TeaserScreenView : GameUiView
{
    public const string TemplateAddress = "SSE1TeaserScreen";
    public const string DescriptorName = "SSE1TeaserScreenViewType";
    public const string TitleKey = "MultiStageEvent.Teaser.Title";
    public const string UnlockLevelKey = "MultiStageEvent.Teaser.UnlockLevel";

    public LocalizedText? UnlockLevelText { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>The event entry whose level requirement is shown; invalid = the design's first multi-stage entry with one.</summary>
    public EntityId UserJourney_SSE1 { get; set; }

    /// <summary>The design's level requirements; none = the running simulation's.</summary>
    public IZoneListReadAccess<ZoneEventRequirementPlayerLevelConfig, EntityId>? Requirements { get; set; }

    /// <summary>The design's event entries; none = the running simulation's.</summary>
    public IZoneListReadAccess<ZoneEventTimeConfig, EntityId>? EventTimes { get; set; }

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        var requirements = Requirements ?? Service.ZoneInfo.GameDesign.EventRequirementPlayerLevels;
        if (UnlockLevelText != null && FindRequirement(requirements) is { } record)
        {
            UnlockLevelText.SetParameters(record.RequiredPlayerLevel);
        }
    }

    private ZoneEventRequirementPlayerLevelConfig? FindRequirement(IZoneListReadAccess<ZoneEventRequirementPlayerLevelConfig, EntityId> requirements)
    {
        if (UserJourney_SSE1.IsValid)
        {
            return requirements.TryGet(UserJourney_SSE1);
        }

        foreach (var entry in EventTimes ?? Service.ZoneInfo.GameDesign.EventTimes)
        {
            if (entry.EventType == ZoneTypeNames.Key.MultiStageEvent && requirements.TryGet(entry.EventTimeEntryId) is { } record)
            {
                return record;
            }
        }

        return null;
    }
}
