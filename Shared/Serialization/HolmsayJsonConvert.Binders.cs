namespace Game.Shared.Serialization;

public static partial class HolmsayJsonConvert
{
    /// <summary>
    /// Type names of the facade's assembly, of the simulation's and of the assemblies the client
    /// adds to <see cref="TypeNameAllowList.Facade"/>, whatever assembly the value names.
    /// </summary>
    public sealed class HolmsaySerializationBinder : AllowListSerializationBinder
    {
        private readonly string _assemblyName;
        private readonly TypeNameAllowList _allowed;

        public HolmsaySerializationBinder()
            : this(TypeNameAllowList.Facade)
        {
        }

        internal HolmsaySerializationBinder(TypeNameAllowList allowed)
        {
            _assemblyName = typeof(HolmsayJsonConvert).Assembly.GetName().Name!;
            _allowed = allowed;
        }

        public string AssemblyName => _assemblyName;

        protected override Type? Lookup(string? assemblyName, string typeName) => _allowed.Resolve(typeName, null);
    }

    /// <summary>Type names of the simulation's assembly, whatever assembly the value names.</summary>
    public sealed class HolmsayZoneSimulationSerializationBinder : AllowListSerializationBinder
    {
        private readonly string _assemblyName = "Holmsay.ZoneSimulation";

        public string AssemblyName => _assemblyName;

        protected override Type? Lookup(string? assemblyName, string typeName) => TypeNameAllowList.Simulation.Resolve(typeName, null);
    }
}
