/*
 * Sends cheat and test requests to the game server and hands the answers to debug controls.
 * Requests about the player's own game go as JSON to the connected world through the authenticated
 * client; ThrowTest and Template hold the posting code their callers share.
 * CheatDownloadPlayerState instead picks a host from a market id and uses a separate client.
 * Nothing waits for an answer: results arrive in callbacks, and several failures end in the log.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Network;
using Game.Services.Network.Queue;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Network;

public partial class NetworkService : ICheatStateTemplates
{
    /// <summary>The debug server of the local backend's market: the loopback game server.</summary>
    public const string LocalCheatServerUrl = ServerDefinitions.LocalhostUrl;

    /// <summary>The game server of another market; "{0}" is the market id, a plain host label.</summary>
    public const string MarketHostPattern = "https://{0}.game.invalid";

    public void CallBackendHttpExceptionTestEndpoint(string errorMessage) => ThrowTest("/game/cheats/throwException", "CallBackendHttpExceptionTestEndpoint", errorMessage);

    public void CallBackendGameExceptionTestEndpoint(string errorMessage) => ThrowTest("/game/cheats/throwGameException", "CallBackendGameExceptionTestEndpoint", errorMessage);

    /// <summary>
    /// A null answer becomes an empty list, so the callback can iterate without a check. On failure
    /// the callback does not run; the error is just logged.
    /// </summary>
    public void GetSavedCheatStates(Action<List<string>> successCallback) =>
        State.AuthenticationHttpJson.Get<List<string>>(ConnectedWorldUrl + "/game/cheats/state-templates/list", (names, _) => successCallback(names ?? []),
            (_, response) => Logger.Error("Error getting GetSavedCheatStates: " + response + ", status: " + response.StatusCode), HttpHeaderJson());

    public void SaveCurrentStateAsCheatTemplate(string stateName, Action successCallback, Action errorCallback) =>
        Template("/game/cheats/state-templates/save", stateName, successCallback, errorCallback);

    public void DeleteCheatTemplate(string stateName, Action successCallback, Action errorCallback) =>
        Template("/game/cheats/state-templates/remove", stateName, successCallback, errorCallback);

    /// <summary>
    /// The callback runs on success only: Template gets no error callback here, so a failure is not
    /// reported to the caller.
    /// </summary>
    public void UseCheatTemplate(string stateName, Action completionCallback) =>
        Template("/game/cheats/state-templates/use", stateName, completionCallback, null);

    public void CheatScheduleEvent(EntityId eventConfigId, long timeUntilStartInSeconds)
    {
        // Both values travel in the query and the body is empty. The invariant culture keeps the
        // number's form independent of the device: 90 seconds ends the address with
        // "timeUntilStart=90".
        var url = ConnectedWorldUrl + string.Format(CultureInfo.InvariantCulture, "/game/cheats/scheduleEvent?eventConfigId={0}&timeUntilStart={1}",
            eventConfigId.Key, timeUntilStartInSeconds);
        State.AuthenticationHttpJson.Post<string, string>("", url, null, (message, response) => Logger.Error(string.Format(CultureInfo.InvariantCulture,
            "Error when cheat creating event with config {0}:\n{1}\n{2}", eventConfigId.Key, message, response.Body)), HttpHeaderJson());
    }

    /// <summary>
    /// Passes no callbacks, so the caller learns neither success nor failure. A negative shift is
    /// sent with its minus sign.
    /// </summary>
    public void CheatAddTimeShift(long extraSeconds) =>
        State.AuthenticationHttpJson.Post<string, string>("",
            ConnectedWorldUrl + string.Format(CultureInfo.InvariantCulture, "/game/cheats/addTimeShift?extraSeconds={0}", extraSeconds), null, null, HttpHeaderJson());

    /// <summary>
    /// Another player's state from the server of its market (the loopback server for the local backend), migrated to
    /// this version when the client stays offline. A market id that is not a plain host label is refused, logged.
    /// </summary>
    public void CheatDownloadPlayerState(string marketId, int playerId, Action<AdminPlayerStateContainers>? onSuccess, Action? onError)
    {
        string baseUrl;
        // The local backend is tested first, by exact case, so its id is not put into
        // MarketHostPattern.
        if (string.Equals(marketId, ServerDefinitions.LocalBackendHost, StringComparison.Ordinal))
        {
            baseUrl = LocalCheatServerUrl;
        }
        else if (IsPlainHostLabel(marketId))
        {
            // The id becomes part of the host name, hence the label check before it: "ab" replaces
            // "{0}" as the first label.
            baseUrl = string.Format(CultureInfo.InvariantCulture, MarketHostPattern, marketId);
        }
        else
        {
            // A refused id reports its error before the method returns, and no request is sent.
            Logger.Error("Error when cheat downloading player state:\nthe market id is not a plain host label: " + marketId + "\n");
            onError?.Invoke();
            return;
        }

        var url = baseUrl + string.Format(CultureInfo.InvariantCulture, "/game/cheats/getState?playerIdToExport={0}&applyMigrations={1}", playerId, PermanentlyOffline);
        State.DifferentMarketHttp.Get<AdminPlayerStateContainers>(url, (answer, _) => onSuccess?.Invoke(answer), (message, response) =>
        {
            Logger.Error("Error when cheat downloading player state:\n" + message + "\n" + response.Body);
            onError?.Invoke();
        }, null);
    }

    /// <summary>
    /// The operation is joined into the format string, so it must hold no braces; the callers pass
    /// fixed names. There is no success callback, as the endpoints are called to fail.
    /// </summary>
    private void ThrowTest(string path, string operation, string errorMessage) =>
        State.AuthenticationHttpJson.Post<ReqThrowException, RespGameServerError>(new ReqThrowException { message = errorMessage }, ConnectedWorldUrl + path, null,
            (message, response) => Logger.Error(string.Format(CultureInfo.InvariantCulture, "Error in " + operation + ": {0}, status: {1}, message: {2}, body: {3}",
                response, response.StatusCode, message, response.Body)), HttpHeaderJson());

    /// <summary>
    /// The name goes in the JSON body, so it needs no address escaping. The callbacks drop the
    /// server's answer and error text.
    /// </summary>
    private void Template(string path, string stateName, Action onSuccess, Action? onError) =>
        State.AuthenticationHttpJson.Post<ReqGameStateTemplate, string>(new ReqGameStateTemplate { templateName = stateName }, ConnectedWorldUrl + path,
            (_, _) => onSuccess(), onError == null ? null : (_, _) => onError(), HttpHeaderJson());
}
