namespace Holmsay.Engine.Timing;

/// <summary>A monotonic source of seconds since some fixed start.</summary>
public interface IClock
{
    double Now { get; }
}
