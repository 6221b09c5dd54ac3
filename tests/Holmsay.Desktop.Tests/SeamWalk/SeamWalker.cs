using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Game.Utilities;
using Holmsay.Engine.Core;

namespace Holmsay.Desktop.Tests.SeamWalk;

/// <summary>
/// Walks the object graph of the running game from the roots it is given (the locator, the loaded scenes' components, the
/// charts) through every field, and notes each settable member of a seam kind that holds nothing: a delegate, an interface
/// of our own, a descriptor, or a type named as a service or handler.
/// </summary>
/// <remarks>
/// Only the game's own types are walked and checked; engine, core-library and simulation objects are passed by. A component
/// whose object lies in no loaded scene is a template, whose copies are what the game fills: it is not walked. A null member
/// that another property of its type falls back from (<c>Wrapper => Ui ?? Service.Ui</c>) counts as set when that property
/// answers. A finding is checked again by <see cref="Unset"/>, so a member the game fills later in the walk is not listed.
/// Members and their types marked <see cref="OptionalSeamAttribute"/> are never listed, nor the locals and arguments a
/// closure, an iterator or an async method's state machine holds while it waits.
/// </remarks>
public sealed class SeamWalker
{
    private static readonly HashSet<string> Walked = new(StringComparer.Ordinal) { "Holmsay.Game", "Holmsay.Game.Modules", "Holmsay.Desktop" };

    /// <summary>Walks and checks the types of one more assembly too (a test's fixtures).</summary>
    public static void AlsoWalk(System.Reflection.Assembly assembly) => Walked.Add(assembly.GetName().Name!);
    private static readonly Dictionary<Type, List<Seam>> SeamsByType = [];
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = [];
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<(object Owner, Seam Seam, string Where)> _found = [];

    /// <summary>How many objects the walk has entered since the last <see cref="Afresh"/>.</summary>
    public int Entered => _seen.Count;

    /// <summary>Every screen descriptor met so far, in the order met.</summary>
    public List<Com.Velmorant.Core.Frontend.Ui.UiViewType> Descriptors { get; } = [];

    /// <summary>Forgets what was entered, so the next walk enters again what objects met earlier hold now.</summary>
    public void Afresh() => _seen.Clear();

    public void Walk(object? root, string where)
    {
        var queue = new Queue<object>();
        Enqueue(queue, root);
        while (queue.Count > 0)
        {
            var next = queue.Dequeue();
            if (next is Component component && !InLoadedScene(component))
            {
                continue;
            }

            if (next is Com.Velmorant.Core.Frontend.Ui.UiViewType descriptor && !Descriptors.Contains(descriptor))
            {
                Descriptors.Add(descriptor);
            }

            Check(next, where);
            foreach (var field in FieldsOf(next.GetType()))
            {
                object? value;
                try
                {
                    value = field.GetValue(next);
                }
                catch (Exception)
                {
                    continue;
                }

                Enqueue(queue, value);
            }
        }
    }

    /// <summary>Every component of the game's own types in the loaded scenes, active or not.</summary>
    public void WalkScenes(Holmsay.Engine.Core.EngineRuntime runtime, string where)
    {
        var scenes = runtime.Scenes;
        foreach (var root in scenes.AllRootObjects().ToList())
        {
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                Walk(component, where);
            }
        }
    }

    /// <summary>"Type.Member (member type) — where it was met", for each finding still unset now, sorted.</summary>
    public IReadOnlyList<string> Unset()
    {
        var still = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (owner, seam, where) in _found)
        {
            if (seam.IsUnset(owner))
            {
                still.TryAdd(seam.Name, where);
            }
        }

        return still.Select(p => p.Key + " — " + p.Value).ToList();
    }

    private void Enqueue(Queue<object> queue, object? value)
    {
        switch (value)
        {
            case null or string or Type or MemberInfo or Pointer:
                return;
            case Delegate callback:
                foreach (var part in callback.GetInvocationList())
                {
                    Enqueue(queue, part.Target);
                }

                return;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            return;
        }

        if (IsWalked(type))
        {
            if (_seen.Add(value))
            {
                queue.Enqueue(value);
            }

            return;
        }

        // Collections of any library carry the game's objects too; nothing else outside the game is entered.
        if (value is IEnumerable items && (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true || type.IsArray))
        {
            if (!_seen.Add(value))
            {
                return;
            }

            var count = 0;
            foreach (var item in items)
            {
                if (count++ > 5000)
                {
                    break;
                }

                Enqueue(queue, item is DictionaryEntry entry ? entry.Value : UnwrapPair(item));
                if (item is not null && item.GetType().IsGenericType && item.GetType().GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
                {
                    Enqueue(queue, item.GetType().GetProperty("Key")!.GetValue(item));
                }
            }
        }
    }

    private static object? UnwrapPair(object? item) =>
        item is not null && item.GetType().IsGenericType && item.GetType().GetGenericTypeDefinition() == typeof(KeyValuePair<,>)
            ? item.GetType().GetProperty("Value")!.GetValue(item)
            : item;

    private static bool IsWalked(Type type) => Walked.Contains(type.Assembly.GetName().Name!) && !type.IsValueType;

    private static bool InLoadedScene(Component component)
    {
        try
        {
            return component.Object.Scene is { IsLoaded: true };
        }
        catch (Exception)
        {
            return false;
        }
    }

    private void Check(object owner, string where)
    {
        foreach (var seam in SeamsOf(owner.GetType()))
        {
            if (seam.IsUnset(owner))
            {
                _found.Add((owner, seam, where));
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (!FieldsByType.TryGetValue(type, out var fields))
        {
            var all = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                all.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && !f.FieldType.IsPointer));
            }

            fields = all.ToArray();
            FieldsByType[type] = fields;
        }

        return fields;
    }

    private static List<Seam> SeamsOf(Type type)
    {
        if (SeamsByType.TryGetValue(type, out var seams))
        {
            return seams;
        }

        seams = [];
        // A closure's or an iterator's fields are what a call captured (a caller's optional callback left null), not
        // members anything is meant to set; what they hold is still walked.
        if (type.IsDefined(typeof(CompilerGeneratedAttribute), false))
        {
            SeamsByType[type] = seams;
            return seams;
        }

        for (var t = type; t != null && IsWalked(t); t = t.BaseType)
        {
            foreach (var property in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (property.SetMethod is { IsPublic: true } && property.GetMethod != null && property.GetIndexParameters().Length == 0
                    && IsSeamKind(property.PropertyType) && !IsMarked(property) && !OnlyOthersRead(type, property))
                {
                    seams.Add(new Seam(type, property, null, FallbacksOf(type, property)));
                }
            }

            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (!field.IsInitOnly && !field.IsDefined(typeof(CompilerGeneratedAttribute)) && IsSeamKind(field.FieldType) && !IsMarked(field)
                    && !OnlyOthersRead(type, field))
                {
                    seams.Add(new Seam(type, null, field, FallbacksOf(type, field)));
                }
            }
        }

        SeamsByType[type] = seams;
        return seams;
    }

    private static readonly Dictionary<System.Reflection.Assembly, Dictionary<(Module, int), HashSet<Type>>> ReadIndex = [];

    /// <summary>For every member the assembly's code reads (a getter called, a field loaded), the types whose methods read it; accessors reading their own field are left out.</summary>
    private static Dictionary<(Module, int), HashSet<Type>> ReadIndexOf(System.Reflection.Assembly assembly)
    {
        if (ReadIndex.TryGetValue(assembly, out var index))
        {
            return index;
        }

        index = [];
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            var reader = Outermost(type);
            foreach (var method in type.GetMethods(declared).Cast<MethodBase>().Concat(type.GetConstructors(declared)))
            {
                var accessor = method.IsSpecialName && method.Name.StartsWith("get_", StringComparison.Ordinal) ? "<" + method.Name[4..] + ">k__BackingField" : null;
                foreach (var instruction in IlReader.Instructions(method))
                {
                    if (instruction.Member is not { } used || instruction.Code == System.Reflection.Emit.OpCodes.Stfld
                        || (used is MethodBase m && !(m.IsSpecialName && m.Name.StartsWith("get_", StringComparison.Ordinal))) || used.Name == accessor)
                    {
                        continue;
                    }

                    var key = (used.Module, used.MetadataToken);
                    if (!index.TryGetValue(key, out var readers))
                    {
                        index[key] = readers = [];
                    }

                    readers.Add(reader);
                }
            }
        }

        ReadIndex[assembly] = index;
        return index;
    }

    /// <summary>
    /// True when no code reads the member, or only other subclasses of its declaring type do, never the walked object's
    /// own: a sibling's seam that this object carries unused.
    /// </summary>
    private static bool OnlyOthersRead(Type type, MemberInfo member)
    {
        var declaring = member.DeclaringType!;
        var index = ReadIndexOf(declaring.Assembly);
        var readers = new HashSet<Type>();
        if (member is PropertyInfo property)
        {
            readers.UnionWith(index.GetValueOrDefault((property.GetMethod!.Module, property.GetMethod.MetadataToken), []));
            if (declaring.GetField("<" + property.Name + ">k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic) is { } backing)
            {
                readers.UnionWith(index.GetValueOrDefault((backing.Module, backing.MetadataToken), []));
            }
        }
        else
        {
            readers.UnionWith(index.GetValueOrDefault((member.Module, member.MetadataToken), []));
        }

        // A member no code reads leaves nothing waiting on it.
        if (readers.Count == 0)
        {
            return true;
        }

        if (readers.Any(r => !declaring.IsAssignableFrom(r)))
        {
            return false;
        }

        return !readers.Any(r => r.IsAssignableFrom(type));
    }

    private static Type Outermost(Type type)
    {
        while (type.IsNested && type.IsDefined(typeof(CompilerGeneratedAttribute), false))
        {
            type = type.DeclaringType!;
        }

        return type;
    }

    private static bool IsMarked(MemberInfo member)
    {
        var type = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
        return member.IsDefined(typeof(OptionalSeamAttribute), true) || type.IsDefined(typeof(OptionalSeamAttribute), false);
    }

    /// <summary>A delegate, an interface of our own, a descriptor, or a class named as a service or handler.</summary>
    public static bool IsSeamKind(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return true;
        }

        if (type.IsValueType || type == typeof(string))
        {
            return false;
        }

        if (type.IsInterface)
        {
            var assembly = type.Assembly.GetName().Name!;
            return !assembly.StartsWith("System", StringComparison.Ordinal) && !assembly.StartsWith("Microsoft", StringComparison.Ordinal)
                && !assembly.StartsWith("netstandard", StringComparison.Ordinal) && !assembly.StartsWith("mscorlib", StringComparison.Ordinal);
        }

        if (typeof(Com.Velmorant.Core.Frontend.Ui.UiViewType).IsAssignableFrom(type))
        {
            return true;
        }

        var name = type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] : type.Name;
        return name.EndsWith("Service", StringComparison.Ordinal) || name.EndsWith("Handler", StringComparison.Ordinal)
            || name.EndsWith("Descriptor", StringComparison.Ordinal) || name.EndsWith("ViewType", StringComparison.Ordinal);
    }

    /// <summary>
    /// The properties of the type whose getter reads the member (the places it may fall back from), and whether some code
    /// of the type falls back from its null at once (<c>member ?? answer</c>).
    /// </summary>
    private static (PropertyInfo[] Answers, bool FallsBack) FallbacksOf(Type type, MemberInfo member)
    {
        var reads = new HashSet<MemberInfo>();
        if (member is PropertyInfo property)
        {
            reads.Add(property.GetMethod!);
            if (type.GetField("<" + property.Name + ">k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic) is { } backing)
            {
                reads.Add(backing);
            }

            // A hand-written property over a field: the field is the member's store.
            if (IlReader.Instructions(property.GetMethod!).Where(i => i.Member != null).Select(i => i.Member).ToList() is [FieldInfo store])
            {
                reads.Add(store);
            }

            for (var t = property.DeclaringType; t != null; t = t.BaseType)
            {
                if (t.GetField("<" + property.Name + ">k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is { } inherited)
                {
                    reads.Add(inherited);
                }
            }
        }
        else
        {
            reads.Add(member);
        }

        var properties = new List<PropertyInfo>();
        var methods = new List<MethodBase>();
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            properties.AddRange(t.GetProperties(declared & ~BindingFlags.Static));
            foreach (var owner in t.GetNestedTypes(BindingFlags.NonPublic).Where(n => n.IsDefined(typeof(CompilerGeneratedAttribute))).Append(t))
            {
                methods.AddRange(owner.GetMethods(declared));
                methods.AddRange(owner.GetConstructors(declared));
            }
        }

        var answers = properties
            .Where(p => (p.Module, p.MetadataToken) != (member.Module, member.MetadataToken) && p.GetMethod != null && p.GetIndexParameters().Length == 0
                && IlReader.Reads(p.GetMethod, reads))
            .ToArray();
        return (answers, methods.Any(m => IlReader.FallsBackFrom(m, reads)));
    }

    private sealed record Seam(Type Owner, PropertyInfo? Property, FieldInfo? Field, (PropertyInfo[] Answers, bool FallsBack) Fallbacks)
    {
        public string Name => (MemberOwner.IsGenericType ? MemberOwner.GetGenericTypeDefinition() : MemberOwner).FullName + "." + (Property?.Name ?? Field!.Name) + " (" + Shown(Property?.PropertyType ?? Field!.FieldType) + ")";

        private Type MemberOwner => (Property?.DeclaringType ?? Field!.DeclaringType)!;

        public bool IsUnset(object owner)
        {
            if (Fallbacks.FallsBack || Read(owner, Property, Field) != null)
            {
                return false;
            }

            // The member is a test's override of an answer the type finds itself.
            return !Fallbacks.Answers.Any(p => Read(owner, p, null) != null);
        }

        private static object? Read(object owner, PropertyInfo? property, FieldInfo? field)
        {
            try
            {
                return property != null ? property.GetValue(owner) : field!.GetValue(owner);
            }
            catch (Exception)
            {
                // A getter that throws is not an empty seam: the walk cannot tell, so it stays quiet.
                return owner;
            }
        }

        private static string Shown(Type type) =>
            type.IsGenericType
                ? type.Name[..type.Name.IndexOf('`')] + "<" + string.Join(", ", type.GetGenericArguments().Select(Shown)) + ">"
                : type.Name;
    }
}
