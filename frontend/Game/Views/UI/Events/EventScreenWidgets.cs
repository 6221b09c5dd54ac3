using System.Numerics;
using Game.Localization;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Events;

/// <summary>The pieces the event screens' templates share: the dimmed popup panel, its title and close button, reward rows, pop-in and punch animations.</summary>
public static class EventScreenWidgets
{
    public static readonly Color SlotColor = new(0.85f, 0.8f, 0.7f);
    public static readonly Color GlowColor = new(1f, 0.85f, 0.3f, 0.9f);
    public static readonly Color CheckColor = new(0.3f, 0.7f, 0.3f);

    /// <summary>A dimmed full-screen shade and a light panel of the size, centred.</summary>
    public static SceneObject Popup(SceneObject root, Vector2 size)
    {
        HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        return HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, size, RewardScreenView.PanelColor).Object;
    }

    /// <summary>A dark label following a key, across the top of the panel.</summary>
    public static LocalizedText Title(SceneObject panel, string key, float width)
    {
        var title = HudWidgets.LocalizedLabel("Title", panel, key, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(width - 160, 90), 56, TextAnchor.MiddleCenter);
        title.Label!.Color = RewardScreenView.InkColor;
        return title;
    }

    /// <summary>A dark wrapped text following a key.</summary>
    public static LocalizedText Text(string name, SceneObject panel, string key, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var text = HudWidgets.LocalizedLabel(name, panel, key, anchor, position, size, fontSize, TextAnchor.MiddleCenter);
        text.Label!.Color = RewardScreenView.InkColor;
        text.Label.WordWrap = true;
        return text;
    }

    /// <summary>The red square in the panel's upper right corner.</summary>
    public static Button CloseButton(SceneObject panel)
    {
        var button = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(30, 30), new Vector2(90, 90), HudWidgets.Red);
        HudWidgets.Label("X", button.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 56, TextAnchor.MiddleCenter).Text = "X";
        return button;
    }

    /// <summary>A coloured button with a label following a key.</summary>
    public static Button LabelButton(string name, SceneObject parent, string key, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var button = HudWidgets.Button(name, parent, anchor, position, size, color);
        HudWidgets.LocalizedLabel("Label", button.Object, key, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 44, TextAnchor.MiddleCenter);
        return button;
    }

    /// <summary>A centred horizontal row whose pool copies the template the caller builds under the hidden templates object.</summary>
    public static UiPooledItemsHandler Row(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, float spacing)
    {
        var row = HudWidgets.Anchored(name, parent, anchor, position, size);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return row.AddComponent<UiPooledItemsHandler>();
    }

    /// <summary>The hidden holder of a screen's item templates.</summary>
    public static SceneObject Templates(SceneObject root) => UiObjects.Create("Templates", root, active: false);

    /// <summary>A reward card: a light tile with the icon above and its amount in the strip below it, at the right.</summary>
    public static RewardImageWithTooltip RewardCard(string name, SceneObject parent, float size)
    {
        var tile = HudWidgets.Panel(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), RewardScreenView.CardColor);
        tile.RaycastTarget = false;
        var reward = tile.Object.AddComponent<RewardImageWithTooltip>();
        // The icon keeps clear of the amount's strip: a "150" drawn over a diamond read as part of the picture.
        reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", tile.Object, null, new Vector2(0.5f, 0.5f), new Vector2(0, size * 0.15f), size * 0.6f);
        reward.Image.RaycastTarget = false;
        reward.NumberText = HudWidgets.Label("Amount", tile.Object, new Vector2(1, 0), new Vector2(-8, 4), new Vector2(size - 16, size * 0.3f), size * 0.24f, TextAnchor.LowerRight);
        reward.NumberText.Color = RewardScreenView.InkColor;
        return reward;
    }

    /// <summary>Grows the target from nothing to its size; its start pose hides it.</summary>
    public static SimpleUiAnimation PopIn(RectTransform target, float duration)
    {
        var animation = target.Object.AddComponent<SimpleUiAnimation>();
        animation.Channels = SimpleUiAnimation.Support.Scale;
        animation.Target = target;
        animation.Duration = duration;
        animation.StartScaleX = animation.StartScaleY = 0;
        animation.ScaleX = animation.ScaleY = 1;
        animation.NormalizedScaleCurveX = animation.NormalizedScaleCurveY = new Curve(new Keyframe(0, 0), new Keyframe(1, 1));
        animation.SetOnStart = false;
        return animation;
    }

    /// <summary>Swells the target by a third (or to <paramref name="swell"/>) and back; it rests at its size before and after.</summary>
    public static SimpleUiAnimation Punch(RectTransform target, float duration, float swell = 1.33f)
    {
        var animation = target.Object.AddComponent<SimpleUiAnimation>();
        animation.Channels = SimpleUiAnimation.Support.Scale;
        animation.Target = target;
        animation.Duration = duration;
        animation.StartScaleX = animation.StartScaleY = 1;
        animation.ScaleX = animation.ScaleY = swell;
        animation.NormalizedScaleCurveX = animation.NormalizedScaleCurveY = new Curve(new Keyframe(0, 0), new Keyframe(0.4f, 1), new Keyframe(1, 0));
        animation.SetOnStart = false;
        return animation;
    }
}
