using System.Collections;
using Game.Services;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.RandomOrderFocusEvent;

/// <summary>One card of the random order focus milestone: an open slot, a delivered order face down, or turned face up once claimed.</summary>
/// <remarks>
/// Only a card whose state changed plays its clip first; every state change waits on the shared routine service, none is
/// cancelled, so later ones overwrite earlier ones in the order their waits end. A disabled card is only hidden.
/// </remarks>
public class RandomOrderFocusEventCardItemView : Behaviour
{
    public enum CardState
    {
        Appear = 0,
        Empty = 1,
        Back = 2,
        Front = 3,
    }

    public AnimatorLight? AnimatorLight { get; set; }
    public Image? FrontCard { get; set; }
    public List<Sprite> PossibleFrontCards { get; set; } = [];
    public CardState State { get; set; }

    /// <summary>Draws a face index in 0..n−1; the engine's generator when none is given.</summary>
    public Func<int, int>? RandomIndex { get; set; }

    public void SetDisabled() => Object.SetActive(false);

    public void SetPlaced(bool cardStateChanged, float animationDelay)
    {
        Object.SetActive(true);
        var delay = 0f;
        if (cardStateChanged)
        {
            AnimatorLight?.SetAnimationStateWithoutTransition(nameof(CardState.Empty));
            delay = (AnimatorLight?.GetAnimationLength(nameof(CardState.Empty)) ?? 0) + animationDelay;
        }

        SetStateDelayed(CardState.Back, delay);
    }

    public void SetEmpty(bool cardStateChanged)
    {
        Object.SetActive(true);
        var delay = 0f;
        if (cardStateChanged)
        {
            AnimatorLight?.SetAnimationStateWithoutTransition(nameof(CardState.Appear));
            delay = AnimatorLight?.GetAnimationLength(nameof(CardState.Appear)) ?? 0;
        }

        SetStateDelayed(CardState.Empty, delay);
    }

    public void SetFront(float animationDelay, List<int>? usedSpriteIndices)
    {
        var index = GetUniqueSpriteIndex(usedSpriteIndices);
        usedSpriteIndices?.Add(index);
        if (FrontCard != null && index >= 0 && index < PossibleFrontCards.Count)
        {
            FrontCard.Sprite = PossibleFrontCards[index];
        }

        SetStateDelayed(CardState.Front, animationDelay);
    }

    /// <summary>A face not used yet when one is left, giving up after 2 × n draws (the last draw wins).</summary>
    public int GetUniqueSpriteIndex(List<int>? usedIndices)
    {
        var n = PossibleFrontCards.Count;
        if (n == 0)
        {
            return 0;
        }

        if (usedIndices == null || usedIndices.Count >= n)
        {
            return Draw(n);
        }

        var index = 0;
        for (var i = 0; i < 2 * n; i++)
        {
            index = Draw(n);
            if (!usedIndices.Contains(index))
            {
                return index;
            }
        }

        return index;
    }

    private int Draw(int n) => RandomIndex?.Invoke(n) ?? Object.Runtime.Random.Range(0, n);

    private void SetStateDelayed(CardState state, float seconds) => Service.Coroutine.StartCoroutine(SetState(state, seconds));

    private IEnumerator SetState(CardState state, float seconds)
    {
        if (seconds > 0)
        {
            yield return new WaitForSeconds(seconds);
        }

        if (!IsAlive)
        {
            yield break;
        }

        State = state;
        if (AnimatorLight != null)
        {
            AnimatorLight.AnimationState = state.ToString();
        }
    }
}
