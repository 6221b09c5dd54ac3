namespace Modules.ZoneSimulation.Actions;

/// <summary>The game feature a zone action belongs to.</summary>
public enum MainFeature
{
    Player = 0,
}
