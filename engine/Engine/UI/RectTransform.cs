using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.UI;

public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>
/// A rectangle laid out against its parent's rect. The anchors (0…1 of the parent rect) give a
/// reference box; <see cref="SizeDelta"/> is the size beyond that box and
/// <see cref="AnchoredPosition"/> the pivot's offset from the anchor point
/// (lerp(anchorMin, anchorMax, pivot) in the parent rect). The local position is derived from these.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    internal Vector2 LastNotifiedSize = new(float.NaN);

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    protected internal override void OnCloned(Component source) => LastNotifiedSize = new Vector2(float.NaN);

    public RectTransform? ParentRect => Object.Parent?.Transform as RectTransform;

    private Vector2 ParentSize => ParentRect?.Rect.Size ?? Vector2.Zero;

    /// <summary>The rect in local space: its minimum is −pivot × size.</summary>
    public Rect Rect
    {
        get
        {
            var size = ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The anchor point in the parent's local space.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            if (ParentRect is not { } p) return Vector2.Zero;
            var pr = p.Rect;
            return pr.Min + pr.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var a = AnchorReference + _anchoredPosition;
            return new Vector3(a.X, a.Y, LocalPositionField.Z);
        }
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            LocalPositionField = value;
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, LocalPositionField.Z);
        set { _anchoredPosition = new Vector2(value.X, value.Y); LocalPositionField.Z = value.Z; }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parent = ParentSize;
        var anchorSpan = axis == Axis.Horizontal ? (parent.X * (_anchorMax.X - _anchorMin.X)) : (parent.Y * (_anchorMax.Y - _anchorMin.Y));
        if (i == 0) _sizeDelta.X = size - anchorSpan; else _sizeDelta.Y = size - anchorSpan;
    }

    /// <summary>Stretches over the whole parent rect.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
    }

    /// <summary>The corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        corners[0] = new Vector3(r.X, r.Y, 0);
        corners[1] = new Vector3(r.X, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.Y, 0);
    }

    /// <summary>The corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorld;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>The axis-aligned box around the world corners; screen pixels for screen-space canvases.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Claims layout-driven properties; ours are not tracked, so this is a no-op kept for callers.</summary>
    public void DrivenPropertiesClaim(object driver) { }
    public void DrivenPropertiesRelease(object driver) { }
}
