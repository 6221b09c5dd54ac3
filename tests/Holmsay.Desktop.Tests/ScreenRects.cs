using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Holmsay.Engine.UI;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// UI elements as the window shows them: their rectangles in window pixels (origin top-left, at the window's present height)
/// and whether a popup's drawn content stays inside its frame.
/// </summary>
public static class ScreenRects
{
    public static (int Left, int Top, int Right, int Bottom) Rect(SceneObject element)
    {
        var corners = element.RectTransform().GetWorldCorners();
        var camera = element.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        var low = RectTransformUtility.WorldToScreenPoint(camera, corners[0]);
        var high = RectTransformUtility.WorldToScreenPoint(camera, corners[2]);
        var height = Screen.Height;
        return ((int)MathF.Round(MathF.Min(low.X, high.X)), (int)MathF.Round(height - MathF.Max(low.Y, high.Y)),
            (int)MathF.Round(MathF.Max(low.X, high.X)), (int)MathF.Round(height - MathF.Min(low.Y, high.Y)));
    }

    /// <summary>
    /// What of the element the window shows and takes taps on: its rectangle cut by each clipping parent's (a scrolled
    /// column's), none when nothing of it is left.
    /// </summary>
    public static (int Left, int Top, int Right, int Bottom)? Seen(SceneObject element)
    {
        var r = Rect(element);
        for (var at = element.Parent; at != null; at = at.Parent)
        {
            if (at.GetComponent<RectMask2D>() is { Enabled: true })
            {
                var c = Rect(at);
                r = (Math.Max(r.Left, c.Left), Math.Max(r.Top, c.Top), Math.Min(r.Right, c.Right), Math.Min(r.Bottom, c.Bottom));
            }
        }

        return r.Right > r.Left && r.Bottom > r.Top ? r : null;
    }

    /// <summary>Inside, give or take a pixel of rounding.</summary>
    public static bool IsInside((int Left, int Top, int Right, int Bottom) inner, (int Left, int Top, int Right, int Bottom) outer) =>
        inner.Left >= outer.Left - 1 && inner.Right <= outer.Right + 1 && inner.Top >= outer.Top - 1 && inner.Bottom <= outer.Bottom + 1;

    public static void AssertInside((int Left, int Top, int Right, int Bottom) inner, (int Left, int Top, int Right, int Bottom) outer, string what) =>
        Assert.True(IsInside(inner, outer), $"{what} {inner} runs out of its panel {outer}");

    /// <summary>Each pair of the elements whose rectangles overlap, neither inside the other, told with where it was seen.</summary>
    public static List<string> Overlaps(IReadOnlyList<(SceneObject Object, string Name)> items, string where)
    {
        var faults = new List<string>();
        for (var i = 0; i < items.Count; i++)
        {
            for (var j = i + 1; j < items.Count; j++)
            {
                var (a, b) = (items[i], items[j]);
                if (Within(a.Object, b.Object) || Within(b.Object, a.Object))
                {
                    continue;
                }

                if (Seen(a.Object) is { } seenA && Seen(b.Object) is { } seenB && PanelPixels.Overlap(seenA, seenB))
                {
                    faults.Add($"{where}: {a.Name} {seenA} covers {b.Name} {seenB}");
                }
            }
        }

        return faults;
    }

    public static bool Within(SceneObject o, SceneObject ancestor) => o.Parent is { } p && (p == ancestor || Within(p, ancestor));

    public static string Path(SceneObject o) => o.Parent == null || o.Parent.GetComponent<Canvas>() != null ? o.Name : Path(o.Parent) + "/" + o.Name;

    /// <summary>
    /// The popup's frame: its first object named "Panel" (the popups' own convention), nearest the root first; without one,
    /// the window.
    /// </summary>
    public static (int Left, int Top, int Right, int Bottom) Frame(UiPresenter popup, out SceneObject? panel)
    {
        panel = Panel(popup.Object);
        return panel != null ? Rect(panel) : (0, 0, Screen.Width, Screen.Height);
    }

    /// <summary>
    /// The texts and pictures the popup draws that run out of its frame: every shown label with text and every image with a
    /// picture or a visible colour under the frame. Content a scroll view's mask clips is left out (it is cut on purpose); a
    /// corner close button has to stay inside the window.
    /// </summary>
    public static List<string> ContentOutsideFrame(UiPresenter popup, out int looked)
    {
        looked = 0;
        var frame = Frame(popup, out var panel);
        var root = panel ?? popup.Object;
        var faults = new List<string>();
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.Object.ActiveInHierarchy || !graphic.Enabled || graphic.Object == panel || Masked(graphic.Object, root)
                || CanvasGroup.EffectiveAlpha(graphic.Object) <= 0.01f || graphic.Color.A <= 0.01f)
            {
                continue;
            }

            var drawn = graphic switch
            {
                TextLabel label => label.Text.Trim().Length > 0,
                Image image => image.ActiveSprite != null || graphic.Color.A > 0.01f,
                _ => true,
            };
            var rect = Rect(graphic.Object);
            if (!drawn || rect.Right <= rect.Left || rect.Bottom <= rect.Top)
            {
                continue;
            }

            // A corner close button sits on the frame's corner on purpose; it only has to stay in the window.
            var bounds = InCloseButton(graphic.Object, root) ? (0, 0, Screen.Width, Screen.Height) : frame;
            looked++;
            if (!IsInside(rect, bounds))
            {
                var what = graphic is TextLabel text ? $"\"{text.Text}\"" : graphic.GetType().Name;
                faults.Add($"{Path(graphic.Object)} ({what}) {rect} runs out of its frame {bounds}");
            }
        }

        return faults;
    }

    /// <summary>
    /// The reward cards under <paramref name="root"/> whose drawn amount (a text run of the frame with the card's amount,
    /// centred on the card) lies on the card's icon; <paramref name="looked"/> counts the amounts found drawn.
    /// </summary>
    public static List<string> AmountsOverIcons(SceneObject root, IReadOnlyList<Holmsay.Engine.Raylib.DrawnText> drawn, out int looked)
    {
        looked = 0;
        var faults = new List<string>();
        foreach (var card in root.GetComponentsInChildren<global::Game.Views.UI.Utils.ImageWithNumber>())
        {
            if (card is not { Object.ActiveInHierarchy: true, Image: { Object.ActiveInHierarchy: true } icon, NumberText: { Object.ActiveInHierarchy: true } amount }
                || amount.Text.Trim().Length == 0 || icon.ActiveSprite == null)
            {
                continue;
            }

            var tile = Rect(card.Object);
            var picture = Rect(icon.Object);
            foreach (var text in drawn.Where(t => t.Text == amount.Text.Trim()))
            {
                var box = ((int)text.Box.X, (int)text.Box.Y, (int)(text.Box.X + text.Box.Width), (int)(text.Box.Y + text.Box.Height));
                var (cx, cy) = ((box.Item1 + box.Item3) / 2, (box.Item2 + box.Item4) / 2);
                if (cx < tile.Left || cx > tile.Right || cy < tile.Top || cy > tile.Bottom)
                {
                    continue;
                }

                looked++;
                if (PanelPixels.Overlap(box, picture))
                {
                    faults.Add($"{Path(card.Object)}: its amount \"{amount.Text}\" {box} is drawn on its icon {picture}");
                }
            }
        }

        return faults;
    }

    private static bool InCloseButton(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null && p != root; p = p.Parent)
        {
            if (p.Name == "CloseButton" && p.GetComponent<Button>() != null)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Masked(SceneObject o, SceneObject root)
    {
        for (var p = o.Parent; p != null && p != root.Parent; p = p.Parent)
        {
            if (p.GetComponent<RectMask2D>() != null)
            {
                return true;
            }
        }

        return false;
    }

    private static SceneObject? Panel(SceneObject root)
    {
        var level = new List<SceneObject> { root };
        while (level.Count > 0)
        {
            var next = new List<SceneObject>();
            foreach (var o in level)
            {
                foreach (var child in o.Children)
                {
                    if (child.Name == "Panel" && child.ActiveInHierarchy)
                    {
                        return child;
                    }

                    next.Add(child);
                }
            }

            level = next;
        }

        return null;
    }
}
