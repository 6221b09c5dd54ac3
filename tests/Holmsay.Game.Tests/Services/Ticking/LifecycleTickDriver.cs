using Game.Services.Ticking;
using Holmsay.Engine.Core;

namespace Holmsay.Game.Tests.Services.Ticking;

/// <summary>
/// Drives a tick provider from the engine's frames as the application lifecycle does in the game: its update pass in
/// <c>Update</c>, and each of its three late passes where the game runs it (the default late pass, where deferred hub
/// messages go out; the one after camera placement; the end of the frame), through the game's own late-update hooks.
/// </summary>
public sealed class LifecycleTickDriver : Behaviour
{
    public TickProvider Ticks { get; set; } = null!;

    /// <summary>Puts a driver of <paramref name="ticks"/> and its two late hooks on a scene object of its own in the current runtime.</summary>
    public static LifecycleTickDriver Start(TickProvider ticks)
    {
        var root = new SceneObject("Ticks");
        var driver = root.AddComponent<LifecycleTickDriver>();
        driver.Ticks = ticks;
        root.AddComponent<LateUpdateAfterCamera>().OnLateUpdate = () => driver.Ticks.LateUpdateAfterCameraTick();
        root.AddComponent<LateUpdateEndOfFrame>().OnLateUpdate = () => driver.Ticks.LateUpdateEndOfFrameTick();
        return driver;
    }

    protected override void Update() => Ticks.Tick(Holmsay.Engine.Timing.Time.DeltaTime);

    protected override void LateUpdate() => Ticks.LateUpdateTick();
}
