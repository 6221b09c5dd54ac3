/*
 * Registers the CRM paths, whose handlers hand the caller's account id, the server's time or the
 * unparsed request body to the campaign object and wrap its results as answers.
 */
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Crm;

namespace Holmsay.LoopbackServer.Http;

internal sealed partial class GameRoutes
{
    /// <summary>The campaigns the CRM paths answer from; off (empty answers) unless the server was started with them.</summary>
    public LoopbackCrm Crm { get; set; } = new(enabled: false);

    /// <summary>
    /// The handlers read Crm when a request arrives, so an instance set after registration still
    /// answers.
    /// </summary>
    private void AddCrmRoutes()
    {
        Add("GET", "/core/api/crm/contents", true, call => Answer.Json(Crm.Contents(call.Account!.AccountId, _accounts.Now, BaseUrl)));
        foreach (var kind in new[] { "open", "allow", "dismiss" })
        {
            // The loop variable is new on each pass, so each handler keeps its own kind: a POST to
            // "/core/api/crm/content/allow" reports "allow".
            Add("POST", "/core/api/crm/content/" + kind, true, call =>
            {
                Crm.Report(call.Account!.AccountId, kind, call.Body);
                return Answer.Ok();
            });
        }

        // Pictures are fetched without credentials.
        Add("GET", LoopbackCrm.PicturePath, false, _ => new Answer(200, "", "image/png", Crm.Picture));
        Add("GET", "/game/crm/placeholders", true, _ => Answer.Json(Crm.Placeholders()));
        Add("GET", "/game/crm/resurfacings", true, call => Answer.Json(Crm.Resurfacings(call.Account!.AccountId, _accounts.Now)));
        Add("POST", "/game/crm/offer-resurfaced", true, call =>
        {
            Crm.Resurfaced(call.Account!.AccountId, call.Body);
            return Answer.Json(new Wire.ServerMessageBody());
        });
    }
}
