/*
 * Fills one requirement entry from a zone type and up to two amounts. Each Init overload first
 * passes the type to SetZoneType, then either writes text through ShowAmount or hides the amount
 * label. Enabling and disabling the component set the animator's Show and Hide triggers.
 */
using System.Globalization;
using Game.AssetDatabase;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Game.Views.UI.SmallWidgets;

/// <summary>A zone type's icon with an amount ("current / required", one amount, or none) and its tooltip.</summary>
public class AmountTypeRequirementView : Behaviour
{
    private static readonly int ShowTrigger = Animator.StringToHash("Show");
    private static readonly int HideTrigger = Animator.StringToHash("Hide");

    public ZoneTypeImage? ItemType { get; set; }

    public TextLabel? AmountText { get; set; }

    public Animator? Animator { get; set; }

    public TooltipSource? Tooltip { get; set; }

    /// <summary>
    /// Read only while the two-amount Init builds its text, so a later change leaves the shown text
    /// as it is.
    /// </summary>
    public string Delimiter { get; set; } = "/";

    public void SetZoneType(ZoneTypeNames.Key type)
    {
        if (Tooltip != null)
        {
            Tooltip.ZoneTypeSource = type;
        }

        if (ItemType != null)
        {
            ItemType.SetZoneTypeAndCategory(type, AssetCategory.Icon);
            LayoutRebuilder.MarkLayoutForRebuild(ItemType.RectTransform());
        }
    }

    public void Init(ZoneTypeNames.Key type, int requiredAmount, int currentAmount)
    {
        SetZoneType(type);
        // The required amount comes first in the parameters but last in the text: Init(type, 5, 3)
        // gives "3/5" with the default delimiter.
        ShowAmount(string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", currentAmount, Delimiter, requiredAmount));
    }

    public void Init(ZoneTypeNames.Key type, int amount)
    {
        SetZoneType(type);
        ShowAmount(string.Format(CultureInfo.InvariantCulture, "{0}", amount));
    }

    public void Init(ZoneTypeNames.Key type)
    {
        SetZoneType(type);
        // Only the label's object is switched off; ShowAmount switches it on again, so one
        // instance can change between the overloads.
        AmountText?.Object.SetActive(false);
    }

    protected override void OnEnable() => Animator?.SetTrigger(ShowTrigger);

    protected override void OnDisable() => Animator?.SetTrigger(HideTrigger);

    private void ShowAmount(string text)
    {
        if (AmountText != null)
        {
            AmountText.Object.SetActive(true);
            AmountText.Text = text;
        }
    }
}
