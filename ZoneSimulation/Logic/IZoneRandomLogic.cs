namespace Modules.ZoneSimulation.Logic;

/// <summary>The simulation's random rolls.</summary>
public interface IZoneRandomLogic
{
    /// <summary>A value from 0 to <paramref name="upper"/> − 1; advances the generator by one step.</summary>
    int Roll(int upper);
}
