using Holmsay.Engine.Routines;

namespace Game.Utils;

/// <summary>
/// Turns a callback into a pause of a routine: the routine that yields it resumes in the first
/// frame after the callback delivered its result. The call is made in the constructor, so a
/// callback that answers at once ends the wait before it begins; a second answer overwrites
/// <see cref="Result"/>.
/// </summary>
public sealed class WaitForCallback<T> : CustomWait
{
    private bool _done;

    public WaitForCallback(Action<Action<T>> callCallback)
    {
        ArgumentNullException.ThrowIfNull(callCallback);
        callCallback(result =>
        {
            Result = result;
            _done = true;
        });
    }

    public T? Result { get; private set; }

    public override bool KeepWaiting => !_done;
}
