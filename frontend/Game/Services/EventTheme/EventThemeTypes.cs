using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Content;
using Modules.GameEnums;

namespace Game.Services.EventTheme;

/// <summary>Themed template slots of a live event.</summary>
public enum EventThemePrefab
{
    None = 0,
    Generic_MainScreen = 1000,
    Generic_HudButton = 1001,
    Generic_StartScreen = 1002,
    Generic_EndScreen = 1003,
    Generic_HelpScreen = 1004,
    Generic_MergeBoardHudButton = 1005,
    Generic_RewardScreen = 1006,
    RaceEvent_TrophyScreen = 2000,
    MazeEvent_MilestonesScreen = 3000,
    MazeEvent_TopHudView = 3001,
    MultiStageEvent_SwitchStageHudView = 4000,
    MultiStageEvent_TasksHudButtonView = 4001,
    MultiStageEvent_TasksScreenView = 4002,
    MultiStageEvent_WinScreenScreenView = 4003,
    MultiStageEvent_LostScreenScreenView = 4004,
    TownChaseEvent_MergeBoardPanelPermanent = 5000,
    TownChaseEvent_MergeBoardPanelSlideIn = 5001,
    CardCollectionEvent_JokerCardSelect = 6000,
    TimedMergeBoardEvent_GrandPrizeScreen = 7000,
    TimedMergeBoardEvent_NewItemDiscoveredScreen = 7001,
    TimedMergeBoardEvent_NextRoundConfirmScreen = 7002,
    BingoEvent_DeliverConfirmScreen = 8000,
    TownChaseEvent_RewardScreen = 9000,
    DecorationEvent_MilestonesScreen = 10000,
    DecorationEvent_SuccessScreen = 10001,
    StaticOrderFocusEvent_MergeBoardPanelPermanent = 11000,
    StaticOrderFocusEvent_MergeBoardPanelSlideIn = 11001,
    StampEvent_ShopHud = 12000,
}

/// <summary>Themed zone keys of a live event.</summary>
public enum EventThemeZoneKeyType
{
    None = 0,
    Generic_EventCurrencyIcon = 1000,
    Generic_MergeTwoOrderFrame = 1001,
}

/// <summary>One themed template slot of an event type: the screen it switches and the template without a theme.</summary>
public sealed class EventThemeTemplatePrefabEntry
{
    private EventThemePrefab _type;

    /// <summary>The editor label: always the slot's name.</summary>
    public string name { get; private set; } = nameof(EventThemePrefab.None);

    public EventThemePrefab Type
    {
        get => _type;
        set
        {
            _type = value;
            name = value.ToString();
        }
    }

    /// <summary>The descriptor whose template the theme switches; none for templates that are not screens.</summary>
    public UiViewType? ViewType { get; set; }

    public PrefabAssetReference? FallbackPrefabAssetReference { get; set; }
}

/// <summary>One themed zone key slot of an event type, with the key used without a theme.</summary>
public sealed class EventThemeTemplateZoneKeyEntry
{
    private EventThemeZoneKeyType _type;

    public string name { get; private set; } = "";

    public EventThemeZoneKeyType Type
    {
        get => _type;
        set
        {
            _type = value;
            name = value.ToString();
        }
    }

    public ZoneTypeNames.Key ZoneKeyFallback { get; set; }
}

/// <summary>What a theme of one event type may replace.</summary>
public sealed class EventThemeTemplate
{
    public ZoneTypeNames.Key EventTypeKey { get; set; }

    public EventThemeTemplatePrefabEntry[] PrefabEntries { get; set; } = [];

    public EventThemeTemplateZoneKeyEntry[] ZoneKeyEntries { get; set; } = [];

    public EventThemeTemplatePrefabEntry? GetPrefabTemplateEntry(EventThemePrefab slot) => PrefabEntries.FirstOrDefault(e => e.Type == slot);

    public EventThemeTemplateZoneKeyEntry? GetZoneKeyTemplateEntry(EventThemeZoneKeyType slot) => ZoneKeyEntries.FirstOrDefault(e => e.Type == slot);
}

/// <summary>One theme: the templates and zone keys it sets for its event type.</summary>
public class EventThemeDefinition : DataAsset
{
    public ZoneTypeNames.Key EventTypeKey { get; set; }

    /// <summary>The theme's screen and view templates.</summary>
    public List<EventThemePrefabEntry> PrefabEntries { get; set; } = [];

    /// <summary>The theme's zone keys (icons and frames).</summary>
    public List<EventThemeZoneKeyEntry> ZoneKeyEntries { get; set; } = [];

    /// <summary>Only the design-data wrapper of the event-time configuration converts; the running game never does.</summary>
    public static implicit operator string(EventThemeDefinition definition) => throw new NotImplementedException(RuntimeConversionText);

    public static implicit operator EventThemeDefinition(string guid) => throw new NotImplementedException(RuntimeConversionText);

    private const string RuntimeConversionText = "EventThemeDefinition conversion not implemented for runtime";

    /// <summary>One themed template: the slot and the template asset; none keeps the slot's fallback.</summary>
    public readonly record struct EventThemePrefabEntry(EventThemePrefab Type, PrefabAssetReference? PrefabAssetReference);

    /// <summary>One themed zone key: the slot and the key; none keeps the slot's fallback.</summary>
    public readonly record struct EventThemeZoneKeyEntry(EventThemeZoneKeyType Type, ZoneTypeNames.Key ZoneKey);
}
