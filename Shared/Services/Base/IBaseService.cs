/*
 * Lets callers start, stop and query a service without knowing its class.
 */
namespace Shared.Services.Base;

public interface IBaseService
{
    void Start();

    void Stop();

    bool IsActive { get; }
}
