/*
 * Places and restarts the board's particle effects; every effect is a ParticleSystem handed in
 * through the properties, and none is created here. The appear, sparkle, hover and hint methods
 * all go through PlayAt, which moves the effect and restarts it. The only state kept between calls
 * is the index of the next appear effect. An empty array or a null hint makes the matching call do
 * nothing.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.Views.UI.MergeBoard;

/// <summary>The board's pooled effects: item appear (used in turn), merge sparkle by chain depth, merge hover and hint.</summary>
/// <remarks>Thresholds ascend, one per sparkle effect: the last one the depth reaches picks its effect, the first when none does.</remarks>
public class MergeTwoBoardVfxHandler : Behaviour
{
    private int _currentItemAppearVfxIndex;

    public ParticleSystem[] MergeHoverVfx { get; set; } = [];
    public ParticleSystem[] MergeSparkleVfxs { get; set; } = [];
    public ParticleSystem[] ItemAppearVfx { get; set; } = [];
    public ParticleSystem? HintVfx { get; set; }
    public int[] MergeSparkleByDepthThresholds { get; set; } = [];

    /// <summary>
    /// Scans from the last threshold down, so the highest one reached wins: with 2, 5, 8 and depth
    /// 6, 8 fails and 5 matches, giving index 1. An empty array gives 0.
    /// </summary>
    public static int SparkleIndexForDepth(int[] thresholds, int depth)
    {
        for (var i = thresholds.Length - 1; i >= 0; i--)
        {
            if (depth >= thresholds[i])
            {
                return i;
            }
        }

        return 0;
    }

    public void PlayItemAppearVfx(Vector3 position)
    {
        if (ItemAppearVfx.Length == 0)
        {
            return;
        }

        PlayAt(ItemAppearVfx[_currentItemAppearVfxIndex], position);
        // Wraps round: with three effects the index runs 0, 1, 2, 0, so an effect is restarted
        // only after the others have had their turn.
        _currentItemAppearVfxIndex = (_currentItemAppearVfxIndex + 1) % ItemAppearVfx.Length;
    }

    public ParticleSystem? GetParticleSystemByMergeDepth(int depth)
    {
        if (MergeSparkleVfxs.Length == 0)
        {
            return null;
        }

        // The clamp covers more thresholds than effects: index 3 with two effects plays effect 1.
        return MergeSparkleVfxs[Math.Min(SparkleIndexForDepth(MergeSparkleByDepthThresholds, depth), MergeSparkleVfxs.Length - 1)];
    }

    public void PlayMergeSparkleVfx(Vector3 position, int mergeDepth)
    {
        if (GetParticleSystemByMergeDepth(mergeDepth) is { } effect)
        {
            PlayAt(effect, position);
        }
    }

    public void ShowMergeHoverVfx(Transform itemTransform)
    {
        foreach (var effect in MergeHoverVfx)
        {
            PlayAt(effect, itemTransform.Position);
        }
    }

    /// <summary>
    /// Used at a drop on an occupied cell; unlike StopMergeHoverVfx it also clears the particles
    /// already emitted.
    /// </summary>
    public void ClearAndStopMergeHoverVfx()
    {
        foreach (var effect in MergeHoverVfx)
        {
            effect.Clear();
            effect.Stop();
        }
    }

    public void StopMergeHoverVfx()
    {
        foreach (var effect in MergeHoverVfx)
        {
            effect.Stop();
        }
    }

    public void PlayHintVfx(Vector3 position)
    {
        if (HintVfx != null)
        {
            PlayAt(HintVfx, position);
        }
    }

    private static void PlayAt(ParticleSystem effect, Vector3 position)
    {
        effect.Transform.Position = position;
        effect.Clear();
        effect.Play();
    }
}
