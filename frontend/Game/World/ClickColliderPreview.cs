using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.World;

/// <summary>A component whose colliders the click-collider preview draws.</summary>
public interface IShowClickColliderPreview
{
    SceneObject ColliderParent { get; }

    IEnumerable<Collider> Colliders { get; }
}

/// <summary>
/// Draws the click colliders of every stage object, each frame, as red see-through unit meshes, for checking them on
/// screen (the developer build's F8 switches it on).
/// </summary>
/// <remarks>
/// Nothing is drawn while any of the three meshes is missing. Disabled colliders are drawn only with
/// <see cref="ShowDisabledColliders"/>; kinds other than box, sphere and capsule are never drawn. Each source object
/// gets its own copy of <see cref="Material"/>, red with the base material's alpha, kept for the preview's lifetime.
/// </remarks>
public class ClickColliderPreview : Behaviour
{
    private static readonly int ColorId = Shader.PropertyToId("_Color");

    private readonly List<IShowClickColliderPreview> _sources = [];
    private readonly Dictionary<SceneObject, Material> _materials = [];

    public Material? Material;
    public Mesh? CubeMesh;
    public Mesh? SphereMesh;

    /// <summary>A capsule 2 units tall and 1 wide.</summary>
    public Mesh? CapsuleMesh;

    public bool ShowDisabledColliders;


    /// <summary>A preview with the unit meshes and a see-through base material, switched off, on the object.</summary>
    public static ClickColliderPreview AddSwitchedOff(SceneObject on)
    {
        ArgumentNullException.ThrowIfNull(on);
        var preview = on.AddComponent<ClickColliderPreview>();
        preview.Enabled = false;
        preview.Material = new Material(Shader.WorldUnlit) { Name = "ClickColliderPreview", RenderQueue = 3000 };
        preview.Material.SetColor(ColorId, new Color(1, 0, 0, 0.4f));
        preview.CubeMesh = MeshShapes.Box(Vector3.One);
        preview.SphereMesh = MeshShapes.Sphere(0.5f);
        preview.CapsuleMesh = MeshShapes.Capsule(0.5f, 2);
        return preview;
    }

    /// <summary>The sources found in the last frame.</summary>
    public IReadOnlyList<IShowClickColliderPreview> Sources => _sources;

    protected override void Update()
    {
        if (Material == null || CubeMesh == null || SphereMesh == null || CapsuleMesh == null)
        {
            return;
        }

        CollectSources();
        foreach (var source in _sources)
        {
            var material = MaterialOf(source.ColliderParent, Material);
            foreach (var collider in source.Colliders)
            {
                if (collider.Enabled || ShowDisabledColliders)
                {
                    Draw(collider, material);
                }
            }
        }
    }

    /// <summary>The unit mesh and its placement for a collider: at its centre, unturned, scaled to its size; none for other kinds.</summary>
    public (Mesh Mesh, Matrix4x4 Matrix)? GetPreview(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        (Mesh? mesh, Vector3 center, Vector3 scale) = collider switch
        {
            BoxCollider box => (CubeMesh, box.Center, box.Size),
            SphereCollider sphere => (SphereMesh, sphere.Center, new Vector3(sphere.Radius * 2)),
            CapsuleCollider capsule => (CapsuleMesh, capsule.Center,
                new Vector3(capsule.Radius * 2, MathF.Max(capsule.Height, capsule.Radius * 2) / 2, capsule.Radius * 2)),
            _ => (null, Vector3.Zero, Vector3.Zero),
        };
        if (mesh == null)
        {
            return null;
        }

        return (mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(center) * collider.Transform.LocalToWorld);
    }

    private void Draw(Collider collider, Material material)
    {
        if (GetPreview(collider) is { } preview)
        {
            Graphics.DrawMesh(preview.Mesh, preview.Matrix, material, collider.Object.Layer);
        }
    }

    private void CollectSources()
    {
        _sources.Clear();
        foreach (var stageObject in SceneRoots())
        {
            if (!stageObject.IsAlive)
            {
                continue;
            }

            foreach (var view in stageObject.GetComponentsInChildren<Game.Views.WorldObjects.LogicalPrefabView>())
            {
                _sources.AddRange(view.Object.GetComponentsInChildren<IShowClickColliderPreview>());
            }
        }
    }

    // Every root of the loaded scenes and the persistent one: a stage object's view counts whether it is registered or not.
    private IEnumerable<SceneObject> SceneRoots()
    {
        var scenes = Object.Runtime.Scenes;
        return scenes.LoadedScenes.Append(scenes.Persistent).Distinct().SelectMany(s => s.RootObjects).ToList();
    }

    private Material MaterialOf(SceneObject source, Material baseMaterial)
    {
        if (!_materials.TryGetValue(source, out var material))
        {
            material = new Material(baseMaterial) { Name = baseMaterial.Name + " (" + source.Name + ")" };
            var alpha = baseMaterial.TryGetValue(ColorId, out var c) && c is Color color ? color.A : 1;
            material.SetColor(ColorId, new Color(1, 0, 0, alpha));
            _materials[source] = material;
        }

        return material;
    }
}
