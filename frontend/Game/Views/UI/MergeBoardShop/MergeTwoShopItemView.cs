using Game.Services;
using Game.Services.Payment;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.State;

namespace Game.Views.UI.MergeBoardShop;

/// <summary>The board shop's Items section: two special slots, a pool of normal slots, the restock countdown and a paid early restock.</summary>
/// <remarks>
/// It stays hidden while the design has no item shop or the shop state is not current (the item shop info refuses both); the
/// automatic restock belongs to the item shop service. It redraws on each item purchase and restock while open. The early
/// restock publishes its action only when the player executes the deduction.
/// </remarks>
public class MergeTwoShopItemView : SubPresenter
{
    public MergeTwoShopItemSlotView? SpecialItemLeft { get; set; }

    public MergeTwoShopItemSlotView? SpecialItemRight { get; set; }

    public UiPooledItemsHandler? ItemPool { get; set; }

    public CooldownView? RefreshTimer { get; set; }

    public PremiumButtonView? RefreshButton { get; set; }

    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The design access; the locator's when none is given.</summary>
    public IZoneGameDesign? GameDesign { get; set; }

    public ItemDeductionService? ItemDeduction { get; set; }

    public Func<DateTime>? Now { get; set; }

    public ZoneTypeNames.Key BoardType { get; private set; }

    private IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    private IZoneGameDesign Design => GameDesign ?? Service.ZoneInfo.GameDesign;

    private DateTime CurrentTime => Now?.Invoke() ?? Service.Time.GetDateTimeNow();

    /// <summary>Whether the design has an item shop whose state is current now.</summary>
    public bool HasCurrentItemShop() =>
        Design.MergeTwoShopConfig.ItemShop != null && Info.MergeTwoItemShopInfo.IsShopStateUpToDate(CurrentTime);

    public void Show(ZoneTypeNames.Key boardType)
    {
        BoardType = boardType;
        if (!HasCurrentItemShop())
        {
            Object.SetActive(false);
            return;
        }

        Object.SetActive(true);
        Redraw();
    }

    public void Redraw()
    {
        ItemPool?.DespawnAll();
        if (!HasCurrentItemShop())
        {
            return;
        }

        var shop = Info.MergeTwoItemShopInfo;
        var now = CurrentTime;
        Fill(SpecialItemLeft, First(shop.GetItemsOfCategory(ZoneMergeTwoItemShopCategory.SpecialLeft, now)));
        Fill(SpecialItemRight, First(shop.GetItemsOfCategory(ZoneMergeTwoItemShopCategory.SpecialRight, now)));
        foreach (var entry in shop.GetItemsOfCategory(ZoneMergeTwoItemShopCategory.Normal, now))
        {
            Fill(ItemPool?.Spawn<MergeTwoShopItemSlotView>(), entry);
        }

        RefreshTimer?.StartUpdate(shop.GetShopRefreshProcessId());
        if (RefreshButton != null)
        {
            RefreshButton.PremiumPrice = Design.MergeTwoShopConfig.ItemShop?.RefreshCost ?? 0;
            if (RefreshButton.PremiumButton != null)
            {
                RefreshButton.PremiumButton.Interactable = shop.CanRefreshShop(now);
            }
        }
    }

    public override void OnOpening()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<MergeTwoItemShopItemPurchasedEvent>(_ => Redraw(), this);
        hub.Subscribe<MergeTwoItemShopRefreshedEvent>(_ => Redraw(), this);
        RefreshButton?.PremiumButton?.OnClick.AddListener(Restock);
    }

    public override void OnClosing()
    {
        Service.MessageHub.UnsubscribeAll(this);
        RefreshTimer?.StopUpdate();
        RefreshButton?.PremiumButton?.OnClick.RemoveListener(Restock);
    }

    public void Restock()
    {
        var price = RefreshButton?.PremiumPrice ?? 0;
        (ItemDeduction ?? Service.ItemDeduction).Deduct(new ItemDeductionService.DeductionData
        {
            Costs = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, price)],
            PremiumButton = RefreshButton,
            OnPlayerExecuteDeductionAction = _ => Service.MessageHub.Publish(new ZoneMergeTwoRefreshItemShopAction()),
        });
    }

    private static ZoneIntData First(List<ZoneIntData> entries) => entries.Count > 0 ? entries[0] : default;

    private void Fill(MergeTwoShopItemSlotView? slot, ZoneIntData entry)
    {
        if (slot == null)
        {
            return;
        }

        slot.Player = Player ?? slot.Player;
        slot.ItemDeduction = ItemDeduction ?? slot.ItemDeduction;
        slot.Object.SetActive(entry.ZoneType != ZoneTypeNames.Key.None);
        var price = Info.MergeTwoItemShopInfo.GetPurchaseCost(entry.ZoneType).Value;
        slot.SetData(BoardType, price, entry.ZoneType, entry.Value);
    }
}
