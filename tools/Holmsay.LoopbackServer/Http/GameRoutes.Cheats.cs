using System.Text.Json;
using System.Text.Json.Nodes;

namespace Holmsay.LoopbackServer.Http;

internal sealed partial class GameRoutes
{
    // The owner under which shared templates are kept: no account has it.
    private const int SharedOwner = 0;

    // Named copies of a player's stored containers, kept in memory only, each under the account that saved it.
    private readonly Dictionary<(int Owner, string Name), Dictionary<string, string>> _stateTemplates = [];

    /// <summary>
    /// Every account lists, uses and removes the same templates (a developers' server); off, an account sees only the
    /// templates it saved, so no player can read or drop another's state.
    /// </summary>
    public bool SharedStateTemplates { get; init; }

    private int OwnerOf(Call call) => SharedStateTemplates ? SharedOwner : call.Account!.AccountId;

    private void AddCheatRoutes()
    {
        Add("GET", "/game/cheats/state-templates/list", true, call => Answer.Json(ListTemplates(OwnerOf(call))));
        Add("POST", "/game/cheats/state-templates/save", true, SaveTemplate);
        Add("POST", "/game/cheats/state-templates/use", true, UseTemplate);
        Add("POST", "/game/cheats/state-templates/remove", true, RemoveTemplate);
    }

    private string[] ListTemplates(int owner)
    {
        lock (_stateTemplates)
        {
            return [.. _stateTemplates.Keys.Where(k => k.Owner == owner).Select(k => k.Name).Order(StringComparer.Ordinal)];
        }
    }

    /// <summary>Keeps the player's stored state under the name, replacing a template of that name; a blank name is refused.</summary>
    private Answer SaveTemplate(Call call)
    {
        if (!TryTemplateName(call, out string name, out var refusal))
        {
            return refusal;
        }

        var state = _accounts.Update(call.Account!.AccountId, a => new Dictionary<string, string>(a.State, StringComparer.Ordinal));
        lock (_stateTemplates)
        {
            _stateTemplates[(OwnerOf(call), name)] = state;
        }

        return Answer.Ok();
    }

    /// <summary>Gives the player a copy of the template's state; the client restarts and logs in to it. An unknown name (or another account's) is 404.</summary>
    private Answer UseTemplate(Call call)
    {
        if (!TryTemplateName(call, out string name, out var refusal))
        {
            return refusal;
        }

        Dictionary<string, string>? template;
        lock (_stateTemplates)
        {
            template = _stateTemplates.GetValueOrDefault((OwnerOf(call), name));
        }

        if (template is null)
        {
            return Answer.ZoneError(404, 0, "No state template " + name);
        }

        _accounts.Update(call.Account!.AccountId, a =>
        {
            a.State = new Dictionary<string, string>(template, StringComparer.Ordinal);
            a.AppliedBatches.Clear();
            a.LastCollect = null;
            a.NextSeqId = 0;
            return 0;
        });
        _log.Write("account " + call.Account.AccountId + ": state template " + name + " used");
        return Answer.Ok();
    }

    private Answer RemoveTemplate(Call call)
    {
        if (!TryTemplateName(call, out string name, out var refusal))
        {
            return refusal;
        }

        bool removed;
        lock (_stateTemplates)
        {
            removed = _stateTemplates.Remove((OwnerOf(call), name));
        }

        return removed ? Answer.Ok() : Answer.ZoneError(404, 0, "No state template " + name);
    }

    private static bool TryTemplateName(Call call, out string name, out Answer refusal)
    {
        name = "";
        if (!TryBody(call, out var body, out refusal))
        {
            return false;
        }

        if (body["templateName"] is not JsonValue value || value.GetValueKind() != JsonValueKind.String || string.IsNullOrWhiteSpace((string?)value))
        {
            refusal = Answer.ZoneError(400, 0, "No templateName");
            return false;
        }

        name = (string)value!;
        return true;
    }
}
