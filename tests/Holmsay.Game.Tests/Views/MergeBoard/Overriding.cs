using System.Reflection;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>
/// Wraps a read interface of the simulation: every call goes to the real object except the members given answers here (by
/// member name; out values are written into the argument array).
/// </summary>
public class Overriding<T> : DispatchProxy where T : class
{
    private T? _inner;
    private Dictionary<string, Func<object?[], object?>> _answers = null!;

    /// <summary>Only the given answers; any other call fails, naming the member.</summary>
    public static T Answering(Dictionary<string, Func<object?[], object?>> answers) => Wrap(null, answers);

    public static T Wrap(T? inner, Dictionary<string, Func<object?[], object?>> answers)
    {
        var proxy = Create<T, Overriding<T>>();
        var self = (Overriding<T>)(object)proxy;
        self._inner = inner;
        self._answers = answers;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var name = targetMethod!.Name.StartsWith("get_", StringComparison.Ordinal) ? targetMethod.Name[4..] : targetMethod.Name;
        if (_answers.TryGetValue(name, out var answer))
        {
            var result = answer(args ?? []);
            if (result != Fallthrough)
            {
                return result;
            }
        }

        if (_inner == null)
        {
            throw new NotSupportedException(typeof(T).Name + "." + name + " is not answered here.");
        }

        try
        {
            return targetMethod.Invoke(_inner, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }

    /// <summary>An answer that hands the call on to the real object.</summary>
    public static readonly object Fallthrough = new();
}
