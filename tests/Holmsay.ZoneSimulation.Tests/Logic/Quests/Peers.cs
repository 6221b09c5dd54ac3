using System.Globalization;
using System.Reflection;

namespace Holmsay.ZoneSimulation.Tests.Logic.Quests;

/// <summary>
/// Stand-ins for the peer rules the quest rules call, made from their interfaces: every call of a
/// method that returns nothing goes into <see cref="Journal"/> as "Peer.Method(arg, ...)" (a list as "[a, b]"); a handler
/// set with <see cref="On"/> answers a method (by name, over all peers), anything else answers the
/// default of its result type.
/// </summary>
public sealed class Peers
{
    private readonly Dictionary<string, Func<object?[], object?>> _handlers = new();

    public List<string> Journal { get; } = [];

    public Peers On(string method, Func<object?[], object?> handler)
    {
        _handlers[method] = handler;
        return this;
    }

    /// <summary>A peer named after its interface, or by <paramref name="name"/>; a handler set for "Name.Method" wins over one for the method alone.</summary>
    public T Get<T>(string? name = null)
        where T : class
    {
        var proxy = DispatchProxy.Create<T, PeerProxy>();
        var peer = (PeerProxy)(object)proxy;
        peer.Owner = this;
        peer.Name = name ?? (typeof(T).Name.StartsWith("IZone", StringComparison.Ordinal) ? typeof(T).Name[5..] : typeof(T).Name);
        return proxy;
    }

    private object? Handle(string peer, MethodInfo method, object?[] args)
    {
        if (method.ReturnType == typeof(void))
        {
            Journal.Add(string.Create(CultureInfo.InvariantCulture, $"{peer}.{method.Name}({string.Join(", ", args.Select(Text))})"));
        }

        // Out values the handler leaves unset read as their defaults.
        foreach (var parameter in method.GetParameters().Where(parameter => parameter.IsOut))
        {
            var type = parameter.ParameterType.GetElementType()!;
            args[parameter.Position] ??= type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        if (_handlers.TryGetValue(peer + "." + method.Name, out var handler) || _handlers.TryGetValue(method.Name, out handler))
        {
            return handler(args);
        }

        var result = method.ReturnType;
        if (result.IsGenericType && result.GetGenericTypeDefinition() == typeof(IEnumerable<>))
        {
            return Array.CreateInstance(result.GetGenericArguments()[0], 0);
        }

        return result.IsValueType && result != typeof(void) ? Activator.CreateInstance(result) : null;
    }

    // A list argument is journalled by its elements, so an entry says what was passed, not only its type.
    private static string? Text(object? arg) => arg switch
    {
        string text => text,
        System.Collections.IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Text)) + "]",
        _ => Convert.ToString(arg, CultureInfo.InvariantCulture),
    };

    public class PeerProxy : DispatchProxy
    {
        internal Peers Owner { get; set; } = null!;

        internal string Name { get; set; } = string.Empty;

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => Owner.Handle(Name, targetMethod!, args ?? []);
    }
}
