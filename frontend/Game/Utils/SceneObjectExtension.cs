using Holmsay.Engine.Core;

namespace Game.Utils;

public static class SceneObjectExtension
{
    /// <summary>"scene/root/…/name".</summary>
    public static string FullPath(this SceneObject go) => go.Scene.Name + "/" + go.HierarchyPath;

    /// <summary>The sibling index of every level from the root down to the object.</summary>
    public static List<int> FullPathAsIndex(this SceneObject go)
    {
        var indices = new List<int>();
        for (var o = go; o != null; o = o.Parent)
        {
            indices.Add(o.SiblingIndex);
        }

        indices.Reverse();
        return indices;
    }

    public static T GetOrCreateComponent<T>(this SceneObject go) where T : Component, new() => go.GetOrAddComponent<T>();

    /// <summary>The object and, depth first, all its descendants.</summary>
    public static void SetLayerRecursive(this SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Children)
        {
            child.SetLayerRecursive(layer);
        }
    }

    /// <summary>Whether a is b's parent or a parent's parent and so on; an object is not its own parent.</summary>
    public static bool IsDirectOrIndirectParentOf(this SceneObject a, SceneObject b)
    {
        for (var o = b.Parent; o != null; o = o.Parent)
        {
            if (o == a)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A copy under the parent that starts inactive, so its start-up hooks do not run yet.</summary>
    public static SceneObject InstantiateInactive(this SceneObject template, SceneObject? parent)
    {
        if (!template.ActiveSelf)
        {
            return SceneObject.Instantiate(template, parent);
        }

        template.SetActive(false);
        try
        {
            return SceneObject.Instantiate(template, parent);
        }
        finally
        {
            template.SetActive(true);
        }
    }
}
