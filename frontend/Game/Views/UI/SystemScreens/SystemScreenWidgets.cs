using System.Numerics;
using Game.Localization;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.SystemScreens;

/// <summary>
/// The pieces the system screens are built of: a dimmed or opaque backdrop, a light dialog panel, dark
/// labels and labelled buttons in a centred row. Sizes are in reference units of the 1080 x 1920 layers.
/// </summary>
public static class SystemScreenWidgets
{
    public static readonly Color PanelColor = new(0.93f, 0.9f, 0.82f);
    public static readonly Color InkColor = new(0.15f, 0.1f, 0.05f);
    public static readonly Color GreenColor = new(0.3f, 0.68f, 0.3f);
    public static readonly Color RedColor = new(0.82f, 0.27f, 0.22f);
    public static readonly Color GreyColor = new(0.55f, 0.55f, 0.58f);
    public static readonly Color ErrorBackdropColor = new(0.1f, 0.12f, 0.18f);

    /// <summary>A screen root with a backdrop over everything below it and a centred panel; the backdrop catches clicks.</summary>
    public static (T View, SceneObject Panel) Dialog<T>(string name, Vector2 panelSize, Color backdrop)
        where T : Component, new()
    {
        var view = HudWidgets.Root<T>(name);
        var root = view.Object;
        var shade = HudWidgets.Panel("Backdrop", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, backdrop);
        shade.RectTransform.StretchToParent();
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, panelSize, PanelColor).Object;
        return (view, panel);
    }

    /// <summary>A dark, wrapped label following a key; anchored at the top centre of its parent.</summary>
    public static LocalizedText Text(string name, SceneObject parent, string key, float y, Vector2 size, float fontSize)
    {
        var text = HudWidgets.LocalizedLabel(name, parent, key, new Vector2(0.5f, 1), new Vector2(0, y), size, fontSize, TextAnchor.MiddleCenter);
        text.Label!.Color = InkColor;
        text.Label.WordWrap = true;
        return text;
    }

    /// <summary>A dark, wrapped plain label anchored at the top centre of its parent.</summary>
    public static TextLabel PlainText(string name, SceneObject parent, float y, Vector2 size, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = HudWidgets.Label(name, parent, new Vector2(0.5f, 1), new Vector2(0, y), size, fontSize, alignment);
        label.Color = InkColor;
        label.WordWrap = true;
        return label;
    }

    /// <summary>A row along the bottom of the panel that centres the buttons shown in it.</summary>
    public static SceneObject ButtonRow(SceneObject panel, float y, float width)
    {
        var row = HudWidgets.Anchored("Buttons", panel, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(width, 110));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return row;
    }

    /// <summary>A button with a white label following a key.</summary>
    public static (Button Button, LocalizedText Label) TextButton(string name, SceneObject parent, string key, Vector2 size, Color color)
    {
        var button = HudWidgets.Button(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size, color);
        var label = HudWidgets.LocalizedLabel("Label", button.Object, key, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 40, TextAnchor.MiddleCenter);
        return (button, label);
    }
}
