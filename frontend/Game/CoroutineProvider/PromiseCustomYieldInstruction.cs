using Holmsay.Engine.Routines;

namespace Com.Velmorant.Core.Frontend.CoroutineProvider;

/// <summary>A wait object of the promise routines; the routine resumes once <see cref="IsDone"/> holds.</summary>
public abstract class PromiseCustomYieldInstruction : CustomWait
{
    public abstract bool IsDone { get; }

    public override bool KeepWaiting => !IsDone;
}
