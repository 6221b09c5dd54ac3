using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Hud;

/// <summary>
/// The event column's layout: children stacked downwards from the group's top-right corner in their sizes; a child that
/// would reach past the group's bottom, or onto one of the elements it keeps clear of, starts a new column to the left
/// of the last one.
/// </summary>
/// <remarks>
/// The group's height is the room between the currency strip and the feature buttons of the right edge, so many running
/// events spread leftwards instead of covering those buttons or leaving the window. An element kept clear of counts
/// whether it shows or not, so a selection that brings it up moves no button; the first child of a column is placed even
/// where it would meet one, so every child has a place.
/// With <see cref="GrowsToFit"/> (the board, whose tiles scroll in a strip of their own) there is one column, as tall as
/// its children.
/// </remarks>
public sealed class HudEventColumnLayout : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Elements no child may cover (the HUD's offer column).</summary>
    public List<RectTransform> KeepClearOf { get; } = [];

    /// <summary>
    /// One column at one x, the children at their size one below the other, centred on the group's middle; the group's height
    /// becomes what they take, for a column that a scroll view moves (the board's). Nothing is kept clear: the group stands
    /// where nothing else does.
    /// </summary>
    public bool GrowsToFit { get; set; }

    /// <summary>
    /// While the pointer rests on a placed child, passes place nothing: an arriving event, a sort or the offers' turns would
    /// otherwise move a button away from under it. A child that arrives meanwhile stays unseen (scale 0) until the pointer leaves.
    /// Only a pointer moved since the last placing pass holds: one resting where a child was put (a board opened under a still
    /// pointer, its first pass made before the screen's sizes were settled) aims at nothing, and holding there would keep that
    /// first place for as long as the pointer stays.
    /// </summary>
    public bool HoldWhilePointedAt { get; set; } = true;

    /// <summary>Whether the last pass kept every child where it was because the pointer rested on one.</summary>
    public bool IsHolding { get; private set; }

    /// <summary>How many columns the last pass used.</summary>
    public int ColumnCount { get; private set; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var width = RectChildren.Count == 0 ? 0 : RectChildren.Max(c => c.SizeDelta.X);
        SetLayoutInputForAxis(width, width, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var height = RectChildren.Sum(c => c.SizeDelta.Y) + (Spacing * Math.Max(0, RectChildren.Count - 1));
        SetLayoutInputForAxis(height, height, -1, 1);
    }

    public override void SetLayoutHorizontal() => Place();

    public override void SetLayoutVertical() => Place();

    private void Place()
    {
        IsHolding = HoldWhilePointedAt && IsPointerOnPlacedChild();
        if (IsHolding)
        {
            foreach (var child in RectChildren.Where(c => !_placed.Contains(c)))
            {
                child.LocalScale = new System.Numerics.Vector3(0, 0, 1);
                _waiting.Add(child);
            }

            return;
        }

        _pointerAtPlacing = Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.Input.MousePosition;
        foreach (var child in _waiting.Where(c => c.IsAlive))
        {
            child.LocalScale = System.Numerics.Vector3.One;
        }

        _waiting.Clear();
        _placed.Clear();
        _placed.UnionWith(RectChildren);
        if (GrowsToFit)
        {
            PlaceGrown();
            return;
        }

        var room = RectTransform.Rect.Height;
        var right = RectTransform.Rect.Width;
        var clear = KeptClear();
        var columns = 0;
        var index = 0;
        while (index < RectChildren.Count)
        {
            // One column: as many children as fit below each other and beside what is kept clear, at least one.
            var first = index;
            var used = RectChildren[index].SizeDelta.Y;
            var width = RectChildren[index].SizeDelta.X;
            index++;
            while (index < RectChildren.Count && used + Spacing + RectChildren[index].SizeDelta.Y <= room
                && !Meets(clear, right - MathF.Max(width, RectChildren[index].SizeDelta.X), right, used + Spacing, used + Spacing + RectChildren[index].SizeDelta.Y))
            {
                used += Spacing + RectChildren[index].SizeDelta.Y;
                width = MathF.Max(width, RectChildren[index].SizeDelta.X);
                index++;
            }

            var top = 0f;
            for (var i = first; i < index; i++)
            {
                var child = RectChildren[i];
                SetChildAlongAxis(child, 0, right - ((width + child.SizeDelta.X) / 2));
                SetChildAlongAxis(child, 1, top);
                top += child.SizeDelta.Y + Spacing;
            }

            right -= width + Spacing;
            columns++;
        }

        ColumnCount = columns;
    }

    private readonly HashSet<RectTransform> _placed = [];
    private System.Numerics.Vector2? _pointerAtPlacing;
    private readonly HashSet<RectTransform> _waiting = [];

    private bool IsPointerOnPlacedChild()
    {
        if (Holmsay.Engine.Core.EngineRuntime.CurrentOrNull is not { } runtime || !runtime.Input.MousePresent || _placed.Count == 0)
        {
            return false;
        }

        var pointer = runtime.Input.MousePosition;
        if (pointer == _pointerAtPlacing)
        {
            return false;
        }

        var camera = Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        return RectChildren.Exists(c => _placed.Contains(c) && c.Object.ActiveInHierarchy && RectTransformUtility.RectangleContainsScreenPoint(c, pointer, camera));
    }

    private void PlaceGrown()
    {
        var middle = RectTransform.Rect.Width / 2;
        var top = 0f;
        foreach (var child in RectChildren)
        {
            SetChildAlongAxis(child, 0, middle - (child.SizeDelta.X / 2));
            SetChildAlongAxis(child, 1, top);
            top += child.SizeDelta.Y + Spacing;
        }

        var height = RectChildren.Count == 0 ? 0 : top - Spacing;
        if (MathF.Abs(RectTransform.SizeDelta.Y - height) > 0.01f)
        {
            RectTransform.SizeDelta = RectTransform.SizeDelta with { Y = height };
        }

        ColumnCount = RectChildren.Count == 0 ? 0 : 1;
    }

    /// <summary>The kept-clear elements as (left, top, right, bottom) from the group's top-left corner, y downwards.</summary>
    private List<(float Left, float Top, float Right, float Bottom)> KeptClear()
    {
        var rect = RectTransform.Rect;
        var result = new List<(float, float, float, float)>(KeepClearOf.Count);
        foreach (var element in KeepClearOf)
        {
            if (!element.IsAlive)
            {
                continue;
            }

            // Through the screen: an element of another canvas may be drawn through another camera.
            var corners = element.GetWorldCorners();
            var camera = element.Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
            var own = Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
            RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, RectTransformUtility.WorldToScreenPoint(camera, corners[0]), own, out var low);
            RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, RectTransformUtility.WorldToScreenPoint(camera, corners[2]), own, out var high);
            result.Add((MathF.Min(low.X, high.X) - rect.X, rect.YMax - MathF.Max(low.Y, high.Y), MathF.Max(low.X, high.X) - rect.X, rect.YMax - MathF.Min(low.Y, high.Y)));
        }

        return result;
    }

    private bool Meets(List<(float Left, float Top, float Right, float Bottom)> clear, float left, float right, float top, float bottom) =>
        clear.Exists(c => c.Left < right && left < c.Right && c.Top < bottom + Spacing && top - Spacing < c.Bottom);
}
