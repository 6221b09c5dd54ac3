using System.Text;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.Animation;

public readonly record struct AnimatorStateInfo(int ShortNameHash, string Name, float NormalizedTime, float Length)
{
    /// <summary>The hash of the state's tag (0 for no tag).</summary>
    public int TagHash { get; init; }

    public bool IsTag(string tag) => TagHash == (tag.Length == 0 ? 0 : Animator.StringToHash(tag));

    public bool IsName(string name) => Name == name;
}

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object, driven by named parameters.
/// Advanced in the animator phase: the current state's time moves, its clip is sampled, events
/// fire, then the first transition whose conditions hold is taken (triggers are used up by it).
/// </summary>
/// <remarks>
/// Leaving a state runs its behaviours' exit, then <see cref="StateExited"/>; entering one runs their enter; a
/// <see cref="Play"/> of the current state restarts it without either. Bound bones return to their rest pose before
/// each sample, so what a late update writes into them after posing holds for that frame only. <see cref="Update"/>
/// steps at once by a given time (zero evaluates the pose and fires events at the state's start); a disabled
/// animator is stepped only that way. Culled (see <see cref="CullingMode"/>) means no renderer (mesh or skinned) below the
/// object was drawn in the previous frame.
/// </remarks>
public sealed class Animator : Behaviour, IFrameTicker
{
    [NotCopied] private readonly Dictionary<int, float> _floats = new();
    [NotCopied] private readonly Dictionary<int, bool> _bools = new();
    [NotCopied] private readonly Dictionary<AnimatorState, AnimatorStateBehaviour[]> _behaviours = new();
    [NotCopied] private readonly Dictionary<AnimatorBone, (Transform Bone, System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)> _bones = new();
    [NotCopied] private readonly List<Rendering.Renderer> _cullScratch = new();
    [NotCopied] private readonly ClipBlend _blend = new();
    private AnimatorState? _current;
    private CrossFadeFrom? _fade;
    private float _time;
    private bool _stopped;
    private bool _startEventsFired;

    public AnimatorCullingMode CullingMode { get; set; } = AnimatorCullingMode.AlwaysAnimate;

    /// <summary>Whether the last step was skipped or left the pose unwritten because nothing below was drawn.</summary>
    public bool IsCulled { get; private set; }

    /// <summary>Raised with the state's name hash when a state is entered.</summary>
    public event Action<int>? StateEntered;

    /// <summary>What is played; swapping it for one over the same state machine (an override) keeps the state playing.</summary>
    public RuntimeAnimatorController? Controller { get; set; }

    /// <summary>Whether a <see cref="CrossFade(int, float, int)"/> is still mixing the previous state in.</summary>
    public bool IsInTransition(int layer) => layer == 0 && _fade is not null;

    private AnimatorController? Machine => Controller?.StateMachine;
    public float Speed { get; set; } = 1f;

    /// <summary>Raised with the state's name hash when a state is left.</summary>
    public event Action<int>? StateExited;

    /// <summary>A stable hash of a state or parameter name (FNV-1a of its UTF-8 bytes).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = 2166136261u;
            foreach (var b in Encoding.UTF8.GetBytes(name)) h = (h ^ b) * 16777619u;
            return (int)h;
        }
    }

    protected internal override void OnEnable()
    {
        Object.Runtime.AddTicker(this);
        _stopped = false;
        if (_current is null && Machine?.DefaultState is { } d) Enter(Machine.Find(StringToHash(d)));
    }

    /// <summary>
    /// Whether a disable keeps the playing state and the parameters (the default); when false a disable rewinds the
    /// animator, so the next enable starts in the default state with every parameter cleared.
    /// </summary>
    public bool KeepAnimatorStateOnDisable { get; set; } = true;

    protected internal override void OnDisable()
    {
        Object.Runtime.RemoveTicker(this);
        if (KeepAnimatorStateOnDisable) return;
        _current = null;
        _fade = null;
        _time = 0;
        _startEventsFired = false;
        _bools.Clear();
        _floats.Clear();
    }

    public void SetTrigger(string name) => _bools[StringToHash(name)] = true;
    public void SetTrigger(int hash) => _bools[hash] = true;
    public void ResetTrigger(string name) => _bools[StringToHash(name)] = false;
    public void ResetTrigger(int hash) => _bools[hash] = false;
    public void SetBool(string name, bool v) => _bools[StringToHash(name)] = v;
    public void SetBool(int hash, bool v) => _bools[hash] = v;
    public bool GetBool(string name) => _bools.GetValueOrDefault(StringToHash(name));
    public void SetInteger(string name, int v) => _floats[StringToHash(name)] = v;
    public void SetInteger(int hash, int v) => _floats[hash] = v;
    public int GetInteger(string name) => (int)_floats.GetValueOrDefault(StringToHash(name));
    public void SetFloat(string name, float v) => _floats[StringToHash(name)] = v;
    public float GetFloat(string name) => _floats.GetValueOrDefault(StringToHash(name));
    public void SetFloat(int hash, float v) => _floats[hash] = v;
    public float GetFloat(int hash) => _floats.GetValueOrDefault(hash);
    public int GetInteger(int hash) => (int)_floats.GetValueOrDefault(hash);

    public bool HasState(int layer, int stateHash) => layer == 0 && Machine?.Find(stateHash) is not null;

    /// <summary>Whether the controller declares a parameter with that name hash.</summary>
    public bool HasParameter(int hash)
    {
        if (Machine is null) return false;
        foreach (var name in Machine.Parameters.Keys) if (StringToHash(name) == hash) return true;
        return false;
    }

    public bool HasParameter(string name) => Machine?.Parameters.ContainsKey(name) == true;

    /// <summary>Names <paramref name="bone"/>'s transform and keeps its present local pose as the rest pose.</summary>
    public void BindBone(AnimatorBone bone, Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _bones[bone] = (transform, transform.LocalPosition, transform.LocalRotation);
    }

    /// <summary>The bound bone, or null.</summary>
    public Transform? GetBoneTransform(AnimatorBone bone) => _bones.TryGetValue(bone, out var b) && b.Bone.IsAlive ? b.Bone : null;

    /// <summary>Steps the animator now by <paramref name="deltaTime"/> seconds, enabled or not.</summary>
    public void Update(float deltaTime)
    {
        if (deltaTime < 0 || float.IsNaN(deltaTime)) throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "An animator step cannot go back in time.");
        if (_current is null && Machine?.DefaultState is { } d) Enter(Machine.Find(StringToHash(d)));
        Step(deltaTime);
    }

    public void Play(string stateName, int layer = -1, float normalizedTime = 0) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateHash, int layer = -1, float normalizedTime = 0)
    {
        var state = Machine?.Find(stateHash) ?? throw new ArgumentException($"No state with hash {stateHash} in the animator of '{Object.Name}'.");
        Enter(state);
        _time = normalizedTime * (ClipOf(state)?.Length ?? 0);
        _startEventsFired = _time > 0;
        _stopped = false;
        Sample();
    }

    public void CrossFade(string stateName, float transitionDuration, int layer = -1) => CrossFade(StringToHash(stateName), transitionDuration, layer);

    /// <summary>
    /// Enters the state (by name or full path hash) from its start and mixes the pose of the state that was playing
    /// out over <paramref name="transitionDuration"/> seconds, while that state's time goes on; a duration of 0 is a
    /// <see cref="Play(int, int, float)"/>. Cross-fading into the playing state restarts it from its present pose.
    /// </summary>
    public void CrossFade(int stateHash, float transitionDuration, int layer = -1)
    {
        if (!(transitionDuration >= 0) || float.IsInfinity(transitionDuration))
            throw new ArgumentOutOfRangeException(nameof(transitionDuration), transitionDuration, "A cross-fade takes zero or more seconds.");
        var state = Machine?.Find(stateHash) ?? throw new ArgumentException($"No state with hash {stateHash} in the animator of '{Object.Name}'.");
        var (from, fromTime) = (_current, _time);
        Enter(state);
        _stopped = false;
        if (from is not null && transitionDuration > 0) _fade = new CrossFadeFrom(from, fromTime, transitionDuration);
        Sample();
    }

    private AnimationClip? ClipOf(AnimatorState state) => Controller?.ClipOf(state) ?? state.Clip;

    public void StopPlayback() => _stopped = true;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (_current is null) return default;
        return Info(_current);
    }

    private AnimatorStateInfo Info(AnimatorState state)
    {
        var length = ClipOf(state)?.Length ?? 0;
        var time = state == _current ? _time : 0;
        return new AnimatorStateInfo(state.NameHash, state.Name, length > 0 ? time / length : 1, length) { TagHash = state.TagHash };
    }

    public bool IsInState(string name) => _current?.Name == name;

    private void Enter(AnimatorState? state)
    {
        var old = _current;
        if (old is not null && old != state)
        {
            var info = Info(old);
            foreach (var b in BehavioursOf(old)) Run(b, x => x.OnStateExit(this, info, 0));
            StateExited?.Invoke(old.NameHash);
        }
        _current = state;
        _fade = null;
        _time = 0;
        _startEventsFired = false;
        if (state is null || old == state) return;
        var entered = Info(state);
        foreach (var b in BehavioursOf(state)) Run(b, x => x.OnStateEnter(this, entered, 0));
        StateEntered?.Invoke(state.NameHash);
    }

    private AnimatorStateBehaviour[] BehavioursOf(AnimatorState state)
    {
        if (state.Behaviours.Count == 0) return [];
        if (!_behaviours.TryGetValue(state, out var copies))
            _behaviours[state] = copies = state.Behaviours.Select(b => b.CloneForAnimator()).ToArray();
        return copies;
    }

    private void Run(AnimatorStateBehaviour behaviour, Action<AnimatorStateBehaviour> hook)
    {
        try { hook(behaviour); } catch (Exception e) { Object.Runtime.Log.Exception(e, this); }
    }

    private void Sample()
    {
        if (IsCulled && CullingMode != AnimatorCullingMode.AlwaysAnimate) return;
        foreach (var (bone, position, rotation) in _bones.Values)
        {
            if (!bone.IsAlive) continue;
            bone.LocalPosition = position;
            bone.LocalRotation = rotation;
        }
        if (_current is null || ClipOf(_current) is not { } clip) return;
        if (_fade is { } fade && ClipOf(fade.State) is { } fromClip)
        {
            var weight = Math.Clamp(fade.Elapsed / fade.Duration, 0f, 1f);
            fromClip.Accumulate(Object, AnimationClip.WrapTime(fade.Time, fromClip.Length, fromClip.WrapMode), 1 - weight, _blend);
            clip.Accumulate(Object, AnimationClip.WrapTime(_time, clip.Length, clip.WrapMode), weight, _blend);
            _blend.Apply();
            return;
        }
        clip.SampleAnimation(Object, AnimationClip.WrapTime(_time, clip.Length, clip.WrapMode));
    }

    private bool NothingDrawn()
    {
        _cullScratch.Clear();
        Object.GetComponentsInChildren(_cullScratch);
        var last = Object.Runtime.Time.FrameCount - 1;
        foreach (var r in _cullScratch) if (r.LastDrawnFrame >= last) return false;
        return true;
    }

    void IFrameTicker.Tick(float deltaTime)
    {
        if (!IsActiveAndEnabled) return;
        IsCulled = CullingMode != AnimatorCullingMode.AlwaysAnimate && NothingDrawn();
        if (IsCulled && CullingMode == AnimatorCullingMode.CullCompletely) return;
        Step(deltaTime);
    }

    private void Step(float deltaTime)
    {
        if (_stopped || _current is null || Machine is not { } machine) return;
        var before = _time;
        _time += deltaTime * Speed * _current.Speed;
        if (_fade is { } fade)
        {
            fade.Time += deltaTime * Speed * fade.State.Speed;
            fade.Elapsed += deltaTime;
            if (fade.Elapsed >= fade.Duration) _fade = null;
        }
        Sample();
        if (ClipOf(_current) is { } clip)
        {
            var to = clip.WrapMode is WrapMode.Once or WrapMode.ClampForever ? Math.Min(_time, clip.Length) : _time;
            clip.FireEvents(Object, before, to, !_startEventsFired);
            _startEventsFired = true;
        }
        var stayed = Info(_current);
        foreach (var b in BehavioursOf(_current)) Run(b, x => x.OnStateUpdate(this, stayed, 0));
        if (_current is null) return;
        var next = FirstReady(machine.AnyStateTransitions) ?? FirstReady(_current.Transitions);
        if (next is null) return;
        Consume(next);
        Enter(machine.Find(StringToHash(next.Destination)) ?? throw new InvalidOperationException($"Unknown state '{next.Destination}'."));
        Sample();
    }

    private AnimatorTransition? FirstReady(List<AnimatorTransition> transitions)
    {
        foreach (var t in transitions)
        {
            if (t.HasExitTime)
            {
                var length = ClipOf(_current!)?.Length ?? 0;
                if (length > 0 && _time / length < t.ExitTime) continue;
            }
            if (t.Conditions.All(Holds) && (t.HasExitTime || t.Conditions.Count > 0)) return t;
        }
        return null;
    }

    private bool Holds(AnimatorCondition c)
    {
        var hash = StringToHash(c.Parameter);
        return c.Mode switch
        {
            ConditionMode.If => _bools.GetValueOrDefault(hash),
            ConditionMode.IfNot => !_bools.GetValueOrDefault(hash),
            ConditionMode.Greater => _floats.GetValueOrDefault(hash) > c.Threshold,
            ConditionMode.Less => _floats.GetValueOrDefault(hash) < c.Threshold,
            ConditionMode.Equals => _floats.GetValueOrDefault(hash) == c.Threshold,
            _ => _floats.GetValueOrDefault(hash) != c.Threshold,
        };
    }

    private void Consume(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (Machine!.Parameters.GetValueOrDefault(c.Parameter) == AnimatorParameterType.Trigger)
                _bools[StringToHash(c.Parameter)] = false;
    }
}

/// <summary>The state a cross-fade leaves, still playing on while its weight falls.</summary>
internal sealed class CrossFadeFrom(AnimatorState state, float time, float duration)
{
    public AnimatorState State { get; } = state;
    public float Time { get; set; } = time;
    public float Duration { get; } = duration;
    public float Elapsed { get; set; }
}
