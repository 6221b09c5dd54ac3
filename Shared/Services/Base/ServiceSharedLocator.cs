using Com.Velmorant.Core.Frontend.MessageHub;

namespace Shared.Services.Base;

/// <summary>Hands the message hub to objects that are not services. Set once by the start-up sequence.</summary>
public static class ServiceSharedLocator
{
    public static IMessageHubService? MessageHubService { get; set; }
}
