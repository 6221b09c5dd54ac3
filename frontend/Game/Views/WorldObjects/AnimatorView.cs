using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Statemachine.Builder;

namespace Game.Views.WorldObjects;

/// <summary>
/// The animation front of a model: plays an activity (and variant) on its animators through "Activity", "Variant"
/// and the trigger "ActivityChange", and counts the loops of the played state down as the first animator's states
/// are left, completing the waiting activity at the end.
/// </summary>
/// <remarks>
/// An activity already set fires no second "ActivityChange"; a variant below 0 leaves the variant alone. The first
/// state exit after a play only records that the previous state was left.
/// </remarks>
public class AnimatorView : Behaviour
{
    public static readonly int ActivityHash = Animator.StringToHash("Activity");
    public static readonly int VariantHash = Animator.StringToHash("Variant");
    public static readonly int ActivityChangeHash = Animator.StringToHash("ActivityChange");

    private Animator? _listened;
    private int? _loopCount;
    private IDoActivity? _activity;
    private int _lastActivity;
    private int _lastVariant;
    private bool _resetOnFinish;
    private bool _hasLeftLastState;

    public List<Animator> Animators { get; private set; } = [];

    /// <summary>The animators on this object, else those of its children, when none are configured.</summary>
    public void InitAnimators()
    {
        if (Animators.Count == 0)
        {
            Animators = Object.GetComponents<Animator>();
            if (Animators.Count == 0)
            {
                Animators = Object.GetComponentsInChildren<Animator>(true);
            }
        }

        if (_listened == null && Animators.Count > 0)
        {
            _listened = Animators[0];
            _listened.StateExited += OnStateExited;
        }
    }

    public void PlayAnimation(int activityIndex, int loopCount, bool resetOnFinish, IDoActivity? activity) =>
        PlayAnimation(activityIndex, -1, loopCount, resetOnFinish, activity);

    public void PlayAnimation(int activityIndex, int variantIndex, int loopCount, bool resetOnFinish, IDoActivity? activity)
    {
        InitAnimators();
        _hasLeftLastState = false;
        _activity = activity;
        _loopCount = loopCount;
        _resetOnFinish = resetOnFinish;
        if (Animators.Count == 0)
        {
            return;
        }

        _lastActivity = Animators[0].GetInteger("Activity");
        if (_lastActivity != activityIndex)
        {
            SetActivity(activityIndex);
        }

        _lastVariant = Animators[0].GetInteger("Variant");
        if (variantIndex >= 0 && variantIndex != _lastVariant)
        {
            SetVariant(variantIndex);
        }
    }

    public void SetActivity(int value) => SetAndTrigger(ActivityHash, value);

    public void SetVariant(int value) => SetAndTrigger(VariantHash, value);

    public void ResetActivity()
    {
        InitAnimators();
        if (Animators.Count > 0 && Animators[0].GetInteger("Activity") != _lastActivity)
        {
            SetActivity(_lastActivity);
        }
    }

    /// <summary>Called each time a state of the view is left.</summary>
    public void ReduceLoopCounter()
    {
        if (!_hasLeftLastState)
        {
            _hasLeftLastState = true;
            return;
        }

        if (_loopCount is not { } count)
        {
            return;
        }

        _loopCount = count - 1;
        if (_loopCount > 0)
        {
            return;
        }

        _loopCount = null;
        var activity = _activity;
        _activity = null;
        activity?.Complete();
        if (_resetOnFinish)
        {
            SetActivity(_lastActivity);
        }
    }

    protected override void OnDestroy()
    {
        if (_listened != null)
        {
            _listened.StateExited -= OnStateExited;
        }
    }

    private void OnStateExited(int stateHash) => ReduceLoopCounter();

    private void SetAndTrigger(int hash, int value)
    {
        foreach (var animator in Animators)
        {
            animator.SetInteger(hash, value);
            animator.SetTrigger(ActivityChangeHash);
        }
    }
}
