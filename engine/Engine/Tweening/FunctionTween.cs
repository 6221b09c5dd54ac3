namespace Holmsay.Engine.Tweening;

/// <summary>A tween that applies a function of its progress; punches and shakes are made of these.</summary>
public sealed class FunctionTween : Tween
{
    private readonly Action _begin;
    private readonly Action<float> _apply;

    internal FunctionTween(float duration, Action begin, Action<float> apply)
    {
        Duration = Math.Max(0, duration);
        _begin = begin;
        _apply = apply;
    }

    protected override void OnFirstStep() => _begin();
    protected override void ApplyAt(float time, float eased) => _apply(eased);
}
