using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Utils;

/// <summary>Sets one animator bool: true to show, false to hide.</summary>
public class FadeInOutAnimatorView : Behaviour
{
    private int _animatorVisibleFlag;

    public Animator? Animator { get; set; }

    public string AnimatorParameterName { get; set; } = "";

    protected override void Start() => _animatorVisibleFlag = Animator.StringToHash(AnimatorParameterName);

    public void Open() => Animator?.SetBool(Flag, true);

    public void Close() => Animator?.SetBool(Flag, false);

    private int Flag => _animatorVisibleFlag != 0 ? _animatorVisibleFlag : Animator.StringToHash(AnimatorParameterName);
}

/// <summary>
/// Switches a row of objects on one after another at equal steps of a repeating cycle; all go off together
/// when the cycle restarts.
/// </summary>
public class ObjectActivationAnimation : Behaviour
{
    private float _elapsedTime;

    public SceneObject[] Elements { get; set; } = [];

    public float FullCycleTime { get; set; } = 1;

    protected override void Update()
    {
        _elapsedTime += Object.Runtime.Time.DeltaTime;
        if (_elapsedTime >= FullCycleTime)
        {
            _elapsedTime -= FullCycleTime;
        }

        var step = FullCycleTime / (Elements.Length + 1);
        for (var i = 0; i < Elements.Length; i++)
        {
            Elements[i].SetActive(_elapsedTime >= step * (i + 1));
        }
    }
}
