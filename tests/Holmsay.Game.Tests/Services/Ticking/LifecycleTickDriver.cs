using Game.Services.Ticking;
using Holmsay.Engine.Core;

namespace Holmsay.Game.Tests.Services.Ticking;

/// <summary>
/// Drives a tick provider from the engine's frames as the application lifecycle does in the game: its update
/// pass in <c>Update</c>, its late pass in <c>LateUpdate</c>, where deferred hub messages go out.
/// </summary>
public sealed class LifecycleTickDriver : Behaviour
{
    public TickProvider Ticks { get; set; } = null!;

    /// <summary>Puts a driver of <paramref name="ticks"/> on a scene object of its own in the current runtime.</summary>
    public static LifecycleTickDriver Start(TickProvider ticks)
    {
        var driver = new SceneObject("Ticks").AddComponent<LifecycleTickDriver>();
        driver.Ticks = ticks;
        return driver;
    }

    protected override void Update() => Ticks.Tick(Holmsay.Engine.Timing.Time.DeltaTime);

    protected override void LateUpdate() => Ticks.LateUpdateTick();
}
