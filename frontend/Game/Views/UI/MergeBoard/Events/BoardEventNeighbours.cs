using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Game.Services;
using Game.Services.EventTheme;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Statemachine.Builder;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>What the board's event mediators read of the live events: their state, their service's button wish, their theme's templates.</summary>
/// <remarks>A kind whose service is not running shows no button; a slot the theme does not fill has no template.</remarks>
public interface IBoardEventWorld
{
    /// <summary>The event is joined and runs at the game clock.</summary>
    bool IsActiveAndRunning(ZoneTypeNames.Key eventType);

    /// <summary>The event is joined, running or not.</summary>
    bool HasActiveEvent(ZoneTypeNames.Key eventType);

    /// <summary>The kind's service wants its button shown.</summary>
    bool ShowsButton(ZoneTypeNames.Key eventType);

    /// <summary>The template of a slot of the event's current theme; none when the theme fills no such slot.</summary>
    PrefabAssetReference? Template(ZoneTypeNames.Key eventType, EventThemePrefab slot);

    /// <summary>Loads a template; the activity completes after <paramref name="loaded"/> ran. A template that never arrives never calls it.</summary>
    void LoadTemplate(PrefabAssetReference reference, Action<SceneObject?> loaded, IDoActivity activity);

    /// <summary>The decoration event's stage is the stage shown now.</summary>
    bool IsDecorationStageCurrent { get; }

    bool HasEnoughDecorationCurrencyToFinishTask { get; }

    /// <summary>The running stamp event's configuration can be read and counts diamonds spent in the shop.</summary>
    bool IsShopStampEvent { get; }

    /// <summary>The static order focus event is joined and not completed, and its start popup was seen.</summary>
    bool IsStaticOrderFocusShown { get; }

    /// <summary>The orders that pay the event's currency, with the amount each pays: all of the order completion and static order
    /// focus events, the one of the random order focus event (none when it has none).</summary>
    IReadOnlyList<ZoneIntData> RewardingOrders(ZoneTypeNames.Key eventType);

    /// <summary>The order is on the board and active.</summary>
    bool IsOrderActive(ZoneTypeNames.Key orderType);

    /// <summary>Flies the event's currency from the button to the order's view on the board.</summary>
    void FlyCurrencyToOrder(ZoneTypeNames.Key eventType, ZoneIntData order, RectTransform from, bool staticOrderFocusSequence);
}

/// <summary>The running game's answer: the simulation at the game clock, the kinds' services, the theme service and the asset service.</summary>
public sealed class GameBoardEventWorld : IBoardEventWorld
{
    public static readonly GameBoardEventWorld Instance = new();

    private static DateTime Now => Service.Time.GetDateTimeNow();

    // Before the zone is loaded (a screen preloaded at boot) no event runs.
    private static Modules.ZoneSimulation.IZonePlayerInfo? Player => Service.Instance?.ZoneInfoService?.Player;

    public bool IsActiveAndRunning(ZoneTypeNames.Key eventType) => Player?.EventInfo.HasActiveAndRunningEvent(eventType, Now) ?? false;

    public bool HasActiveEvent(ZoneTypeNames.Key eventType) => Player?.EventInfo.HasActiveEvent(eventType) ?? false;

    public bool ShowsButton(ZoneTypeNames.Key eventType) =>
        Service.Instance?.EventServices.TryGetValue(eventType, out var service) == true && service.ShowEventContainerButton;

    public PrefabAssetReference? Template(ZoneTypeNames.Key eventType, EventThemePrefab slot) =>
        Service.Instance?.EventThemeService is { } themes ? themes.GetPrefabAssetReference(eventType, slot) : null;

    /// <summary>Templates are code-built in the content database under their address; an address it lacks never arrives.</summary>
    public void LoadTemplate(PrefabAssetReference reference, Action<SceneObject?> loaded, IDoActivity activity)
    {
        if (reference.GUID is not { Length: > 0 } address || Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.Content is not { } content || !content.Contains(address))
        {
            Game.Utils.EngineLogs.Warning("Could not load empty/null asset reference " + reference.GUID);
            return;
        }

        loaded(content.Load<SceneObject>(address));
        activity.Complete();
    }

    public bool IsDecorationStageCurrent =>
        Service.ZoneInfo.Player.DecorationEventInfo.GetCurrentEventStage() == Service.ZoneInfo.Player.StageInfo.CurrentStage;

    public bool HasEnoughDecorationCurrencyToFinishTask => Service.ZoneInfo.Player.DecorationEventInfo.HasEnoughEventCurrencyToFinishTask();

    public bool IsShopStampEvent =>
        Service.ZoneInfo.Player.StampEventInfo is Modules.ZoneSimulation.Logic.Events.IZoneEventAdapterInfo<Modules.ZoneSimulation.Config.ZoneStampEventConfig> stamp
        && stamp.TryGetActiveEventConfig(out var config)
        && Service.ZoneInfo.GameDesign.PurchaseShopItemStampEventTaskConfigs.TryGet(config.ZoneType, out _);

    public bool IsStaticOrderFocusShown =>
        Player?.StaticOrderFocusEventInfo is { } info && info.IsEventActiveAndNotCompleted() && info.GetStartPopupSeen();

    public IReadOnlyList<ZoneIntData> RewardingOrders(ZoneTypeNames.Key eventType)
    {
        var player = Service.ZoneInfo.Player;
        return eventType switch
        {
            ZoneTypeNames.Key.OrderCompletionEvent => player.OrderCompletionEventInfo.GetActiveEcRewardingOrdersWithAmounts(),
            ZoneTypeNames.Key.StaticOrderFocusEvent => player.StaticOrderFocusEventInfo.GetActiveEcRewardingOrdersWithAmounts(),
            ZoneTypeNames.Key.RandomOrderFocusEvent when player.RandomOrderFocusEventInfo.GetActiveEcRewardingOrderWithAmount() is { ZoneType: not ZoneTypeNames.Key.None } one => [one],
            _ => [],
        };
    }

    public bool IsOrderActive(ZoneTypeNames.Key orderType) =>
        Service.ZoneInfo.Player.MergeTwoOrderInfo.TryGetOrderStatus(orderType, out var status) && status == Modules.ZoneSimulation.State.ZoneMergeTwoOrderStatus.Active;

    public void FlyCurrencyToOrder(ZoneTypeNames.Key eventType, ZoneIntData order, RectTransform from, bool staticOrderFocusSequence)
    {
        var currency = Service.EventTheme.GetEventZoneKey(eventType, EventThemeZoneKeyType.Generic_EventCurrencyIcon);
        var animations = Service.ResourceAnimation;
        var sequence = staticOrderFocusSequence ? animations?.StaticOrderFocusEventOrderECAddedAnimationSequence : animations?.OrderCompletionEventOrderECAddedAnimationSequence;
        Service.ResourceQueue.QueueResourceChange(
            [new ZoneIntData(currency, order.Value)], sequence, from,
            Game.Services.ResourceQueue.QueuingType.QueueLast, targetUiReferenceKey: ZoneTypeNames.Key.UIMergeBoardOrder, targetUiZoneType: order.ZoneType);
    }
}
