using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld.Utils;

/// <summary>Bone helpers on skinned meshes: finding a skeleton's bones by name and moving a renderer onto another skeleton.</summary>
/// <remarks>
/// Bones match by their object's name. <see cref="AssignBones"/> sends a bone the new skeleton lacks to its root, and
/// leaves an empty slot empty (its vertices stay at their bind pose). <see cref="SetBonesToBindPose"/> refuses a renderer
/// with fewer bind poses than bones. Checked by SkinnedMeshRendererExtensionTests.
/// </remarks>
public static class SkinnedMeshRendererExtension
{
    /// <summary>The root and every transform below it by name, depth first, each before its children; of repeated names the first visited.</summary>
    public static Dictionary<string, Transform> GetBoneMap(Transform rootBone)
    {
        ArgumentNullException.ThrowIfNull(rootBone);
        var map = new Dictionary<string, Transform>(StringComparer.Ordinal);
        var stack = new Stack<SceneObject>();
        stack.Push(rootBone.Object);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            map.TryAdd(node.Name, node.Transform);
            for (var i = node.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(node.GetChild(i));
            }
        }

        return map;
    }

    /// <summary>Points every bone slot at the transform of the same name under <paramref name="rootBone"/>, or at the root itself.</summary>
    public static void AssignBones(SkinnedMeshRenderer? renderer, Transform? rootBone)
    {
        if (renderer == null || rootBone == null)
        {
            return;
        }

        var map = GetBoneMap(rootBone);
        var bones = renderer.Bones;
        for (var i = 0; i < bones.Length; i++)
        {
            if (bones[i] is { } bone)
            {
                bones[i] = map.GetValueOrDefault(bone.Object.Name, rootBone);
            }
        }

        renderer.Bones = bones;
    }

    /// <summary>The renderer's bones that have no namesake under <paramref name="rootBone"/>; empty without a renderer.</summary>
    public static Transform[] GetNonMatchingBones(SkinnedMeshRenderer? renderer, Transform? rootBone) =>
        renderer == null ? [] : GetNonMatchingBones(renderer.Bones, rootBone);

    /// <summary>The bones, in order and without empty slots, whose names are not under <paramref name="rootBone"/>; empty when either is missing.</summary>
    public static Transform[] GetNonMatchingBones(Transform?[]? bones, Transform? rootBone)
    {
        if (bones == null || rootBone == null)
        {
            return [];
        }

        var map = GetBoneMap(rootBone);
        return [.. bones.OfType<Transform>().Where(b => !map.ContainsKey(b.Object.Name))];
    }

    /// <summary>The ancestor of the renderer's root bone that sits beside the renderer (a child of its parent), else the topmost; none without a root bone.</summary>
    public static Transform? FindBaseRootBone(SkinnedMeshRenderer? renderer)
    {
        if (renderer?.RootBone is not { } bone)
        {
            return null;
        }

        var rendererParent = renderer.Transform.Parent;
        while (bone.Parent is { } parent && parent != rendererParent)
        {
            bone = parent;
        }

        return bone;
    }

    /// <summary>Puts every bone where the mesh's bind pose has it, against the renderer's present place.</summary>
    public static void SetBonesToBindPose(SkinnedMeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var bones = renderer.Bones;
        var bindPoses = renderer.SharedMesh?.BindPoses ?? [];
        if (bindPoses.Length < bones.Length)
        {
            throw new InvalidOperationException($"The skinned mesh '{renderer.Object.Name}' has {bones.Length} bones but {bindPoses.Length} bind poses.");
        }

        var toWorld = renderer.Transform.LocalToWorld;
        for (var i = 0; i < bones.Length; i++)
        {
            if (bones[i] is not { } bone || !Matrix4x4.Invert(bindPoses[i], out var inverse))
            {
                continue;
            }

            var m = inverse * toWorld;
            if (Matrix4x4.Decompose(m, out var scale, out var rotation, out var translation))
            {
                bone.Position = translation;
                bone.Rotation = rotation;
                bone.LocalScale = scale;
            }
        }
    }
}
