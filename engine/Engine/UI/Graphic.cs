using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.UI;

/// <summary>Lets a component refuse hits at some points of its rect.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}

/// <summary>Something drawn in a canvas, and the target of pointer hits when <see cref="RaycastTarget"/> is set.</summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    public Color Color { get => _color; set { _color = value; SetVerticesDirty(); } }
    public Material? Material { get; set; }
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Shrinks (positive) or grows (negative) the hit area: left, bottom, right, top.</summary>
    public Vector4 RaycastPadding { get; set; }

    public RectTransform RectTransform => this.RectTransform();
    public Canvas? Canvas => Object.GetComponentInParent<Canvas>();

    /// <summary>Raised when the look changes; mirrors and effects listen here.</summary>
    public event Action? VerticesDirtied;
    public event Action? LayoutDirtied;

    protected internal override void OnAdded() => Object.RequireRect();

    public virtual void SetVerticesDirty() => VerticesDirtied?.Invoke();
    public virtual void SetLayoutDirty() => LayoutDirtied?.Invoke();
    public void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
    }

    /// <summary>Emits this graphic's draw commands.</summary>
    protected internal abstract void Draw(UiDrawContext context);

    /// <summary>Whether a screen point hits this graphic (rect, padding and hit filters on the object).</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, eventCamera, out var local)) return false;
        var r = RectTransform.Rect;
        var p = RaycastPadding;
        var hit = new Rect(r.X + p.X, r.Y + p.Y, r.Width - p.X - p.Z, r.Height - p.Y - p.W);
        if (!hit.Contains(local)) return false;
        foreach (var c in Object.Components)
            if (c is ICanvasRaycastFilter f && (c is not Behaviour b || b.Enabled) && !f.IsRaycastLocationValid(screenPoint, eventCamera))
                return false;
        return true;
    }

    protected Color DrawColor(UiDrawContext context) => _color with { A = _color.A * context.Alpha };
}

/// <summary>Takes hits but draws nothing, for invisible touch areas.</summary>
public sealed class EmptyGraphic : Graphic
{
    protected internal override void Draw(UiDrawContext context) { }
}
