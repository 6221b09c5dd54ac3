/*
 * Drives particle systems through a headless host in fixed steps of 0.1 s, so counts, ages and
 * positions can be worked out by hand. System builds the emitter for each test; particles then
 * come from playing, from Emit or from SetParticles. GetParticles reads the simulation back, while
 * the renderer tests look at the draws recorded for a camera. Cameras stand at z = −10 in front of
 * the system, which sits at x = 5.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The object stays inactive until setup has run, so PlayOnAwake and the other settings are in
    /// place when activation starts the system. Its place at x = 5 lets tests tell local positions
    /// from world ones.
    /// </summary>
    private ParticleSystem System(Action<ParticleSystem> setup)
    {
        var o = new SceneObject("Sparks", active: false);
        o.Transform.Position = new Vector3(5, 0, 0);
        var system = o.AddComponent<ParticleSystem>();
        setup(system);
        o.SetActive(true);
        return system;
    }

    [Fact]
    public void ASystemThatDoesNotLoopStopsAfterItsDurationAndReportsOnceItsLastParticleIsGone()
    {
        var stops = new List<int>();
        var system = System(s => (s.EmissionRate, s.StartLifetime, s.Loop, s.Duration, s.PlayOnAwake) = (10, 0.25f, false, 0.3f, false));
        system.Stopped += _ => stops.Add(Holmsay.Engine.Timing.Time.FrameCount);
        // The system has not been played yet, and standing idle must not count as a stop.
        _host.StepFrames(2);
        Assert.Empty(stops);

        system.Play();
        // Three steps use up the 0.3 s duration, but particles born on the way live 0.25 s, so the
        // system has stopped playing while some remain and the event is still held back.
        _host.StepFrames(3);
        Assert.False(system.IsPlaying);
        Assert.True(system.ParticleCount > 0);
        Assert.Empty(stops);
        // Another 0.4 s outlasts the 0.25 s lifetime, so the last particle goes and the event is
        // raised once over these steps.
        _host.StepFrames(4);
        Assert.Equal(0, system.ParticleCount);
        Assert.Single(stops);

        // Stopped in the frame it was played, the system still reports, on the next step.
        system.Play();
        system.Stop();
        _host.StepFrames(1);
        Assert.Equal(2, stops.Count);
    }

    [Fact]
    public void PlayBurstsItsParticlesEvenlyRoundTheViewAxisAtOnceAndAgainOnTheNextPlay()
    {
        var system = System(s => (s.BurstCount, s.BurstSpeed, s.StartLifetime, s.PlayOnAwake, s.Loop, s.Duration) = (4, 10, 0.25f, false, false, 0.05f));
        _host.StepFrames(2);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        // The burst happens inside Play, before a step has run.
        Assert.Equal(4, system.ParticleCount);
        _host.Step();
        var buffer = new Particle[8];
        Assert.Equal(4, system.GetParticles(buffer));
        // Four particles lie a quarter turn apart, and speed 10 over 0.1 s takes them 1 unit out.
        // The positions are local, so the system's x = 5 does not show.
        var expected = new[] { new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(-1, 0, 0), new Vector3(0, -1, 0) };
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Vector3.Distance(expected[i], buffer[i].Position) < 1e-5f, $"particle {i} at {buffer[i].Position}");
        }

        // This makes 0.4 s in all, past the 0.25 s lifetime. The 0.05 s duration has run out too,
        // so the next Play starts afresh.
        _host.StepFrames(3);
        Assert.Equal(0, system.ParticleCount);
        system.Play();
        Assert.Equal(4, system.ParticleCount);
    }

    [Fact]
    public void ParticlesAreEmittedAtTheRateMoveAndDieAtTheEndOfTheirLife()
    {
        var system = System(s => (s.EmissionRate, s.StartLifetime, s.StartVelocity) = (25, 0.35f, new Vector3(10, 0, 0)));
        _host.StepFrames(2);
        // 25 a second over 0.2 s makes 5. The first step is due 2.5 and the fraction carries over
        // to the second.
        Assert.Equal(5, system.ParticleCount);
        var buffer = new Particle[10];
        Assert.Equal(5, system.GetParticles(buffer));
        // The oldest particle has moved for one step, 10 × 0.1 = 1, and the newest not at all: a
        // particle first moves in the step after its birth.
        Assert.Equal(new Vector3(1, 0, 0), buffer[0].Position);
        Assert.Equal(Vector3.Zero, buffer[4].Position);

        system.Stop();
        // Stop ends emission but leaves live particles to age; 0.4 s outlasts the 0.35 s of the
        // youngest.
        _host.StepFrames(4);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void WorldSpaceParticlesStartAtTheSystemsPlaceAndTheCountIsCapped()
    {
        var system = System(s => (s.PlayOnAwake, s.SimulationSpace, s.MaxParticles) = (false, ParticleSimulationSpace.World, 3));
        // Emit works on a system that is not playing, and the two particles over the maximum of 3
        // are dropped.
        system.Emit(5);
        Assert.Equal(3, system.ParticleCount);
        var buffer = new Particle[2];
        // A buffer shorter than the count is filled, and the return value is the number written.
        Assert.Equal(2, system.GetParticles(buffer));
        // In world space the position includes the system's place; in local space it would be
        // zero.
        Assert.Equal(new Vector3(5, 0, 0), buffer[1].Position);
        _host.Step();
        Assert.Equal(3, system.ParticleCount);
    }

    [Fact]
    public void RecordsSetByCodeKeepEveryFieldAndASystemWithoutEmissionOnlyAgesThem()
    {
        var system = System(s => s.EmissionRate = 0);
        var puff = new Particle
        {
            Position = new Vector3(1, 2, 3),
            StartSize = 1.05f,
            StartLifetime = float.MaxValue,
            RemainingLifetime = float.MaxValue,
            RandomSeed = 7,
            Rotation3D = new Vector3(10, 20, 30),
            StartColor32 = 0x80FF4020,
        };
        system.SetParticles([puff, puff with { RandomSeed = 8 }], 2);
        _host.StepFrames(3);

        var buffer = new Particle[4];
        Assert.Equal(2, system.GetParticles(buffer));
        Assert.Equal((7u, 8u), (buffer[0].RandomSeed, buffer[1].RandomSeed));
        Assert.Equal(new Vector3(10, 20, 30), buffer[0].Rotation3D);
        // The single rotation is the z part of the three-axis one.
        Assert.Equal(30f, buffer[0].Rotation);
        Assert.Equal(0x80FF4020u, buffer[0].StartColor32);
        Assert.Equal((new Vector3(1, 2, 3), 1.05f), (buffer[0].Position, buffer[0].StartSize));
        Assert.Equal(float.MaxValue, buffer[0].StartLifetime);
    }

    [Fact]
    public void SettingMoreRecordsThanTheMaximumKeepsTheFirst()
    {
        var system = System(s => (s.EmissionRate, s.MaxParticles) = (0, 2));
        system.SetParticles([new Particle { RandomSeed = 1, RemainingLifetime = 9 }, new Particle { RandomSeed = 2, RemainingLifetime = 9 }, new Particle { RandomSeed = 3, RemainingLifetime = 9 }], 3);
        var buffer = new Particle[3];
        Assert.Equal(2, system.GetParticles(buffer));
        Assert.Equal(2u, buffer[1].RandomSeed);
    }

    [Fact]
    public void FadingParticlesDrawInOpacityBatchesAndLeaveAtTheEndOfTheirLifetime()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(5, 0, -10);
        var system = System(s => s.EmissionRate = 0);
        var renderer = system.Object.AddComponent<ParticleSystemRenderer>();
        renderer.LifetimeFadeSeconds = 1f;
        // Start and remaining lifetime are equal, so the fade must follow the seconds left and not
        // the share of life spent.
        Particle Puff(float remaining) => new() { StartSize = 1, StartLifetime = remaining, RemainingLifetime = remaining };
        system.SetParticles([Puff(float.MaxValue), Puff(float.MaxValue), Puff(0.55f), Puff(0.25f)], 4);
        _host.Step();

        // After 0.1 s: two opaque, one at 0.45 and one at 0.15 of its opacity.
        var alphas = _host.Renderer.DrawsOf(camera).Where(d => d.Source == renderer)
            .Select(d => (d.InstanceCount, d.Properties!.GetColor("_Color").A)).ToList();
        // Opacity is rounded up to eighths so that near values share a batch: 0.45 × 8 = 3.6
        // becomes 4, and 0.15 × 8 = 1.2 becomes 2.
        Assert.Equal([(2, 1f), (1, 4 / 8f), (1, 2 / 8f)], alphas);
        // After 0.6 s in all the 0.55 s particle has gone as well, leaving the two with endless
        // lifetimes.
        _host.StepFrames(5);
        Assert.Equal(2, system.ParticleCount);
    }

    [Fact]
    public void ParticlesKeepingStillHandTheSameInstancesAndPropertiesAgainAndMovingOnesNewOnes()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(5, 0, -10);
        var system = System(s => s.EmissionRate = 0);
        var renderer = system.Object.AddComponent<ParticleSystemRenderer>();
        system.SetParticles([new Particle { StartSize = 1, RemainingLifetime = 99 }, new Particle { StartSize = 2, RemainingLifetime = 99, Position = Vector3.UnitX }], 2);
        WorldDraw Drawn()
        {
            _host.Step();
            return Assert.Single(_host.Renderer.DrawsOf(camera), d => d.Source == renderer);
        }

        var first = Drawn();
        var second = Drawn();
        Assert.Same(first.Instances, second.Instances);
        Assert.Same(first.Properties, second.Properties);

        system.SetParticles([new Particle { StartSize = 1, RemainingLifetime = 99, Position = Vector3.UnitY }], 1);
        var moved = Drawn();
        Assert.NotSame(second.Instances, moved.Instances);
        // The draw handed out earlier keeps its two instances, so a change must go into a new
        // array and not overwrite the old one.
        Assert.Equal(2, second.InstanceCount);
        Assert.Equal(1, moved.InstanceCount);
        Assert.Equal(new Vector3(5, 1, 0), moved.Instances![0].Translation);
    }

    [Fact]
    public void FixedBoundsOutOfViewCullTheWholeSystem()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(5, 0, -10);
        var system = System(s => s.EmissionRate = 0);
        var renderer = system.Object.AddComponent<ParticleSystemRenderer>();
        system.SetParticles([new Particle { StartSize = 1, RemainingLifetime = 99 }], 1);
        renderer.Bounds = new Holmsay.Engine.Mathematics.Bounds(new Vector3(5, 0, 0), Vector3.One);
        _host.Step();
        Assert.Single(_host.Renderer.DrawsOf(camera), d => d.Source == renderer);

        // Behind the camera, which looks along +z from z = −10. The particle itself is still in
        // view, so the set bounds alone decide.
        renderer.Bounds = new Holmsay.Engine.Mathematics.Bounds(new Vector3(5, 0, -40), Vector3.One);
        _host.Step();
        Assert.DoesNotContain(_host.Renderer.DrawsOf(camera), d => d.Source == renderer);
    }
}
