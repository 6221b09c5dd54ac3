/*
 * Fits each listed object separately, on enable and on rect changes: it merges the world bounds of
 * the object's active renderers, derives one uniform scale from the heights, and moves the object
 * so the scaled bounds are centred on the rect. Only height counts, so a wide model may extend
 * past the sides.
 */
using System.Numerics;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>Scales 3D models so that their bounds fill the height of its rect, centred on it; again whenever the rect changes size.</summary>
/// <remarks>A skinned model is measured at its bind pose while <see cref="MeasureUnskinned"/> is set, so an animation does not resize it.</remarks>
public sealed class Fit3dObject : Behaviour
{
    public SceneObject[] ObjectsToFit = [];
    public bool MeasureUnskinned = true;
    private RectTransform? _rectTransform;

    protected override void OnAdded() => Object.RequireRect();
    protected override void OnEnable() => Fit();
    protected override void OnRectTransformDimensionsChange() => Fit();

    public void Fit()
    {
        _rectTransform ??= this.RectTransform();
        foreach (var o in ObjectsToFit) FitOne(o);
    }

    private void FitOne(SceneObject o)
    {
        // The bounds are measured in world space, so the scale of an earlier fit must go first or
        // it would distort the new factor.
        o.Transform.LocalScale = Vector3.One;
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        var empty = true;
        foreach (var component in o.GetComponentsInChildren<Component>(includeInactive: false))
        {
            Bounds box;
            switch (component)
            {
                case IRendererBounds { IsParticleRenderer: false } measured:
                    box = measured.WorldBounds;
                    break;
                case MeshRenderer { Mesh: not null } or SkinnedMeshRenderer { SharedMesh: not null }:
                    box = BoundsUtils.GetRendererBounds((Renderer)component, MeasureUnskinned);
                    break;
                default:
                    continue;
            }

            if (empty) (min, max) = (box.Min, box.Max);
            else (min, max) = (Vector3.Min(min, box.Min), Vector3.Max(max, box.Max));
            // While the merged box is still practically a point (diagonal under 0.00001), the next
            // box replaces it instead of being merged.
            empty = (max - min).LengthSquared() < 1e-10f;
        }
        var height = max.Y - min.Y;
        // Nothing measurable, or a flat model: avoids dividing by zero and leaves the scale at
        // one.
        if (height == 0) return;
        var (targetMin, targetMax) = ScreenSpaceUtil.GetRectTransformBounds(_rectTransform!);
        var s = (targetMax.Y - targetMin.Y) / height;
        var centre = (min + max) / 2;
        // Scaling happens about the object's origin, so its offset to the centre grows by s.
        // Origin 0, bounds 0 to 2 and target 0 to 100 give s = 50 and position 50 − 1 × 50 = 0.
        o.Transform.Position = (targetMin + targetMax) / 2 - (centre - o.Transform.Position) * s;
        o.Transform.LocalScale = new Vector3(s);
    }
}
