using Game.Localization;
using Game.Services;
using Game.Services.Localization;
using Game.Services.MergeTwo;
using Game.Services.Payment;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.State;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// A chain info screen: the item's name and picture, its description when one is written, and its merge chain from the first
/// level to the last with the item's own level marked and the shop's levels on sale.
/// </summary>
/// <remarks>
/// A chain of one entry hides the row and the level, and shows the shop button only when the shop offers the item. Only the shop's
/// normal category counts as on sale. The screen rebuilds on every item-shop purchase while it is open.
/// </remarks>
public abstract class BaseMergeTwoChainInfoView : GameUiView<MergeTwoChainInfoUiData>
{
    public const string MaxLevelKey = "MaxLevel";
    public const string LevelKey = "MergeTwoChain.Level";

    public UiPooledItemsHandler? MergeChainItemsHandler { get; set; }
    public SceneObject? MergeChainRoot { get; set; }
    public LocalizedText? HeaderText { get; set; }
    public Game.Services.Asset.ZoneTypeImage? ZoneTypeImage { get; set; }
    public LocalizedText? LocalizedLevelText { get; set; }
    public TextLabel? LevelText { get; set; }
    public Button? ToShopButton { get; set; }
    public LocalizedText? ItemDescriptionText { get; set; }
    public Button? CloseButton { get; set; }

    public ZoneTypeNames.Key ItemType { get; protected set; }
    public ZoneTypeNames.Key MergeboardType { get; protected set; }
    public bool PreviewItemsFromNextProducer { get; protected set; }

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The design access; the locator's when none is given.</summary>
    public IZoneGameDesign? GameDesign { get; set; }

    /// <summary>The game clock; the locator's when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>The payments the slots' buy buttons use; the locator's when none is given.</summary>
    public ItemDeductionService? ItemDeduction { get; set; }

    /// <summary>Whether a text key is written; the localization's when none is given.</summary>
    public Func<string, bool>? HasText { get; set; }

    protected IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    protected IZoneGameDesign Design => GameDesign ?? Service.ZoneInfo.GameDesign;

    protected DateTime CurrentTime => (Now ?? Service.Time.GetDateTimeNow)();

    public override void OnLoaded()
    {
        base.OnLoaded();
        CloseButton?.OnClick.AddListener(CloseView);
        ToShopButton?.OnClick.AddListener(() => Service.MergeTwoPopup.OpenShopPopup(MergeTwoShopTab.Items, ShopOpenSource.MergeTwoChainInfo));
    }

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        Service.MessageHub.Subscribe<MergeTwoItemShopItemPurchasedEvent>(_ => UpdateUi(), this);
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        Service.MessageHub.UnsubscribeAll(this);
    }

    public override void SetInitialData(MergeTwoChainInfoUiData data)
    {
        ItemType = data.ItemType;
        MergeboardType = data.MergeboardType;
        PreviewItemsFromNextProducer = data.PreviewItemsFromNextProducer;
        UpdateUi();
    }

    public virtual void UpdateUi()
    {
        ClearUi();
        var now = CurrentTime;
        HeaderText?.Set(UiLoca.LocaName(ItemType));
        if (ZoneTypeImage != null)
        {
            ZoneTypeImage.ZoneType = ItemType;
        }

        var chain = Info.MergeTwoInfo.GetMergeChain(ItemType);
        if (ItemDescriptionText != null)
        {
            var key = UiLoca.LocaDescription(ItemType);
            var known = (HasText ?? Loca.HasKey)(key);
            ItemDescriptionText.Object.SetActive(known);
            if (known)
            {
                ItemDescriptionText.Set(key);
            }
        }

        if (chain.Count == 1)
        {
            MergeChainRoot?.SetActive(false);
            LevelText?.Object.SetActive(false);
            ToShopButton?.Object.SetActive(Info.MergeTwoItemShopInfo.IsZoneTypeOfferedInShop(ItemType, now));
            return;
        }

        MergeChainRoot?.SetActive(true);
        LevelText?.Object.SetActive(true);
        var anyOffered = false;
        for (var i = 0; i < chain.Count; i++)
        {
            var (type, state) = chain[i];
            var offered = IsOfferedNormally(type, now);
            anyOffered |= offered;
            Slot(MergeChainItemsHandler)?.SetData(type, type == ItemType, state, i < chain.Count - 1, offered, false);
        }

        ToShopButton?.Object.SetActive(anyOffered);
        var position = chain.FindIndex(e => e.Type == ItemType) + 1;
        var isLast = chain.Count > 0 && chain[^1].Type == ItemType;
        LocalizedLevelText?.Set(LevelKey, position, isLast ? Loca.GetText(MaxLevelKey) : "");
    }

    public virtual void ClearUi() => MergeChainItemsHandler?.DespawnAll();

    /// <summary>On sale in the shop's normal category (the special ones do not count).</summary>
    protected bool IsOfferedNormally(ZoneTypeNames.Key type, DateTime now) =>
        Info.MergeTwoItemShopInfo.IsZoneTypeOfferedInShop(type, now, out var slot) && slot.Category == ZoneMergeTwoItemShopCategory.Normal;

    /// <summary>A slot from a pool, with this screen's seams handed on.</summary>
    protected MergeTwoChainInfoItemSlotView? Slot(UiPooledItemsHandler? pool)
    {
        var slot = pool?.Spawn<MergeTwoChainInfoItemSlotView>();
        if (slot != null)
        {
            slot.Player = Player;
            slot.GameDesign = GameDesign;
            slot.ItemDeduction = ItemDeduction;
        }

        return slot;
    }
}
