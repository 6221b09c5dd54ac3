namespace Holmsay.Engine.Core;

public enum SceneLoadMode
{
    Single,
    Additive,
}

/// <summary>
/// Scenes by name. A scene is loaded from a registered builder that fills it with objects.
/// A single load unloads every other scene except the persistent one, which holds the objects
/// that survive scene changes.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";
    private readonly EngineRuntime _runtime;
    private readonly List<Scene> _scenes = new();
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    internal SceneManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Main", true);
        _scenes.Add(ActiveScene);
        Persistent = new Scene(PersistentSceneName, true);
        Templates = new Scene("Templates", false);
    }

    /// <summary>Never loaded: objects built here stay inactive in the hierarchy, unseen, ready to be copied.</summary>
    public Scene Templates { get; }

    /// <summary>Runs <paramref name="build"/> with <see cref="Templates"/> as the scene new root objects go to.</summary>
    public T BuildTemplate<T>(Func<T> build)
    {
        var previous = ActiveScene;
        ActiveScene = Templates;
        try { return build(); }
        finally { ActiveScene = previous; }
    }

    public Scene ActiveScene { get; private set; }
    public Scene Persistent { get; }
    public IReadOnlyList<Scene> LoadedScenes => _scenes;

    public event Action<Scene>? SceneLoaded;
    /// <summary>Grows with each scene loaded or unloaded.</summary>
    internal int Changes { get; private set; }
    public event Action<Scene>? SceneUnloaded;

    public void RegisterScene(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool HasScene(string name) => _builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        if (name == PersistentSceneName) return Persistent;
        foreach (var s in _scenes) if (s.Name == name) return s;
        return null;
    }

    public Scene CreateScene(string name)
    {
        if (GetSceneByName(name) is not null) throw new InvalidOperationException($"A scene named '{name}' is already loaded.");
        var scene = new Scene(name, true);
        _scenes.Add(scene);
        return scene;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        ActiveScene = scene;
    }

    public void MoveObjectToScene(SceneObject root, Scene scene) => root.MoveToScene(scene);

    /// <summary>Keeps a root object across single scene loads.</summary>
    public void MakePersistent(SceneObject root) => root.MoveToScene(Persistent);

    /// <summary>Loads a registered scene now; a single load first unloads the others.</summary>
    public Scene LoadScene(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!_builders.TryGetValue(name, out var builder)) throw new KeyNotFoundException($"No scene named '{name}' is registered.");
        var scene = new Scene(name, true);
        if (mode == SceneLoadMode.Single)
        {
            foreach (var s in _scenes.ToArray()) Unload(s);
            _scenes.Add(scene);
            ActiveScene = scene;
        }
        else _scenes.Add(scene);
        var previous = ActiveScene;
        ActiveScene = scene;
        try { builder(scene); }
        finally { if (mode == SceneLoadMode.Additive) ActiveScene = previous; }
        Changes++;
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    public void UnloadScene(Scene scene)
    {
        if (scene == Persistent) throw new InvalidOperationException("The persistent scene cannot be unloaded.");
        Unload(scene);
        if (ActiveScene == scene) ActiveScene = _scenes.Count > 0 ? _scenes[0] : CreateScene("Main");
    }

    private void Unload(Scene scene)
    {
        if (!_scenes.Remove(scene)) return;
        foreach (var root in scene.RootList.ToArray()) root.DestroyImmediate();
        scene.IsLoaded = false;
        Changes++;
        SceneUnloaded?.Invoke(scene);
    }

    internal IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _scenes) yield return s;
        yield return Persistent;
        yield return Templates;
    }
}
