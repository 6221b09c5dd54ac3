using Holmsay.Engine.Core;

namespace Game.Utilities;

public static class ObjectExtension
{
    /// <summary>True only for a null reference: a destroyed but still referenced object is not null.</summary>
    public static bool IsRefNull(this Component? component) => ReferenceEquals(component, null);

    public static bool IsRefNull(this SceneObject? sceneObject) => ReferenceEquals(sceneObject, null);
}
