using Holmsay.Engine.Animation;

namespace Game.Views.GameWorld.Utils;

/// <summary>
/// On entering its state, sets an integer parameter ("Variant") to a variant drawn by weight; a variant marked
/// <see cref="VariantSetting.DontRepeat"/> drawn twice in a row is drawn once more and then, if still the same,
/// replaced by the next index (wrapping).
/// </summary>
/// <remarks>With fewer than two variants, or all weights 0, the index is 0.</remarks>
public sealed class AnimatorStateSetRandomParameter : AnimatorStateBehaviour
{
    private int _sum = -1;
    private int _parameterHash;
    private int _lastVariantIndex = -1;

    public string Parameter = "Variant";

    public List<VariantSetting> Variants = [];

    /// <summary>Draws in [0, n); the AI's random source unless given.</summary>
    public Func<int, int>? Draw;

    public record struct VariantSetting(int Probability, bool DontRepeat);

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetInteger(_parameterHash == 0 && _sum < 0 ? Prepare() : _parameterHash, Choose());

    private int Prepare()
    {
        _sum = Variants.Sum(v => v.Probability);
        _parameterHash = Animator.StringToHash(Parameter);
        return _parameterHash;
    }

    /// <summary>The next index, remembered as the last one.</summary>
    public int Choose()
    {
        if (_sum < 0)
        {
            Prepare();
        }

        var index = DrawIndex(out var chosen);
        if (chosen && Variants[index].DontRepeat && index == _lastVariantIndex)
        {
            index = DrawIndex(out _);
            if (index == _lastVariantIndex)
            {
                index = (index + 1) % Variants.Count;
            }
        }

        _lastVariantIndex = index;
        return index;
    }

    private int DrawIndex(out bool chosen)
    {
        chosen = false;
        if (Variants.Count < 2 || _sum <= 0)
        {
            return 0;
        }

        var r = (Draw ?? (n => Game.AI.AiClock.Random.Next(n)))(_sum);
        var running = 0;
        for (var i = 0; i < Variants.Count; i++)
        {
            if (Variants[i].Probability <= 0)
            {
                continue;
            }

            running += Variants[i].Probability;
            if (running > r)
            {
                chosen = true;
                return i;
            }
        }

        return 0;
    }
}
