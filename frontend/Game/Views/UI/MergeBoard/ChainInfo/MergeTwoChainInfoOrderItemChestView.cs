using System.Globalization;
using Game.Localization;
using Game.Services;
using Game.Services.MergeTwo;
using Game.Services.Payment;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;

namespace Game.Views.UI.MergeBoard;

/// <summary>The chain screen of an order-item chest: the chance of each chain level it drops.</summary>
/// <remarks>
/// A chance is the level's weight over the sum, in per cent, rounded to the nearest whole number with halves to the even one
/// (1 and 7 give 12 % and 88 %). Weights that sum to 0 show "0 %" on every row. Rows alternate their background from the second.
/// It does not follow shop purchases.
/// </remarks>
public class MergeTwoChainInfoOrderItemChestView : GameUiView<MergeTwoChainInfoUiData>
{
    public const string TemplateAddress = "MergeTwoChainInfoOrderItemChestPopup";
    public const string DescriptorName = "ChainInfoOrderItemChestPopupViewType";
    public const string ProducesTextKey = "MergeTwoChain.produce";
    public const string ProducesWithCapTextKey = "MergeTwoChain.ProducesAmount";
    public const string ItemLevelTextKey = "MergeTwoChain.OrderItemChestLevels";

    public LocalizedText? HeaderText { get; set; }
    public Game.Services.Asset.ZoneTypeImage? ZoneTypeImage { get; set; }
    public Button? ToShopButton { get; set; }
    public LocalizedText? ProducesText { get; set; }
    public UiPooledItemsHandler? ChestChancesItemsHandler { get; set; }
    public Button? CloseButton { get; set; }

    public ZoneTypeNames.Key ItemType { get; private set; }

    /// <summary>The design access; the locator's when none is given.</summary>
    public IZoneGameDesign? GameDesign { get; set; }

    private IZoneGameDesign Design => GameDesign ?? Service.ZoneInfo.GameDesign;

    public override void OnLoaded()
    {
        base.OnLoaded();
        CloseButton?.OnClick.AddListener(CloseView);
        ToShopButton?.OnClick.AddListener(() => Service.MergeTwoPopup.OpenShopPopup(MergeTwoShopTab.Items, ShopOpenSource.MergeTwoChainInfo));
    }

    public override void SetInitialData(MergeTwoChainInfoUiData data)
    {
        ItemType = data.ItemType;
        UpdateUi();
    }

    /// <summary>A weight's share in whole per cent, halves to even; 0 when the weights sum to 0.</summary>
    public static int ChancePercent(int weight, int total) =>
        total == 0 ? 0 : (int)MathF.Round(weight / (float)total * 100f, MidpointRounding.ToEven);

    public void UpdateUi()
    {
        HeaderText?.Set(UiLoca.LocaName(ItemType));
        if (ZoneTypeImage != null)
        {
            ZoneTypeImage.ZoneType = ItemType;
        }

        var design = Design;
        if (!design.MergeTwoProducerConfigs.TryGet(ItemType, out var producer))
        {
            return;
        }

        if (producer.HasProductionCap())
        {
            ProducesText?.Set(ProducesWithCapTextKey, producer.ProductionAmountCap);
        }
        else
        {
            ProducesText?.Set(ProducesTextKey);
        }

        ChestChancesItemsHandler?.DespawnAll();
        if (!design.MergeTwoOrderItemChestConfigs.TryGet(ItemType, out var chest))
        {
            return;
        }

        var drops = chest.DropConfigs ?? [];
        var total = drops.Sum(d => d.Weight);
        for (var i = 0; i < drops.Count; i++)
        {
            if (ChestChancesItemsHandler?.Spawn<MergeTwoChainInfoChestChanceItemView>() is not { } row)
            {
                continue;
            }

            row.ChanceName?.Set(ItemLevelTextKey, drops[i].ChainIndex + 1);
            if (row.ChanceValue != null)
            {
                row.ChanceValue.Text = string.Format(CultureInfo.InvariantCulture, "{0} %", ChancePercent(drops[i].Weight, total));
            }

            if (row.Background != null)
            {
                row.Background.Enabled = i % 2 == 1;
            }
        }
    }
}

/// <summary>One row of the chest screen: the level and its chance.</summary>
public class MergeTwoChainInfoChestChanceItemView : Behaviour
{
    public LocalizedText? ChanceName { get; set; }
    public TextLabel? ChanceValue { get; set; }
    public Image? Background { get; set; }
}
