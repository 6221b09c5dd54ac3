using System.Numerics;
using Game.Views.GameWorld.Characters;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Content.World;

/// <summary>
/// The doll's low-poly body on a skeleton of its own: a tinted "Body" mesh (torso, arms, legs, shoes) on the skeleton
/// "Rig", and a skin-coloured "Skin" mesh (neck, head with hair over its back and top, hands) made on a skeleton copy of its own, "SkinRig", which the
/// view's <see cref="CombinedCharacterRig"/> moves onto "Rig" as outfit pieces are. Units, view space, pivot at the feet.
/// </summary>
/// <remarks>
/// Bones: Hips, Spine, Chest, Neck, Head, then per side UpperArm, LowerArm, Hand and UpperLeg, LowerLeg, Foot (prefixed
/// "Left"/"Right"; her right is +x, her front +z). Joints blend half and half between the bones they join.
/// </remarks>
public static class CharacterDollBody
{
    public const string SkeletonName = "Rig";
    public const string SkinSkeletonName = "SkinRig";
    public const float HipsHeight = 0.56f;
    public const float HeadRadius = 0.2f;

    /// <summary>The head's centre above the head bone.</summary>
    public const float HeadCentre = 0.18f;

    /// <summary>Her hair's vertex colour; the skin material's colour tints it to the amber of her portrait.</summary>
    public static readonly Color HairColor = new(0.95f, 0.66f, 0.16f);

    /// <summary>Every bone with its parent and its place relative to it, parents first.</summary>
    public static readonly (string Name, string? Parent, Vector3 Local)[] Skeleton =
    [
        ("Hips", null, new Vector3(0, HipsHeight, 0)),
        ("Spine", "Hips", new Vector3(0, 0.1f, 0)),
        ("Chest", "Spine", new Vector3(0, 0.28f, 0)),
        ("Neck", "Chest", new Vector3(0, 0.12f, 0)),
        ("Head", "Neck", new Vector3(0, 0.06f, 0)),
        ("LeftUpperArm", "Chest", new Vector3(-0.25f, 0.04f, 0)),
        ("LeftLowerArm", "LeftUpperArm", new Vector3(0, -0.22f, 0)),
        ("LeftHand", "LeftLowerArm", new Vector3(0, -0.2f, 0)),
        ("RightUpperArm", "Chest", new Vector3(0.25f, 0.04f, 0)),
        ("RightLowerArm", "RightUpperArm", new Vector3(0, -0.22f, 0)),
        ("RightHand", "RightLowerArm", new Vector3(0, -0.2f, 0)),
        ("LeftUpperLeg", "Hips", new Vector3(-0.09f, -0.02f, 0)),
        ("LeftLowerLeg", "LeftUpperLeg", new Vector3(0, -0.26f, 0)),
        ("LeftFoot", "LeftLowerLeg", new Vector3(0, -0.24f, 0)),
        ("RightUpperLeg", "Hips", new Vector3(0.09f, -0.02f, 0)),
        ("RightLowerLeg", "RightUpperLeg", new Vector3(0, -0.26f, 0)),
        ("RightFoot", "RightLowerLeg", new Vector3(0, -0.24f, 0)),
    ];

    /// <summary>The path of a bone below the view, as the animator's clips name it.</summary>
    public static string PathOf(string bone) => SkeletonName + "/" + BonePath(bone);

    /// <summary>The path of a bone below its skeleton's root ("Hips/Spine").</summary>
    public static string BonePath(string bone)
    {
        var parts = new List<string>();
        for (var name = bone; name != null; name = Array.Find(Skeleton, b => b.Name == name).Parent)
        {
            parts.Insert(0, name);
        }

        return string.Join('/', parts);
    }

    /// <summary>A skeleton under <paramref name="view"/>: its root object, and its bones by name.</summary>
    public static (Transform Root, Dictionary<string, Transform> Bones) BuildSkeleton(SceneObject view, string name)
    {
        var root = new SceneObject(name, view);
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var (bone, parent, local) in Skeleton)
        {
            var o = new SceneObject(bone, parent == null ? root : bones[parent].Object);
            o.Transform.LocalPosition = local;
            bones[bone] = o.Transform;
        }

        return (root.Transform, bones);
    }

    /// <summary>The tinted clothes: torso, arms, legs (darker) and shoes, on <paramref name="bones"/>.</summary>
    public static SkinnedMeshRenderer BuildBody(SceneObject view, Transform root, Dictionary<string, Transform> bones, Material material)
    {
        var o = new SceneObject("Body", view);
        var b = new SkinnedMeshBuilder();
        BoneWeight Of(string bone) => BoneWeight.One(b.Bone(bones[bone]));
        BoneWeight Joint(string a, string c) => new(b.Bone(bones[a]), 0.5f, b.Bone(bones[c]), 0.5f);
        var cloth = Color.White;
        var trousers = new Color(0.6f, 0.6f, 0.6f);
        var shoes = new Color(0.3f, 0.3f, 0.3f);
        b.AddTaperedBox(Vector2.Zero, 0.48f, 0.8f, new Vector2(0.16f, 0.1f), new Vector2(0.15f, 0.1f), Of("Hips"), Of("Spine"), cloth);
        b.AddTaperedBox(Vector2.Zero, 0.8f, 1.06f, new Vector2(0.15f, 0.1f), new Vector2(0.19f, 0.11f), Of("Spine"), Of("Chest"), cloth);
        foreach (var (side, x) in new[] { ("Left", -0.25f), ("Right", 0.25f) })
        {
            var arm = new Vector2(x, 0);
            b.AddTaperedBox(arm, 0.76f, 1.04f, new Vector2(0.055f), new Vector2(0.06f), Joint(side + "UpperArm", side + "LowerArm"), Of(side + "UpperArm"), cloth);
            b.AddTaperedBox(arm, 0.58f, 0.76f, new Vector2(0.045f), new Vector2(0.055f), Of(side + "LowerArm"), Joint(side + "UpperArm", side + "LowerArm"), cloth);
        }

        foreach (var (side, x) in new[] { ("Left", -0.09f), ("Right", 0.09f) })
        {
            var leg = new Vector2(x, 0);
            b.AddTaperedBox(leg, 0.28f, 0.54f, new Vector2(0.065f), new Vector2(0.075f), Joint(side + "UpperLeg", side + "LowerLeg"), Joint("Hips", side + "UpperLeg"), trousers);
            b.AddTaperedBox(leg, 0.07f, 0.28f, new Vector2(0.055f), new Vector2(0.065f), Of(side + "LowerLeg"), Joint(side + "UpperLeg", side + "LowerLeg"), trousers);
            b.AddTaperedBox(leg + new Vector2(0, 0.03f), 0, 0.07f, new Vector2(0.06f, 0.1f), new Vector2(0.055f, 0.08f), Of(side + "Foot"), Of(side + "Foot"), shoes);
        }

        return Renderer(o, b, "DollBody", root, material);
    }

    /// <summary>What shows of her skin: neck, head and hands, on a skeleton of their own (<paramref name="bones"/>).</summary>
    public static SkinnedMeshRenderer BuildSkin(SceneObject view, Transform root, Dictionary<string, Transform> bones, Material material)
    {
        var o = new SceneObject("Skin", view);
        var b = new SkinnedMeshBuilder();
        BoneWeight Of(string bone) => BoneWeight.One(b.Bone(bones[bone]));
        var skin = Color.White;
        b.AddTaperedBox(Vector2.Zero, 1.02f, 1.14f, new Vector2(0.05f), new Vector2(0.05f), Of("Neck"), Of("Head"), skin);
        b.AddMesh(MeshShapes.Sphere(HeadRadius, 12, 8), new Vector3(0, 1.1f, 0), Of("Head"), skin);
        // Hair over the back and top of the head: the face card shows only from the front, so from behind the bare skin
        // ball read as a glowing white light. Shifted back, the face's skin and card stay in front of it.
        b.AddMesh(MeshShapes.Sphere(HeadRadius * 1.1f, 12, 8), new Vector3(0, 1.11f, -0.06f), Of("Head"), HairColor);
        foreach (var side in new[] { "Left", "Right" })
        {
            b.AddMesh(MeshShapes.Sphere(0.065f, 8, 4), new Vector3(side == "Left" ? -0.25f : 0.25f, 0.47f, 0), Of(side + "Hand"), skin);
        }

        return Renderer(o, b, "DollSkin", root, material);
    }

    private static SkinnedMeshRenderer Renderer(SceneObject o, SkinnedMeshBuilder b, string name, Transform root, Material material)
    {
        var renderer = o.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = b.Build(name, o.Transform);
        renderer.Bones = [.. b.Bones];
        renderer.RootBone = root.Object.FindChild("Hips")!.Transform;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
