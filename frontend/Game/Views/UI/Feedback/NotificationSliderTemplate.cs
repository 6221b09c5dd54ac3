using System.Numerics;
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Hud;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Feedback;

/// <summary>The notification sliders' code-built container template and its descriptor on the feedback layer.</summary>
/// <remarks>
/// A slider is a dark banner across the top of the screen: the item's icon on the left (a small lock badge on it for an
/// unlock), headline and message beside it, the merged count ("x3") on the right. It rests below the HUD's top bar and
/// hides above the screen's top edge. Only the banners take taps; the rest of the screen passes them to the game.
/// Sizes are reference units of the 1080 x 1920 layers.
/// </remarks>
public static class NotificationSliderTemplate
{
    public const string TemplateAddress = "NotificationSliderContainerView";
    public const string DescriptorName = "NotificationSliderContainerViewType";

    public static readonly Vector2 SliderSize = new(900, 150);
    public static readonly Color BannerColor = new(0.1f, 0.14f, 0.24f, 0.92f);
    public static readonly Color CountColor = new(1f, 0.85f, 0.3f);

    /// <summary>The banner's resting centre below the top edge, and its hidden centre above it.</summary>
    public const float TopOffset = -330, HiddenOffset = 200;

    public static UiViewType CreateViewType()
    {
        var view = DataAsset.Create<UiViewType>(DescriptorName);
        view.LayerType = LayerType.Feedback;
        view.PrefabAssetReference = new PrefabAssetReference(TemplateAddress);
        return view;
    }

    public static void Register(ContentDatabase content)
    {
        if (!content.Contains(TemplateAddress))
        {
            content.RegisterTemplate(TemplateAddress, BuildTemplate);
        }
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<NotificationSliderContainerView>(TemplateAddress);
        var root = view.Object;
        var parent = UiObjects.Create("Sliders", root);
        parent.RectTransform().StretchToParent();
        view.NotificationSliderParent = parent;
        view.TopVisiblePosition = HudWidgets.Anchored("TopVisiblePosition", root, new Vector2(0.5f, 1), new Vector2(0, TopOffset), Vector2.Zero).Transform;
        view.HiddenPosition = HudWidgets.Anchored("HiddenPosition", root, new Vector2(0.5f, 1), new Vector2(0, HiddenOffset), Vector2.Zero).Transform;
        view.SliderTemplate = BuildSlider(root);
        return root;
    }

    private static NotificationSliderView BuildSlider(SceneObject screen)
    {
        var banner = HudWidgets.Panel("NotificationSliderTemplate", screen, new Vector2(0.5f, 1), new Vector2(0, HiddenOffset), SliderSize, BannerColor);
        var o = banner.Object;
        o.RectTransform().Pivot = new Vector2(0.5f);
        o.SetActive(false);
        var slider = o.AddComponent<NotificationSliderView>();
        // Eases out as it arrives, in as it leaves.
        var easeOut = new Curve(new Keyframe(0, 0, 2, 2), new Keyframe(1, 1, 0, 0));
        slider.MoveInCurve = slider.MoveDownCurve = easeOut;
        slider.MoveOutCurve = new Curve(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 2, 2));

        var icon = HudWidgets.Anchored("Icon", o, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(110, 110)).AddComponent<ZoneTypeImage>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        slider.Icon = icon;
        var unlock = HudWidgets.Panel("UnlockIcon", icon.Object, new Vector2(1, 0), new Vector2(8, -8), new Vector2(44, 44), HudWidgets.ButtonColor);
        unlock.RaycastTarget = false;
        unlock.Object.SetActive(false);
        slider.UnlockIcon = unlock.Object;

        var header = HudWidgets.LocalizedLabel("Header", o, "", new Vector2(0, 1), new Vector2(170, -18), new Vector2(580, 56), 44, TextAnchor.MiddleLeft);
        header.Label!.RaycastTarget = false;
        slider.Header = header;
        var message = HudWidgets.LocalizedLabel("Message", o, "", new Vector2(0, 0), new Vector2(170, 22), new Vector2(580, 64), 38, TextAnchor.MiddleLeft);
        message.Label!.RaycastTarget = false;
        slider.Message = message;
        var count = HudWidgets.Label("ProductionCount", o, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(140, 80), 56, TextAnchor.MiddleRight);
        count.Color = CountColor;
        count.RaycastTarget = false;
        count.Object.SetActive(false);
        slider.ProductionCount = count;
        return slider;
    }
}
