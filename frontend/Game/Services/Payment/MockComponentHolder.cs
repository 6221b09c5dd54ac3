using Holmsay.Engine.Core;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>A hidden component kept across scene loads, one per name, on which the test store's routines run.</summary>
/// <remarks>
/// <see cref="SpawnNew"/> hands back the live holder of a name (one of a torn-down runtime does not count);
/// at quit a holder leaves the lookup and destroys itself, ending its routines with every delivery still waiting.
/// </remarks>
public sealed class MockComponentHolder : Behaviour
{
    private static readonly Dictionary<string, MockComponentHolder> _nameEntityLookup = new(StringComparer.Ordinal);

    private readonly CancellationTokenSource _stopping = new();
    private EngineRuntime? _runtime;
    private bool _gone;

    /// <summary>Cancelled when the holder goes: web routines give up with it.</summary>
    public CancellationToken Stopping => _stopping.Token;

    public static bool IsRegistered(string name) => _nameEntityLookup.ContainsKey(name);

    public static MockComponentHolder SpawnNew(string name)
    {
        if (_nameEntityLookup.TryGetValue(name, out var holder) && !holder._gone && holder._runtime == EngineRuntime.Current)
        {
            return holder;
        }

        var created = new SceneObject(name).AddComponent<MockComponentHolder>();
        _nameEntityLookup[name] = created;
        return created;
    }

    protected override void Awake()
    {
        _runtime = Object.Runtime;
        Object.Runtime.Scenes.MakePersistent(Object);
    }

    protected override void OnApplicationQuit()
    {
        if (_nameEntityLookup.TryGetValue(Object.Name, out var registered) && registered == this)
        {
            _nameEntityLookup.Remove(Object.Name);
        }

        Object.Destroy();
    }

    protected override void OnDestroy()
    {
        _gone = true;
        _stopping.Cancel();
        _stopping.Dispose();
    }
}
