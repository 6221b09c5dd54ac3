using System.Collections;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Holmsay.Engine.Routines;
using Shared.Services.Base;

namespace Modules.Services.CoroutineProvider;

/// <summary>
/// The game's routine service, the client's one way to run multi-frame routines: it runs none itself but forwards
/// to the core routine provider (<see cref="Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService"/>, the
/// host), logs the failures of promise routines, and defers actions by one frame.
/// </summary>
public class CoroutineService : BaseService<CoroutineService.CoroutineServiceState>, ICoroutineService, IDisposable
{
    public void SetCoroutineProvider(ICoroutineService coroutineProvider)
    {
        ArgumentNullException.ThrowIfNull(coroutineProvider);
        State.CoroutineProvider = coroutineProvider;
    }

    public virtual Routine StartCoroutine(IEnumerator routine) => Provider.StartCoroutine(routine);

    /// <summary>The failure is logged here; the caller may add its own callbacks to the returned promise.</summary>
    public virtual PromiseEnumerator StartCoroutineWithPromise(IEnumerator routine)
    {
        var promise = Provider.StartCoroutineWithPromise(routine);
        promise.OnFailure(LogFailure);
        return promise;
    }

    public virtual DirectChainPromiseEnumerator StartCoroutineWithDirectChainPromise(IEnumerator routine, int maxIterationsInSameFrame)
    {
        var promise = Provider.StartCoroutineWithDirectChainPromise(routine, maxIterationsInSameFrame);
        promise.OnFailure(LogFailure);
        return promise;
    }

    /// <summary>Skipped while the service is stopped.</summary>
    public virtual void StopCoroutine(Routine handle)
    {
        if (IsActive)
        {
            Provider.StopCoroutine(handle);
        }
    }

    /// <summary>Skipped while the service is stopped.</summary>
    public virtual void StopCoroutine(IEnumerator routine)
    {
        if (IsActive)
        {
            Provider.StopCoroutine(routine);
        }
    }

    public virtual void StopAllCoroutines() => Provider.StopAllCoroutines();

    /// <summary>Disposes the provider, which stops its routines and destroys its host.</summary>
    public virtual void Dispose()
    {
        if (State.CoroutineProvider is IDisposable disposable)
        {
            disposable.Dispose();
        }
    }

    /// <summary>Runs the action in the next frame's routine pass; its failure is not caught here.</summary>
    public void DeferAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Provider.StartCoroutine(DeferActionRoutine(action));
    }

    protected override void StopService() => State.CoroutineProvider?.StopAllCoroutines();

    private ICoroutineService Provider =>
        State.CoroutineProvider ?? throw new InvalidOperationException("CoroutineService has no routine provider: call SetCoroutineProvider after the start.");

    private static IEnumerator DeferActionRoutine(Action action)
    {
        yield return null;
        action();
    }

    private void LogFailure(PromiseFailureYieldInstruction failure) => Logger.Error(failure.Error);

    public class CoroutineServiceState : IServiceData
    {
        public ICoroutineService? CoroutineProvider;
    }
}
