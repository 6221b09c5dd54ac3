using System.Collections;
using Holmsay.Engine.Core;

namespace Com.Velmorant.Core.Frontend.CoroutineProvider;

/// <summary>
/// A promise that resumes the outer routines of ended nested routines within the same frame, up to the given number of
/// times in a row; then it lets a frame pass and counts again.
/// </summary>
/// <remarks>A frame passed inside a nested routine does not count: only the chain's own count lets a frame pass.</remarks>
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

    protected override void OnFrameSynced()
    {
    }

    protected override void OnNestedRoutinePushed() => WaitAFrame = false;

    protected override void OnNestedRoutineEnded()
    {
        _iterationsInSameFrame++;
        WaitAFrame = _iterationsInSameFrame > _maxIterationsInSameFrame;
        if (WaitAFrame)
        {
            _iterationsInSameFrame = 0;
        }
    }
}
