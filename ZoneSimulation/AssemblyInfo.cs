using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Holmsay.ZoneSimulation.Tests")]
[assembly: InternalsVisibleTo("Holmsay.Benchmarks")]
[assembly: InternalsVisibleTo("Holmsay.DesignDataPipeline")]
