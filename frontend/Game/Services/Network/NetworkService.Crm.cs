using Game.Services.CRM;
using Game.Services.Network.Crm;

namespace Game.Services.Network;

public partial class NetworkService
{
    /// <summary>The server's CRM placeholder definitions; a failure hands on its text, an unreadable answer is skipped (no error screen).</summary>
    public void GetCrmPlaceholders(Action<CrmPlaceholderDefinition[]> onSuccess, Action<string> onError) =>
        State.AuthenticationHttpJson.Get<CrmPlaceholderDefinition[]>(ConnectedWorldUrl + "/game/crm/placeholders", (answer, _) => onSuccess(answer ?? []),
            (message, response) =>
            {
                SkipUnreadableAnswer("/game/crm/placeholders", message, response);
                onError(message);
            }, HttpHeaderEmpty());

    /// <summary>The player's CRM offer resurfacings; a failure hands on its text, an unreadable answer is skipped (no error screen).</summary>
    public void GetCrmResurfacings(Action<CrmOfferResurfacing[]> onSuccess, Action<string> onError) =>
        State.AuthenticationHttpJson.Get<CrmOfferResurfacing[]>(ConnectedWorldUrl + "/game/crm/resurfacings", (answer, _) => onSuccess(answer ?? []),
            (message, response) =>
            {
                SkipUnreadableAnswer("/game/crm/resurfacings", message, response);
                onError(message);
            }, HttpHeaderEmpty());
}
