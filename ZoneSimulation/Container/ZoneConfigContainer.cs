namespace Modules.ZoneSimulation.Container;

/// <summary>The design configuration root of a zone.</summary>
public class ZoneConfigContainer
{
}
