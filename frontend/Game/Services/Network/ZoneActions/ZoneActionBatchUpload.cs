using System.Text.Json;
using Com.Velmorant.Core.Frontend.Network;
using Game.Services.Simulation;
using Game.Services.Timing;
using Game.Services.Tracking;
using Modules.ZoneSimulation.Utils;
using GameHub = Modules.Services.MessageHub.MessageHub;
using Game.Shared.Network;
using Modules.ZoneSimulation.State;

namespace Game.Services.Network.ZoneActions;

/// <summary>
/// Turns one batch into its "/game/zone/action" request (body, hash headers, the player container after an
/// out-of-sync answer) and posts it; the game-server client's <c>SendZoneActionBatch</c> hands it its
/// authenticated JSON stack and session.
/// </summary>
/// <remarks>
/// The hash headers go out only when both hash lists are non-empty, each as one comma-joined value. After an
/// answer with <see cref="RespDoActions.IsStateOutOfSync"/> exactly the next request carries the player
/// container under "character"; a later answer decides again. Without a session the URL is the bare path, which
/// the request queue refuses at once. <see cref="ZoneActionBatchHttpRequestCreated"/> follows in the next
/// late-update pass. A refusal with <see cref="HolmsayErrorCode.ZONE_SIMULATION_ERROR"/> is reported to the
/// crash log as "ZoneValidationErrorEvent" with the answer's body, after the failure callback.
/// </remarks>
public sealed class ZoneActionBatchUpload
{
    public const string ZoneValidationErrorEvent = "ZoneValidationErrorEvent";

    /// <summary>The next request carries the player container; set from each answer.</summary>
    public bool ShouldSendStateContainers { get; set; }

    public GameHub? MessageHub { get; set; }

    public TimeService? Time { get; set; }

    public ICrashtrackingLog? CrashLog { get; set; }

    /// <summary>The player container in the consistent profile; the running simulation's when not set.</summary>
    public Func<string>? PlayerContainerSnapshot { get; set; }

    /// <summary>The code of a failed answer; the game-server client passes its own mapping, else the body's "errorCode".</summary>
    public Func<HttpResponse, string, HolmsayErrorCode>? ErrorCodeOf { get; set; }

    private GameHub Hub => MessageHub ?? Service.MessageHub;

    /// <summary>Builds the request of a batch and stamps its send time; the batch's state is the caller's.</summary>
    public ZoneActionBatchRequest Build(ZoneActionRequestBatch batch, string? sessionUrl, long validationSessionId, IReadOnlyDictionary<string, List<string>>? jsonHeaders)
    {
        ArgumentNullException.ThrowIfNull(batch);
        var needed = new HashSet<string>(StringComparer.Ordinal);
        var actions = new List<DataZoneAction>(batch.Actions.Count);
        foreach (var action in batch.Actions)
        {
            action.AddNeededContainerIds(needed);
            actions.Add(DataZoneAction.From(action));
        }

        needed.Add(ZonePlayerState.ContainerName);
        batch.SentTime = (Time ?? Service.Time).GetDateTimeNow();
        var body = new ReqDoActions
        {
            SeqId = batch.SequenceId,
            Context = batch.GetContextString(),
            ValidationSessionId = validationSessionId,
            Actions = actions,
            NeededContainers = [.. needed.Order(StringComparer.Ordinal)],
        };
        if (ShouldSendStateContainers)
        {
            body.ClientStateContainers[ZonePlayerState.ContainerName] =
                PlayerContainerSnapshot?.Invoke() ?? Service.ZoneSimulation.GetPlayerContainerJsonSnapshot();
            ShouldSendStateContainers = false;
        }

        var headers = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (name, values) in jsonHeaders ?? new Dictionary<string, List<string>>())
        {
            headers[name] = [.. values];
        }

        if (batch.PlayerStateHashesBefore.Count > 0 && batch.PlayerStateHashesAfter.Count > 0)
        {
            headers[ZoneActionUploadWire.PlayerStateHashesBeforeHeader] = [string.Join(",", batch.PlayerStateHashesBefore)];
            headers[ZoneActionUploadWire.PlayerStateHashesAfterHeader] = [string.Join(",", batch.PlayerStateHashesAfter)];
            headers[ZoneActionUploadWire.PlayerStateHashContainersHeader] = [string.Join(",", batch.PlayerStateHashContainers)];
        }

        return new ZoneActionBatchRequest((sessionUrl ?? "").TrimEnd('/') + ZoneActionUploadWire.ZoneActionPath, body, headers);
    }

    /// <summary>Builds and posts; exactly one callback runs, in a later frame unless the stack refuses the URL at once.</summary>
    public void Send(ICoreNetworkHttp authenticatedJsonHttp, ZoneActionRequestBatch batch, string? sessionUrl, long validationSessionId,
        IReadOnlyDictionary<string, List<string>>? jsonHeaders, Action onSuccess, Action<HolmsayErrorCode> onFailure)
    {
        ArgumentNullException.ThrowIfNull(authenticatedJsonHttp);
        var request = Build(batch, sessionUrl, validationSessionId, jsonHeaders);
        authenticatedJsonHttp.Post<ReqDoActions, RespDoActions>(request.Body, request.Url,
            (answer, _) =>
            {
                ShouldSendStateContainers = answer?.IsStateOutOfSync ?? false;
                onSuccess();
            },
            (_, response) =>
            {
                var code = (ErrorCodeOf ?? ReadErrorCode)(response, request.Url);
                onFailure(code);
                if (code == HolmsayErrorCode.ZONE_SIMULATION_ERROR)
                {
                    (CrashLog ?? Service.CrashtrackingLog).LogNonFatal(ZoneValidationErrorEvent, response.Body);
                }
            },
            request.Headers);
        var sequenceId = batch.SequenceId;
        Hub.PublishDeferred(new ZoneActionBatchHttpRequestCreated(sequenceId));
    }

    /// <summary>The "errorCode" of a game-server error body; <see cref="HolmsayErrorCode.UNKNOWN"/> when there is none.</summary>
    public static HolmsayErrorCode ReadErrorCode(HttpResponse response, string url)
    {
        if (response == null || string.IsNullOrEmpty(response.Body))
        {
            return HolmsayErrorCode.UNKNOWN;
        }

        try
        {
            using var document = JsonDocument.Parse(response.Body);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("errorCode", out var code) && code.TryGetInt32(out var value)
                ? (HolmsayErrorCode)value
                : HolmsayErrorCode.UNKNOWN;
        }
        catch (JsonException)
        {
            return HolmsayErrorCode.UNKNOWN;
        }
    }
}

/// <summary>One built upload: where it goes, its body and its header set.</summary>
public sealed record ZoneActionBatchRequest(string Url, ReqDoActions Body, Dictionary<string, List<string>> Headers);
