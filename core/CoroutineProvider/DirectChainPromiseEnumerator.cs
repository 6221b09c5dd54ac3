using System.Collections;
using Holmsay.Engine.Core;

namespace Com.Velmorant.Core.Frontend.CoroutineProvider;

/// <summary>A promise that resumes up to a given number of outer routines within one frame.</summary>
public class DirectChainPromiseEnumerator : PromiseEnumerator
{
    private readonly int _maxIterationsInSameFrame;
    private int _iterationsInSameFrame;

    public DirectChainPromiseEnumerator(IEnumerator routine, Behaviour? host, int maxIterationsInSameFrame)
        : base(routine, host)
    {
        _maxIterationsInSameFrame = maxIterationsInSameFrame;
    }

    public int MaxIterationsInSameFrame => _maxIterationsInSameFrame;

    protected override void OnNestedRoutineEnded() => _iterationsInSameFrame++;
}
