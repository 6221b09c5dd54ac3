/*
 * Checks the helpers that map, reassign, look up and reset the bones of a skinned mesh. The tests
 * call them directly on the two-skeleton scene, without the rig component, and the character stays
 * inactive throughout. Each test gets a fresh scene, so bones moved or replaced in one don't reach
 * another.
 */
using System.Numerics;
using Game.Views.GameWorld.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Game.Tests.Views.GameWorld.Characters;

public sealed class SkinnedMeshRendererExtensionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly OutfitScene _scene = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheBoneMapVisitsEachNodeBeforeItsChildrenAndKeepsTheFirstOfARepeatedName()
    {
        var leg = _scene.Bone(_scene.Armature, "Hips/LeftLeg");
        // A second "Head", under the left leg. The walk goes depth first, finishing Spine and its
        // Head before LeftLeg, so the spine's head is met first and keeps the name; level by
        // level, LeftLeg would come before Head.
        new SceneObject("Head", leg.Object);
        var map = SkinnedMeshRendererExtension.GetBoneMap(_scene.Armature.Transform);

        Assert.Equal(["Armature", "Hips", "Spine", "Head", "LeftLeg"], map.Keys);
        Assert.Same(_scene.Bone(_scene.Armature, "Hips/Spine/Head"), map["Head"]);
    }

    [Fact]
    public void AssignedBonesTakeTheirNamesakesAndABoneWithoutOneTakesTheRoot()
    {
        var root = _scene.Armature.Transform;
        var bones = _scene.Hat.Bones;
        // The added null slot separates two cases: an empty slot stays null, while a bone without
        // a namesake, the feather, becomes the root.
        _scene.Hat.Bones = [bones[0], bones[1], null];
        SkinnedMeshRendererExtension.AssignBones(_scene.Hat, root);

        Assert.Equal([_scene.Bone(_scene.Armature, "Hips/Spine/Head"), root, null], _scene.Hat.Bones);
        // Asks about the array saved earlier, since the hat's current bones already belong to the
        // new skeleton.
        Assert.Equal([bones[1]], SkinnedMeshRendererExtension.GetNonMatchingBones(bones, root));

        // Without a renderer or a root nothing changes and nothing is missing.
        SkinnedMeshRendererExtension.AssignBones(_scene.Body, null);
        SkinnedMeshRendererExtension.AssignBones(null, root);
        Assert.Equal(_scene.Bone(_scene.Armature, "Hips"), _scene.Body.Bones[0]);
        Assert.Empty(SkinnedMeshRendererExtension.GetNonMatchingBones((SkinnedMeshRenderer?)null, root));
        Assert.Empty(SkinnedMeshRendererExtension.GetNonMatchingBones(_scene.Hat, null));
        Assert.Empty(SkinnedMeshRendererExtension.GetNonMatchingBones(_scene.Body, root));
    }

    [Fact]
    public void TheBaseRootBoneIsTheSkeletonBesideTheRendererElseTheTopmostAncestor()
    {
        // The hat's root bone is Hips; climbing from it reaches "HatArmature", which shares the
        // parent "Character" with the hat.
        Assert.Same(_scene.HatArmature.Transform, SkinnedMeshRendererExtension.FindBaseRootBone(_scene.Hat));

        // This renderer has no parent, so no ancestor of its root bone stands beside it and the
        // climb ends at the top, "Character".
        var elsewhere = new SceneObject("Elsewhere").AddComponent<SkinnedMeshRenderer>();
        elsewhere.RootBone = _scene.Bone(_scene.HatArmature, "Hips/Spine");
        Assert.Same(_scene.Character.Transform, SkinnedMeshRendererExtension.FindBaseRootBone(elsewhere));
        elsewhere.RootBone = null;
        Assert.Null(SkinnedMeshRendererExtension.FindBaseRootBone(elsewhere));
        Assert.Null(SkinnedMeshRendererExtension.FindBaseRootBone(null));
    }

    [Fact]
    public void BonesGoBackToTheirBindPoseWhereverTheyWereMoved()
    {
        var bones = _scene.Body.Bones;
        // ToArray reads the poses now; a lazy query would read them after the moves below and
        // compare the bones with themselves.
        var bound = bones.Select(b => (b!.Position, b.Rotation)).ToArray();
        // The three bones form a chain, so moving the hips and turning the spine also displace the
        // head. A correct reset has to undo inherited changes as well as each bone's own.
        bones[0]!.Position += new Vector3(0.5f, 0.2f, 0);
        bones[1]!.LocalRotation = Rotations.Euler(20, 40, 0);
        bones[2]!.LocalScale = new Vector3(2);
        Assert.NotEqual(_scene.Body.SharedMesh!.Vertices, _scene.Body.PosedMesh!.Vertices);

        SkinnedMeshRendererExtension.SetBonesToBindPose(_scene.Body);
        for (var i = 0; i < bones.Length; i++)
        {
            Assert.True(Vector3.Distance(bound[i].Position, bones[i]!.Position) < 1e-4f, $"bone {i} stands at {bones[i]!.Position}, bound at {bound[i].Position}");
            Assert.True(Rotations.Angle(bound[i].Rotation, bones[i]!.Rotation) < 0.01f, $"bone {i} turned {Rotations.Angle(bound[i].Rotation, bones[i]!.Rotation)}°");
        }

        Assert.True(Vector3.Distance(Vector3.One, bones[2]!.LocalScale) < 1e-4f, $"the head's scale is {bones[2]!.LocalScale}");
        var posed = _scene.Body.PosedMesh!.Vertices;
        // In the bind pose the skin leaves vertices where the shared mesh has them, up to
        // rounding, hence the tolerance.
        Assert.All(_scene.Body.SharedMesh.Vertices.Zip(posed), p => Assert.True(Vector3.Distance(p.First, p.Second) < 1e-4f, $"{p.Second} is not back at {p.First}"));

        // A fourth bone without a bind pose makes the counts differ, which is refused with an
        // exception naming the mesh and both counts.
        _scene.Body.Bones = [.. bones, _scene.Bone(_scene.Armature, "Hips/LeftLeg")];
        var e = Assert.Throws<InvalidOperationException>(() => SkinnedMeshRendererExtension.SetBonesToBindPose(_scene.Body));
        Assert.Equal("The skinned mesh 'Body' has 4 bones but 3 bind poses.", e.Message);
    }
}
