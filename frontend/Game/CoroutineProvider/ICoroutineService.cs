using System.Collections;
using Holmsay.Engine.Routines;

namespace Com.Velmorant.Core.Frontend.CoroutineProvider;

/// <summary>Starts and stops multi-frame routines on one host; promise routines report how they ended.</summary>
public interface ICoroutineService
{
    Routine StartCoroutine(IEnumerator routine);

    PromiseEnumerator StartCoroutineWithPromise(IEnumerator routine);

    DirectChainPromiseEnumerator StartCoroutineWithDirectChainPromise(IEnumerator routine, int maxIterationsInSameFrame);

    void StopCoroutine(Routine handle);

    void StopCoroutine(IEnumerator routine);

    void StopAllCoroutines();
}
