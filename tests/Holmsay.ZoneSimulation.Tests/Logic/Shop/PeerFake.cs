using System.Reflection;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

/// <summary>
/// A stand-in for a peer rule that is not built yet or not under test: every call is journaled by
/// method name; a handler answers it, otherwise the return type's default does. Built over the
/// interface at run time, so members the peer gains later need no change here.
/// </summary>
public class PeerFake<T> : DispatchProxy
    where T : class
{
    private readonly Dictionary<string, Func<object?[], object?>> _handlers = new(StringComparer.Ordinal);

    public List<(string Method, object?[] Args)> Calls { get; } = [];

    public T Peer { get; private set; } = null!;

    public static PeerFake<T> Create()
    {
        var peer = Create<T, PeerFake<T>>();
        var fake = (PeerFake<T>)(object)peer;
        fake.Peer = peer;
        return fake;
    }

    /// <summary>Answers calls of <paramref name="method"/> (any overload); out arguments are set in the array.</summary>
    public PeerFake<T> On(string method, Func<object?[], object?> handler)
    {
        _handlers[method] = handler;
        return this;
    }

    /// <summary>The arguments of every call of <paramref name="method"/>, in order.</summary>
    public List<object?[]> Of(string method) => Calls.Where(c => c.Method == method).Select(c => c.Args).ToList();

    /// <summary>The method names called, in order.</summary>
    public List<string> Journal => Calls.Select(c => c.Method).ToList();

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        args ??= [];
        Calls.Add((targetMethod.Name, (object?[])args.Clone()));
        var parameters = targetMethod.GetParameters();
        for (var i = 0; i < parameters.Length; i++)
        {
            var type = parameters[i].ParameterType;
            if (type.IsByRef && args[i] == null && type.GetElementType()!.IsValueType)
            {
                args[i] = Activator.CreateInstance(type.GetElementType()!);
            }
        }

        if (_handlers.TryGetValue(targetMethod.Name, out var handler))
        {
            return handler(args);
        }

        var returnType = targetMethod.ReturnType;
        return returnType == typeof(void) || !returnType.IsValueType ? null : Activator.CreateInstance(returnType);
    }
}
