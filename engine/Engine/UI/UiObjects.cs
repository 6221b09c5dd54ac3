using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI;

public static class UiObjects
{
    /// <summary>The object's rect transform, added in place of its plain transform when missing.</summary>
    public static RectTransform RequireRect(this SceneObject o) =>
        o.Transform as RectTransform ?? o.AddComponent<RectTransform>();

    public static RectTransform RectTransform(this SceneObject o) =>
        o.Transform as RectTransform ?? throw new InvalidOperationException($"'{o.Name}' has no rect transform.");

    public static RectTransform RectTransform(this Component c) => c.Object.RectTransform();

    /// <summary>Makes a UI object (with a rect transform) under <paramref name="parent"/>.</summary>
    public static SceneObject Create(string name, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(name, parent, active);
        o.RequireRect();
        return o;
    }
}
