using System.Collections;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;

namespace Com.Velmorant.Core.Frontend.CoroutineProvider;

/// <summary>
/// Drives a routine and the routines it hands back, as one routine for the engine, and reports the end: success once
/// the outermost routine has run out, failure once a routine threw or handed back a <see cref="PromiseFailureYieldInstruction"/>.
/// </summary>
/// <remarks>
/// Each nothing (or plain value) handed back costs one frame. A nested routine's first part runs in the step that handed
/// it back; when it ends without having let a frame pass, its outer routine goes on in the next frame, else in the same
/// one. A wait object is tested every frame and the routine goes on in the step that finds it done; one already done
/// costs one frame. Engine waits (timed, end of frame, loads, custom waits) are wrapped and waited for the same way. A
/// promise handed back is waited for, not driven a second time, and its failure is its own. An engine routine handle
/// handed back is refused with a not-supported failure.
/// </remarks>
public class PromiseEnumerator : APromiseEnumerator
{
    public const string EngineRoutineNotSupported =
        "An engine routine cannot be handed back inside a promise: start it with a promise, hand back the routine or a wait object, or set a flag and wait frame by frame.";

    private bool _hasWaitedFrameInDepth;

    public PromiseEnumerator(IEnumerator routine, Behaviour? host)
        : base(routine, host)
    {
    }

    /// <summary>The current routine may hand back more values.</summary>
    public bool HasNext { get; protected set; } = true;

    /// <summary>The next step must lie in a later frame than <see cref="LastSyncedFrame"/>.</summary>
    public bool WaitAFrame { get; protected set; } = true;

    public int LastSyncedFrame { get; protected set; }

    /// <summary>
    /// The frame a step belongs to: the engine's frames counted from 2 and a step between frames counted to the frame
    /// before, as the engine's own waits count it; so a promise's first step at its start is never held by the 0 it
    /// starts from.
    /// </summary>
    protected static int FrameNumber => EngineRuntime.CurrentOrNull is { } runtime ? runtime.Time.FrameCount + (runtime.InFrame ? 2 : 1) : 1;

    // The scheduler is told only what it can wait on: a wait object, or nothing for "the next frame". A routine the
    // promise drives itself must not reach the scheduler, which would drive it a second time.
    public override object? Current => EnumeratorCurrent is IEnumerator ? null : EnumeratorCurrent;

    public override bool MoveNext()
    {
        while (true)
        {
            if (IsMarkedAsFinished())
            {
                return false;
            }

            if (WaitAFrame)
            {
                var frame = FrameNumber;
                if (frame - LastSyncedFrame < 1)
                {
                    return true;
                }

                OnFrameSynced();
                LastSyncedFrame = frame;
            }

            if (!HasNext)
            {
                if (Stack.Count > 0)
                {
                    CoroutineIEnumerator = Stack.Pop();
                    LastSyncedFrame = FrameNumber;
                    HasNext = true;
                }
                else
                {
                    if (!Advance())
                    {
                        return false;
                    }

                    if (!HasNext)
                    {
                        RaiseSuccess();
                        return false;
                    }

                    switch (Decide())
                    {
                        case Next.Again:
                            continue;
                        case Next.Wait:
                            return true;
                        default:
                            return false;
                    }
                }
            }

            if (EnumeratorCurrent is PromiseCustomYieldInstruction wait && !ReferenceEquals(wait, EnumeratorPrevious))
            {
                if (!wait.IsDone)
                {
                    return true;
                }

                if (wait is PromiseFailureYieldInstruction failure)
                {
                    RaiseFailure(failure);
                    return false;
                }

                RaiseCustomWithCache(wait);
            }

            if (CoroutineIEnumerator is PromiseEnumerator nested && !ReferenceEquals(nested, this))
            {
                if (!nested.IsMarkedAsFinished())
                {
                    return true;
                }

                HasNext = false;
                continue;
            }

            if (!Advance())
            {
                return false;
            }

            switch (Decide())
            {
                case Next.Again:
                    continue;
                case Next.Wait:
                    return true;
                default:
                    return false;
            }
        }
    }

    /// <summary>A frame boundary was passed at the frame sync.</summary>
    protected virtual void OnFrameSynced() => _hasWaitedFrameInDepth = true;

    /// <summary>A nested routine becomes current.</summary>
    protected virtual void OnNestedRoutinePushed()
    {
        WaitAFrame = false;
        _hasWaitedFrameInDepth = false;
    }

    /// <summary>A nested routine has ended with an outer one on the stack: whether a frame passes before the outer one goes on.</summary>
    protected virtual void OnNestedRoutineEnded() => WaitAFrame = !_hasWaitedFrameInDepth;

    // Advances the current routine once; false when it threw and the promise failed.
    private bool Advance()
    {
        try
        {
            HasNext = CoroutineIEnumerator.MoveNext();
        }
        catch (Exception exception)
        {
            RaiseFailure(new PromiseFailureYieldInstruction(exception.Message, exception));
            return false;
        }

        SetCurrent(HasNext ? CoroutineIEnumerator.Current : null);
        return true;
    }

    private Next Decide()
    {
        var value = EnumeratorCurrent;
        if (value is Routine)
        {
            var refused = new NotSupportedException(EngineRoutineNotSupported);
            RaiseFailure(new PromiseFailureYieldInstruction(refused.Message, refused));
            return Next.End;
        }

        if (EngineWait(value) is { } wrapper)
        {
            SetCurrent(wrapper);
            WaitAFrame = false;
            return Next.Again;
        }

        if (!HasNext)
        {
            if (Stack.Count == 0)
            {
                RaiseSuccess();
                return Next.End;
            }

            OnNestedRoutineEnded();
            return Next.Again;
        }

        switch (value)
        {
            case PromiseFailureYieldInstruction failure:
                RaiseFailure(failure);
                return Next.End;
            case PromiseCustomYieldInstruction:
                return Next.Again;
            case IEnumerator routine:
                Stack.Push(CoroutineIEnumerator);
                CoroutineIEnumerator = routine;
                OnNestedRoutinePushed();
                return Next.Again;
            default:
                WaitAFrame = true;
                return Next.Wait;
        }
    }

    // The engine's own waits, wrapped so the promise tests them itself; none for anything else.
    private PromiseCustomYieldInstruction? EngineWait(object? value) => value switch
    {
        PromiseCustomYieldInstruction => null,
        CustomWait custom => new PromiseEngineCustomYieldinstructionWrapper(custom),
        WaitForSeconds or WaitForSecondsRealtime or WaitForEndOfFrame => new PromiseEngineYieldinstructionWrapper(Host, value),
        _ when PromiseEngineAsyncOperationWrapper.IsAsyncOperation(value) => new PromiseEngineAsyncOperationWrapper(value!),
        _ => null,
    };

    private enum Next
    {
        Again,
        Wait,
        End,
    }
}
