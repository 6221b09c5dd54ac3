namespace Modules.ZoneSimulation.Config;

/// <summary>The design configuration root of a zone.</summary>
public class ZoneConfigContainer
{
}
