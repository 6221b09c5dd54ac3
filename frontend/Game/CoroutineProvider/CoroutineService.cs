using System.Collections;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;

namespace Com.Velmorant.Core.Frontend.CoroutineProvider;

/// <summary>
/// The core routine provider: the host of every routine the client starts, a component on a scene object of its
/// own. Game code does not call it directly; it starts and stops routines through the game's routine service
/// (<see cref="Modules.Services.CoroutineProvider.CoroutineService"/>), which forwards here.
/// </summary>
/// <remarks>Stopping by routine object needs the handle, so the handles of routines started here are kept until they end.</remarks>
public class CoroutineService : Behaviour, ICoroutineService, IDisposable
{
    private readonly Dictionary<IEnumerator, Routine> _handles = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes the host object and its component in the current engine runtime.</summary>
    public static CoroutineService Create(string name = "CoroutineService") =>
        new SceneObject(name).AddComponent<CoroutineService>();

    public virtual Routine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ForgetEndedRoutines();
        var handle = StartRoutine(routine);
        if (handle.IsRunning)
        {
            _handles[routine] = handle;
        }

        return handle;
    }

    public virtual PromiseEnumerator StartCoroutineWithPromise(IEnumerator routine)
    {
        var promise = new PromiseEnumerator(routine, this);
        StartCoroutine(promise);
        return promise;
    }

    public virtual DirectChainPromiseEnumerator StartCoroutineWithDirectChainPromise(IEnumerator routine, int maxIterationsInSameFrame)
    {
        var promise = new DirectChainPromiseEnumerator(routine, this, maxIterationsInSameFrame);
        StartCoroutine(promise);
        return promise;
    }

    public virtual void StopCoroutine(Routine handle)
    {
        if (IsAlive)
        {
            StopRoutine(handle);
        }
    }

    public virtual void StopCoroutine(IEnumerator routine)
    {
        if (IsAlive && _handles.Remove(routine, out var handle))
        {
            handle.Stop();
        }
    }

    public virtual void StopAllCoroutines()
    {
        StopAllRoutines();
        _handles.Clear();
    }

    public virtual void Dispose()
    {
        if (!IsAlive)
        {
            return;
        }

        StopAllCoroutines();
        Object.DestroyImmediate();
    }

    private void ForgetEndedRoutines()
    {
        if (_handles.Count == 0)
        {
            return;
        }

        foreach (var (routine, handle) in _handles)
        {
            if (!handle.IsRunning)
            {
                _handles.Remove(routine);
            }
        }
    }
}
