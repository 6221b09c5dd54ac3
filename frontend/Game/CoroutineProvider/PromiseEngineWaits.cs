using System.Collections;
using System.Reflection;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;

namespace Com.Velmorant.Core.Frontend.CoroutineProvider;

/// <summary>An engine load (a content handle) that a promise waits for: done once the load reports done.</summary>
public sealed class PromiseEngineAsyncOperationWrapper : PromiseCustomYieldInstruction
{
    private readonly Func<bool> _isDone;

    public PromiseEngineAsyncOperationWrapper(object operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        var property = IsDoneOf(operation.GetType()) ?? throw new ArgumentException("Not an engine load: " + operation.GetType().Name, nameof(operation));
        Operation = operation;
        _isDone = () => (bool)property.GetValue(operation)!;
    }

    public object Operation { get; }

    public override bool IsDone => _isDone();

    /// <summary>Whether a value is an engine load (a content handle of any content type).</summary>
    public static bool IsAsyncOperation(object? value) => value != null && IsDoneOf(value.GetType()) != null;

    private static PropertyInfo? IsDoneOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ContentHandle<>) ? type.GetProperty(nameof(ContentHandle<object>.IsDone)) : null;
}

/// <summary>An engine custom wait that a promise waits for: done once it no longer asks to keep waiting.</summary>
public sealed class PromiseEngineCustomYieldinstructionWrapper(CustomWait wait) : PromiseCustomYieldInstruction
{
    public CustomWait Wait { get; } = wait ?? throw new ArgumentNullException(nameof(wait));

    public override bool IsDone => !Wait.KeepWaiting;
}

/// <summary>
/// An engine wait instruction (a timed wait, the end of the frame) that a promise waits for: an auxiliary routine on the
/// host hands the instruction back once and, resumed after it, marks the wrapper done.
/// </summary>
/// <remarks>Without a host the auxiliary routine runs unhosted on the current runtime. Resetting the auxiliary routine is refused.</remarks>
public sealed class PromiseEngineYieldinstructionWrapper : PromiseCustomYieldInstruction
{
    private bool _isDone;

    public PromiseEngineYieldinstructionWrapper(Behaviour? host, object? instruction)
    {
        Instruction = instruction;
        var routine = new WaitOnce(this, instruction);
        if (host is { IsAlive: true })
        {
            host.StartRoutine(routine);
        }
        else
        {
            EngineRuntime.Current.Routines.Start(routine);
        }
    }

    public object? Instruction { get; }

    public override bool IsDone => _isDone;

    private sealed class WaitOnce(PromiseEngineYieldinstructionWrapper owner, object? instruction) : IEnumerator
    {
        private int _step;

        public object? Current => _step == 1 ? instruction : null;

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    return true;
                case 1:
                    _step = 2;
                    owner._isDone = true;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException("The wait of an engine instruction cannot be reset.");
    }
}
