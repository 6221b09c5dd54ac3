using System.Numerics;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.GameWorld;

/// <summary>
/// Clips 3D content shown inside a scrolling UI area to that area: each frame every renderer at or below it (plain and skinned meshes) gets the mask's
/// world rectangle as "_ClipRect" (lower-left x, y, upper-right x, y) with the UI clip keyword on, on a material of its own.
/// </summary>
/// <remarks>
/// The renderers are found once, when the component wakes. A renderer whose material was swapped since is given a fresh copy of
/// the new one (the old copy is dropped). Without a mask nothing is written. Destroying the component drops every copy.
/// </remarks>
public class Clip3dContent : Behaviour
{
    public const string ClipRectName = "_ClipRect";
    public static readonly int ClipRectId = Shader.PropertyToId(ClipRectName);

    private readonly Vector3[] _corners = new Vector3[4];
    private List<Renderer> _renderers = [];
    private Material?[] _materials = [];

    public RectTransform? ContentMask { get; set; }

    protected override void Awake()
    {
        _renderers = Object.GetComponentsInChildren<Renderer>(true);
        _materials = new Material?[_renderers.Count];
    }

    protected override void Update() => UpdateMaterials();

    public void UpdateMaterials()
    {
        if (ContentMask is not { IsAlive: true } mask || _renderers.Count == 0)
        {
            return;
        }

        mask.GetWorldCorners(_corners);
        var clip = new Vector4(_corners[0].X, _corners[0].Y, _corners[2].X, _corners[2].Y);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (!renderer.IsAlive || renderer.SharedMaterial is not { } shared)
            {
                continue;
            }

            if (!ReferenceEquals(shared, _materials[i]))
            {
                _materials[i] = renderer.Material = new Material(shared) { Name = shared.Name + " (Clipped)" };
            }

            var material = _materials[i]!;
            material.SetVector(ClipRectId, clip);
            material.EnableKeyword(GlobalShaderUtils.UiClipRectKeyword);
        }
    }

    protected override void OnDestroy()
    {
        // The copies are ours; nothing else holds them once the renderers drop them.
        Array.Clear(_materials);
    }
}
