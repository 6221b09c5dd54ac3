/*
 * Shows what the player owns against a price and hands that price back on a click. SetInitialData
 * stores the cost and the callback, reads the owned amount at the current time and fills the icon
 * and the text. Start connects the button to a handler that reads both stored values only at the
 * click.
 */
using System.Globalization;
using Game.Services.Simulation;
using Game.Services.Timing;
using Game.Utils.Ui;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Utils;

/// <summary>
/// A button with a price: "owned/cost" in the satisfied or unsatisfied colour. It reads the stock once,
/// when the cost is set, and does not follow it afterwards.
/// </summary>
public class CostButtonWidget : Behaviour
{
    private ZoneIntData _cost;
    private Action<ZoneIntData>? _onCostButtonClicked;

    public Button? CostButton { get; set; }

    public ZoneTypeImage? ItemImage { get; set; }

    public TextLabel? ItemPriceText { get; set; }

    public string TextFormat { get; set; } = "{0}/{1}";

    public ColorObject? ConditionSatisfiedTextColor { get; set; }

    public ColorObject? ConditionUnSatisfiedTextColor { get; set; }

    /// <summary>None: the locator's.</summary>
    public IInfoService? InfoService { get; set; }

    /// <summary>None: the locator's.</summary>
    public ITimeProvider? TimeService { get; set; }

    public string Text
    {
        // Replaces the price text and uses the satisfied colour whatever the stock is.
        set => SetText(value, ConditionSatisfiedTextColor);
    }

    public bool Interactable
    {
        set
        {
            if (CostButton is not null)
            {
                CostButton.Interactable = value;
            }
        }
    }

    protected override void Start() => CostButton?.OnClick.AddListener(OnCostButtonClicked);

    /// <summary>
    /// Reading the fields at the click lets SetInitialData run before or after Start, and a second
    /// call replaces the callback without another listener.
    /// </summary>
    private void OnCostButtonClicked() => _onCostButtonClicked?.Invoke(_cost);

    public void SetInitialData(ZoneIntData cost, Action<ZoneIntData>? onCostButtonClicked)
    {
        _cost = cost;
        _onCostButtonClicked = onCostButtonClicked;
        var now = (TimeService ?? Game.Services.Service.Time).GetDateTimeNow();
        var owned = (InfoService ?? Game.Services.Service.ZoneInfo).Player.ItemInfo.GetAmount(cost.ZoneType, now);
        if (ItemImage is not null)
        {
            ItemImage.ZoneType = cost.ZoneType;
        }

        SetText(
            string.Format(CultureInfo.InvariantCulture, TextFormat, owned, cost.Value),
            owned < cost.Value ? ConditionUnSatisfiedTextColor : ConditionSatisfiedTextColor);
    }

    private void SetText(string text, ColorObject? color)
    {
        if (ItemPriceText is null)
        {
            return;
        }

        ItemPriceText.Text = text;
        // Without a colour object the label keeps its current colour.
        if (color is not null)
        {
            ItemPriceText.Color = color.Color;
        }
    }
}
