using System.Numerics;
using Game.Localization;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Hud;

/// <summary>
/// The pieces the HUD templates are built of: a screen root, anchored panels, shipped atlas icons and labels.
/// Sizes are in reference units of the 1080 x 1920 UI layers.
/// </summary>
public static class HudWidgets
{
    /// <summary>
    /// The HUD's plate colour, opaque: the world's labels and bubbles pass under the counters, and a see-through plate
    /// would let them show as if drawn over it.
    /// </summary>
    public static readonly Color PanelColor = new(0.12f, 0.16f, 0.24f);
    public static readonly Color TextColor = Color.White;
    public static readonly Color BarColor = new(0.35f, 0.75f, 0.3f);
    public static readonly Color ButtonColor = new(0.95f, 0.7f, 0.25f);
    public static readonly Color Red = new(0.9f, 0.2f, 0.2f);

    private static Sprite? _white;

    /// <summary>A plain white sprite for panels and bars, tinted by the image colour.</summary>
    public static Sprite White => _white ??= new Sprite(Texture.Solid(4, 4, Color.White, "HudWhite"));

    /// <summary>An inactive screen root with its canvas, scaler and group, and the presenter of type <typeparamref name="T"/>.</summary>
    public static T Root<T>(string name)
        where T : Component, new()
    {
        var root = UiObjects.Create(name, active: false);
        root.RectTransform().StretchToParent();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<CanvasGroup>();
        root.AddComponent<GraphicRaycaster>();
        return root.AddComponent<T>();
    }

    /// <summary>A child anchored at a point of its parent (0..1 each axis), pivoted on the same point.</summary>
    public static SceneObject Anchored(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = UiObjects.Create(name, parent);
        var rect = o.RectTransform();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return o;
    }

    public static Image Panel(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Anchored(name, parent, anchor, position, size).AddComponent<Image>();
        image.Sprite = White;
        image.Color = color;
        return image;
    }

    /// <summary>An image of a shipped atlas sprite; a missing sprite leaves it white, so the layout still shows.</summary>
    public static T Icon<T>(string name, SceneObject parent, string? spriteAddress, Vector2 anchor, Vector2 position, float size)
        where T : Image, new()
    {
        var image = Anchored(name, parent, anchor, position, new Vector2(size, size)).AddComponent<T>();
        image.Sprite = Sprite(spriteAddress) ?? White;
        image.PreserveAspect = true;
        return image;
    }

    public static TextLabel Label(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var label = Anchored(name, parent, anchor, position, size).AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = TextColor;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A label whose text follows a localisation key.</summary>
    public static LocalizedText LocalizedLabel(string name, SceneObject parent, string key, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var label = Label(name, parent, anchor, position, size, fontSize, alignment);
        var text = label.Object.AddComponent<LocalizedText>();
        text.Key = key;
        return text;
    }

    /// <summary>
    /// A button's caption kept on one line, <paramref name="inset"/> clear of the button's sides: a text longer than that room
    /// (a German one) is drawn smaller instead of wrapping or touching the edges.
    /// </summary>
    public static LocalizedText OneLine(LocalizedText caption, float inset)
    {
        var rect = caption.Object.RectTransform();
        rect.SizeDelta = rect.SizeDelta with { X = rect.SizeDelta.X - (2 * inset) };
        caption.Object.AddComponent<Holmsay.Engine.UI.Layout.ShrinkToFitWidth>();
        return caption;
    }

    public static Button Button(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Panel(name, parent, anchor, position, size, color);
        var button = image.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>
    /// A widget's open animation on <paramref name="holder"/>: the target grows from 60 % past its size and settles, in a
    /// quarter second. It rests at full size until played, so a widget nobody animates stays as built.
    /// </summary>
    public static Utils.SimpleUiAnimation OpenPop(SceneObject holder, RectTransform target)
    {
        var animation = holder.AddComponent<Utils.SimpleUiAnimation>();
        animation.Channels = Utils.SimpleUiAnimation.Support.Scale;
        animation.Target = target;
        animation.Duration = 0.25f;
        animation.StartScaleX = animation.StartScaleY = 0.6f;
        animation.ScaleX = animation.ScaleY = 1;
        animation.NormalizedScaleCurveX = animation.NormalizedScaleCurveY = new Holmsay.Engine.Animation.Curve(
            new Holmsay.Engine.Animation.Keyframe(0, 0), new Holmsay.Engine.Animation.Keyframe(0.7f, 1.15f), new Holmsay.Engine.Animation.Keyframe(1, 1));
        animation.SetOnStart = false;
        holder.AddComponent<Utils.RestAtAnimationEnd>().Animation = animation;
        return animation;
    }

    /// <summary>
    /// A screen's close animation on its panel (a canvas group is added): its end is the panel at rest, so played backwards,
    /// as a screen plays it before closing, the panel shrinks to 80 % and fades out in a fifth of a second.
    /// </summary>
    public static Utils.SimpleUiAnimation CloseShrink(SceneObject panel)
    {
        var group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
        var animation = panel.AddComponent<Utils.SimpleUiAnimation>();
        animation.Channels = Utils.SimpleUiAnimation.Support.Scale | Utils.SimpleUiAnimation.Support.Alpha;
        animation.Target = panel.RectTransform();
        animation.Duration = 0.2f;
        animation.StartScaleX = animation.StartScaleY = 0.8f;
        animation.ScaleX = animation.ScaleY = 1;
        var rising = new Holmsay.Engine.Animation.Curve(new Holmsay.Engine.Animation.Keyframe(0, 0), new Holmsay.Engine.Animation.Keyframe(1, 1));
        animation.NormalizedScaleCurveX = animation.NormalizedScaleCurveY = rising;
        animation.CanvasGroup = group;
        animation.RelAlphaCurve = rising;
        animation.SetOnStart = false;
        panel.AddComponent<Utils.RestAtAnimationEnd>().Animation = animation;
        return animation;
    }

    /// <summary>A shipped sprite by its address; none outside a running engine or when it is not shipped.</summary>
    public static Sprite? Sprite(string? address)
    {
        if (address == null || EngineRuntime.CurrentOrNull?.Content is not { } content || !content.Contains(address))
        {
            return null;
        }

        return content.Load<Sprite>(address);
    }
}
