using System.Collections;
using Holmsay.Engine.Core;

namespace Com.Velmorant.Core.Frontend.CoroutineProvider;

/// <summary>
/// A promise that resumes the outer routines of ended nested routines within the same frame, up to the
/// given number of times in a row; then it lets a frame pass.
/// </summary>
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

    protected override bool WaitAfterNestedRoutine(bool nestedRoutineWaitedAFrame)
    {
        _iterationsInSameFrame++;
        if (_iterationsInSameFrame <= _maxIterationsInSameFrame)
        {
            return false;
        }

        _iterationsInSameFrame = 0;
        return true;
    }
}
