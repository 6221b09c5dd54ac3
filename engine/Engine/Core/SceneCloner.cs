using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Holmsay.Engine.Core;

/// <summary>
/// Copies an object tree. Components are copied field by field; references to objects and
/// components inside the copied tree are pointed at their copies, lists, arrays, dictionaries and
/// sets are copied with their entries pointed the same way, and <see cref="IEngineCloneable"/>
/// fields (events and the like) are cloned. Plain delegates (C# events) are not copied: listeners
/// of the template do not hear its copies.
/// </summary>
internal static class SceneCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(SceneObject template, SceneObject? parent, bool keepWorldPose)
    {
        if (!template.IsAlive) throw new InvalidOperationException($"Cannot copy the destroyed object '{template.Name}'.");
        var runtime = parent?.Runtime ?? template.Runtime;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // Copies of templates land in the active scene, not in the hidden template scene.
        var scene = parent?.Scene ?? runtime.Scenes.ActiveScene;
        var root = CopyTree(runtime, template, parent, scene, map);
        try
        {
            foreach (var (source, copy) in map)
                if (source is Component src) Remap((Component)copy, src, map);
            foreach (var (source, copy) in map)
                if (source is Component src) ((Component)copy).OnCloned(src);
        }
        catch
        {
            // A half-made copy must not linger inactive in the scene.
            root.DestroyImmediate();
            throw;
        }
        if (keepWorldPose) root.Transform.SetWorldMatrix(template.Transform.LocalToWorld);
        root.Name = template.Name + "(Clone)";
        // Instantiate runs "created" and "enabled" on an active copy before it returns.
        var active = root.ActiveSelf && (parent?.ActiveInHierarchy ?? scene.IsLoaded);
        if (active)
        {
            root.SetActiveInHierarchyForClone(false);
            root.RefreshActiveInHierarchy();
        }
        parent?.NotifyChildrenChanged();
        return root;
    }

    private static SceneObject CopyTree(EngineRuntime runtime, SceneObject source, SceneObject? parent, Scene scene, Dictionary<object, object> map)
    {
        var copy = SceneObject.CreateForClone(runtime, source.Name, parent, scene, source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        map[source] = copy;
        foreach (var c in source.ComponentList)
        {
            if (c.Destroyed) continue;
            var clone = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            clone.ResetEngineStateForClone();
            copy.AddClonedComponent(clone);
            map[c] = clone;
        }
        foreach (var child in source.ChildList)
            if (child.IsAlive) CopyTree(runtime, child, copy, scene, map);
        return copy;
    }

    private static void Remap(Component copy, Component source, Dictionary<object, object> map)
    {
        foreach (var f in Fields(copy.GetType()))
        {
            var value = f.GetValue(source);
            if (value is null) continue;
            if (value is Delegate)
            {
                f.SetValue(copy, null);
                continue;
            }
            if (f.IsDefined(typeof(NotCopiedAttribute)))
            {
                f.SetValue(copy, Fresh(value.GetType()));
                continue;
            }
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private static object MapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component:
                return map.TryGetValue(value, out var m) ? m : value;
            case IEngineCloneable cloneable:
                return cloneable.CloneForCopy(v => MapValue(v, map));
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(item is null ? null : MapValue(item, map));
                return copy;
            case IDictionary dictionary when IsKeyed(value.GetType()):
                var copiedDictionary = (IDictionary)WithSameComparer(value);
                foreach (DictionaryEntry e in dictionary) copiedDictionary[MapValue(e.Key, map)] = e.Value is null ? null : MapValue(e.Value, map);
                return copiedDictionary;
            case IEnumerable set when IsSet(value.GetType()):
                var copiedSet = WithSameComparer(value);
                var add = value.GetType().GetMethod("Add")!;
                foreach (var item in set) add.Invoke(copiedSet, [item is null ? null : MapValue(item, map)]);
                return copiedSet;
            case Array array:
                var arr = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < arr.Length; i++)
                        if (arr.GetValue(i) is { } item) arr.SetValue(MapValue(item, map), i);
                return arr;
            default:
                return value;
        }
    }

    private static bool IsKeyed(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() is var d && (d == typeof(Dictionary<,>) || d == typeof(SortedDictionary<,>));
    private static bool IsSet(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() is var d && (d == typeof(HashSet<>) || d == typeof(SortedSet<>));

    /// <summary>An empty collection of the same type that compares keys as the source does.</summary>
    private static object WithSameComparer(object source) =>
        Activator.CreateInstance(source.GetType(), source.GetType().GetProperty("Comparer")!.GetValue(source))!;

    private static object? Fresh(Type t) => t.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(t) : null;

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
                    list.Add(f);
        return list.ToArray();
    });
}

/// <summary>A field value that a copied component must not share with its source.</summary>
public interface IEngineCloneable
{
    /// <summary>Returns a copy; <paramref name="map"/> maps referenced objects and components to their copies.</summary>
    object CloneForCopy(Func<object, object> map);
}

/// <summary>Marks a component field that a copy does not take over: the copy gets a new empty
/// instance of the field's type (or null when it has no parameterless constructor).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
