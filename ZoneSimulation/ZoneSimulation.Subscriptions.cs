using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Actions;

namespace Modules.ZoneSimulation;

public sealed partial class ZoneSimulation
{
    /// <summary>
    /// Subscribes <paramref name="onZoneAction"/> under every action class that client code publishes.
    /// The hub delivers by the exact published type, so each class needs its own subscription; server-made
    /// and administrative classes are left out and reach the facade only when handed to it directly.
    /// </summary>
    /// <remarks>The list is generated from the action classes at build time (<c>analyzers/README.md</c>).</remarks>
    public static partial void SubscribeZoneActions(IMessageHubService hubService, Action<IZoneAction> onZoneAction);
}
