using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.UiReference;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Cinematic;

/// <summary>
/// Darkens the screen except for a cut-out around one UI element, or a square around two. The dark part is four
/// quads around the cut-out (top and bottom full width, left and right between them), so taps outside the hole are
/// caught and taps inside reach the element.
/// </summary>
/// <remarks>
/// The cut-out is placed when the data arrives, again in a late update once the mask has moved or scaled (it may only
/// then sit in its layer, or the screen was resized) and, with <see cref="ViewData.UpdatePosition"/>, in every late update. A target that does not resolve to a rect transform leaves the cut-out where it was. With a second target
/// the cut-out is the square over both boxes, whatever their shapes; <see cref="ViewData.SizeDelta"/> is added after.
/// Positions are in the mask canvas's virtual camera space (the origin at the screen's centre).
/// </remarks>
public class TutorialCutoutMaskView : GameUiView<TutorialCutoutMaskView.ViewData>
{
    public const string TemplateAddress = "TutorialCutoutMaskView";
    public const string DescriptorName = "TutorialCutoutMaskViewType";
    public static readonly Color DefaultMaskColor = new(0, 0, 0, 0.72f);

    /// <summary>What the mask cuts out.</summary>
    /// <param name="Target">The element to cut out.</param>
    /// <param name="Target2">An optional second element; both then share one square cut-out.</param>
    /// <param name="Offset">Added to the element positions.</param>
    /// <param name="SizeDelta">Added to the cut-out's size.</param>
    /// <param name="UpdatePosition">Follow the elements every frame.</param>
    public readonly record struct ViewData(HighlightTarget Target, HighlightTarget Target2, Vector2 Offset, Vector2 SizeDelta, bool UpdatePosition) : IUiData
    {
        /// <summary>One element, at its own place and size.</summary>
        public ViewData(HighlightTarget target, bool updatePosition = false)
            : this(target, default, Vector2.Zero, Vector2.Zero, updatePosition)
        {
        }
    }

    /// <summary>The cut-out's rect, a child of the mask centred on it.</summary>
    public RectTransform? CutoutShape { get; set; }

    /// <summary>Bottom, top, left and right dark quads, each stretched inside the mask.</summary>
    public Image[] Quads { get; set; } = [];

    private ViewData _data;
    private System.Numerics.Matrix4x4? _placedIn;

    public override void SetInitialData(ViewData data)
    {
        _data = data;
        _placedIn = null;
        PlaceCutout();
    }

    /// <summary>
    /// The box of an element in the local space of another rect (the mask: the canvas's virtual camera space, origin at
    /// the screen's centre): the element's world corners brought into that space, so canvases of other layers and
    /// scales line up.
    /// </summary>
    public static Rect ElementBox(RectTransform element, RectTransform space)
    {
        var (min, max) = ScreenSpaceUtil.GetRectTransformBounds(element);
        var low = space.InverseTransformPoint(min);
        var high = space.InverseTransformPoint(max);
        return Rect.FromMinMax(new Vector2(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y)), new Vector2(MathF.Max(low.X, high.X), MathF.Max(low.Y, high.Y)));
    }

    /// <summary>
    /// The cut-out's centre and size for one box, or for the square over two (side = the larger side of the box
    /// holding both, centred on it); the offset moves the boxes, the size delta is added last.
    /// </summary>
    public static (Vector2 Position, Vector2 Size) Cutout(Rect first, Rect? second, Vector2 offset, Vector2 sizeDelta)
    {
        if (second is not { } other)
        {
            return (first.Center + offset, first.Size + sizeDelta);
        }

        var min = Vector2.Min(first.Min, other.Min) + offset;
        var max = Vector2.Max(first.Max, other.Max) + offset;
        var side = MathF.Max(max.X - min.X, max.Y - min.Y);
        return ((min + max) / 2, new Vector2(side) + sizeDelta);
    }

    /// <summary>Places the cut-out over the data's elements; leaves it as it is when the first does not resolve.</summary>
    public void PlaceCutout()
    {
        if (CutoutShape == null || Object.Transform is not RectTransform space || Resolve(_data.Target) is not { } first)
        {
            return;
        }

        Rect? second = Resolve(_data.Target2) is { } other ? ElementBox(other, space) : null;
        var (position, size) = Cutout(ElementBox(first, space), second, _data.Offset, _data.SizeDelta);
        CutoutShape.AnchorMin = CutoutShape.AnchorMax = CutoutShape.Pivot = new Vector2(0.5f);
        CutoutShape.LocalPosition = new Vector3(position.X, position.Y, 0);
        CutoutShape.SizeDelta = size;
        _placedIn = space.LocalToWorld;
        LayoutQuads();
    }

    /// <summary>Fits the four quads around the cut-out; a cut-out reaching past an edge leaves that quad empty.</summary>
    public void LayoutQuads()
    {
        if (CutoutShape == null || Quads.Length < 4 || Object.Transform is not RectTransform maskRect)
        {
            return;
        }

        var mask = maskRect.Rect;
        var centre = new Vector2(CutoutShape.LocalPosition.X, CutoutShape.LocalPosition.Y);
        var half = Vector2.Abs(CutoutShape.SizeDelta) / 2;
        var hole = Rect.FromMinMax(Vector2.Clamp(centre - half, mask.Min, mask.Max), Vector2.Clamp(centre + half, mask.Min, mask.Max));
        Fit(Quads[0], mask.Min, new Vector2(mask.XMax, hole.Y));
        Fit(Quads[1], new Vector2(mask.X, hole.YMax), mask.Max);
        Fit(Quads[2], new Vector2(mask.X, hole.Y), new Vector2(hole.X, hole.YMax));
        Fit(Quads[3], new Vector2(hole.XMax, hole.Y), new Vector2(mask.XMax, hole.YMax));

        void Fit(Image quad, Vector2 low, Vector2 high)
        {
            var rect = quad.RectTransform;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
            rect.SizeDelta = Vector2.Max(high - low, Vector2.Zero);
            rect.LocalPosition = new Vector3((low + high) / 2, 0);
        }
    }

    protected override void LateUpdate()
    {
        // The data may arrive before the screen sits in its layer's canvas, and the screen may be resized: a mask that
        // moved or scaled since the placement places the cut-out again.
        if (_data.UpdatePosition || Object.Transform.LocalToWorld != _placedIn)
        {
            PlaceCutout();
        }
        else
        {
            // The screen may have been resized since the placement.
            LayoutQuads();
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        _data = default;
    }

    private static RectTransform? Resolve(HighlightTarget target) =>
        target.TryResolve(out var transform) ? transform as RectTransform : null;

    /// <summary>The mask's descriptor, on the tutorial layer above the HUD and the popups.</summary>
    public static UiViewType CreateViewType() => CinematicScreens.ViewType(DescriptorName, LayerType.Tutorial);

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<TutorialCutoutMaskView>(TemplateAddress);
        var root = view.Object;
        view.Quads =
        [
            HudWidgets.Panel("Bottom", root, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, DefaultMaskColor),
            HudWidgets.Panel("Top", root, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, DefaultMaskColor),
            HudWidgets.Panel("Left", root, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, DefaultMaskColor),
            HudWidgets.Panel("Right", root, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, DefaultMaskColor),
        ];
        view.CutoutShape = HudWidgets.Anchored("Cutout", root, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).RectTransform();
        return root;
    }
}
