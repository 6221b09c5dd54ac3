using System.Collections;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;

namespace Com.Velmorant.Core.Frontend.CoroutineProvider;

/// <summary>
/// Drives a routine and the routines it hands back, as one routine for the engine: a failure anywhere in
/// the chain ends the whole promise. Wait objects pass through to the engine; a promise handed back is
/// waited for, not driven a second time. A nested routine starts in the step that handed it back; when
/// it ends without having waited a frame, its outer routine goes on in the next frame.
/// </summary>
public class PromiseEnumerator : APromiseEnumerator
{
    private const string EngineRoutineNotSupported =
        "An engine routine cannot be handed back inside a promise: start it with a promise, hand back the routine or a wait object, or set a flag and wait frame by frame.";

    private bool _hasWaitedFrameInDepth;

    public PromiseEnumerator(IEnumerator routine, Behaviour? host)
        : base(routine, host)
    {
    }

    public override bool MoveNext()
    {
        if (IsMarkedAsFinished())
        {
            return false;
        }

        while (true)
        {
            bool hasNext;
            try
            {
                hasNext = CoroutineIEnumerator.MoveNext();
            }
            catch (Exception exception)
            {
                RaiseFailure(new PromiseFailureYieldInstruction(exception.Message, exception));
                return false;
            }

            if (!hasNext)
            {
                if (Stack.Count == 0)
                {
                    RaiseSuccess();
                    return false;
                }

                CoroutineIEnumerator = Stack.Pop();
                if (WaitAfterNestedRoutine(_hasWaitedFrameInDepth))
                {
                    _hasWaitedFrameInDepth = true;
                    SetCurrent(null);
                    return true;
                }

                continue;
            }

            var value = CoroutineIEnumerator.Current;
            switch (value)
            {
                case PromiseFailureYieldInstruction failure:
                    SetCurrent(failure);
                    RaiseFailure(failure);
                    return false;
                case Routine:
                    var refused = new NotSupportedException(EngineRoutineNotSupported);
                    RaiseFailure(new PromiseFailureYieldInstruction(refused.Message, refused));
                    return false;
                case APromiseEnumerator promise when !ReferenceEquals(promise, this):
                    // Runs on the scheduler on its own; its failure is its own.
                    SetCurrent(new WaitUntil(promise.IsMarkedAsFinished));
                    _hasWaitedFrameInDepth = true;
                    return true;
                case IEnumerator nested:
                    // The nested routine's first part runs in this same step.
                    Stack.Push(CoroutineIEnumerator);
                    CoroutineIEnumerator = nested;
                    _hasWaitedFrameInDepth = false;
                    continue;
                default:
                    SetCurrent(value);
                    _hasWaitedFrameInDepth = true;
                    return true;
            }
        }
    }

    /// <summary>Whether the outer routine of a nested routine that has just ended waits for the next frame.</summary>
    protected virtual bool WaitAfterNestedRoutine(bool nestedRoutineWaitedAFrame) => !nestedRoutineWaitedAFrame;
}
