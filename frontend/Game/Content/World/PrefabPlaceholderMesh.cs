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

    private MaterialPropertyBlock? _block;

    public MeshRenderer Renderer => Object.GetComponent<MeshRenderer>() ?? Object.AddComponent<MeshRenderer>();

    protected override void Awake() => UpdatePropertyBlock();

    protected override void OnEnable() => UpdatePropertyBlock();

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
        Renderer.SetPropertyBlock(_block);
    }
}
