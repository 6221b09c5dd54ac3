using System.Reflection;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

/// <summary>
/// A stand-in for a peer rule that is not built yet or not under test: every call is journaled by
/// method name; a handler answers it, otherwise the return type's default does. Built over the
/// interface at run time, so members the peer gains later need no change here. Made <see cref="Over"/> a
/// recording stand-in, it answers from the stand-in's public member of the same name and parameters and
/// refuses what the stand-in does not answer.
/// </summary>
public class PeerFake<T> : DispatchProxy
    where T : class
{
    private readonly Dictionary<string, Func<object?[], object?>> _handlers = new(StringComparer.Ordinal);

    public List<(string Method, object?[] Args)> Calls { get; } = [];

    public T Peer { get; private set; } = null!;

    private object? _target;

    private readonly Dictionary<MethodInfo, MethodInfo?> _targetMembers = [];

    public static PeerFake<T> Create()
    {
        var peer = Create<T, PeerFake<T>>();
        var fake = (PeerFake<T>)(object)peer;
        fake.Peer = peer;
        return fake;
    }

    /// <summary>A fake answering from <paramref name="target"/>'s public members; a call neither it nor a handler answers is refused.</summary>
    public static PeerFake<T> Over(object target)
    {
        var fake = Create();
        fake._target = target;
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

        if (_target != null)
        {
            // A stand-in answers only what it has: a call it does not expect fails the test at once.
            var member = TargetMemberOf(targetMethod)
                ?? throw new NotSupportedException($"{targetMethod.DeclaringType!.Name}.{targetMethod.Name} is not answered by {_target.GetType().Name}");
            return member.Invoke(_target, BindingFlags.DoNotWrapExceptions, null, args, null);
        }

        var returnType = targetMethod.ReturnType;
        return returnType == typeof(void) || !returnType.IsValueType ? null : Activator.CreateInstance(returnType);
    }

    private MethodInfo? TargetMemberOf(MethodInfo interfaceMethod)
    {
        if (!_targetMembers.TryGetValue(interfaceMethod, out var member))
        {
            member = TargetMember(interfaceMethod);
            _targetMembers[interfaceMethod] = member;
        }

        return member;
    }

    private MethodInfo? TargetMember(MethodInfo interfaceMethod)
    {
        var parameters = interfaceMethod.GetParameters().Select(p => p.ParameterType).ToArray();
        if (!interfaceMethod.IsGenericMethod)
        {
            return _target!.GetType().GetMethod(interfaceMethod.Name, BindingFlags.Public | BindingFlags.Instance, parameters);
        }

        var definition = interfaceMethod.GetGenericMethodDefinition();
        var candidate = _target!.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(m =>
            m.Name == interfaceMethod.Name && m.IsGenericMethodDefinition
            && m.GetGenericArguments().Length == definition.GetGenericArguments().Length
            && m.GetParameters().Length == parameters.Length);
        return candidate?.MakeGenericMethod(interfaceMethod.GetGenericArguments());
    }
}
