using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI.Mesh;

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
    /// <summary>Whether the masks above (<see cref="RectMask2D"/>) clip its drawing; hits are clipped either way.</summary>
    public bool Maskable { get; set; } = true;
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

    [ThreadStatic] private static VertexHelper? _sharedHelper;

    /// <summary>
    /// Emits this graphic's draw commands. By default it builds the mesh (<see cref="OnPopulateMesh"/>),
    /// lets the <see cref="IMeshModifier"/> components of the object rewrite it, and submits it.
    /// Images and labels take a faster path when no modifier is present.
    /// </summary>
    protected internal virtual void Draw(UiDrawContext context)
    {
        var vh = _sharedHelper ??= new VertexHelper();
        vh.Clear();
        OnPopulateMesh(vh);
        foreach (var c in Object.ComponentList)
            if (c is IMeshModifier m && (c is not Behaviour b || b.IsActiveAndEnabled))
                try { m.ModifyMesh(vh); } catch (Exception e) { Object.Runtime.Log.Exception(e, c); }
        if (vh.CurrentIndexCount == 0) return;
        var vertices = vh.ToTriangleArray(RectTransform.LocalToWorld);
        if (context.Alpha < 1)
            for (var i = 0; i < vertices.Length; i++)
            {
                var col = vertices[i].Color;
                vertices[i].Color = col with { A = (byte)MathF.Round(col.A * context.Alpha) };
            }
        context.Submit(new DrawCommand(DrawKind.Mesh, Bounds(vertices), Color.White, MainTextureForMesh, Font: MeshFont, Source: this, Vertices: vertices));
    }

    /// <summary>The texture the mesh's uv0 points into; none draws untextured.</summary>
    protected virtual Texture? MainTextureForMesh => null;

    /// <summary>Set when the mesh is glyphs: its uv0 are <see cref="GlyphUv"/> places in this font.</summary>
    protected virtual Font? MeshFont => null;

    /// <summary>Builds the mesh in the rect's local space. The default is one quad over the rect in <see cref="Color"/>.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        var r = RectTransform.Rect;
        AddQuad(vh, r, Color, new Rect(0, 0, 1, 1));
    }

    /// <summary>Adds a quad over <paramref name="r"/> with uv0 spanning <paramref name="uv"/> (bottom-left origin).</summary>
    protected internal static void AddQuad(VertexHelper vh, Rect r, Color32 color, Rect uv)
    {
        Span<UiVertex> q =
        [
            new(new Vector3(r.X, r.Y, 0), color, new Vector4(uv.X, uv.Y, 0, 0)),
            new(new Vector3(r.X, r.YMax, 0), color, new Vector4(uv.X, uv.YMax, 0, 0)),
            new(new Vector3(r.XMax, r.YMax, 0), color, new Vector4(uv.XMax, uv.YMax, 0, 0)),
            new(new Vector3(r.XMax, r.Y, 0), color, new Vector4(uv.XMax, uv.Y, 0, 0)),
        ];
        vh.AddUIVertexQuad(q);
    }

    protected bool HasMeshModifier()
    {
        foreach (var c in Object.ComponentList)
            if (c is IMeshModifier && (c is not Behaviour b || b.IsActiveAndEnabled)) return true;
        return false;
    }

    private static Rect Bounds(UiVertex[] vertices)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, new Vector2(v.Position.X, v.Position.Y));
            max = Vector2.Max(max, new Vector2(v.Position.X, v.Position.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Whether a screen point hits this graphic (rect, padding and hit filters on the object).</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, eventCamera, out var local)) return false;
        var r = RectTransform.Rect;
        var p = RaycastPadding;
        var hit = new Rect(r.X + p.X, r.Y + p.Y, r.Width - p.X - p.Z, r.Height - p.Y - p.W);
        if (!hit.Contains(local)) return false;
        foreach (var c in Object.ComponentList)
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
