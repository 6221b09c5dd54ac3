using Game.Services.Timing;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Payment;

/// <summary>What the real-time offers read and change outside themselves: game time, the stored marks, the shop, the player and timed tasks.</summary>
public interface IRealTimeShopOfferWorld
{
    DateTime Now { get; }

    /// <summary>The login session's account id as decimal text; empty without a session.</summary>
    string AccountKey { get; }

    DateTime? GetDate(string key);

    void SetDate(string key, DateTime value);

    bool GetBool(string key);

    void SetBool(string key, bool value);

    void DeleteKey(string key);

    bool HasKey(string key);

    void Save();

    /// <summary>Whether the shop lists the offer, active or not.</summary>
    bool HasShopOffer(string offerId);

    void ActivateShopOffer(string offerId, DateTime? expiry);

    void DeactivateShopOffer(string offerId);

    /// <summary>Asks for the sale popup of the offer's sale; false when the offer has no sale to show or no popup can open.</summary>
    bool OpenSale(string offerId);

    EntityId CurrentStage { get; }

    int AmountOf(ZoneTypeNames.Key type);

    TimedTask AddZoneTask(DateTime dueAt, Action<TimedTask> run);

    void RemoveTask(ref TimedTask task);
}

/// <summary>The game's answers: the time service, local persistence, the shop, the simulation and the timed-task service.</summary>
public sealed class GameRealTimeShopOfferWorld : IRealTimeShopOfferWorld
{
    public static GameRealTimeShopOfferWorld Instance { get; } = new();

    public DateTime Now => Service.Time.GetDateTimeNow();

    public string AccountKey => Service.Instance?.NetworkRef?.SessionInfo?.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";

    public DateTime? GetDate(string key) => Service.LocalPersistence.HasKey(key) ? Service.LocalPersistence.GetDate(key) : null;

    public void SetDate(string key, DateTime value) => Service.LocalPersistence.SetDate(key, value);

    public bool GetBool(string key) => Service.LocalPersistence.GetBool(key);

    public void SetBool(string key, bool value) => Service.LocalPersistence.SetBool(key, value);

    public void DeleteKey(string key) => Service.LocalPersistence.DeleteKey(key);

    public bool HasKey(string key) => Service.LocalPersistence.HasKey(key);

    public void Save() => Service.LocalPersistence.Save();

    public bool HasShopOffer(string offerId) => Service.Instance?.ShopRef is { IsActive: true } shop && shop.HasShopOffer(offerId, false);

    public void ActivateShopOffer(string offerId, DateTime? expiry) => Service.Shop.ActivateShopOffer(offerId, expiry);

    public void DeactivateShopOffer(string offerId) => Service.Shop.DeactivateShopOffer(offerId);

    public bool OpenSale(string offerId)
    {
        var shop = Service.Shop;
        if (shop.ShopModel.GetShopOfferByOfferId(offerId) is not { SaleName: { Length: > 0 } saleName } offer || !shop.IsValidOfferToShow(offer))
        {
            return false;
        }

        var popups = Service.ShopSalePopup;
        popups.ShopOfferPopupViewType = Game.GameStates.FtdUiStates.UiViewTypeList.Named(Views.UI.CashShop.ShopOfferHudButton.SalePopupDescriptorName) ?? popups.ShopOfferPopupViewType;
        if (popups.ShopOfferPopupViewType == null)
        {
            return false;
        }

        popups.OpenShopOfferPopup(saleName, popups.GetShopOfferTheme(offer, ShopSalePopupService.FallbackTheme), ShopOpenSource.OfferResurfacing);
        return true;
    }

    public EntityId CurrentStage => Service.ZoneInfo.Player.StageInfo.CurrentStage;

    public int AmountOf(ZoneTypeNames.Key type) => Service.ZoneInfo.Player.ItemInfo.GetAmount(type, Now);

    public TimedTask AddZoneTask(DateTime dueAt, Action<TimedTask> run) => Service.TimedTask.AddTask(dueAt, run, null, Ticking.SubscriptionOrigin.Zone);

    public void RemoveTask(ref TimedTask task) => Service.TimedTask.RemoveTask(ref task);
}
