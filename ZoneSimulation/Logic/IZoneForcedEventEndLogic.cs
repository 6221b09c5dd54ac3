using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the forced event end rules.</summary>
public interface IZoneForcedEventEndInfo
{
    /// <summary>While an event is being force-ended, every add becomes that event's reward.</summary>
    bool IsForceEndingAnEvent => throw new NotImplementedException("ZoneForcedEventEndLogic.IsForceEndingAnEvent");
}

/// <summary>The forced event end rules as actions and other rules change state through them.</summary>
public interface IZoneForcedEventEndLogic : IZoneForcedEventEndInfo
{
    void AddReward(ZoneIntData amount) => throw new NotImplementedException("ZoneForcedEventEndLogic.AddReward");
}
