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
/// With <see cref="ShrinkToFit"/> (the board, whose side column is all the room there is) a column goes on below what it
/// meets, no column starts left of the group's left edge, and when the children do not all fit they are scaled down
/// together until they do (to <see cref="MinScale"/> at least). With <see cref="PlannedChildren"/> the scale is the one at
/// which that many children of <see cref="PlannedChildSize"/> fit, whatever number shows, so a child that comes (an event a
/// level-up brings) takes a place after the others without shrinking or moving them.
/// </remarks>
public sealed class HudEventColumnLayout : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Elements of the same canvas no child may cover (the board's multiplier button and item card).</summary>
    public List<RectTransform> KeepClearOf { get; } = [];

    /// <summary>Elements no child may cover while they show (a hint, a gift, a booster that comes and goes): the children make room when one appears.</summary>
    public List<RectTransform> KeepClearOfWhileShown { get; } = [];

    /// <summary>No child may cover the HUD's offer buttons (another canvas's, looked up on every pass): the board's column, which they stand over.</summary>
    public bool KeepClearOfHudOffers { get; set; }

    /// <summary>
    /// One column at one x, the children at their size one below the other, centred on the group's middle; the group's height
    /// becomes what they take, for a column that a scroll view moves (the board's). Nothing is kept clear: the group stands
    /// where nothing else does.
    /// </summary>
    public bool GrowsToFit { get; set; }

    /// <summary>Keep every child inside the group's rectangle, scaling the children down when they do not fit at their size.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The smallest scale <see cref="ShrinkToFit"/> goes to; below it the last children may meet what is kept clear.</summary>
    public float MinScale { get; set; } = 0.5f;

    /// <summary>
    /// With <see cref="ShrinkToFit"/>, the most children the group may come to hold (0: the children it holds). The scale is
    /// chosen for that many, so it does not change as children come and go; only children larger than planned shrink it further.
    /// </summary>
    public int PlannedChildren { get; set; }

    /// <summary>The size each of the <see cref="PlannedChildren"/> is planned at (the largest a child has).</summary>
    public System.Numerics.Vector2 PlannedChildSize { get; set; }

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

    /// <summary>The children's scale of the last pass (1 unless <see cref="ShrinkToFit"/> had to shrink them).</summary>
    public float Scale { get; private set; } = 1;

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

        if (ShrinkToFit)
        {
            PlaceShrunk();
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
        Scale = 1;
    }

    private void PlaceShrunk()
    {
        var clear = KeptClear();
        var sizes = RectChildren.Select(c => c.SizeDelta).ToList();
        // Coarse steps: a pass runs every frame, and a few per cent more or less makes no button easier to tap.
        var scale = 1f;
        if (PlannedChildren > 0)
        {
            var planned = Enumerable.Repeat(PlannedChildSize, PlannedChildren).ToList();
            while (scale > MinScale && !TryPlace(planned, scale, clear, null).Fits)
            {
                scale = MathF.Max(MinScale, scale - 0.05f);
            }
        }

        while (scale > MinScale && !TryPlace(sizes, scale, clear, null).Fits)
        {
            scale = MathF.Max(MinScale, scale - 0.05f);
        }

        ColumnCount = TryPlace(sizes, scale, clear, (index, x, y) => Put(RectChildren[index], scale, x, y)).Columns;
        Scale = scale;
    }

    /// <summary>
    /// Places children of these sizes at one scale, columns right to left, each going on below what it meets, handing each
    /// child's top-left corner to <paramref name="put"/> (none: only tried); whether all fit, and the columns used.
    /// </summary>
    private (bool Fits, int Columns) TryPlace(List<System.Numerics.Vector2> sizes, float scale, List<(float Left, float Top, float Right, float Bottom)> clear,
        Action<int, float, float>? put)
    {
        var room = RectTransform.Rect.Height;
        // A planned column is as wide as a planned child at least, so a wider child coming shifts no column.
        var width = MathF.Max(sizes.Count == 0 ? 0 : sizes.Max(s => s.X), PlannedChildren > 0 ? PlannedChildSize.X : 0) * scale;
        var right = RectTransform.Rect.Width;
        var top = 0f;
        var columns = sizes.Count == 0 ? 0 : 1;
        var fits = true;
        for (var index = 0; index < sizes.Count; index++)
        {
            var height = sizes[index].Y * scale;
            while (true)
            {
                if (top + height > room)
                {
                    // The next column, unless it would leave the group: then this child is placed where it is, not fitting.
                    // A size not yet laid out (not a number, or no width) moves no column: that is no room either.
                    var nextRight = right - width - Spacing;
                    if (!(nextRight < right) || nextRight - width < -0.5f)
                    {
                        fits = false;
                        break;
                    }

                    right = nextRight;
                    top = 0;
                    columns++;
                    continue;
                }

                var below = Below(clear, right - width, right, top, top + height);
                if (below is not { } next)
                {
                    break;
                }

                if (!(next + Spacing > top))
                {
                    break;
                }

                top = next + Spacing;
            }

            if (!fits && put == null)
            {
                return (false, columns);
            }

            put?.Invoke(index, right - ((width + (sizes[index].X * scale)) / 2), top);
            top += height + Spacing;
        }

        return (fits, columns);
    }

    /// <summary>The lowest bottom of the kept-clear elements a place meets, or none.</summary>
    private float? Below(List<(float Left, float Top, float Right, float Bottom)> clear, float left, float right, float top, float bottom)
    {
        float? lowest = null;
        foreach (var c in clear)
        {
            if (c.Left < right && left < c.Right && c.Top < bottom + Spacing && top - Spacing < c.Bottom)
            {
                lowest = MathF.Max(lowest ?? c.Bottom, c.Bottom);
            }
        }

        return lowest;
    }

    /// <summary>A child's scaled rectangle's top-left corner at (x, y) from the group's top-left corner, y downwards.</summary>
    private static void Put(RectTransform child, float scale, float x, float y)
    {
        child.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
        child.AnchorMin = child.AnchorMax = new System.Numerics.Vector2(0, 1);
        child.AnchoredPosition = new System.Numerics.Vector2(x + (child.SizeDelta.X * scale * child.Pivot.X), -(y + (child.SizeDelta.Y * scale * (1 - child.Pivot.Y))));
    }

    /// <summary>The kept-clear elements as (left, top, right, bottom) from the group's top-left corner, y downwards.</summary>
    private List<(float Left, float Top, float Right, float Bottom)> KeptClear()
    {
        var rect = RectTransform.Rect;
        var result = new List<(float, float, float, float)>(KeepClearOf.Count);
        foreach (var element in KeepClearOf.Concat(KeepClearOfWhileShown.Where(e => e.IsAlive && e.Object.ActiveInHierarchy)).Concat(KeepClearOfHudOffers ? CashShop.ShopOfferHudButton.ShownButtonRects(Object.Runtime) : []))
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
