using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Holmsay.Game.Tests.Views.GameWorld.Characters;

/// <summary>
/// A character with two skinned meshes beside two skeletons under "Character": "Body" on "Armature" (Hips, Hips/Spine,
/// Hips/Spine/Head, Hips/LeftLeg; bones Hips, Spine, Head) and "Hat" on its own "HatArmature" (Hips/Spine/Head and
/// Hips/Feather, which the body's skeleton lacks; bones Head, Feather). Each mesh is a quad at head height on the Head bone, bound where its bones stand; all starts inactive.
/// </summary>
internal sealed class OutfitScene
{
    public OutfitScene()
    {
        Character = new SceneObject("Character", active: false);
        Character.Transform.Position = new Vector3(2, 0, 3);
        Armature = Skeleton("Armature", leftLeg: true);
        HatArmature = Skeleton("HatArmature", leftLeg: false);
        new SceneObject("Feather", HatArmature.Find("Hips")!).Transform.LocalPosition = new Vector3(0, 1.6f, 0.2f);
        Body = Skinned("Body", Armature, "Hips", "Hips/Spine", "Hips/Spine/Head");
        Hat = Skinned("Hat", HatArmature, "Hips/Spine/Head", "Hips/Feather");
    }

    public SceneObject Character { get; }

    public SceneObject Armature { get; }

    public SceneObject HatArmature { get; }

    public SkinnedMeshRenderer Body { get; }

    public SkinnedMeshRenderer Hat { get; }

    public Transform Bone(SceneObject skeleton, string path) => skeleton.Find(path)!.Transform;

    private SceneObject Skeleton(string name, bool leftLeg)
    {
        var root = new SceneObject(name, Character);
        var hips = new SceneObject("Hips", root);
        hips.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var spine = new SceneObject("Spine", hips);
        spine.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        new SceneObject("Head", spine).Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        if (leftLeg)
        {
            new SceneObject("LeftLeg", hips).Transform.LocalPosition = new Vector3(-0.1f, -0.1f, 0);
        }

        return root;
    }

    private SkinnedMeshRenderer Skinned(string name, SceneObject skeleton, params string[] bones)
    {
        var renderer = new SceneObject(name, Character).AddComponent<SkinnedMeshRenderer>();
        var transforms = bones.Select(b => Bone(skeleton, b)).ToArray();
        var quad = MeshShapes.Quad(0.2f, 0.2f, name);
        var mesh = new Mesh(name);
        mesh.SetData([.. quad.Vertices.Select(v => v + new Vector3(0, 1.6f, 0))], quad.Triangles, quad.Normals, quad.Uv);
        var toWorld = renderer.Transform.LocalToWorld;
        var head = Array.FindIndex(transforms, t => t.Object.Name == "Head");
        mesh.SetSkin([.. Enumerable.Repeat(BoneWeight.One(head), mesh.VertexCount)], [.. transforms.Select(t => toWorld * t.WorldToLocal)]);
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = new Material(Shader.WorldLit) { Name = name };
        renderer.Bones = transforms;
        renderer.RootBone = transforms[0].Object.Name == "Hips" ? transforms[0] : Bone(skeleton, "Hips");
        return renderer;
    }
}
