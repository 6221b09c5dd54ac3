using Game.Services.Network.Crm;
using Game.Views.UI.MergeBoardShop;

namespace Game.Services.Payment;

/// <summary>Tells the game server which sale the player looked at, for the marketing campaigns.</summary>
/// <remarks>Without a session (offline) it fails at once; a request error calls <c>onError</c>, a success nothing.</remarks>
public sealed class CrmOfferViewReports : IOfferViewReports
{
    public static CrmOfferViewReports Instance { get; } = new();

    /// <summary>Sends a request with its success and error callbacks; the network service's universal path when unset.</summary>
    public Action<CrmOfferTrackingRequest, Action, Action>? Send { get; set; }

    /// <summary>Whether the game plays with a server session; the shop's network reads when unset.</summary>
    public Func<bool>? HasSession { get; set; }

    public void ReportOfferViewedInShop(string? contentId, string? targetId, Action onError) =>
        Report(new CrmOfferShopViewTrackingRequest { ContentId = contentId, TargetId = targetId, ContentDisplayPoint = "" }, onError);

    /// <summary>The player opened a sale from the HUD's offer button.</summary>
    public void ReportOfferViewedManually(string? contentId, string? targetId, Action onError) =>
        Report(new CrmOfferManualViewTrackingRequest { ContentId = contentId, TargetId = targetId, ContentDisplayPoint = "" }, onError);

    private void Report(CrmOfferTrackingRequest request, Action onError)
    {
        if (!(HasSession?.Invoke() ?? DefaultHasSession()))
        {
            onError();
            return;
        }

        (Send ?? ((r, ok, failed) => Service.Network.RequestUniversal(r, ok, _ => failed())))(request, () => { }, onError);
    }

    private static bool DefaultHasSession() =>
        Service.Instance is { NetworkRef: { } network, NetworkInfoRef: { } info } && network.HasSession && !info.IsOfflineMode();
}
