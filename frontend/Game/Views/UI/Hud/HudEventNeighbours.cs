using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Event;
using Game.Services.EventTheme;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Hud;

/// <summary>What the HUD's event column and its buttons read of the live events, their themes and the session booster.</summary>
public interface IHudEventColumn
{
    DateTime Now { get; }

    /// <summary>The event type of each schedule entry running now, in the schedule's order.</summary>
    IReadOnlyList<ZoneTypeNames.Key> GetRunningEventTypes();

    bool HasRunningEvent(ZoneTypeNames.Key eventType);

    /// <summary>The player joined an event of the type and it runs now.</summary>
    bool HasActiveAndRunningEvent(ZoneTypeNames.Key eventType);

    /// <summary>Time from <paramref name="now"/> until the end of the type's active or running period; zero or less when there is none.</summary>
    /// <remarks>The clock moves between two reads of <see cref="Now"/>: a column ordering its events reads them all at one moment.</remarks>
    TimeSpan GetTimeUntilActiveOrRunningEventEnd(ZoneTypeNames.Key eventType, DateTime now);

    /// <summary>The type's live-event service from the locator's event service map; none when no service entered itself.</summary>
    IEventBaseService? FindService(ZoneTypeNames.Key eventType);

    /// <summary>The type's <see cref="EventThemePrefab.Generic_HudButton"/> template of its current theme; none without a theme.</summary>
    PrefabAssetReference? GetHudButtonTemplate(ZoneTypeNames.Key eventType);

    /// <summary>The screen a theme slot of the type opens; none when the slot is no screen.</summary>
    UiViewType? GetScreen(ZoneTypeNames.Key eventType, EventThemePrefab slot);

    /// <summary>The type's themed currency icon; <c>None</c> when the theme has none.</summary>
    ZoneTypeNames.Key GetEventCurrencyIcon(ZoneTypeNames.Key eventType);

    /// <summary>Loads a template and answers it, or none when it cannot be loaded; the answer may come in a later frame.</summary>
    void LoadTemplate(PrefabAssetReference reference, Action<SceneObject?> loaded);

    /// <summary>A session booster is active and its event is not complete.</summary>
    bool IsSessionBoosterShown { get; }

    bool HasActiveSessionBooster { get; }

    ZoneTypeNames.Key SessionBoosterIcon { get; }

    /// <summary>The active booster's remaining duration; zero when none is active.</summary>
    TimeSpan SessionBoosterTimeLeft { get; }

    int Level { get; }

    bool IsEventMarkedFinishedForUser(EntityId eventTimeEntryId);
}

/// <summary>
/// The event column's neighbours answered by the running game: the simulation's event and booster infos, the locator's
/// event service map, theme service and asset service. Without a simulation nothing runs and no booster is active.
/// </summary>
public sealed class ZoneHudEvents : IHudEventColumn
{
    public static readonly ZoneHudEvents Instance = new();

    private static Modules.ZoneSimulation.IZonePlayerInfo? Player => Service.Instance?.ZoneInfoService?.Player;

    public DateTime Now => Service.Instance?.TimeService is { } time ? time.GetDateTimeNow() : default;

    public IReadOnlyList<ZoneTypeNames.Key> GetRunningEventTypes() =>
        Player?.EventInfo.GetRunningEvents(Now).Select(e => e.EventType).ToList() ?? [];

    public bool HasRunningEvent(ZoneTypeNames.Key eventType) => Player?.EventInfo.HasRunningEvent(eventType, Now) ?? false;

    public bool HasActiveAndRunningEvent(ZoneTypeNames.Key eventType) => Player?.EventInfo.HasActiveAndRunningEvent(eventType, Now) ?? false;

    public TimeSpan GetTimeUntilActiveOrRunningEventEnd(ZoneTypeNames.Key eventType, DateTime now) =>
        Player?.EventInfo.GetTimeUntilActiveOrRunningEventEnd(eventType, now) ?? TimeSpan.Zero;

    public IEventBaseService? FindService(ZoneTypeNames.Key eventType) => Service.Instance?.EventServices.GetValueOrDefault(eventType);

    public PrefabAssetReference? GetHudButtonTemplate(ZoneTypeNames.Key eventType) =>
        Service.Instance?.EventThemeService is { IsActive: true } themes ? themes.GetPrefabAssetReference(eventType, EventThemePrefab.Generic_HudButton) : null;

    public UiViewType? GetScreen(ZoneTypeNames.Key eventType, EventThemePrefab slot) =>
        Service.Instance?.EventThemeService is { IsActive: true } themes ? themes.GetPrefabUiViewType(eventType, slot) : null;

    public ZoneTypeNames.Key GetEventCurrencyIcon(ZoneTypeNames.Key eventType) =>
        Service.Instance?.EventThemeService is { IsActive: true } themes ? themes.GetEventZoneKey(eventType, EventThemeZoneKeyType.Generic_EventCurrencyIcon) : ZoneTypeNames.Key.None;

    public void LoadTemplate(PrefabAssetReference reference, Action<SceneObject?> loaded)
    {
        if (Service.Instance?.AssetService is not { IsActive: true } assets)
        {
            loaded(null);
            return;
        }

        assets.DoLoadAssetReference<SceneObject>(new Game.AssetDatabase.AssetReference(reference.GUID), loaded, onFailed: () => loaded(null));
    }

    public bool IsSessionBoosterShown =>
        Player?.SessionBoosterInfo is { } boosters && boosters.HasActiveSessionBooster(Now)
        && !boosters.ShouldHideDueToEventCompletion(boosters.GetActiveSessionBoosterType(Now), Now);

    public bool HasActiveSessionBooster => Player?.SessionBoosterInfo.HasActiveSessionBooster(Now) ?? false;

    public ZoneTypeNames.Key SessionBoosterIcon => Player?.SessionBoosterInfo.GetActiveSessionBoosterIcon(Now) ?? ZoneTypeNames.Key.None;

    public TimeSpan SessionBoosterTimeLeft =>
        Player?.SessionBoosterInfo is { } boosters && boosters.HasActiveSessionBooster(Now) ? boosters.GetRemainingSessionBoosterDuration(Now) : TimeSpan.Zero;

    public int Level => Player?.CharacterLevelXpInfo.Level ?? 1;

    public bool IsEventMarkedFinishedForUser(EntityId eventTimeEntryId) => Player?.EventInfo.IsEventMarkedFinishedForUser(eventTimeEntryId) ?? false;
}
