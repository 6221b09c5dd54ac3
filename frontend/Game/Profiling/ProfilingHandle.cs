namespace Game.Profiling;

public static partial class ProfilingService
{
    /// <summary>Starts the measurement when made and stops it when disposed.</summary>
    public sealed class ProfilingHandle : IDisposable
    {
        private readonly string profilingKey;

        public ProfilingHandle(string profilingKey)
        {
            this.profilingKey = profilingKey;
            StartMeasure(profilingKey);
        }

        public void Dispose() => StopMeasure(profilingKey);
    }
}
