using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic;

/// <summary>A preview of rolls: disposing it puts the generator back where the peek began.</summary>
public readonly struct RandomPeek : IDisposable
{
    private readonly ZoneRandomNumberGenerator.ZoneRandomState _initialState;
    private readonly ZoneRandomNumberGenerator _numberGenerator;

    public RandomPeek(ZoneRandomNumberGenerator numberGenerator)
    {
        _numberGenerator = numberGenerator;
        _initialState = numberGenerator.GetInternalState();
    }

    public void Dispose()
    {
        _numberGenerator.SetInternalState(_initialState);
        _numberGenerator.SetPeekMode(false);
    }
}
