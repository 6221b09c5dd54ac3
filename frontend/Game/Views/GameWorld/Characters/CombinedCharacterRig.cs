using Game.Views.GameWorld.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld.Characters;

/// <summary>
/// Lets several skinned meshes share one skeleton: while enabled, every skinned mesh at or below it follows the bones of
/// the same names under <see cref="RootBone"/>, and the skeletons they brought are switched off.
/// </summary>
/// <remarks>
/// A bone with no namesake follows <see cref="RootBone"/> itself. The bones a mesh had are kept only with
/// <see cref="RestoreOriginalRootBoneWhenDisabled"/>; then a disable gives them back and switches their skeletons on
/// again, else the shared skeleton stays after a disable. Enabling again restores what was kept before sharing anew.
/// Checked by CombinedCharacterRigTests.
/// </remarks>
public class CombinedCharacterRig : Behaviour
{
    private Dictionary<SkinnedMeshRenderer, Transform?[]>? _originalBones;

    /// <summary>The skeleton every mesh below shares.</summary>
    public Transform? RootBone { get; set; }

    public bool RestoreOriginalRootBoneWhenDisabled { get; set; }

    protected override void OnEnable() => AssignSharedRootBone();

    protected override void OnDisable()
    {
        if (RestoreOriginalRootBoneWhenDisabled)
        {
            RestoreOriginalRootBones();
        }
    }

    public void AssignSharedRootBone()
    {
        var renderers = Object.GetComponentsInChildren<SkinnedMeshRenderer>();
        if (renderers.Count == 0)
        {
            return;
        }

        if (RestoreOriginalRootBoneWhenDisabled)
        {
            SaveOriginalBones(renderers);
        }

        foreach (var renderer in renderers)
        {
            var baseRoot = SkinnedMeshRendererExtension.FindBaseRootBone(renderer);
            SkinnedMeshRendererExtension.AssignBones(renderer, RootBone);
            if (baseRoot != null && baseRoot != RootBone)
            {
                baseRoot.Object.SetActive(false);
            }
        }
    }

    public void RestoreOriginalRootBones()
    {
        if (_originalBones == null)
        {
            return;
        }

        foreach (var (renderer, bones) in _originalBones)
        {
            if (!renderer.IsAlive)
            {
                continue;
            }

            SkinnedMeshRendererExtension.FindBaseRootBone(renderer)?.Object.SetActive(true);
            renderer.Bones = bones;
        }

        _originalBones.Clear();
    }

    /// <summary>Keeps each renderer's present bones, first giving back what an earlier save kept.</summary>
    public void SaveOriginalBones(IEnumerable<SkinnedMeshRenderer> renderers)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        _originalBones ??= [];
        if (_originalBones.Count > 0)
        {
            RestoreOriginalRootBones();
        }

        foreach (var renderer in renderers)
        {
            _originalBones[renderer] = renderer.Bones;
        }
    }

    /// <summary>Each bone a mesh below had before sharing that has no namesake under <see cref="RootBone"/>, with the mesh's transform.</summary>
    public List<(Transform Renderer, Transform Bone)> GetNonMatchingBones()
    {
        var result = new List<(Transform, Transform)>();
        foreach (var renderer in Object.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            foreach (var bone in SkinnedMeshRendererExtension.GetNonMatchingBones(GetOriginalBones(renderer), RootBone))
            {
                result.Add((renderer.Transform, bone));
            }
        }

        return result;
    }

    /// <summary>The bones kept for the renderer before sharing, or its present ones.</summary>
    public Transform?[] GetOriginalBones(SkinnedMeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return _originalBones != null && _originalBones.TryGetValue(renderer, out var bones) ? bones : renderer.Bones;
    }
}
