using Game.Services.Network.Crm;
using Game.Services.Timing;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.CRM;

/// <summary>What the offer resurfacing reads and starts outside itself: clock, dice, timers, the stored shown targets, the shop, the CRM service and the zone.</summary>
public interface ICrmResurfacingWorld
{
    DateTime Now { get; }

    /// <summary>A whole number from 0 to 99.</summary>
    int Roll();

    TimedTask AddZoneTask(DateTime dueAt, Action<TimedTask> run);

    void RemoveTask(ref TimedTask task);

    /// <summary>The stored shown-target JSON of the current account; null when none is stored.</summary>
    string? ReadShown();

    void WriteShown(string json);

    /// <summary>Asks for the sale popup of the CRM target's sale; false when it has no sale, no offer, or the offer may not show.</summary>
    bool OpenSale(string targetId);

    /// <summary>Whether the screen that just opened is the sale popup <see cref="OpenSale"/> asks for.</summary>
    bool IsSalePopup(Com.Velmorant.Core.Frontend.Ui.UiViewType? viewType);

    /// <summary>The CRM service's content check for resurfacing content (it sets the current display point).</summary>
    bool HasResurfacingContentToShow();

    string CurrentDisplayPoint { get; }

    void SendResurfaced(CrmOfferResurfacedRequest request);

    bool IsInMultiStageEventStage();

    bool IsInFirstMultiStageEventStage();

    bool IsInMazeEventStageWithProgress();

    string? QuestCompletionTrigger(EntityId quest);

    void RegisterPush(Action<CrmOfferResurfacingUpdatedPushMessage> handler);

    void UnregisterPush();
}

/// <summary>The game's answers: the time service, the timed-task service, local persistence under the account, the shop, the CRM service and the simulation.</summary>
public sealed class GameCrmResurfacingWorld : ICrmResurfacingWorld
{
    public const string ShownKeySuffix = "_ShownCrmOfferResurfacings";

    public static GameCrmResurfacingWorld Instance { get; } = new();

    public DateTime Now => Service.Time.GetDateTimeNow();

    public int Roll() => Random.Shared.Next(0, 100);

    public TimedTask AddZoneTask(DateTime dueAt, Action<TimedTask> run) => Service.TimedTask.AddTask(dueAt, run, null, Ticking.SubscriptionOrigin.Zone);

    public void RemoveTask(ref TimedTask task) => Service.TimedTask.RemoveTask(ref task);

    private static string Key =>
        (Service.Instance?.NetworkRef?.SessionInfo?.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "") + ShownKeySuffix;

    public string? ReadShown() => Service.LocalPersistence.HasKey(Key) ? Service.LocalPersistence.GetString(Key) : null;

    public void WriteShown(string json)
    {
        Service.LocalPersistence.SetString(Key, json);
        Service.LocalPersistence.Save();
    }

    public bool OpenSale(string targetId)
    {
        var shop = Service.Shop;
        var saleName = shop.ShopModel.GetSaleNameForCrmTargetId(targetId);
        if (string.IsNullOrEmpty(saleName) || shop.ShopModel.GetFirstShopOfferBySaleName(saleName) is not { } offer || !shop.IsValidOfferToShow(offer))
        {
            return false;
        }

        var popups = Service.ShopSalePopup;
        // The running chart's popup, as the HUD's offer button names it at each tap; a resurfacing may come first.
        popups.ShopOfferPopupViewType = Game.GameStates.FtdUiStates.UiViewTypeList.Named(Views.UI.CashShop.ShopOfferHudButton.SalePopupDescriptorName) ?? popups.ShopOfferPopupViewType;
        if (popups.ShopOfferPopupViewType == null)
        {
            return false;
        }

        popups.OpenShopOfferPopup(saleName, popups.GetShopOfferTheme(saleName, ZoneTypeNames.Key.SingeShopOfferPopup_Fallback), Payment.ShopOpenSource.OfferResurfacing);
        return true;
    }

    public bool IsSalePopup(Com.Velmorant.Core.Frontend.Ui.UiViewType? viewType) =>
        viewType != null && ReferenceEquals(viewType, Service.Instance?.ShopSalePopupRef?.ShopOfferPopupViewType);

    public bool HasResurfacingContentToShow() => Service.Crm.HasCrmContentToShow(typeof(CrmOfferResurfacingContentModel), null);

    public string CurrentDisplayPoint => Service.Crm.GetCurrentDisplayPoint();

    public void SendResurfaced(CrmOfferResurfacedRequest request) => Service.Network.RequestUniversal(request, () => { }, _ => { });

    public bool IsInMultiStageEventStage() => Service.ZoneInfo.Player.MultiStageEventInfo.IsInMultiStageEventStage();

    public bool IsInFirstMultiStageEventStage() => Service.ZoneInfo.Player.MultiStageEventInfo.IsInFirstMultiStageEventStage();

    public bool IsInMazeEventStageWithProgress() =>
        Service.ZoneInfo.Player.MazeEventInfo is { } maze && maze.IsInMazeEventStage() && maze.GetCurrentEventProgress() != 0;

    public string? QuestCompletionTrigger(EntityId quest) => Service.ZoneInfo.Player.StoryQuestsInfo.GetCompletionCrmResurfacingTrigger(quest);

    public void RegisterPush(Action<CrmOfferResurfacingUpdatedPushMessage> handler) => Service.MultiplayerDataChanged.Register(handler);

    public void UnregisterPush() => Service.MultiplayerDataChanged.Unregister<CrmOfferResurfacingUpdatedPushMessage>();
}
