namespace Modules.ZoneSimulation.Events;

/// <summary>An animal was boosted. No rule raises it yet; the sound table listens for it.</summary>
public sealed class ZoneAnimalBoostedEvent : IZoneEvent;
