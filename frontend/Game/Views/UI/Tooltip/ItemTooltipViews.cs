using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.AssetDatabase;
using Game.Localization;
using Game.Services.ResourceQueue;
using Game.Services.Ui;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Tooltip;

/// <summary>A card pack's card count and its guaranteed rarity, as the pack tooltip reads them.</summary>
public sealed record CardPackInfo(int CardCount, IReadOnlyList<int> GuaranteedRarities);

/// <summary>A card pack: "X{count}", the star of its first guaranteed rarity, and an info button to the help centre.</summary>
public class CardCollectionPackTooltipView : TooltipView
{
    public TextLabel? AmountText { get; set; }
    public SceneObject? GuaranteedRarityPanel { get; set; }
    public List<SceneObject> Stars { get; set; } = [];
    public LocalizedText? GuaranteedRarityText { get; set; }
    public Button? InfoButton { get; set; }
    public UiViewType? HelpCenterLinkConfirmationPopup { get; set; }

    /// <summary>The pack's design record; none when the design has none.</summary>
    public Func<ZoneTypeNames.Key, CardPackInfo?>? PackConfig { get; set; }

    public IUiServiceWrapper? Ui { get; set; }

    public override void OnLoaded()
    {
        base.OnLoaded();
        InfoButton?.OnClick.AddListener(() =>
        {
            if (HelpCenterLinkConfirmationPopup != null)
            {
                (Ui ?? Game.Services.Service.Ui).OpenUi(HelpCenterLinkConfirmationPopup, null);
            }
        });
    }

    public override void SetInitialData(TooltipData data)
    {
        if (data != null && PackConfig?.Invoke(data.ZoneType) is { } pack)
        {
            if (AmountText != null)
            {
                AmountText.Text = string.Format(CultureInfo.InvariantCulture, "X{0}", pack.CardCount);
            }

            var guaranteed = pack.GuaranteedRarities.Count > 0;
            GuaranteedRarityPanel?.SetActive(guaranteed);
            if (guaranteed)
            {
                for (var i = 0; i < Stars.Count; i++)
                {
                    Stars[i].SetActive(i == pack.GuaranteedRarities[0] - 1);
                }

                GuaranteedRarityText?.SetParameters(1);
            }
        }

        base.SetInitialData(data!);
    }
}

/// <summary>
/// Sells an item from storage: starts at half the stored amount rounded up, plus and minus by one within
/// the stored amount. The price per item is 0 and no zone action is sent (selling is not built yet).
/// </summary>
public class StorageSellTooltipView : TooltipView
{
    public const int PricePerItem = 0;

    private int _max;
    private TooltipData? _data;

    public LocalizedText? Headline { get; set; }
    public LocalizedText? Description { get; set; }
    public ZoneTypeImage? Icon { get; set; }
    public TextLabel? AmountText { get; set; }
    public TextLabel? PriceText { get; set; }
    public Button? SellButton { get; set; }
    public Button? PlusButton { get; set; }
    public Button? MinusButton { get; set; }

    /// <summary>The stored amount of an item; the player's amount now when none is given (0 without a running simulation).</summary>
    public Func<ZoneTypeNames.Key, int>? StorageAmount { get; set; }

    /// <summary>The fly-in queue; the locator's when none is given.</summary>
    public ResourceQueueService? ResourceQueue { get; set; }

    /// <summary>The sequence the sold coins fly with; none = the resource animation service's sell sequence.</summary>
    public AnimationType[]? SellAnimationSequence { get; set; }

    public int Amount { get; private set; }

    public override void OnLoaded()
    {
        base.OnLoaded();
        PlusButton?.OnClick.AddListener(() => SetAmount(Amount + 1));
        MinusButton?.OnClick.AddListener(() => SetAmount(Amount - 1));
        SellButton?.OnClick.AddListener(Sell);
    }

    public override void SetInitialData(TooltipData data)
    {
        _data = data;
        if (data != null)
        {
            Headline?.Set(UiLoca.LocaName(data.ZoneType));
            Description?.Set(UiLoca.LocaDescription(data.ZoneType));
            Icon?.SetZoneTypeAndCategory(data.ZoneType, AssetCategory.Icon);
            _max = (StorageAmount ?? GameStorageAmount)(data.ZoneType);
            SetAmount((_max + 1) / 2);
        }

        base.SetInitialData(data!);
    }

    private void SetAmount(int amount)
    {
        Amount = Math.Clamp(amount, 0, Math.Max(0, _max));
        if (AmountText != null)
        {
            AmountText.Text = Amount.ToString(CultureInfo.InvariantCulture);
        }

        if (PriceText != null)
        {
            PriceText.Text = (PricePerItem * Amount).ToString(CultureInfo.InvariantCulture);
        }

        SetInteractable(SellButton, Amount > 0);
        SetInteractable(MinusButton, Amount > 0);
        SetInteractable(PlusButton, Amount < _max);
    }

    private void Sell()
    {
        SetInteractable(SellButton, false);
        (ResourceQueue ?? Game.Services.Service.ResourceQueue).QueueResourceChange(
            ZoneTypeNames.Key.SoftCurrency, PricePerItem * Amount, SellAnimationSequence ?? Game.Services.Service.ResourceAnimation?.SellItemAnimationSequence, _data?.Target,
            QueuingType.SkipQueue);
        Game.Services.Service.MessageHub.Publish(new HideTooltipAction());
        CloseView();
    }

    private static int GameStorageAmount(ZoneTypeNames.Key type) =>
        Game.Services.Service.Instance?.ZoneInfoService?.Player is { } player ? player.ItemInfo.GetAmount(type, Game.Services.Service.Time.GetDateTimeNow()) : 0;

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button != null)
        {
            button.Interactable = interactable;
        }
    }
}
