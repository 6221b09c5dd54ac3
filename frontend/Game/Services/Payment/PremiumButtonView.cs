using System.Globalization;
using System.Numerics;
using Game.Localization;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Services.Payment;

/// <summary>A confirm button with a hard-currency price: the price, where its confirmation goes and what it highlights.</summary>
/// <remarks>
/// A price below 1 shows the free text ("Generic.free") in place of the number; the diamond icon, when there is one, shows only
/// for a price above 0.
/// </remarks>
public class PremiumButtonView : Behaviour
{
    public const string FreeLocaKey = "Generic.free";

    private int _premiumPrice;

    public Button? PremiumButton { get; set; }

    public SceneObject? Highlight { get; set; }

    public SceneObject? DiamondIcon { get; set; }

    public TextLabel? PremiumPriceText { get; set; }

    public LocalizedText? PremiumTextName { get; set; }

    /// <summary>Where the confirmation sits, relative to this button.</summary>
    public Vector3 ConfirmPremiumButtonLocalPosition { get; set; }

    public Vector3 ConfirmPremiumButtonGlobalPosition => Transform.TransformPoint(ConfirmPremiumButtonLocalPosition);

    public int PremiumPrice
    {
        get => _premiumPrice;
        set
        {
            _premiumPrice = value;
            var free = value < 1;
            if (PremiumTextName != null)
            {
                if (free)
                {
                    PremiumTextName.Key = FreeLocaKey;
                }

                PremiumTextName.Object.SetActive(free);
            }

            if (PremiumPriceText != null)
            {
                PremiumPriceText.Text = free ? "" : value.ToString(CultureInfo.InvariantCulture);
            }

            DiamondIcon?.SetActive(value > 0);
        }
    }
}
