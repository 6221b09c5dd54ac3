using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Shared.InvisiblePipeline;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Content.World;

/// <summary>
/// The mesh object of a placeholder template: shaped from a zone type's placeholder record (box or cylinder filling its
/// bounds), tinted and iconned per renderer, so many placeholders share one material.
/// </summary>
/// <remarks>
/// The meshes are expected at size 1 with their pivot at the bottom centre. Without an icon the renderer gets the plain
/// black texture, never the previous icon. An inactive placeholder does not touch its renderer until it is active again.
/// </remarks>
public class PrefabPlaceholderMesh : Behaviour
{
    public static readonly Texture Black = Texture.Solid(1, 1, new Color(0, 0, 0, 1), "Black");

    public Color Color = new(0.5f, 0.5f, 0.5f, 1f);
    public Texture? Icon;

    /// <summary>The part of <see cref="Icon"/> every face shows (scale, offset in UV; the whole texture by default).</summary>
    public Vector4 IconRect = new(1, 1, 0, 0);

    private MaterialPropertyBlock? _block;

    public MeshRenderer Renderer => Object.GetComponent<MeshRenderer>() ?? Object.AddComponent<MeshRenderer>();

    protected override void Awake() => UpdatePropertyBlock();

    protected override void OnEnable() => UpdatePropertyBlock();

    /// <summary>The record's icon as an atlas sprite: its texture, and its rectangle on every face.</summary>
    public void SetIcon(Sprite? sprite)
    {
        Icon = sprite?.Texture;
        if (sprite != null)
        {
            // Meshes count v from the picture's bottom; sprite rects from its top.
            var uv = sprite.OuterUv;
            IconRect = new Vector4(uv.Width, uv.Height, uv.X, 1 - uv.Y - uv.Height);
        }
        else
        {
            IconRect = new Vector4(1, 1, 0, 0);
        }

        UpdatePropertyBlock();
    }

    /// <summary>Shapes the placeholder for the record; the icon is the record's sprite, looked up by the caller.</summary>
    public void AdaptPlaceHolderPrefab(PrefabPlaceholderConfig placeholderConfig, Mesh placeholderBoxMesh, Mesh placeholderCylinderMesh, Material placeholderMaterial,
        Texture? icon = null)
    {
        ArgumentNullException.ThrowIfNull(placeholderConfig);
        var renderer = Renderer;
        renderer.Mesh = placeholderConfig.PlaceHolderType == PlaceHolderType.Cylinder ? placeholderCylinderMesh : placeholderBoxMesh;
        renderer.SharedMaterial = placeholderMaterial;
        var c = placeholderConfig.Color;
        Color = new Color(c.R, c.G, c.B, c.A);
        Icon = icon;
        UpdatePropertyBlock();
        var b = placeholderConfig.Bounds;
        Transform.LocalPosition = new Vector3(b.CenterX, b.CenterY - b.ExtentY, b.CenterZ);
        Transform.LocalScale = new Vector3(b.ExtentX, b.ExtentY, b.ExtentZ) * 2;
    }

    /// <summary>Pushes the tint to "_Color" and the icon (or black) to "_MainTex" of this renderer only.</summary>
    public void UpdatePropertyBlock()
    {
        if (!Object.ActiveInHierarchy)
        {
            return;
        }

        _block ??= new MaterialPropertyBlock();
        _block.SetColor("_Color", Color);
        _block.SetTexture("_MainTex", Icon ?? Black);
        _block.SetVector("_MainTex_ST", Icon == null ? new Vector4(1, 1, 0, 0) : IconRect);
        Renderer.SetPropertyBlock(_block);
    }
}
