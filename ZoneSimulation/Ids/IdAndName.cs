namespace Modules.ZoneSimulation.Ids;

/// <summary>A readable alias for an id, used by design-data assets.</summary>
public class IdAndName
{
    public int Id;
    public string? Name;
}
