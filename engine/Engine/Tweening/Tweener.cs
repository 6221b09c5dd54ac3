namespace Holmsay.Engine.Tweening;

/// <summary>Moves a value from where it is when the tween begins to <see cref="EndValue"/>.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _start = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        EndValue = endValue;
        Duration = Math.Max(0, duration);
    }

    public T EndValue { get; private set; }
    public T StartValue => _start;

    /// <summary>Starts from <paramref name="from"/> instead of the value read when the tween begins.</summary>
    public Tweener<T> From(T from)
    {
        _start = from;
        _fromSet = true;
        return this;
    }

    private bool _fromSet;

    protected override void OnFirstStep()
    {
        if (!_fromSet) _start = _getter();
    }

    protected override void ApplyAt(float time, float eased) => _setter(_lerp(_start, EndValue, eased));
}
