using Com.Velmorant.Core.Frontend.Logger;
using Game.Shared.Utils;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Utils;

/// <summary>
/// The repeated items of a screen: instances of <see cref="Prefab"/> under this object, handed out in order
/// and reused once returned (the most recently returned first) instead of being created and destroyed.
/// </summary>
/// <remarks>
/// Items that are pool entities show and hide themselves; others are activated and moved last among their
/// siblings when spawned (so they appear in spawn order) and deactivated when returned. Instances are
/// destroyed only by <see cref="DeInitialize"/>.
/// </remarks>
public class UiPooledItemsHandler : Behaviour
{
    private SimplePool<SceneObject>? _pool;
    private List<Component>? _spawnedItems;
    private bool _initialized;

    public SceneObject? Prefab { get; set; }

    /// <summary>Only for previews in the editor.</summary>
    public int EditorPreviewCount { get; set; } = 3;

    public Transform ContentRoot => Transform;

    public IReadOnlyList<Component> SpawnedItems => (IReadOnlyList<Component>?)_spawnedItems ?? [];

    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _pool = new SimplePool<SceneObject>(CreateInstance);
        _spawnedItems = new List<Component>();
        _initialized = true;
    }

    private SceneObject CreateInstance()
    {
        var template = Prefab ?? throw new InvalidOperationException($"{nameof(UiPooledItemsHandler)} {Object.Name} has no prefab.");
        var instance = SceneObject.Instantiate(template, Object);
        instance.SetActive(false);
        return instance;
    }

    public T? Spawn<T>() where T : class
    {
        Initialize();
        var instance = _pool!.Spawn();
        var component = instance.GetComponent<T>();
        if (component is Component item)
        {
            _spawnedItems!.Add(item);
        }
        else
        {
            CoreLogger.Error(ClientLoggerCategory.Client_System, "Prefab " + Prefab?.Name + " does not have a component of type " + typeof(T).Name, this);
        }

        if (component is IPoolEntity entity)
        {
            entity.OnSpawn();
        }
        else
        {
            instance.SetAsLastSibling();
            instance.SetActive(true);
        }

        return component;
    }

    public void Despawn<T>(T? component) where T : Component
    {
        if (component is null || !component.IsAlive)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_System, "Can't despawn component of type " + typeof(T).Name + ", since it is null (destroyed?)", this);
            return;
        }

        Initialize();
        _pool!.Despawn(component.Object);
        _spawnedItems!.Remove(component);
        if (component is IDespawnPoolEntity entity)
        {
            entity.OnDespawn();
        }
        else
        {
            component.Object.SetActive(false);
        }
    }

    /// <summary>Returns every item, newest first; entries whose objects were destroyed elsewhere are dropped.</summary>
    public void DespawnAll()
    {
        if (!_initialized)
        {
            return;
        }

        for (var i = _spawnedItems!.Count - 1; i >= 0; i--)
        {
            if (i >= _spawnedItems.Count)
            {
                continue;
            }

            var item = _spawnedItems[i];
            if (!item.IsAlive)
            {
                _spawnedItems.RemoveAt(i);
            }
            else
            {
                Despawn(item);
            }
        }
    }

    public void DeInitialize()
    {
        if (!_initialized)
        {
            return;
        }

        DespawnAll();
        _pool!.Destroy(static o =>
        {
            if (o.IsAlive)
            {
                o.Destroy();
            }
        });
        _pool = null;
        _spawnedItems = null;
        _initialized = false;
    }
}
