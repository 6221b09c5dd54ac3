using System.Text.RegularExpressions;
using Holmsay.Engine.Core;

namespace Game.Utils;

/// <summary>Searches and clean-ups of transform hierarchies.</summary>
public static class TransformExtensions
{
    /// <summary>Destroys every child's object, last child first.</summary>
    public static void DestroyAllChildren(this Transform transform)
    {
        var obj = transform.Object;
        for (var i = obj.ChildCount - 1; i >= 0; i--)
        {
            obj.GetChild(i).SafeDestroy();
        }
    }

    /// <summary>Breadth first from the transform itself: the first whose name matches the pattern (ignoring case).</summary>
    public static Transform? FindDeep(this Transform transform, string childNamePattern)
    {
        var regex = new Regex(childNamePattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        var queue = new Queue<SceneObject>();
        queue.Enqueue(transform.Object);
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            if (regex.IsMatch(current.Name))
            {
                return current.Transform;
            }

            foreach (var child in current.Children)
            {
                queue.Enqueue(child);
            }
        }

        return null;
    }

    /// <summary>Parent steps from the transform up to the ancestor (a child gives 1); 0 when it is not below it, itself included.</summary>
    public static int GetRelationDepth(this Transform transform, Transform ancestor)
    {
        var depth = 0;
        for (var o = transform.Object.Parent; o != null; o = o.Parent)
        {
            depth++;
            if (o == ancestor.Object)
            {
                return depth;
            }
        }

        return 0;
    }

    /// <summary>The first root object of the active scene with exactly that name.</summary>
    public static Transform? FindAtRootLevel(string name)
    {
        foreach (var root in EngineRuntime.Current.Scenes.ActiveScene.RootObjects)
        {
            if (string.Equals(root.Name, name, StringComparison.Ordinal))
            {
                return root.Transform;
            }
        }

        return null;
    }

    public static Transform FindOrCreateAtRootLevel(string name) => FindAtRootLevel(name) ?? new SceneObject(name).Transform;
}
