namespace Holmsay.Engine.Core;

/// <summary>A named set of root objects. Objects of an unloaded scene are inactive.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = new();

    internal Scene(string name, bool loaded)
    {
        Name = name;
        IsLoaded = loaded;
    }

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> RootObjects => RootList;

    internal void AddRoot(SceneObject o) => RootList.Add(o);
    internal void RemoveRoot(SceneObject o) => RootList.Remove(o);
    internal int RootIndexOf(SceneObject o) => RootList.IndexOf(o);

    public override string ToString() => Name;
}
