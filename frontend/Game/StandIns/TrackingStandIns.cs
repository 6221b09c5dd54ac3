using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Simulation;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Statemachine.Builder;

namespace Game.StandIns;

/// <summary>An attribution deep link's passthrough data.</summary>
public readonly record struct DeepLink(string? Market, string? FriendReferral);

/// <summary>Analytics and marketing tracking: no SDK here, the calls are journalled.</summary>
public class TrackingService : StandInService
{
    public Action<DeepLink>? DeepLinkCallback { get; private set; }

    public void ShowAttPrompt() => Note("ShowAttPrompt");

    public void InitializeMarketingTracking() => Note("InitializeMarketingTracking");

    public void ReInitializeEventTracking() => Note("ReInitializeEventTracking");

    public void SetDeepLinkCallback(Action<DeepLink> callback) => DeepLinkCallback = callback;
}
