namespace Modules.ZoneSimulation;

/// <summary>The read-only design access that every rule class receives.</summary>
public interface IZoneGameDesign
    : ITransitioningDesignAccess, IStageDesignAccess, IStandaloneConfigDesignAccess, IZoneTypeDesignAccess, IListConfigDesignAccess, IEntityDesignAccess
{
}

/// <summary>A finished design access, as the simulation is handed it.</summary>
public interface IZoneGameDesignBootstrap : IZoneGameDesign
{
}
