using Holmsay.Engine.Core;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>A hidden component kept across scene loads, one per name and runtime, on which the test store's routines run.</summary>
/// <remarks>
/// <see cref="SpawnNew"/> hands back the live holder of a name in the current runtime; the lookup is the runtime's, so a
/// torn-down runtime takes its holders along. At quit a holder leaves the lookup and destroys itself, ending its routines
/// with every delivery still waiting; a holder destroyed otherwise leaves it too.
/// </remarks>
public sealed class MockComponentHolder : Behaviour
{
    private readonly CancellationTokenSource _stopping = new();

    /// <summary>Cancelled when the holder goes: web routines give up with it.</summary>
    public CancellationToken Stopping => _stopping.Token;

    public static bool IsRegistered(string name) => EngineRuntime.CurrentOrNull?.Local<Holders>().ContainsKey(name) == true;

    public static MockComponentHolder SpawnNew(string name)
    {
        var holders = EngineRuntime.Current.Local<Holders>();
        if (holders.TryGetValue(name, out var holder))
        {
            return holder;
        }

        var created = new SceneObject(name).AddComponent<MockComponentHolder>();
        holders[name] = created;
        return created;
    }

    protected override void Awake() => Object.Runtime.Scenes.MakePersistent(Object);

    protected override void OnApplicationQuit()
    {
        Leave();
        Object.Destroy();
    }

    protected override void OnDestroy()
    {
        Leave();
        _stopping.Cancel();
        _stopping.Dispose();
    }

    private void Leave()
    {
        var holders = Object.Runtime.Local<Holders>();
        if (holders.TryGetValue(Object.Name, out var registered) && registered == this)
        {
            holders.Remove(Object.Name);
        }
    }

    private sealed class Holders() : Dictionary<string, MockComponentHolder>(StringComparer.Ordinal);
}
