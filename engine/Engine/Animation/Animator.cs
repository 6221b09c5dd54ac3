using System.Text;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.Animation;

public readonly record struct AnimatorStateInfo(int ShortNameHash, string Name, float NormalizedTime, float Length);

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object, driven by named parameters.
/// Advanced in the animator phase: the current state's time moves, its clip is sampled, events
/// fire, then the first transition whose conditions hold is taken (triggers are used up by it).
/// </summary>
public sealed class Animator : Behaviour, IFrameTicker
{
    [NotCopied] private readonly Dictionary<int, float> _floats = new();
    [NotCopied] private readonly Dictionary<int, bool> _bools = new();
    private AnimatorState? _current;
    private float _time;
    private bool _stopped;

    public AnimatorController? Controller { get; set; }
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
        if (_current is null && Controller?.DefaultState is { } d) Enter(Controller.Find(StringToHash(d)));
    }

    protected internal override void OnDisable() => Object.Runtime.RemoveTicker(this);

    public void SetTrigger(string name) => _bools[StringToHash(name)] = true;
    public void SetTrigger(int hash) => _bools[hash] = true;
    public void ResetTrigger(string name) => _bools[StringToHash(name)] = false;
    public void SetBool(string name, bool v) => _bools[StringToHash(name)] = v;
    public void SetBool(int hash, bool v) => _bools[hash] = v;
    public bool GetBool(string name) => _bools.GetValueOrDefault(StringToHash(name));
    public void SetInteger(string name, int v) => _floats[StringToHash(name)] = v;
    public void SetInteger(int hash, int v) => _floats[hash] = v;
    public int GetInteger(string name) => (int)_floats.GetValueOrDefault(StringToHash(name));
    public void SetFloat(string name, float v) => _floats[StringToHash(name)] = v;
    public float GetFloat(string name) => _floats.GetValueOrDefault(StringToHash(name));

    public bool HasState(int layer, int stateHash) => layer == 0 && Controller?.Find(stateHash) is not null;

    public void Play(string stateName, int layer = -1, float normalizedTime = 0) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateHash, int layer = -1, float normalizedTime = 0)
    {
        var state = Controller?.Find(stateHash) ?? throw new ArgumentException($"No state with hash {stateHash} in the animator of '{Object.Name}'.");
        Enter(state);
        _time = normalizedTime * (state.Clip?.Length ?? 0);
        _stopped = false;
        Sample();
    }

    public void StopPlayback() => _stopped = true;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (_current is null) return default;
        var length = _current.Clip?.Length ?? 0;
        return new AnimatorStateInfo(_current.NameHash, _current.Name, length > 0 ? _time / length : 1, length);
    }

    public bool IsInState(string name) => _current?.Name == name;

    private void Enter(AnimatorState? state)
    {
        if (_current is { } old && old != state) StateExited?.Invoke(old.NameHash);
        _current = state;
        _time = 0;
    }

    private void Sample()
    {
        if (_current?.Clip is { } clip) clip.SampleAnimation(Object, AnimationClip.WrapTime(_time, clip.Length, clip.WrapMode));
    }

    void IFrameTicker.Tick(float deltaTime)
    {
        if (!IsActiveAndEnabled || _stopped || _current is null || Controller is null) return;
        var before = _time;
        _time += deltaTime * Speed * _current.Speed;
        Sample();
        if (_current.Clip is { } clip)
        {
            var to = clip.WrapMode is WrapMode.Once or WrapMode.ClampForever ? Math.Min(_time, clip.Length) : _time;
            clip.FireEvents(Object, before, to, before == 0);
        }
        var next = FirstReady(Controller.AnyStateTransitions) ?? FirstReady(_current.Transitions);
        if (next is null) return;
        Consume(next);
        Enter(Controller.Find(StringToHash(next.Destination)) ?? throw new InvalidOperationException($"Unknown state '{next.Destination}'."));
        Sample();
    }

    private AnimatorTransition? FirstReady(List<AnimatorTransition> transitions)
    {
        foreach (var t in transitions)
        {
            if (t.HasExitTime)
            {
                var length = _current!.Clip?.Length ?? 0;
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
            if (Controller!.Parameters.GetValueOrDefault(c.Parameter) == AnimatorParameterType.Trigger)
                _bools[StringToHash(c.Parameter)] = false;
    }
}
