using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the random rules.</summary>
public interface IZoneRandomInfo
{
    /// <summary>The generator's current state words.</summary>
    ZoneRandomNumberGenerator.ZoneRandomState GetInternalState();
}

/// <summary>
/// The simulation's one persisted random stream. Outside a peek it may only be rolled while a
/// single-player zone action executes; two-bound rolls include the lower and exclude the upper bound.
/// </summary>
public interface IZoneRandomLogic : IZoneRandomInfo
{
    /// <summary>The unsigned roll on the same bits, its low 32 bits read as signed.</summary>
    int Roll(int upper);

    /// <summary>The next 64-bit output modulo <paramref name="upper"/>; with 0 the raw output.</summary>
    ulong Roll(uint upper);

    int Roll(int lower, int upper);

    ulong Roll(ulong lower, ulong upper);

    /// <summary>Starts a peek: rolls skip the context check until the peek is disposed, which undoes them.</summary>
    RandomPeek Peek();

    void SetInternalState(ZoneRandomNumberGenerator.ZoneRandomState rngState);
}
