namespace Game.Services.Ticking;

/// <summary>The side the application lifecycle drives once per frame.</summary>
public interface ITickProviderTickable
{
    void Tick(float passedTimeInSeconds);

    void LateUpdateTick();
}
