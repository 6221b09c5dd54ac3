using System.Collections;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;

namespace Com.Velmorant.Core.Frontend.CoroutineProvider;

/// <summary>
/// Drives a routine and the routines it hands back, as one routine for the engine: a failure anywhere in
/// the chain ends the whole promise. Wait objects pass through to the engine; a promise handed back is
/// waited for, not driven a second time.
/// </summary>
public class PromiseEnumerator : APromiseEnumerator
{
    private const string EngineRoutineNotSupported =
        "An engine routine cannot be handed back inside a promise: start it with a promise, hand back the routine or a wait object, or set a flag and wait frame by frame.";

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
                OnNestedRoutineEnded();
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
                    return true;
                case IEnumerator nested:
                    // The nested routine's first part runs in this same step.
                    Stack.Push(CoroutineIEnumerator);
                    CoroutineIEnumerator = nested;
                    continue;
                default:
                    SetCurrent(value);
                    return true;
            }
        }
    }

    /// <summary>Called when a nested routine has ended and its outer routine goes on in the same step.</summary>
    protected virtual void OnNestedRoutineEnded()
    {
    }
}
