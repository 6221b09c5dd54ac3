/*
 * Runs a supplied coroutine for a state and completes the state's do-activity when it ends. Start
 * keeps the routine's handle so that Stop can cancel it.
 */
using System.Collections;
using Com.Velmorant.Core.Frontend.StateChart;
using Holmsay.Engine.Routines;

namespace Velmorant.ModuleIntegration;

/// <summary>The routine of one <c>WaitForCoroutine</c> state: started by its do-activity, stopped when the state is left.</summary>
internal sealed class CoroutineWait
{
    private readonly Func<IEnumerator> _coroutine;
    private Routine? _handle;

    public CoroutineWait(Func<IEnumerator> coroutine)
    {
        _coroutine = coroutine;
    }

    public void Start(IStateChartDoActivity doActivity) =>
        _handle = StateChartExtension.RequireCoroutineService().StartCoroutine(RunThenComplete(doActivity));

    public void Stop()
    {
        if (_handle == null)
        {
            return;
        }

        // Cleared before stopping, so a repeated Stop returns early. Natural completion does not
        // clear it.
        var handle = _handle;
        _handle = null;
        StateChartExtension.RequireCoroutineService().StopCoroutine(handle);
    }

    private IEnumerator RunThenComplete(IStateChartDoActivity doActivity)
    {
        // Waits for the inner routine to finish; if stopped before that, Complete is not called.
        yield return _coroutine();
        doActivity.Complete();
    }
}
