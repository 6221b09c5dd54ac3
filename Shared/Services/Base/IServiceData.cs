namespace Shared.Services.Base;

/// <summary>Marks the run-time state type of a service.</summary>
public interface IServiceData
{
}
