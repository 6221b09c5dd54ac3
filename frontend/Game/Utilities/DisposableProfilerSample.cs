namespace Game.Utilities;

/// <summary>A profiler scope that measures nothing; heavy view steps keep their named scopes in code.</summary>
public readonly struct DisposableProfilerSample : IDisposable
{
    public DisposableProfilerSample(string name)
    {
    }

    public void Dispose()
    {
    }
}
