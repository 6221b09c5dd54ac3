using System.Collections;
using System.Runtime.ExceptionServices;
using Holmsay.Engine.Core;

namespace Com.Velmorant.Core.Frontend.CoroutineProvider;

/// <summary>
/// A routine that the engine drives and that reports its end: success callbacks once it has run to its
/// end, failure callbacks once it threw or handed back a <see cref="PromiseFailureYieldInstruction"/>.
/// </summary>
public abstract class APromiseEnumerator : IEnumerator
{
    private readonly Queue<Action> _onSuccessCallbacks = new();
    private readonly Queue<Action<PromiseFailureYieldInstruction>> _onFailureCallbacks = new();
    private readonly Dictionary<Type, Queue<Action<PromiseCustomYieldInstruction>>> _onCustomCallbacks = [];
    private readonly Dictionary<Type, Queue<PromiseCustomYieldInstruction>> _raisedCustomYieldInstructionCache = [];
    private bool _hasAlreadySucceeded;
    private PromiseFailureYieldInstruction? _raisedFailureYieldInstruction;
    private object? _enumeratorCurrent;
    private object? _enumeratorPrevious;

    protected APromiseEnumerator(IEnumerator routine, Behaviour? host)
    {
        ArgumentNullException.ThrowIfNull(routine);
        CoroutineIEnumerator = routine;
        Host = host;
    }

    /// <summary>The routine being advanced now.</summary>
    public IEnumerator CoroutineIEnumerator { get; protected set; }

    public Behaviour? Host { get; }

    /// <summary>Outer routines suspended while a nested routine runs.</summary>
    protected Stack<IEnumerator> Stack { get; } = new();

    public object? EnumeratorCurrent => _enumeratorCurrent;

    public object? EnumeratorPrevious => _enumeratorPrevious;

    public virtual object? Current => _enumeratorCurrent;

    public bool HasSucceeded => _hasAlreadySucceeded;

    public PromiseFailureYieldInstruction? Failure => _raisedFailureYieldInstruction;

    public abstract bool MoveNext();

    public virtual void Reset() => throw new NotSupportedException("Promise enumerator reset is not supported");

    public bool IsMarkedAsFinished() => _hasAlreadySucceeded || _raisedFailureYieldInstruction != null;

    /// <summary>Runs at once when the promise has already succeeded.</summary>
    public APromiseEnumerator OnSuccess(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _onSuccessCallbacks.Enqueue(callback);
        if (_hasAlreadySucceeded)
        {
            RaiseSuccess();
        }

        return this;
    }

    /// <summary>When the promise has already failed, the failure is raised again, so this callback sees it too.</summary>
    public APromiseEnumerator OnFailure(Action<PromiseFailureYieldInstruction> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _onFailureCallbacks.Enqueue(callback);
        if (_raisedFailureYieldInstruction != null)
        {
            RaiseFailure(_raisedFailureYieldInstruction);
        }

        return this;
    }

    /// <summary>
    /// Runs the callback for each finished wait object of exactly that type: at once for those already cached, in the
    /// order they finished, then for each that finishes later.
    /// </summary>
    public APromiseEnumerator OnCustom<T>(Action<T> callback) where T : PromiseCustomYieldInstruction
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_onCustomCallbacks.TryGetValue(typeof(T), out var callbacks))
        {
            callbacks = new Queue<Action<PromiseCustomYieldInstruction>>();
            _onCustomCallbacks.Add(typeof(T), callbacks);
        }

        callbacks.Enqueue(wait => callback((T)wait));
        if (_raisedCustomYieldInstructionCache.Remove(typeof(T), out var cached))
        {
            while (cached.Count > 0)
            {
                RaiseCustomWithCache(cached.Dequeue());
            }
        }

        return this;
    }

    /// <summary>The finished wait objects of exactly that type that no callback has taken yet, oldest first.</summary>
    public IReadOnlyList<PromiseCustomYieldInstruction> CachedCustom(Type type) =>
        _raisedCustomYieldInstructionCache.TryGetValue(type, out var cached) ? cached.ToList() : [];

    /// <summary>
    /// A finished wait object: the callbacks queued for its exact type each run with it; without any it is kept in the
    /// cache of its type for a callback added later.
    /// </summary>
    public void RaiseCustomWithCache(object? customYieldInstruction)
    {
        if (customYieldInstruction is not PromiseCustomYieldInstruction wait)
        {
            return;
        }

        var type = wait.GetType();
        if (_onCustomCallbacks.TryGetValue(type, out var callbacks) && callbacks.Count > 0)
        {
            foreach (var callback in callbacks.ToArray())
            {
                callback(wait);
            }

            return;
        }

        if (!_raisedCustomYieldInstructionCache.TryGetValue(type, out var cache))
        {
            cache = new Queue<PromiseCustomYieldInstruction>();
            _raisedCustomYieldInstructionCache.Add(type, cache);
        }

        cache.Enqueue(wait);
    }

    public virtual void RaiseSuccess()
    {
        while (_onSuccessCallbacks.Count > 0)
        {
            _onSuccessCallbacks.Dequeue()();
        }

        _hasAlreadySucceeded = true;
    }

    /// <summary>
    /// Without a failure callback a failure that carries an exception is thrown on to the engine's
    /// scheduler, so that it is not lost unseen.
    /// </summary>
    public virtual void RaiseFailure(PromiseFailureYieldInstruction failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        if (_onFailureCallbacks.Count == 0 && failure.OriginalException != null)
        {
            ExceptionDispatchInfo.Capture(failure.OriginalException).Throw();
        }

        while (_onFailureCallbacks.Count > 0)
        {
            _onFailureCallbacks.Dequeue()(failure);
        }

        _raisedFailureYieldInstruction = failure;
    }

    protected void SetCurrent(object? value)
    {
        _enumeratorPrevious = _enumeratorCurrent;
        _enumeratorCurrent = value;
    }
}
