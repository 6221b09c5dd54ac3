using System.Reflection;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>
/// An interface forwarded to a real implementation except for the members given answers by name ("IsBoardFull",
/// "get_UnlockInfo"): a board that reads as full or a feature that reads as unlocked on the default world.
/// </summary>
public class Answering<T> : DispatchProxy
    where T : class
{
    private T _inner = null!;
    private Dictionary<string, Func<object?[], object?>> _answers = [];

    public static T Wrap(T inner, Dictionary<string, Func<object?[], object?>> answers)
    {
        var proxy = Create<T, Answering<T>>();
        var answering = (Answering<T>)(object)proxy;
        answering._inner = inner;
        answering._answers = answers;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        args ??= [];
        if (_answers.TryGetValue(targetMethod.Name, out var answer))
        {
            return answer(args);
        }

        try
        {
            return targetMethod.Invoke(_inner, args);
        }
        catch (TargetInvocationException exception) when (exception.InnerException is { } inner)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(inner).Throw();
            throw;
        }
    }
}
