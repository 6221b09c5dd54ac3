namespace Holmsay.ZoneSimulation.Tests;

/// <summary>Tests that install process-wide tables run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class StaticStateCollection
{
    public const string Name = "Static simulation tables";
}
