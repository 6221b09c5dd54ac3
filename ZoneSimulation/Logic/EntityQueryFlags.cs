namespace Modules.ZoneSimulation.Logic;

/// <summary>The sources an entity query searches; bits other than these three are ignored.</summary>
[Flags]
public enum Include
{
    /// <summary>Pre-placed stage objects of the design that are not active: fogged, hidden or removed.</summary>
    PrePlacedAndHidden = 1,

    /// <summary>The active entities of the loaded stages.</summary>
    PrePlacedAndUnveiled = 2,

    PlayerCharacter = 32,
}

/// <summary>Named presets of <see cref="Include"/>, passed on with the same value.</summary>
public enum Has
{
    LocationState = 2,
    ZoneTypeIncludingHidden = 3,
    ZoneTypeState = 34,
}
