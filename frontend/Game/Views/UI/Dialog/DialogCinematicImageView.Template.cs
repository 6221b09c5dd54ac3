/*
 * Builds one comic frame for a given shape, sized for the chat column. BuildTemplate picks the
 * height and cuts the frame into rects with Columns or Rows, then Fill turns each rect into a
 * clipped panel with a camera and a layers root. The first part belongs to the returned view;
 * further parts become views of their own in SplitScreenImageViews. All of them share one hidden
 * layer image as their prefab.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.ZoneSimulation.Config.Dialog;

namespace Game.Views.UI.Dialog;

// The comic frames' templates, one per shape that starts a frame: panels in the chat's width, each clipping its
// layers under its camera; split frames carry their further parts as panels of their own.
public partial class DialogCinematicImageView
{
    public static readonly Color PanelColor = new(0.97f, 0.94f, 0.86f);
    public static readonly Color BorderColor = new(0.15f, 0.12f, 0.1f);
    public const float LayerSize = 320;
    public const float Gap = 12;

    /// <summary>The shapes that start a frame; the others continue the frame before them.</summary>
    public static readonly FrameShape[] StartingShapes =
    [
        FrameShape.Normal, FrameShape.HalfHeight, FrameShape.SplitscreenVerticalLeft, FrameShape.SplitscreenHorizontalTop,
        FrameShape.SplitscreenHorizontalTripleTop, FrameShape.SplitscreenVerticalSmallLeft,
    ];

    public static DialogCinematicImageView BuildTemplate(SceneObject parent, FrameShape shape)
    {
        const float width = DialogScreenView.ColumnWidth;
        // Rects count from the frame's lower left corner. The last case serves Normal and also any
        // shape not named above it, so an unknown shape gives a single full panel instead of an
        // error.
        var (height, parts) = shape switch
        {
            FrameShape.HalfHeight => (300f, new[] { new Rect(0, 0, width, 300) }),
            FrameShape.SplitscreenVerticalLeft => (560f, Columns(width, 560, 0.5f)),
            FrameShape.SplitscreenVerticalSmallLeft => (560f, Columns(width, 560, 1 / 3f)),
            FrameShape.SplitscreenHorizontalTop => (760f, Rows(width, 760, 2)),
            FrameShape.SplitscreenHorizontalTripleTop => (900f, Rows(width, 900, 3)),
            _ => (560f, new[] { new Rect(0, 0, width, 560) }),
        };
        var root = HudWidgets.Anchored("CinematicImage" + shape, parent, new Vector2(0.5f), Vector2.Zero, new Vector2(width, height));
        var view = root.AddComponent<DialogCinematicImageView>();
        view.FrameShape = shape;
        view.LayoutElement = root.AddComponent<LayoutElement>();
        // Tells the surrounding layout how much room to reserve; it must match the root's size.
        view.LayoutElement.PreferredHeight = height;
        view.LayoutElement.PreferredWidth = width;
        var layer = HudWidgets.Anchored("LayerTemplate", root, new Vector2(0.5f), Vector2.Zero, new Vector2(LayerSize, LayerSize)).AddComponent<ZoneTypeImage>();
        // Layers let clicks through to whatever lies behind the picture.
        layer.RaycastTarget = false;
        layer.PreserveAspect = true;
        layer.Object.SetActive(false);
        Fill(view, root, parts[0], layer);
        // Raised by its own height of 8, the border lies just above the frame, outside the
        // preferred height.
        view.FrameBorderTop = HudWidgets.Panel("FrameBorderTop", root, new Vector2(0.5f, 1), new Vector2(0, 8), new Vector2(width, 8), BorderColor).Object;
        view.SplitScreenImageViews = [.. parts.Skip(1).Select((part, i) =>
        {
            // Each further part gets an object of the full frame size, because Fill places the
            // rect relative to the frame's centre. An object of the part's size would shift the
            // panel.
            var split = HudWidgets.Anchored("Part" + (i + 1), root, new Vector2(0.5f), Vector2.Zero, new Vector2(width, height));
            var splitView = split.AddComponent<DialogCinematicImageView>();
            splitView.FrameShape = shape;
            Fill(splitView, split, part, layer);
            split.SetActive(false);
            return splitView;
        })];
        return view;
    }

    // One panel at a rect of the frame (from its lower left), clipping the camera and the layers it moves.
    private static void Fill(DialogCinematicImageView view, SceneObject frame, Rect part, ZoneTypeImage layer)
    {
        var size = frame.RectTransform().SizeDelta;
        // Turns a rect measured from the lower left into an offset from the centre. The upper of
        // two rows in a 760 high frame has its middle at 573, so it sits at 573 - 380 = 193.
        var centre = part.Center - (size / 2);
        var panel = HudWidgets.Panel("FrameRoot", frame, new Vector2(0.5f), centre, part.Size, PanelColor);
        panel.RaycastTarget = false;
        panel.Object.AddComponent<RectMask2D>();
        view.FrameRoot = panel.RectTransform;
        // The mask stays on the panel and the camera moves inside it, so shifting the camera
        // slides the layers while the visible window stands still.
        view.CameraTransform = HudWidgets.Anchored("Camera", panel.Object, new Vector2(0.5f), Vector2.Zero, part.Size).RectTransform();
        view.LayersRoot = HudWidgets.Anchored("Layers", view.CameraTransform.Object, new Vector2(0.5f), Vector2.Zero, part.Size).RectTransform();
        view.LayerImagePrefab = layer;
    }

    private static Rect[] Columns(float width, float height, float leftShare)
    {
        // The gap comes off before the share is taken. A width of 912 with a third gives a left
        // column of 300 and a right one of 600 starting at 312.
        var left = (width - Gap) * leftShare;
        return [new Rect(0, 0, left, height), new Rect(left + Gap, 0, width - left - Gap, height)];
    }

    // Stacked from the top: part 0 is the top row.
    private static Rect[] Rows(float width, float height, int count)
    {
        // With n rows there are n - 1 gaps. Three rows in 900 are (900 - 24) / 3 = 292 high and
        // start at 608, 304 and 0.
        var row = (height - (Gap * (count - 1))) / count;
        return [.. Enumerable.Range(0, count).Select(i => new Rect(0, height - ((i + 1) * row) - (i * Gap), width, row))];
    }
}
