using System.Reflection;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Holmsay.Desktop.Tests.SeamWalk;

/// <summary>
/// The message types the game's code publishes on the hub, read from the IL of the game's and the core libraries'
/// assemblies: every instantiation of a hub's <c>Publish</c> or <c>PublishDeferred</c>, followed through the game's own
/// generic methods and types that hand their type parameter on to one.
/// </summary>
public static class HubPublications
{
    private static IReadOnlySet<Type>? _published;

    public static IReadOnlySet<Type> Published => _published ??= Scan();

    /// <summary>True when the game's code publishes the type, or the generic type it is made from inside its own generic code.</summary>
    public static bool IsPublished(Type type) =>
        Published.Contains(type) || (type.IsGenericType && Published.Contains(type.GetGenericTypeDefinition()));

    private static IReadOnlySet<Type> Scan()
    {
        // From the program's assembly through its references, loaded here: a scan before the game ran must see them all.
        static bool Ours(string? n) => n != null && (n.StartsWith("Holmsay.Game", StringComparison.Ordinal) || n == "Holmsay.Desktop"
            || n.StartsWith("Com.Velmorant.Core", StringComparison.Ordinal) || n is "Holmsay.ProceduralStageGeneration" or "Holmsay.ZoneSimulation");
        var assemblies = new List<Assembly>();
        var pending = new Queue<Assembly>([typeof(Holmsay.Desktop.DesktopSession).Assembly]);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (pending.Count > 0)
        {
            var next = pending.Dequeue();
            if (!seen.Add(next.GetName().Name!))
            {
                continue;
            }

            assemblies.Add(next);
            foreach (var reference in next.GetReferencedAssemblies().Where(r => Ours(r.Name) && !seen.Contains(r.Name!)))
            {
                pending.Enqueue(Assembly.Load(reference));
            }
        }

        var published = new HashSet<Type>();
        // A generic member that publishes one of its type parameters: (module, token, on the method?, position).
        var forwarders = new HashSet<(Module, int, bool, int)>();
        var generic = new List<(MethodBase Caller, MethodBase Callee)>();
        foreach (var method in assemblies.SelectMany(Types).SelectMany(Methods))
        {
            foreach (var used in IlReader.MembersUsed(method).OfType<MethodBase>())
            {
                if (used is MethodInfo { IsGenericMethod: true } call && IsHubPublish(call))
                {
                    Note(call.GetGenericArguments()[0], method, published, forwarders);
                }
                else if (used.IsGenericMethod || used.DeclaringType is { IsGenericType: true })
                {
                    generic.Add((method, used));
                }
            }
        }

        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var (caller, callee) in generic)
            {
                var arguments = new List<Type>();
                if (callee.IsGenericMethod)
                {
                    var parameters = callee.GetGenericArguments();
                    arguments.AddRange(parameters.Where((_, i) => forwarders.Contains((callee.Module, callee.MetadataToken, true, i))));
                }

                if (callee.DeclaringType is { IsGenericType: true } owner)
                {
                    var parameters = owner.GetGenericArguments();
                    arguments.AddRange(parameters.Where((_, i) => forwarders.Contains((callee.Module, callee.MetadataToken, false, i))));
                }

                foreach (var argument in arguments)
                {
                    var before = published.Count + forwarders.Count;
                    Note(argument, caller, published, forwarders);
                    changed |= published.Count + forwarders.Count != before;
                }
            }
        }

        return published;
    }

    /// <summary>A hub's publish: named so, its one type parameter a message.</summary>
    private static bool IsHubPublish(MethodInfo call)
    {
        if (call.Name is not ("Publish" or "PublishDeferred"))
        {
            return false;
        }

        var parameter = call.GetGenericMethodDefinition().GetGenericArguments();
        return parameter.Length == 1 && parameter[0].GetGenericParameterConstraints().Any(c => c == typeof(IMessage) || typeof(IMessage).IsAssignableFrom(c));
    }

    // A message of a generic type published inside that generic code (a base service's own event) counts for every instantiation.
    private static void Note(Type argument, MethodBase publisher, HashSet<Type> published, HashSet<(Module, int, bool, int)> forwarders)
    {
        if (!argument.IsGenericParameter)
        {
            published.Add(argument.ContainsGenericParameters && argument.IsGenericType ? argument.GetGenericTypeDefinition() : argument);
            return;
        }

        forwarders.Add((publisher.Module, publisher.MetadataToken, argument.DeclaringMethod != null, argument.GenericParameterPosition));
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }

    private static IEnumerable<MethodBase> Methods(Type type)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all));
    }

    /// <summary>The message types the channel has subscribers for now.</summary>
    public static IEnumerable<Type> SubscribedOn(IMessageChannel channel)
    {
        var table = typeof(CoreDefaultChannel).GetField("_registeredSubscriberActions", BindingFlags.Instance | BindingFlags.NonPublic)!;
        return channel is CoreDefaultChannel core && table.GetValue(core) is System.Collections.IDictionary subscribed
            ? subscribed.Keys.Cast<Type>().ToList()
            : [];
    }
}
