using Holmsay.Engine.Core;

namespace Holmsay.Tests.Harness;

/// <summary>The tests' one search over what a runtime has loaded: every loaded scene's roots, then the persistent scene's.</summary>
internal static class SceneQueries
{
    /// <summary>The root objects of the loaded scenes in load order, then those of the persistent scene.</summary>
    public static IEnumerable<SceneObject> AllRootObjects(this SceneManager scenes) =>
        scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects);

    /// <summary>Every component of the type under those roots, in that order (inactive objects only when asked).</summary>
    public static IEnumerable<T> FindAll<T>(this SceneManager scenes, bool includeInactive = false)
        where T : class =>
        scenes.AllRootObjects().SelectMany(o => o.GetComponentsInChildren<T>(includeInactive));
}
