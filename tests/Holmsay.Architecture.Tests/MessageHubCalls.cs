using System.Reflection;
using System.Reflection.Emit;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Holmsay.Architecture.Tests;

/// <summary>
/// The hub calls of the client's built assemblies, read from their IL: every call of a generic method named
/// <c>Subscribe…</c>, <c>Event</c> or <c>EventDelayed</c> (the hub, the chart builders, the HUD charts, the tracking
/// collector) subscribes to its type argument; every call of a method named <c>Publish…</c> publishes its type argument,
/// or, when the method is not generic, the message types of its parameters. Type arguments that are still open (inside
/// a generic wrapper) are left to the wrapper's callers.
/// </summary>
/// <remarks>
/// The client is every assembly of the game, its core libraries, shared code and the simulation; tools and the
/// loopback server are left out, since their messages never reach the client's hub.
/// </remarks>
public sealed class MessageHubCalls
{
    private static readonly string[] ToolAssemblies = ["Holmsay.Content", "Holmsay.ContentMedia", "Holmsay.LoopbackServer"];

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    private static readonly Lazy<MessageHubCalls> Scanned = new(() => new MessageHubCalls(ClientAssemblies()));

    private readonly Dictionary<Type, SortedSet<string>> _subscribed = [];
    private readonly Dictionary<Type, SortedSet<string>> _published = [];
    private readonly HashSet<Type> _publishedOpen = [];

    // Wrappers: a generic method or class whose own type parameter reaches a hub call; its closed uses count as that call.
    private readonly HashSet<(MemberInfo Owner, int Position, bool Publishes)> _wrappers = [];
    private readonly List<(MethodBase Called, string Caller, MethodBase CallerMethod)> _genericCalls = [];

    private MessageHubCalls(IReadOnlyList<Assembly> assemblies)
    {
        Assemblies = assemblies;
        foreach (var type in assemblies.SelectMany(LoadableTypes))
        {
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                Scan(method);
            }
        }

        CloseWrappers(assemblies.SelectMany(LoadableTypes).ToList());
    }

    public static MessageHubCalls Client => Scanned.Value;

    public IReadOnlyList<Assembly> Assemblies { get; }

    /// <summary>Each subscribed message type with the methods that subscribe to it.</summary>
    public IReadOnlyDictionary<Type, SortedSet<string>> Subscribed => _subscribed;

    /// <summary>Each published message type (as the call site names it) with the methods that publish it.</summary>
    public IReadOnlyDictionary<Type, SortedSet<string>> Published => _published;

    /// <summary>Every message type the client declares, including abstract bases and marker interfaces.</summary>
    public IEnumerable<Type> DeclaredMessageTypes() =>
        Assemblies.SelectMany(LoadableTypes).Where(type => typeof(IMessage).IsAssignableFrom(type) && type != typeof(IMessage));

    /// <summary>
    /// Whether a message published as the call site names it can reach a subscriber of <paramref name="subscribed"/>:
    /// the hub fans a message out to the subscribers of its base types and interfaces, and a message published under
    /// a base type may be of the subscribed type.
    /// </summary>
    public bool IsPublished(Type subscribed) =>
        (subscribed.IsGenericType && _publishedOpen.Contains(subscribed.GetGenericTypeDefinition()))
        || _published.Keys.Any(published => subscribed.IsAssignableFrom(published) || (published != typeof(IMessage) && published.IsAssignableFrom(subscribed)));

    public static string Describe(Type type) => type.IsNested ? Describe(type.DeclaringType!) + "." + type.Name : type.FullName ?? type.Name;

    private static IReadOnlyList<Assembly> ClientAssemblies()
    {
        var directory = AppContext.BaseDirectory;
        return Directory.GetFiles(directory, "*.dll")
            .Select(Path.GetFileNameWithoutExtension)
            .Where(name => name != null && (name.StartsWith("Holmsay.", StringComparison.Ordinal) || name.StartsWith("Com.Velmorant.", StringComparison.Ordinal)))
            .Where(name => !name!.EndsWith(".Tests", StringComparison.Ordinal) && !ToolAssemblies.Contains(name))
            .Order(StringComparer.Ordinal)
            .Select(name => Assembly.Load(name!))
            .ToList();
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private void Scan(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            return;
        }

        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            var code = il[at] == 0xFE ? OpCodesByValue[unchecked((short)(0xFE00 | il[at + 1]))] : OpCodesByValue[il[at]];
            at += code.Size;
            if (code.OperandType == OperandType.InlineMethod)
            {
                var token = BitConverter.ToInt32(il, at);
                MethodBase? called = null;
                try
                {
                    called = method.Module.ResolveMethod(token, typeArguments, methodArguments);
                }
                catch (ArgumentException)
                {
                }
                catch (TypeLoadException)
                {
                }

                if (called != null)
                {
                    Note(called, method);
                }
            }

            at += OperandSize(code, il, at);
        }
    }

    private void Note(MethodBase called, MethodBase caller)
    {
        var where = Describe(caller.DeclaringType!) + "." + caller.Name;
        if (called.IsGenericMethod || called.DeclaringType is { IsGenericType: true })
        {
            _genericCalls.Add((called, where, caller));
        }

        var publishes = IsPublishCall(called);
        if (!publishes && !IsSubscribeCall(called))
        {
            return;
        }

        var map = publishes ? _published : _subscribed;
        var arguments = called.IsGenericMethod ? called.GetGenericArguments() : called.GetParameters().Select(p => p.ParameterType).ToArray();
        foreach (var argument in arguments)
        {
            if (IsClosedMessage(argument))
            {
                Add(map, argument, where);
            }
            else if (argument.IsGenericParameter)
            {
                // Left to the wrapper's callers (a method's parameter) or to the closed forms of the class (a class's).
                _wrappers.Add(((MemberInfo?)argument.DeclaringMethod ?? argument.DeclaringType!, argument.GenericParameterPosition, publishes));
            }
            else if (publishes && argument.IsGenericType && typeof(IMessage).IsAssignableFrom(argument))
            {
                // A message nested in a generic class, published from inside it: any of the class's instances may send it.
                _publishedOpen.Add(argument.GetGenericTypeDefinition());
            }
        }
    }

    private static bool IsSubscribeCall(MethodBase called) =>
        called.IsGenericMethod && (called.Name.StartsWith("Subscribe", StringComparison.Ordinal) || called.Name is "Event" or "EventDelayed");

    private static bool IsPublishCall(MethodBase called) => called.Name.StartsWith("Publish", StringComparison.Ordinal);

    private static MemberInfo Definition(MethodBase method) =>
        method is MethodInfo { IsGenericMethod: true } info ? info.GetGenericMethodDefinition() : method;

    /// <summary>Until nothing changes: closed calls of wrapper methods, then closed forms of wrapper classes.</summary>
    private void CloseWrappers(IReadOnlyList<Type> types)
    {
        var changed = true;
        while (changed)
        {
            changed = false;
            foreach (var (called, where, caller) in _genericCalls)
            {
                if (called.IsGenericMethod)
                {
                    var arguments = called.GetGenericArguments();
                    var definition = Definition(called);
                    for (var i = 0; i < arguments.Length; i++)
                    {
                        changed |= Pass(definition, i, arguments[i], where);
                    }
                }

                if (called.DeclaringType is { IsGenericType: true, IsGenericTypeDefinition: false } declaring)
                {
                    changed |= PassClass(declaring, where);
                }
            }

            foreach (var type in types)
            {
                for (var baseType = type.BaseType; baseType != null; baseType = baseType.BaseType)
                {
                    if (baseType.IsGenericType && !baseType.IsGenericTypeDefinition)
                    {
                        changed |= PassClass(baseType, Describe(type));
                    }
                }
            }
        }
    }

    private bool PassClass(Type closed, string where)
    {
        var changed = false;
        var arguments = closed.GetGenericArguments();
        var definition = closed.GetGenericTypeDefinition();
        for (var i = 0; i < arguments.Length; i++)
        {
            changed |= Pass(definition, i, arguments[i], where);
        }

        return changed;
    }

    private bool Pass(MemberInfo owner, int position, Type argument, string where)
    {
        var changed = false;
        foreach (var publishes in new[] { true, false })
        {
            if (!_wrappers.Contains((owner, position, publishes)))
            {
                continue;
            }

            if (IsClosedMessage(argument))
            {
                var map = publishes ? _published : _subscribed;
                changed |= !map.TryGetValue(argument, out var places) || !places.Contains(where);
                Add(map, argument, where);
            }
            else if (argument.IsGenericParameter)
            {
                changed |= _wrappers.Add(((MemberInfo?)argument.DeclaringMethod ?? argument.DeclaringType!, argument.GenericParameterPosition, publishes));
            }
            else if (publishes && argument.IsGenericType && typeof(IMessage).IsAssignableFrom(argument))
            {
                changed |= _publishedOpen.Add(argument.GetGenericTypeDefinition());
            }
        }

        return changed;
    }

    private static bool IsClosedMessage(Type type) => !type.IsGenericParameter && !type.ContainsGenericParameters && typeof(IMessage).IsAssignableFrom(type);

    private static void Add(Dictionary<Type, SortedSet<string>> map, Type type, string where)
    {
        if (!map.TryGetValue(type, out var places))
        {
            map[type] = places = new SortedSet<string>(StringComparer.Ordinal);
        }

        places.Add(where);
    }

    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (BitConverter.ToInt32(il, at) * 4),
        _ => 4,
    };
}
