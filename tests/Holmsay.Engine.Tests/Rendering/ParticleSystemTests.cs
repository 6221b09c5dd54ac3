using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    public void Dispose() => _host.Dispose();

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
    public void ParticlesAreEmittedAtTheRateMoveAndDieAtTheEndOfTheirLife()
    {
        var system = System(s => (s.EmissionRate, s.StartLifetime, s.StartVelocity) = (25, 0.35f, new Vector3(10, 0, 0)));
        _host.StepFrames(2);
        Assert.Equal(5, system.ParticleCount);
        var buffer = new Particle[10];
        Assert.Equal(5, system.GetParticles(buffer));
        Assert.Equal(new Vector3(1, 0, 0), buffer[0].Position);
        Assert.Equal(Vector3.Zero, buffer[4].Position);

        system.Stop();
        _host.StepFrames(4);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void WorldSpaceParticlesStartAtTheSystemsPlaceAndTheCountIsCapped()
    {
        var system = System(s => (s.PlayOnAwake, s.SimulationSpace, s.MaxParticles) = (false, ParticleSimulationSpace.World, 3));
        system.Emit(5);
        Assert.Equal(3, system.ParticleCount);
        var buffer = new Particle[2];
        Assert.Equal(2, system.GetParticles(buffer));
        Assert.Equal(new Vector3(5, 0, 0), buffer[1].Position);
        _host.Step();
        Assert.Equal(3, system.ParticleCount);
    }
}
