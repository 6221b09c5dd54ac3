using System.Numerics;
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Feedback;

/// <summary>The floating-text screen's code-built template and its descriptor on the feedback layer.</summary>
/// <remarks>
/// A text is a dark pill (optional icon, label) sized to its text; the pill, not the text's root, floats up and fades,
/// because the screen re-applies the root's position every frame, and no layout group places it, because layout runs
/// every frame. Sizes are reference units of the 1080 x 1920 layers.
/// </remarks>
public static class TextUserFeedbackTemplate
{
    public const string TemplateAddress = "TextUserFeedbackView";
    public const string DescriptorName = "TextUserFeedbackViewType";

    public const float FontSize = 52;
    public const float IconSize = 72;
    public static readonly Color PillColor = new(0.08f, 0.1f, 0.16f, 0.78f);

    /// <summary>The spawn points of the five fixed places, in the screen's centred space.</summary>
    public static readonly Vector2 Left = new(-280, 0), Top = new(0, 560), Right = new(280, 0), Bottom = new(0, -640);

    /// <summary>One entry per published style: a plain white default, gradients for the rarities and the stage boost.</summary>
    public static List<TextSettings> DefaultTextSettings() =>
    [
        Style(TextStyle.Default, Color.White),
        Style(TextStyle.Rare, new Color(0.55f, 0.85f, 1f), new Color(0.2f, 0.55f, 1f)),
        Style(TextStyle.Epic, new Color(0.9f, 0.65f, 1f), new Color(0.65f, 0.3f, 0.95f)),
        Style(TextStyle.Legendary, new Color(1f, 0.92f, 0.45f), new Color(1f, 0.6f, 0.1f)),
        Style(TextStyle.StageResourceBoost, new Color(0.7f, 1f, 0.55f), new Color(0.3f, 0.8f, 0.25f)),
    ];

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
        var view = HudWidgets.Root<TextUserFeedbackView>(TemplateAddress);
        // The texts never take a tap from the game below.
        var group = view.GetComponent<CanvasGroup>()!;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var root = view.Object;
        var parent = UiObjects.Create("NotificationTexts", root);
        parent.RectTransform().StretchToParent();
        view.NotificationTextParent = parent;
        view.CenterAnchor = HudWidgets.Anchored("CenterAnchor", root, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).RectTransform();
        view.LeftAnchor = HudWidgets.Anchored("LeftAnchor", root, new Vector2(0.5f), Left, Vector2.Zero).RectTransform();
        view.TopAnchor = HudWidgets.Anchored("TopAnchor", root, new Vector2(0.5f), Top, Vector2.Zero).RectTransform();
        view.RightAnchor = HudWidgets.Anchored("RightAnchor", root, new Vector2(0.5f), Right, Vector2.Zero).RectTransform();
        view.BottomAnchor = HudWidgets.Anchored("BottomAnchor", root, new Vector2(0.5f), Bottom, Vector2.Zero).RectTransform();
        view.TextTemplate = BuildText(root);
        view.TextSettings = DefaultTextSettings();
        return root;
    }

    /// <summary>One inactive floating text under the parent: a pill with an icon and a label that floats up and fades.</summary>
    public static NotificationTextView BuildText(SceneObject screen)
    {
        var text = UiObjects.Create("NotificationTextTemplate", screen, active: false);
        var rect = text.RectTransform();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        var view = text.AddComponent<NotificationTextView>();

        // The pill floats inside its root; the root only takes the pill's size, for keeping it on screen.
        var pill = UiObjects.Create("Pill", text);
        var pillRect = pill.RectTransform();
        pillRect.AnchorMin = pillRect.AnchorMax = pillRect.Pivot = new Vector2(0.5f);
        var pillFitter = pill.AddComponent<ContentSizeFitter>();
        pillFitter.HorizontalFit = pillFitter.VerticalFit = FitMode.PreferredSize;
        text.AddComponent<ChildLayoutSize>().Source = pillRect;
        var fitter = text.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        var background = pill.AddComponent<Image>();
        background.Sprite = HudWidgets.White;
        background.Color = PillColor;
        background.RaycastTarget = false;
        var row = pill.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(32, 32, 14, 14);
        row.Spacing = 12;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        row.ChildControlWidth = row.ChildControlHeight = true;
        var fade = pill.AddComponent<CanvasGroup>();
        fade.BlocksRaycasts = false;

        var icon = UiObjects.Create("Icon", pill, active: false);
        var iconLayout = icon.AddComponent<LayoutElement>();
        iconLayout.PreferredWidth = iconLayout.PreferredHeight = IconSize;
        var iconImage = icon.AddComponent<ZoneTypeImage>();
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        view.Icon = iconImage;

        var label = UiObjects.Create("Text", pill).AddComponent<TextLabel>();
        label.FontSize = FontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.WordWrap = false;
        label.Color = Color.White;
        label.RaycastTarget = false;
        view.NotificationText = label;

        var animation = text.AddComponent<SimpleUiAnimation>();
        animation.Channels = SimpleUiAnimation.Support.PositionY | SimpleUiAnimation.Support.Alpha;
        animation.Target = pill.RectTransform();
        animation.NormalizedDistanceCurveY = new Curve(new Keyframe(0, 0, 1.6f, 1.6f), new Keyframe(1, 1, 0.4f, 0.4f));
        animation.CanvasGroup = fade;
        // Fully shown for most of the float, then faded out.
        animation.RelAlphaCurve = new Curve(new Keyframe(0, 1), new Keyframe(0.7f, 1), new Keyframe(1, 0));
        view.Animation = animation;
        return view;
    }

    private static TextSettings Style(TextStyle style, params Color[] colors) =>
        new() { TextStyle = style, Colors = [.. colors], FontSize = FontSize, Duration = 2, MoveDistanceYPerSecond = 60 };
}
