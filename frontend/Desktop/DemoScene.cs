/*
 * Builds a small interactive canvas in one pass, once DesktopSession.Open has created the runtime
 * and only when its demo flag is set. Build creates the event objects, a scaled canvas and a panel
 * whose vertical layout stacks its children: two labels, a button and a scrolling list, with a
 * badge kept out of the stack. Label and RoundedPanel supply the text objects and the shared
 * sprite texture. Nothing is returned or stored here; afterwards only the button's click handler
 * runs, on variables it captured.
 */
using System.Globalization;
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Holmsay.Engine.UI.Layout;

namespace Holmsay.Desktop;

/// <summary>The canvas shown until the game boots: it exercises images, text, layout, a button and a scroll view.</summary>
internal static class DemoScene
{
    public static void Build()
    {
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();

        var canvasObject = UiObjects.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        // Weighs width and height equally when the window's shape differs from 1280×720, the size
        // DesktopSession opens.
        scaler.MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();

        var background = UiObjects.Create("Background", canvasObject).AddComponent<Image>();
        background.Color = new Color(0.09f, 0.12f, 0.2f);
        background.RaycastTarget = false;
        background.RectTransform.StretchToParent();

        // The 8 pixel border equals the corner radius, so slicing keeps the round corners
        // unstretched and only the middle 16 of 32 pixels grow. Change both numbers together.
        var panelSprite = new Sprite(RoundedPanel(32, 8), border: new Vector4(8));
        var panel = UiObjects.Create("Panel", canvasObject).AddComponent<Image>();
        panel.Sprite = panelSprite;
        panel.Type = ImageType.Sliced;
        panel.Color = new Color(0.93f, 0.9f, 0.82f);
        panel.RectTransform.SizeDelta = new Vector2(560, 520);
        var column = panel.Object.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(32, 32, 28, 28);
        column.Spacing = 16;
        // Children keep their preferred heights instead of sharing spare room. Of the 520 height,
        // padding leaves 464; the button (64), the list (220) and three gaps of 16 leave 132 for
        // the two labels.
        column.ChildForceExpandHeight = false;

        Label(panel.Object, "Holmsay", 44, new Color(0.2f, 0.15f, 0.1f), TextAnchor.MiddleCenter);
        Label(panel.Object, "The game itself is not built yet. This window shows the engine stand-in.", 20,
            new Color(0.3f, 0.25f, 0.2f), TextAnchor.MiddleCenter);

        var button = UiObjects.Create("Button", panel.Object).AddComponent<Image>();
        button.Sprite = panelSprite;
        button.Type = ImageType.Sliced;
        button.Color = new Color(0.25f, 0.55f, 0.35f);
        button.Object.AddComponent<LayoutElement>().PreferredHeight = 64;
        var clicks = Label(button.Object, "Click me", 26, Color.White, TextAnchor.MiddleCenter);
        clicks.RectTransform.StretchToParent();
        // The caption covers the whole button, so it must not catch the pointer ahead of the
        // button's image.
        clicks.RaycastTarget = false;
        var b = button.Object.AddComponent<Button>();
        b.TargetGraphic = button;
        b.TintTarget = true;
        // Reads the colour given to the image above, so that assignment has to come first.
        b.NormalColor = button.Color;
        b.HighlightedColor = new Color(0.3f, 0.65f, 0.42f);
        b.PressedColor = new Color(0.18f, 0.42f, 0.27f);
        var count = 0;
        b.OnClick.AddListener(() =>
        {
            count++;
            clicks.Text = $"Clicked {count.ToString(CultureInfo.InvariantCulture)}×";
            // Completes a punch still running before starting another, so quick clicks don't start
            // from a half-swung scale and leave the button the wrong size.
            button.Transform.KillTweens(complete: true);
            button.Transform.TweenPunchScale(new Vector3(0.08f), 0.25f, vibrato: 4, elasticity: 0.5f);
        });

        // A tilted badge over the panel's top-right corner, outside the layout.
        var badge = UiObjects.Create("Badge", panel.Object).AddComponent<Image>();
        badge.Sprite = panelSprite;
        badge.Type = ImageType.Sliced;
        badge.Color = new Color(0.85f, 0.3f, 0.25f);
        badge.RaycastTarget = false;
        // Without this the column would place the badge as a fifth row and override the anchors
        // and position set below.
        badge.Object.AddComponent<Holmsay.Engine.UI.Layout.LayoutElement>().IgnoreLayout = true;
        // With both anchors on one point, SizeDelta is the badge's full size, and the position is
        // an offset from the panel's top-right corner.
        badge.RectTransform.AnchorMin = badge.RectTransform.AnchorMax = new Vector2(1, 1);
        badge.RectTransform.SizeDelta = new Vector2(150, 40);
        badge.RectTransform.AnchoredPosition = new Vector2(-20, -10);
        badge.RectTransform.LocalEulerAngles = new Vector3(0, 0, -12);
        var badgeText = Label(badge.Object, "stand-in", 22, Color.White, TextAnchor.MiddleCenter);
        badgeText.RectTransform.StretchToParent();
        badgeText.RaycastTarget = false;

        var scroll = UiObjects.Create("Scroll", panel.Object).AddComponent<Image>();
        scroll.Color = new Color(0.85f, 0.82f, 0.74f);
        scroll.Object.AddComponent<LayoutElement>().PreferredHeight = 220;
        // Clips the rows that reach beyond the 220 high viewport.
        scroll.Object.AddComponent<RectMask2D>();
        var rect = scroll.Object.AddComponent<ScrollRect>();
        rect.Horizontal = false;
        rect.ScrollSensitivity = 30;
        var content = UiObjects.Create("Content", scroll.Object).RectTransform();
        // Anchored across the top edge with its pivot there, the content takes the viewport's
        // width and grows downwards, so the list starts at row 1.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var list = content.Object.AddComponent<VerticalLayoutGroup>();
        list.Padding = new RectOffset(12, 12, 10, 10);
        list.Spacing = 6;
        list.ChildForceExpandHeight = false;
        // Sets the height that SizeDelta left at zero: the 20 rows plus 19 gaps of 6 and 20 of
        // padding, so 134 more than the rows alone. What exceeds the viewport can be scrolled.
        content.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        rect.Content = content;
        for (var i = 1; i <= 20; i++)
            Label(content.Object, $"Row {i.ToString(CultureInfo.InvariantCulture)}: drag or scroll this list", 20, new Color(0.25f, 0.2f, 0.15f), TextAnchor.MiddleLeft);
    }

    private static TextLabel Label(SceneObject parent, string text, float size, Color color, TextAnchor alignment)
    {
        var label = UiObjects.Create("Label", parent).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A white square with rounded corners of radius <paramref name="radius"/>.</summary>
    private static Texture RoundedPanel(int size, int radius)
    {
        // Four bytes a pixel, row by row: red, green, blue, alpha.
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Finds the nearest point of the inner rectangle, inset by the radius, to the
                // pixel's centre. The radius may be at most half the size, or Math.Clamp throws
                // because its minimum exceeds its maximum.
                var cx = Math.Clamp(x + 0.5f, radius, size - radius);
                var cy = Math.Clamp(y + 0.5f, radius, size - radius);
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Fades alpha over one pixel around the arc. With size 32 and radius 8, pixel (0,
                // 0) lies 10.6 away and gets 0, (2, 2) lies 7.78 away and gets 0.72, stored as
                // 184, and (0, 16) lies 7.5 away and gets 1.
                var a = Math.Clamp(radius - d + 0.5f, 0, 1);
                var i = (y * size + x) * 4;
                // White even where transparent, so the image's Color alone decides the tint and
                // smoothed edges pick up no dark fringe.
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        return new Texture(size, size, px, "RoundedPanel");
    }
}
