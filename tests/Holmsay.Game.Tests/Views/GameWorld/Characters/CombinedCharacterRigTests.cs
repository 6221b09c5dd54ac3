/*
 * Checks that a rig makes skinned outfit parts follow one shared skeleton, and what happens to
 * their own skeletons when it is disabled. Three tests use the small two-skeleton scene, whose
 * character starts inactive, so the constructor can set the rig's root bone before SetActive
 * enables it. The last test builds the game's doll template instead, copies it, and drives its
 * animator by hand to see the legs move.
 */
using System.Numerics;
using Game.Views.GameWorld.Characters;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Game.Tests.Views.GameWorld.Characters;

/// <summary>The rig on <see cref="OutfitScene"/>'s character, sharing "Armature".</summary>
public sealed class CombinedCharacterRigTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly OutfitScene _scene = new();
    private readonly CombinedCharacterRig _rig;

    public CombinedCharacterRigTests()
    {
        _rig = _scene.Character.AddComponent<CombinedCharacterRig>();
        _rig.RootBone = _scene.Armature.Transform;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EnabledTheHatFollowsTheBodysSkeletonAndItsOwnIsSwitchedOff()
    {
        var bodyBones = _scene.Body.Bones;
        _scene.Character.SetActive(true);

        // The hat's bones are Head and Feather. Head finds its namesake on the body's skeleton;
        // Feather has none there, so its slot takes the root, "Armature".
        Assert.Equal([_scene.Bone(_scene.Armature, "Hips/Spine/Head"), _scene.Armature.Transform], _scene.Hat.Bones);
        Assert.False(_scene.HatArmature.ActiveSelf);
        Assert.True(_scene.Armature.ActiveSelf);
        Assert.Equal(bodyBones, _scene.Body.Bones);

        // Nodding the body's head moves the hat with it.
        _scene.Bone(_scene.Armature, "Hips/Spine/Head").LocalRotation = Rotations.Euler(30, 0, 0);
        Assert.Equal(_scene.Body.PosedMesh!.Vertices, _scene.Hat.PosedMesh!.Vertices);
        // Equal posed meshes would also result if neither had moved, so this rules that out.
        Assert.NotEqual(_scene.Hat.SharedMesh!.Vertices, _scene.Hat.PosedMesh.Vertices);
    }

    [Fact]
    public void WithoutRestoringADisabledRigKeepsTheSharedSkeleton()
    {
        _scene.Character.SetActive(true);
        var shared = _scene.Hat.Bones;
        _rig.Enabled = false;

        Assert.Equal(shared, _scene.Hat.Bones);
        Assert.False(_scene.HatArmature.ActiveSelf);
        // Nothing was kept, so the hat's present bones count as its own.
        Assert.Equal(shared, _rig.GetOriginalBones(_scene.Hat));
    }

    [Fact]
    public void RestoringADisabledRigGivesTheHatItsOwnSkeletonBackAndEnablingSharesAgain()
    {
        _rig.RestoreOriginalRootBoneWhenDisabled = true;
        // Read before activation, because enabling the rig replaces the hat's bones.
        var own = _scene.Hat.Bones;
        _scene.Character.SetActive(true);
        Assert.Equal(own, _rig.GetOriginalBones(_scene.Hat));
        // Each entry pairs a renderer's transform with a bone the shared skeleton lacks. The body
        // matches fully, so the feather is the one entry, even though its slot already holds the
        // root.
        Assert.Equal([(_scene.Hat.Transform, _scene.Bone(_scene.HatArmature, "Hips/Feather"))], _rig.GetNonMatchingBones());

        _rig.Enabled = false;
        Assert.Equal(own, _scene.Hat.Bones);
        Assert.True(_scene.HatArmature.ActiveSelf);
        Assert.Equal(own, _rig.GetOriginalBones(_scene.Hat));

        _rig.Enabled = true;
        // Slot 1 is the feather's, which falls back to the root again.
        Assert.Equal(_scene.Armature.Transform, _scene.Hat.Bones[1]);
        Assert.False(_scene.HatArmature.ActiveSelf);
        Assert.Equal(own, _rig.GetOriginalBones(_scene.Hat));
    }

    [Fact]
    public void AStageCharacterCopiedFromTheDollTemplateWearsItsHeadAndHandsOnItsOwnSkeletonAndSwingsItsLegsWhenRunning()
    {
        var template = global::Game.Content.World.CharacterDoll.Build();
        var copy = Holmsay.Engine.Core.SceneObject.Instantiate(template);
        var doll = copy.GetComponent<global::Game.Content.World.CharacterDoll>()!;
        Assert.True(doll.Skeleton!.Object.IsChildOf(copy));

        // The bones of the copy have to lie under the copy's own skeleton; a reference still
        // pointing into the template would fail here.
        var skinBones = doll.Skin!.Bones;
        Assert.All(skinBones, b => Assert.True(b!.Object.IsChildOf(doll.Skeleton.Object), $"the skin follows {b!.Object.Name} off her skeleton"));
        Assert.Contains(doll.Head, skinBones);
        Assert.False(copy.Find("View/" + global::Game.Content.World.CharacterDollBody.SkinSkeletonName)!.ActiveSelf);
        Assert.Empty(copy.GetComponentInChildren<CombinedCharacterRig>()!.GetNonMatchingBones());

        var animator = doll.View!.Animator!;
        var leg = doll.Bone("LeftUpperLeg")!;
        animator.Update(0.5f);
        // With "Forward" not yet set, half a second of animation must leave the leg unturned,
        // which gives the running angles below their zero.
        Assert.Equal(Quaternion.Identity, leg.LocalRotation);
        animator.SetFloat("Forward", 1);
        var angles = new List<float>();
        // Twelve steps of 0.05 s cover 0.6 s, and the largest angle is judged, because a swinging
        // leg may be near rest at any one sample.
        for (var i = 0; i < 12; i++)
        {
            animator.Update(0.05f);
            angles.Add(Rotations.Angle(Quaternion.Identity, leg.LocalRotation));
        }

        Assert.True(angles.Max() > 20, $"her left leg swung only {angles.Max():0}° in 0.6 s of running");
        // Taken in the last running pose, before the animator moves on, so the final check shows
        // that the body mesh itself follows the legs.
        var tip = doll.Body!.PosedMesh!.Bounds;
        animator.SetFloat("Forward", 0);
        animator.Update(0.05f);
        animator.Update(0.05f);
        Assert.True(Rotations.Angle(Quaternion.Identity, leg.LocalRotation) < 0.5f, "standing, her leg did not come back to rest");
        Assert.NotEqual(tip, doll.Body.PosedMesh!.Bounds);
    }
}
