using Game.Services.Localization;
using Game.Services.Simulation;
using Modules.GameEnums;

namespace Game.Views.UI.Events;

/// <summary>The display name of the player's active event of a kind.</summary>
/// <remarks>
/// The name key is "Events.Names." followed by the name of the stage meta configuration the active event's configuration
/// id names. No active event (also while its feature flag is off), no such configuration or a key without a text: false
/// and an empty name, never the raw key.
/// </remarks>
public static class EventLocaHelper
{
    public const string NameKeyPrefix = "Events.Names.";

    public static bool TryGetActiveEventName(IInfoService infoService, ZoneTypeNames.Key eventType, out string eventName)
    {
        eventName = "";
        var key = NameKey(infoService, eventType);
        var found = key.Length > 0 && Loca.HasKey(key);
        if (found)
        {
            eventName = Loca.GetText(key);
        }

        return found;
    }

    /// <summary>The name key of the active event of the kind; empty when it has none.</summary>
    public static string NameKey(IInfoService infoService, ZoneTypeNames.Key eventType)
    {
        if (!infoService.Player.EventInfo.TryGetActiveEventState(eventType, out var state))
        {
            return "";
        }

        return infoService.GameDesign.StageConfigs.TryGet(state.EventConfigId, out var meta) && !string.IsNullOrEmpty(meta.Name) ? NameKeyPrefix + meta.Name : "";
    }
}
