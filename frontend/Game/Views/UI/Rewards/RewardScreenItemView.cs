using Game.Views.UI.Tooltip;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Rewards;

/// <summary>The base of a reward card: the icon, the amount and the card's show and skip animation.</summary>
/// <remarks>
/// Without an animator, <see cref="Show"/> and <see cref="SkipAnimation"/> only record the request (tests and
/// code-built templates read <see cref="IsShown"/>). The flip callbacks run on each event of the handler while the
/// card is enabled.
/// </remarks>
public class RewardScreenItemView : Behaviour
{
    public const string ShowParameter = "Show";
    public const string SkipAnimationTrigger = "SkipAnimation";

    public Holmsay.Engine.Animation.Animator? Animator { get; set; }
    public AnimationEventHandler? AnimationEventHandler { get; set; }
    public Game.Services.Asset.ZoneTypeImage? ResourceIcon { get; set; }
    public TextLabel? Amount { get; set; }
    public TooltipSource? TooltipSource { get; set; }

    /// <summary>Run on each flip event; starts with one empty callback.</summary>
    public List<Action> OnFlipAnimationDone { get; } = [() => { }];

    public bool IsShown { get; private set; }

    public int SkipCount { get; private set; }

    public virtual void Show(bool on)
    {
        IsShown = on;
        Animator?.SetBool(ShowParameter, on);
    }

    public void SkipAnimation()
    {
        SkipCount++;
        Animator?.SetTrigger(SkipAnimationTrigger);
    }

    protected override void OnEnable()
    {
        if (AnimationEventHandler != null)
        {
            AnimationEventHandler.OnAnimationEvent += RunFlipCallbacks;
        }
    }

    protected override void OnDisable()
    {
        if (AnimationEventHandler != null)
        {
            AnimationEventHandler.OnAnimationEvent -= RunFlipCallbacks;
        }
    }

    private void RunFlipCallbacks()
    {
        foreach (var callback in OnFlipAnimationDone.ToArray())
        {
            callback();
        }
    }
}
