using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.Utils;

/// <summary>Destroying engine objects the same way in play mode (end of frame) and outside it (at once).</summary>
public static class EngineObjectExtension
{
    public static void SafeDestroy(this SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive)
        {
            return;
        }

        if (obj.Runtime.Platform.IsPlaying)
        {
            obj.Destroy();
        }
        else
        {
            obj.DestroyImmediate();
        }
    }

    public static void SafeDestroy(this Component? component)
    {
        if (component == null || !component.IsAlive)
        {
            return;
        }

        if (component.Object.Runtime.Platform.IsPlaying)
        {
            component.Destroy();
        }
        else
        {
            component.DestroyImmediate();
        }
    }

    public static void SafeDestroy(ref SceneObject? obj)
    {
        obj.SafeDestroy();
        obj = null;
    }

    public static void SafeDestroy<T>(ref T? component) where T : Component
    {
        component.SafeDestroy();
        component = null;
    }

    /// <summary>Materials hold no engine resources of their own here: the reference is only dropped.</summary>
    public static void SafeDestroy(ref Material? material) => material = null;

    /// <summary>A mesh is plain data the renderers upload on use: the reference is only dropped.</summary>
    public static void SafeDestroy(ref Mesh? mesh) => mesh = null;

    /// <summary>Destroys the component's object, when there is a component.</summary>
    public static void SafeDestroySceneObject(this Component? component)
    {
        if (component != null && component.IsAlive)
        {
            component.Object.SafeDestroy();
        }
    }
}
