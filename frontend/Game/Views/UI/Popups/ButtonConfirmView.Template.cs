using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Hud;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Popups;

public partial class ButtonConfirmView
{
    public const string TemplateAddress = "ButtonConfirmView";
    public const string DescriptorName = "PremiumConfirmPopUp";
    public const string QuestionKey = "PremiumConfirm.Question";
    public const string ConfirmKey = "PremiumConfirm.Confirm";
    public const string CancelKey = "ButtonTexts.cancel";

    /// <summary>The panel's size and its gap above the point, in reference units.</summary>
    public static readonly Vector2 PanelSize = new(560, 230);
    public const float Gap = 24;

    /// <summary>The HUD's descriptor of the diamond confirmation, on the popup layer above the screen that pays.</summary>
    public static UiViewType CreateDescriptor()
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<UiViewType>();
        view.Name = DescriptorName;
        view.LayerType = LayerType.PopUp;
        view.PrefabAssetReference = HudScreens.TemplateOf(DescriptorName);
        return view;
    }

    /// <summary>
    /// Just above the pay button's point, a small dark panel with the question
    /// and the cancel and confirm buttons; the container's pivot is its bottom centre, so it stands on the point.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<ButtonConfirmView>(TemplateAddress);
        var root = view.Object;

        // The container stands on the point; the panel inside keeps a small gap above it, so the button's frame shows.
        var container = HudWidgets.Anchored("Container", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelSize.X, PanelSize.Y + Gap));
        container.RectTransform().Pivot = new Vector2(0.5f, 0);
        view.Container = container.RectTransform();
        var panel = HudWidgets.Panel("Panel", container, new Vector2(0.5f, 1), Vector2.Zero, PanelSize, HudWidgets.PanelColor);
        HudWidgets.LocalizedLabel("Question", panel.Object, QuestionKey, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(520, 80), 44, TextAnchor.MiddleCenter);
        var row = SystemScreenWidgets.ButtonRow(panel.Object, 20, 520);
        (view.CancelButton, _) = SystemScreenWidgets.TextButton("CancelButton", row, CancelKey, new Vector2(240, 110), SystemScreenWidgets.RedColor);
        (view.ConfirmButton, _) = SystemScreenWidgets.TextButton("ConfirmButton", row, ConfirmKey, new Vector2(240, 110), SystemScreenWidgets.GreenColor);
        return root;
    }
}
