using System.Globalization;
using System.Numerics;
using Game.Localization;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Services.Payment;

/// <summary>A confirm button with a hard-currency price: the price and diamond, or the free text below 1.</summary>
/// <remarks>
/// A price below 1 shows "Generic.free" and hides the price; the diamond shows only above 0. The confirmation of a
/// payment opens at <see cref="ConfirmPremiumButtonGlobalPosition"/> and highlights <see cref="Highlight"/>.
/// </remarks>
public class PremiumButtonView : Behaviour
{
    public const string FreeKey = "Generic.free";

    private int _premiumPrice;

    public Button? PremiumButton { get; set; }
    public SceneObject? Highlight { get; set; }
    public SceneObject? DiamondIcon { get; set; }
    public TextLabel? PremiumPriceText { get; set; }
    public LocalizedText? PremiumTextName { get; set; }

    /// <summary>Where the confirmation opens, relative to the button.</summary>
    public Vector3 ConfirmPremiumButtonLocalPosition { get; set; }

    /// <summary>The confirmation's place in world space, by the button's transform.</summary>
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
                    PremiumTextName.Key = FreeKey;
                }

                PremiumTextName.Object.SetActive(free);
            }

            if (PremiumPriceText != null)
            {
                PremiumPriceText.Text = value.ToString(CultureInfo.InvariantCulture);
                PremiumPriceText.Object.SetActive(!free);
            }

            DiamondIcon?.SetActive(value > 0);
        }
    }

    public bool Interactable
    {
        get => PremiumButton?.Interactable ?? false;
        set
        {
            if (PremiumButton != null)
            {
                PremiumButton.Interactable = value;
            }
        }
    }

    /// <summary>A button with a diamond and its price, or the free text; sizes in reference units.</summary>
    public static PremiumButtonView Build(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = Game.Views.UI.Hud.HudWidgets.Button(name, parent, anchor, position, size, Game.Views.UI.Hud.HudWidgets.BarColor);
        var view = button.Object.AddComponent<PremiumButtonView>();
        view.PremiumButton = button;
        view.DiamondIcon = Game.Views.UI.Hud.HudWidgets.Icon<Image>("DiamondIcon", button.Object, "Sprite_HardCurrency", new Vector2(0, 0.5f), new Vector2(16, 0), size.Y * 0.6f).Object;
        view.PremiumPriceText = Game.Views.UI.Hud.HudWidgets.Label("Price", button.Object, new Vector2(0.5f, 0.5f), new Vector2(size.Y * 0.3f, 0), new Vector2(size.X - size.Y, size.Y), size.Y * 0.45f, TextAnchor.MiddleCenter);
        view.PremiumTextName = Game.Views.UI.Hud.HudWidgets.LocalizedLabel("Free", button.Object, FreeKey, new Vector2(0.5f, 0.5f), Vector2.Zero, size, size.Y * 0.45f, TextAnchor.MiddleCenter);
        view.Highlight = BuildHighlight(button.Object);
        view.ConfirmPremiumButtonLocalPosition = new Vector3(0, size.Y, 0);
        return view;
    }

    public static readonly Holmsay.Engine.Mathematics.Color HighlightColor = new(1f, 0.85f, 0.2f);

    /// <summary>
    /// The highlight the payment's confirmation shows: a gold frame just outside the button's edges, hidden until then;
    /// it catches no pointer, so the button under it stays tappable.
    /// </summary>
    public static SceneObject BuildHighlight(SceneObject button)
    {
        const float Thickness = 8;
        var highlight = UiObjects.Create("Highlight", button, active: false);
        highlight.RectTransform().StretchToParent();
        Edge("Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(-Thickness, 0), new Vector2(Thickness, Thickness));
        Edge("Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(-Thickness, -Thickness), new Vector2(Thickness, 0));
        Edge("Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(-Thickness, 0), new Vector2(0, 0));
        Edge("Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0), new Vector2(Thickness, 0));
        return highlight;

        void Edge(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
        {
            var edge = UiObjects.Create(name, highlight);
            var rect = edge.RectTransform();
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMax;
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
            rect.OffsetMin = offsetMin;
            rect.OffsetMax = offsetMax;
            var image = edge.AddComponent<Image>();
            image.Sprite = Game.Views.UI.Hud.HudWidgets.White;
            image.Color = HighlightColor;
            image.RaycastTarget = false;
        }
    }
}
