using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Utils.StateAnimation;

/// <summary>
/// A light state animator over the clip player of its object: views set a named state and it plays the
/// state's clip, after a transition clip between the old and the new state when one is listed.
/// </summary>
/// <remarks>
/// A change while the component is off is only stored; the first state after enabling plays directly,
/// without a transition. Leaving a state lets a looping clip finish its cycle before what follows starts,
/// unless the transition is immediate (the current clip jumps to its end). A reversed transition plays its
/// clip backwards from its end. Unknown names and missing clips play nothing.
/// </remarks>
public class AnimatorLight : Behaviour
{
    public const string NoneStateName = "None";
    public const float CrossFadeSeconds = 3;

    public sealed class StateAnimation
    {
        public string State { get; set; } = "";

        public AnimationClip? AnimationClip { get; set; }

        public bool Loop { get; set; }
    }

    public sealed class TransitionAnimation
    {
        public string FromState { get; set; } = "";

        public string ToState { get; set; } = "";

        public AnimationClip? AnimationClip { get; set; }

        public bool CrossFade { get; set; }

        public bool Immediate { get; set; }

        public bool Reversed { get; set; }
    }

    private ClipPlayer? _animation;
    private bool _isFirstTransitionCalled;
    private string _animationState = NoneStateName;

    public List<StateAnimation> StateAnimations { get; set; } = [];

    public List<TransitionAnimation> TransitionAnimations { get; set; } = [];

    private ClipPlayer Player => _animation ??= Object.GetOrAddComponent<ClipPlayer>();

    public string AnimationState
    {
        get => _animationState;
        set
        {
            var state = string.IsNullOrEmpty(value) ? NoneStateName : value;
            if (!IsActiveAndEnabled)
            {
                _animationState = state;
                return;
            }

            if (!_isFirstTransitionCalled)
            {
                _animationState = state;
                PlayStateClip(state, crossFade: false, QueueMode.CompleteOthers);
                _isFirstTransitionCalled = true;
                return;
            }

            if (state == _animationState)
            {
                return;
            }

            var old = _animationState;
            _animationState = state;
            RunTransition(old, state);
        }
    }

    protected override void OnEnable()
    {
        var player = Player;
        foreach (var clip in StateAnimations.Select(s => s.AnimationClip).Concat(TransitionAnimations.Select(t => t.AnimationClip)))
        {
            if (clip is not null && player.GetClip(clip.Name) is null)
            {
                player.AddClip(clip, clip.Name);
            }
        }

        AnimationState = _animationState;
    }

    protected override void OnDisable() => _isFirstTransitionCalled = false;

    public void SetAnimationStateWithoutTransition(string state)
    {
        AnimationState = state;
        if (!IsActiveAndEnabled)
        {
            return;
        }

        // Starts at once, in place of whatever was queued.
        Player.Stop();
        PlayStateClip(_animationState, crossFade: false, QueueMode.PlayNow);
    }

    public void SetToNoneAnimationState() => AnimationState = NoneStateName;

    public void StopAnimations() => Player.Stop();

    public float GetAnimationLength(string state) => FindState(state)?.AnimationClip?.Length ?? 0;

    public float GetTransitionAnimationLength(string from, string to) => FindTransition(from, to)?.AnimationClip?.Length ?? 0;

    private StateAnimation? FindState(string name) => StateAnimations.Find(s => s.State == name);

    private TransitionAnimation? FindTransition(string from, string to) => TransitionAnimations.Find(t => t.FromState == from && t.ToState == to);

    private void RunTransition(string from, string to)
    {
        var player = Player;
        Holmsay.Engine.Animation.AnimationState? last = null;
        foreach (var s in player.States)
        {
            if (!s.Enabled && !s.IsQueued())
            {
                continue;
            }

            s.Time = s.Length > 0 ? s.Time % s.Length : 0;
            s.WrapMode = WrapMode.Once;
            last = s;
        }

        var transition = FindTransition(from, to);
        if (transition is { CrossFade: false })
        {
            var mode = QueueMode.CompleteOthers;
            if (transition.Immediate && last is not null)
            {
                last.Time = last.Length;
                mode = QueueMode.PlayNow;
            }

            if (transition.AnimationClip is { } clip && player.PlayQueued(clip.Name, mode) is { } state)
            {
                state.WrapMode = WrapMode.Once;
                if (transition.Reversed)
                {
                    state.Speed = -1;
                    state.Time = state.Length;
                }
            }
        }

        PlayStateClip(to, transition is { CrossFade: true }, QueueMode.CompleteOthers);
    }

    private void PlayStateClip(string name, bool crossFade, QueueMode mode)
    {
        if (FindState(name) is not { AnimationClip: { } clip } entry)
        {
            return;
        }

        var player = Player;
        var state = crossFade ? player.CrossFadeQueued(clip.Name, CrossFadeSeconds, mode) : player.PlayQueued(clip.Name, mode);
        if (state is null)
        {
            return;
        }

        state.WrapMode = entry.Loop ? WrapMode.Loop : WrapMode.ClampForever;
        player.Sample();
    }
}

public static class AnimationStateExtensions
{
    public const string QueuedCloneClipName = "Queued Clone";

    /// <summary>A queued copy that has not started yet.</summary>
    public static bool IsQueued(this Holmsay.Engine.Animation.AnimationState state) => !state.Enabled && state.Name.Contains(QueuedCloneClipName, StringComparison.Ordinal);
}
