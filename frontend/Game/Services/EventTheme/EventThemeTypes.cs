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
    Generic_MergeBoardHudButton = 1005,
    Generic_RewardScreen = 1006,
    MultiStageEvent_WinScreenScreenView = 4003,
    MultiStageEvent_LostScreenScreenView = 4004,
    TownChaseEvent_RewardScreen = 9000,
}

/// <summary>Themed zone keys of a live event.</summary>
public enum EventThemeZoneKeyType
{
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

    public List<(EventThemePrefab Type, PrefabAssetReference? PrefabAssetReference)> PrefabEntries { get; set; } = [];

    public List<(EventThemeZoneKeyType Type, ZoneTypeNames.Key ZoneKey)> ZoneKeyEntries { get; set; } = [];
}
