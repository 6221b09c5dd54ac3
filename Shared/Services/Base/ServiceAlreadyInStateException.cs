namespace Shared.Services.Base;

/// <summary>A service was started while active or stopped while inactive.</summary>
public class ServiceAlreadyInStateException : Exception
{
    public ServiceAlreadyInStateException(string message)
        : base(message)
    {
    }
}
