/*
 * Tests how VisualEffectService loads, plays, pools and evicts effect instances. The fixture is
 * itself the template source: the service calls Load, the callback waits in _loads, and Deliver or
 * a direct call answers it. Frames moves the engine and the service on together, and the tests
 * then read RunningEffects and PooledEffects. An effect therefore plays only after both an answer
 * and a frame.
 */
using System.Numerics;
using Game.AssetDatabase;
using Game.Content.World;
using Game.Services;
using Game.Services.VisualEffect;
using Game.Views.GameWorld.VisualEffects;
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Services.VisualEffect;

/// <summary>
/// The effect pool over held template loads: each template a dust-like system emitting for half a second, puffs living
/// 0.2 s; a load answers when the test says so. Frames are 0.1 s.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class VisualEffectServiceTests : IDisposable, IVisualEffectTemplates
{
    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly VisualEffectService _service = new();
    /// <summary>
    /// Kept in the order of the requests, so the last index is the newest load. A test may answer a
    /// single entry itself, out of order.
    /// </summary>
    private readonly List<(string Guid, Action<SceneObject?> Loaded)> _loads = [];
    private readonly SceneObject _template;
    private readonly VisualEffectDefinition _dust = HomeVisualEffects.Dust();

    public VisualEffectServiceTests()
    {
        // Static state, replaced for each test; the shared collection keeps its test classes from
        // running at the same time.
        Service.Instance = _spine.Locator;
        _template = HomeVisualEffects.BuildTemplate("Dust", Holmsay.Engine.Mathematics.Color.White, 0.5f, 0.2f, 20, Vector3.UnitY);
        _service.MessageHub = _spine.Hub;
        _service.Ticks = _spine.Ticks;
        _service.Templates = this;
        _service.Start();
    }

    public void Load(AssetReference reference, Action<SceneObject?> loaded) => _loads.Add((reference.GUID!, loaded));

    public void Dispose()
    {
        _service.Stop();
        _host.Dispose();
        _spine.Dispose();
    }

    private void Spawn(string guid, Transform? reference = null, Vector3 offset = default) =>
        _spine.Hub.Publish(new VisualEffectEvent(_dust, new AssetReference(guid), reference, offset, Vector3.Zero, 1, 0, false));

    /// <summary>
    /// Loops over a copy, so a callback that asks for another load cannot disturb the enumeration.
    /// The list is emptied afterwards, so a later count sees only new requests.
    /// </summary>
    private void Deliver()
    {
        foreach (var (_, loaded) in _loads.ToList())
        {
            loaded(_template);
        }

        _loads.Clear();
    }

    /// <summary>
    /// The engine steps first, so the particles have moved on when the service's tick checks
    /// whether they are done. Both use the same 0.1 s.
    /// </summary>
    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _host.Step();
            _spine.Ticks.Tick(0.1f);
        }
    }

    private List<string> Running() => [.. _service.RunningEffects.Select(e => e.AssetReference!.GUID!)];

    /// <summary>
    /// Without an answer, two frames pass and nothing starts. After delivery the effect still has
    /// particles at 0.5 s, and at 1.1 s it is past the 0.7 s that emission and the last puff need,
    /// so it is back in the pool.
    /// </summary>
    [Fact]
    public void AnEffectPlaysOnceLoadedAndReturnsToThePoolWhenItsParticlesAreDone()
    {
        Spawn("dust", offset: new Vector3(3, 0, 4));
        Frames(2);
        Assert.False(_service.RunningEffects[0].IsStarted);

        Deliver();
        Frames(1);
        var effect = Assert.Single(_service.RunningEffects);
        Assert.True(effect.IsStarted);
        Assert.Equal(new Vector3(3, 0, 4), effect.View!.Transform.Position);
        Assert.Same(_service.VisualEffectRoot, effect.View.Transform.Parent);
        Frames(4);
        Assert.True(effect.View.GetParticleSystem()!.ParticleCount > 0);

        Frames(6);
        Assert.Empty(_service.RunningEffects);
        Assert.Same(effect, Assert.Single(_service.PooledEffects));
    }

    /// <summary>
    /// Idle instances are taken from the end of the pool, the latest to return. The next two spawns
    /// use up the other idle one and then have to load, hence one pending load and three running.
    /// </summary>
    [Fact]
    public void TheSameTemplateReusesTheNewestIdleInstanceAndASecondUseLoadsAnother()
    {
        Spawn("dust");
        Spawn("dust");
        Deliver();
        Frames(12);
        Assert.Equal(2, _service.PooledEffectsCount);
        var newest = _service.PooledEffects[1];

        Spawn("dust");
        Assert.Same(newest, _service.RunningEffects.Single());
        Spawn("dust");
        Spawn("dust");
        Assert.Empty(_service.PooledEffects);
        Assert.Single(_loads);
        Assert.Equal(3, _service.RunningEffectsCount);
    }

    /// <summary>
    /// With room for three, "d" pushes out the idle "a" although "b" and "c" are running. With the
    /// pool empty, "e" pushes out "b", the oldest running, whose view is gone one frame later.
    /// </summary>
    [Fact]
    public void ANewTemplateEvictsTheOldestIdleInstanceFirstThenTheOldestRunningOne()
    {
        _service.VisualEffectCapacity = 3;
        Spawn("a");
        Deliver();
        Frames(12);
        Spawn("b");
        Spawn("c");
        Deliver();
        Frames(1);

        Spawn("d");
        Assert.Empty(_service.PooledEffects);
        Assert.Equal(["b", "c", "d"], Running());

        var oldest = _service.RunningEffects[0].View!;
        Spawn("e");
        Assert.Equal(["c", "d", "e"], Running());
        Frames(1);
        Assert.False(oldest.IsAlive);
        Assert.Equal(3, _service.EffectsCount);
    }

    /// <summary>
    /// A cleared effect keeps its slot while loading and goes to the pool without emitting a
    /// particle.
    /// </summary>
    [Fact]
    public void AClearDuringLoadingPoolsTheEffectUnplayedAndAnEvictedLoadIsDestroyedOnArrival()
    {
        _service.VisualEffectCapacity = 1;
        Spawn("a");
        _service.ClearVisualEffect(_dust);
        Deliver();
        Frames(1);
        var cleared = Assert.Single(_service.PooledEffects);
        Assert.False(cleared.IsStarted);
        Assert.Equal(0, cleared.View!.GetParticleSystem()!.ParticleCount);

        Spawn("b");
        // With a capacity of one, "c" evicts "b" while "b" is still loading, which leaves two open
        // loads: "c" last and "b" before it.
        Spawn("c");
        Assert.Equal(["c"], Running());

        // A template that cannot be loaded gives its slot up rather than holding it forever.
        _loads[^1].Loaded(null);
        Assert.Empty(_service.RunningEffects);
        var rootChildren = _service.VisualEffectRoot!.Object.Children.Count(c => c.IsAlive);
        // The answer for the evicted "b" must leave no living instance under the root, so the
        // count of living children stays as it was.
        _loads[^2].Loaded(_template);
        Assert.Equal(rootChildren, _service.VisualEffectRoot.Object.Children.Count(c => c.IsAlive));
    }

    /// <summary>
    /// Offset (0, 1, 0) on a house at (5, 0, 5) gives (5, 1, 5), and the effect follows the house
    /// to (7, 1, 5). Once the house is destroyed it returns to the position taken at the spawn, not
    /// the last one it followed.
    /// </summary>
    [Fact]
    public void AFollowingEffectMovesWithItsReferenceAndKeepsTheSnapshotOnceTheReferenceIsGone()
    {
        var house = new SceneObject("House");
        house.Transform.Position = new Vector3(5, 0, 5);
        _dust.FollowParent = true;
        Spawn("dust", house.Transform, new Vector3(0, 1, 0));
        Deliver();
        Frames(1);
        var view = _service.RunningEffects[0].View!;
        Assert.Equal(new Vector3(5, 1, 5), view.Transform.Position);

        house.Transform.Position = new Vector3(7, 0, 5);
        Frames(1);
        Assert.Equal(new Vector3(7, 1, 5), view.Transform.Position);
        house.DestroyImmediate();
        Frames(1);
        Assert.Equal(new Vector3(5, 1, 5), view.Transform.Position);
    }

    [Fact]
    public void ClearingAllDestroysEveryInstanceAndTheTemplateWithoutASystemStillFinishes()
    {
        var bare = new SceneObject("Bare", active: false);
        Spawn("bare");
        // Answered directly, because Deliver would hand over the shared template, which has a
        // particle system. The instance must be given one of its own, or it could not finish and
        // return to the pool.
        _loads[0].Loaded(bare);
        _loads.Clear();
        Frames(1);
        var view = _service.RunningEffects[0].View!;
        Assert.NotNull(view.GetParticleSystem());
        Frames(12);
        Assert.Single(_service.PooledEffects);

        _service.ClearAllEffects();
        Frames(1);
        Assert.False(view.IsAlive);
        Assert.Equal(0, _service.EffectsCount);
    }
}
