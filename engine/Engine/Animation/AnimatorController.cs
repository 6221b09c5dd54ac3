namespace Holmsay.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

public enum ConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0);

/// <summary>A move to <see cref="Destination"/> when all conditions hold (and, with an exit time, once the state reached it).</summary>
public sealed record AnimatorTransition(string Destination, IReadOnlyList<AnimatorCondition> Conditions, bool HasExitTime = false, float ExitTime = 1f);

public sealed class AnimatorState(string name, AnimationClip? clip)
{
    public string Name { get; } = name;
    public int NameHash { get; } = Animator.StringToHash(name);

    /// <summary>The hash of the state's path in its layer ("Base Layer." and its name), which finds it as well.</summary>
    public int FullPathHash { get; } = Animator.StringToHash(AnimatorController.BaseLayerName + "." + name);
    public AnimationClip? Clip { get; } = clip;
    public float Speed { get; set; } = 1f;
    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>A label several states may share ("Idle"); "" for none.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value ?? "";
            TagHash = _tag.Length == 0 ? 0 : Animator.StringToHash(_tag);
        }
    }

    public int TagHash { get; private set; }

    /// <summary>Templates: each animator runs its own copies.</summary>
    public List<AnimatorStateBehaviour> Behaviours { get; } = new();

    private string _tag = "";
}

/// <summary>States (layer 0 only, "Base Layer"), their clips, transitions and parameters.</summary>
public sealed class AnimatorController(string name) : RuntimeAnimatorController(name)
{
    public const string BaseLayerName = "Base Layer";

    public List<AnimatorState> States { get; } = new();
    public Dictionary<string, AnimatorParameterType> Parameters { get; } = new(StringComparer.Ordinal);
    /// <summary>Transitions taken from whatever state is playing.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();
    public string? DefaultState { get; set; }

    public override AnimatorController StateMachine => this;

    public override AnimationClip? ClipOf(AnimatorState state) => state.Clip;

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        var s = new AnimatorState(stateName, clip);
        States.Add(s);
        DefaultState ??= stateName;
        return s;
    }

    /// <summary>The state of that name hash or full path hash.</summary>
    public AnimatorState? Find(int hash) => States.Find(s => s.NameHash == hash) ?? States.Find(s => s.FullPathHash == hash);
}
