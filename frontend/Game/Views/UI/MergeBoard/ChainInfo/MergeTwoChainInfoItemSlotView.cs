using Game.Services;
using Game.Services.Payment;
using Game.Services.ResourceQueue;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.State;
using ItemState = Modules.ZoneSimulation.State.ZoneMergeTwoCollectionsState.ItemState;

namespace Game.Views.UI.MergeBoard;

/// <summary>One level of a merge chain on a chain screen: the item's picture, known or unknown, selected or not, with a buy button when the shop sells it.</summary>
/// <remarks>
/// A level the player has never seen stays unknown unless the shop sells it, then it shows greyed as a hint. A preview (what a next
/// producer adds) shows greyed with the upgrade mark and never a buy button. A purchase goes through the deduction and publishes
/// the purchase, then the gift fly-in from this slot, only once the player paid.
/// </remarks>
public class MergeTwoChainInfoItemSlotView : Behaviour
{
    private ZoneTypeNames.Key _zoneType;
    private MergeTwoBoardItemTextOverlayView? _textOverlay;
    private bool _wired;

    public SceneObject? ItemKnownRoot { get; set; }
    public SceneObject? ItemUnknownRoot { get; set; }
    public SceneObject? ItemUpgradeHintRoot { get; set; }
    public SceneObject? PanelWithArrow { get; set; }
    public SceneObject? PanelWithoutArrow { get; set; }
    public Game.Services.Asset.ZoneTypeImage? ZoneTypeImage { get; set; }
    public List<Image> BackgroundImages { get; set; } = [];
    public Color SelectedColor { get; set; } = new(1f, 0.85f, 0.35f);
    public Color UnSelectedColor { get; set; } = Color.White;
    public Material? DefaultMaterial { get; set; }
    public Material? GreyScaleMaterial { get; set; }
    public PremiumButtonView? BuyButton { get; set; }
    public List<MergeTwoGameView.TextOverlayPrefab> TextOverlayPrefabs { get; set; } = [];

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The design access; the locator's when none is given.</summary>
    public IZoneGameDesign? GameDesign { get; set; }

    /// <summary>The payments; the locator's when none is given.</summary>
    public ItemDeductionService? ItemDeduction { get; set; }

    public ZoneTypeNames.Key ZoneType => _zoneType;

    /// <summary>The state shown after the shop rule (an unknown level on sale shows as a hint).</summary>
    public ItemState ShownState { get; private set; }

    public bool IsBuyable { get; private set; }

    public MergeTwoBoardItemTextOverlayView? TextOverlay => _textOverlay;

    private IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    private IZoneGameDesign Design => GameDesign ?? Service.ZoneInfo.GameDesign;

    protected override void Awake() => Wire();

    public void SetData(ZoneTypeNames.Key zoneType, bool isSelected, ItemState state, bool hasFollowUp, bool isZoneTypeOfferedInShop, bool isItemPreview)
    {
        Wire();
        _zoneType = zoneType;
        IsBuyable = isZoneTypeOfferedInShop && !isItemPreview;
        ShownState = state == ItemState.Unknown && IsBuyable ? ItemState.Hint : state;
        ItemUnknownRoot?.SetActive(ShownState == ItemState.Unknown);
        ItemKnownRoot?.SetActive(ShownState > ItemState.Unknown || isItemPreview);
        ItemUpgradeHintRoot?.SetActive(isItemPreview);
        if (PanelWithArrow != null && PanelWithoutArrow != null)
        {
            PanelWithArrow.SetActive(hasFollowUp);
            PanelWithoutArrow.SetActive(!hasFollowUp);
        }

        foreach (var image in BackgroundImages)
        {
            image.Color = isSelected ? SelectedColor : UnSelectedColor;
        }

        if (ZoneTypeImage != null)
        {
            ZoneTypeImage.ZoneType = zoneType;
            if (ZoneTypeImage.Image is { } picture)
            {
                picture.Material = isItemPreview || ShownState == ItemState.Hint ? GreyScaleMaterial : DefaultMaterial;
            }
        }

        if (BuyButton != null)
        {
            if (IsBuyable)
            {
                BuyButton.PremiumPrice = Info.MergeTwoItemShopInfo.GetPurchaseCost(zoneType).Value;
            }

            BuyButton.Object.SetActive(IsBuyable);
        }

        UpdateTextOverlay(zoneType);
    }

    public void OnBuyClicked()
    {
        var type = _zoneType;
        (ItemDeduction ?? Service.ItemDeduction).Deduct(new ItemDeductionService.DeductionData
        {
            Costs = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, BuyButton?.PremiumPrice ?? 0)],
            PremiumButton = BuyButton,
            OnPlayerExecuteDeductionAction = _ =>
            {
                Service.MessageHub.Publish(new ZoneMergeTwoPurchaseItemBoardAction(type));
                Service.MessageHub.Publish(new Game.Views.UI.Hud.ShowPendingGiftsFlyInPanelEvent(new ZoneIntData(type, 1), Object.RectTransform()));
            },
        });
    }

    private void UpdateTextOverlay(ZoneTypeNames.Key zoneType)
    {
        if (_textOverlay != null)
        {
            _textOverlay.Object.Destroy();
            _textOverlay = null;
        }

        if (!Design.MergeTwoTextOverlayConfigs.TryGet(zoneType, out var config) || ZoneTypeImage == null)
        {
            return;
        }

        if (TemplateFor((TextOverlayPrefabType)(int)config.PrefabType) is { } template)
        {
            _textOverlay = SceneObject.Instantiate(template.Object, ZoneTypeImage.Object).GetComponent<MergeTwoBoardItemTextOverlayView>();
            _textOverlay?.SetOverlayData(config.Text ?? "");
        }
    }

    // The first template of the type; else the last of type Default.
    private MergeTwoBoardItemTextOverlayView? TemplateFor(TextOverlayPrefabType type)
    {
        MergeTwoBoardItemTextOverlayView? fallback = null;
        foreach (var entry in TextOverlayPrefabs)
        {
            if (entry.Type == type)
            {
                return entry.Prefab;
            }

            if (entry.Type == TextOverlayPrefabType.Default)
            {
                fallback = entry.Prefab;
            }
        }

        return fallback;
    }

    private void Wire()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        BuyButton?.PremiumButton?.OnClick.AddListener(OnBuyClicked);
    }
}
