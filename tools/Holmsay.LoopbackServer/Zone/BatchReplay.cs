using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Game.Shared.CanonicalJson;
using Game.Shared.Serialization;
using Holmsay.LoopbackServer.Accounts;
using Holmsay.LoopbackServer.Http;
using Holmsay.LoopbackServer.Wire;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;
using Shared.Utils;
using Game.Shared.Network;
using Modules.ZoneSimulation.State;

namespace Holmsay.LoopbackServer.Zone;

/// <summary>
/// The validation of an uploaded batch: each action read through the simulation's allow-list and
/// replayed on a copy of the account's state, its player-state hashes checked before and after; the
/// copy is kept only when the whole batch passed.
/// </summary>
/// <remarks>
/// Refusals: no readable body, 400 with code 0; another validation session's id, a sequence id out of
/// order, or a sequence id already applied with other actions, 409 with code 3; a hash that differs, an
/// action the rules refuse, one that cannot be read or one the server makes, 409 with code 5 naming the
/// action and both hashes; an action dated more than <see cref="FutureTolerance"/> ahead of the server's clock is
/// refused alike, so no account is carried into the future. A batch whose sequence id was applied with the same actions is a retry after
/// a lost answer: it is answered again and not applied (the context text is not compared, it carries the
/// age of the send).
/// </remarks>
internal static class BatchReplay
{
    private const int UnknownCode = 0;
    private const int NotAllowedCode = 3;
    private const int SimulationErrorCode = 5;

    /// <summary>How far an action may be dated ahead of the server's clock: room for clocks that differ a little, not for a day.</summary>
    public static readonly TimeSpan FutureTolerance = TimeSpan.FromMinutes(5);

    public static Answer Apply(LoopbackAccounts accounts, int accountId, Call call, ServerLog log)
    {
        DoActionsRequest? request;
        try
        {
            request = WireJson.Read<DoActionsRequest>(call.Body);
        }
        catch (JsonException e)
        {
            return Answer.ZoneError(400, UnknownCode, "Unreadable ReqDoActions body: " + e.Message);
        }

        if (request?.Actions is null)
        {
            return Answer.ZoneError(400, UnknownCode, "No ReqDoActions body");
        }

        int missing = request.Actions.IndexOf(null!);
        if (missing >= 0)
        {
            return Answer.ZoneError(400, UnknownCode, "Action " + Number(missing) + " of the batch is null");
        }

        int? referrer = null;
        var answer = accounts.Update(accountId, account => Apply(accounts, account, request, call, log, out referrer));
        if (referrer is { } id)
        {
            accounts.NotifyReferral(id, accountId);
        }

        return answer;
    }

    private static Answer Apply(LoopbackAccounts accounts, LoopbackAccount account, DoActionsRequest request, Call call, ServerLog log, out int? referrer)
    {
        referrer = null;
        string id = account.AccountId.ToString(CultureInfo.InvariantCulture);
        if (account.ValidationSessionId == 0 || request.ValidationSessionId != account.ValidationSessionId)
        {
            return Refuse(log, id, NotAllowedCode, "Validation session " + Number(request.ValidationSessionId) + " is not the account's current one");
        }

        string digest = Digest(request.Actions!);
        if (account.AppliedBatches.TryGetValue(request.SeqId, out string? applied))
        {
            if (applied != digest)
            {
                return Refuse(log, id, NotAllowedCode, "Batch " + Number(request.SeqId) + " was applied with other actions");
            }

            log.Write("account " + id + ": batch " + Number(request.SeqId) + " repeated, answered again without applying");
            return Answer.Json(new DoActionsAnswer(false));
        }

        if (request.SeqId != account.NextSeqId)
        {
            return Refuse(log, id, NotAllowedCode, "Batch " + Number(request.SeqId) + " is out of order; expected " + Number(account.NextSeqId));
        }

        string[]? before = Hashes(call.Header(ZoneActionUploadWire.PlayerStateHashesBeforeHeader));
        string[]? after = Hashes(call.Header(ZoneActionUploadWire.PlayerStateHashesAfterHeader));
        bool hashed = before != null && after != null;
        if (!hashed && (before != null || after != null))
        {
            // One list alone checks nothing the other would: such a batch is refused as a forged one is.
            return Refuse(log, id, SimulationErrorCode, "The batch has " + (before != null ? "before-hashes but no after-hashes" : "after-hashes but no before-hashes"));
        }

        if (hashed && (before!.Length != request.Actions!.Count || after!.Length != request.Actions.Count))
        {
            return Refuse(log, id, SimulationErrorCode, "The batch has " + Number(request.Actions!.Count) + " actions but "
                + Number(before!.Length) + " before- and " + Number(after!.Length) + " after-hashes");
        }

        var state = GameStateContainerHelper.GetGameStateContainer(account.State);
        var simulation = accounts.World.CreateSimulation(state, account.FeatureFlags, EventSchedules.For(accounts, account));
        // The player's own rules pay its referral reward on reaching the level: the referrer is counted in the same step.
        bool referralReached = false;
        simulation.MessageHub.Subscribe<ZoneFriendReferralConditionReachedEvent>(_ => referralReached = true);
        for (int i = 0; i < request.Actions!.Count; i++)
        {
            var wire = request.Actions[i];
            string name = "action " + Number(i) + " (" + (wire.ActionName is null ? "no name" : Shown(wire.ActionName)) + ")";
            string serverBefore = PlayerStateHash.Compute(simulation.GetStateContainer().Player);
            string clientBefore = hashed ? before![i] : "none";
            string clientAfter = hashed ? after![i] : "none";
            IZoneAction? action;
            try
            {
                action = wire.Action is null ? null : HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(wire.Action);
            }
            catch (Exception e) when (e is Newtonsoft.Json.JsonException or ZoneSimulationException or InvalidCastException)
            {
                return Refuse(log, id, SimulationErrorCode, name + " is unreadable: " + Shown(e.Message) + Hashes(clientBefore, serverBefore));
            }

            if (action is null)
            {
                return Refuse(log, id, SimulationErrorCode, name + " is unreadable: no action" + Hashes(clientBefore, serverBefore));
            }

            if (action is IMultiplayerAction || action is not ISinglePlayerGenAction)
            {
                return Refuse(log, id, SimulationErrorCode, name + " is made by the server, not the client" + Hashes(clientBefore, serverBefore));
            }

            if (action.ExecutionTime == default)
            {
                return Refuse(log, id, SimulationErrorCode, name + " has no execution time" + Hashes(clientBefore, serverBefore));
            }

            if (action.ExecutionTime > accounts.Now + FutureTolerance)
            {
                return Refuse(log, id, SimulationErrorCode, name + " is dated " + Stamp(action.ExecutionTime) + ", ahead of the server's clock ("
                    + Stamp(accounts.Now) + ") by more than " + Number((long)FutureTolerance.TotalMinutes) + " minutes" + Hashes(clientBefore, serverBefore));
            }

            if (hashed && clientBefore != serverBefore)
            {
                return Refuse(log, id, SimulationErrorCode, name + ": the player-state hash before differs" + Hashes(clientBefore, serverBefore));
            }

            try
            {
                EventContainers.AddRunning(simulation, action.ExecutionTime);
                EnteredStages.Add(simulation, action, accounts.World);
                simulation.ExecuteZoneAction(action);
            }
            catch (ZoneSimulationException e)
            {
                return Refuse(log, id, SimulationErrorCode, name + " is refused by the rules: " + Shown(e.Message) + Hashes(clientBefore, serverBefore));
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NullReferenceException or IndexOutOfRangeException
                or KeyNotFoundException or OverflowException or FormatException or InvalidCastException)
            {
                // A rule that fails on data it was never meant to see: the state copy is dropped as for a refusal.
                return Refuse(log, id, SimulationErrorCode, name + " failed in the rules: " + e.GetType().Name + ": " + Shown(e.Message) + Hashes(clientBefore, serverBefore));
            }

            string serverAfter = PlayerStateHash.Compute(simulation.GetStateContainer().Player);
            if (hashed && clientAfter != serverAfter)
            {
                return Refuse(log, id, SimulationErrorCode, name + ": the player-state hash after differs" + Hashes(clientAfter, serverAfter));
            }
        }

        account.State = GameStateContainerHelper.JsonMapFromZoneStateContainer(state);
        account.AppliedBatches[request.SeqId] = digest;
        account.NextSeqId = request.SeqId + 1;
        CompareClientCharacter(request, state.Player, log, id);
        if (referralReached)
        {
            referrer = accounts.CountReferral(account, log);
        }

        bool outOfSync = account.OutOfSyncAnswers > 0;
        if (outOfSync)
        {
            account.OutOfSyncAnswers--;
        }

        log.Write("account " + id + ": batch " + Number(request.SeqId) + " of " + Number(request.Actions.Count) + " actions applied");
        return Answer.Json(new DoActionsAnswer(outOfSync));
    }

    private static void CompareClientCharacter(DoActionsRequest request, Modules.ZoneSimulation.State.ZonePlayerState player, ServerLog log, string id)
    {
        if (request.ClientStateContainers is null || !request.ClientStateContainers.TryGetValue(ZonePlayerState.ContainerName, out string? snapshot))
        {
            return;
        }

        // The snapshot is the consistent-profile text the hash is taken of.
        string client = StringUtils.ComputeStableHash(snapshot);
        string server = PlayerStateHash.Compute(player);
        log.Write("account " + id + ": the client's character container " + (client == server ? "matches the server's (" + server + ")" : "differs" + Hashes(client, server)));
    }

    private static Answer Refuse(ServerLog log, string id, int code, string message)
    {
        log.Write("account " + id + ": batch refused: " + message);
        return Answer.ZoneError(409, code, message);
    }

    // What a refusal repeats of the client's text (a name, a type the reader named) is cut, so an answer or log line
    // costs the same whatever length the client sent.
    private static string Shown(string text) => LongText.Cut(text, MaxShownLength);

    private const int MaxShownLength = 1024;

    private static string Hashes(string client, string server) => "; client hash " + client + ", server hash " + server;

    private static string[]? Hashes(string? header) =>
        string.IsNullOrEmpty(header) ? null : header.Split(',');

    private static string Stamp(DateTime time) => time.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Digest(List<WireZoneAction> actions)
    {
        var text = new StringBuilder();
        foreach (var action in actions)
        {
            text.Append(action.ActionName).Append('\n').Append(action.ExecutionTime.ToString(CultureInfo.InvariantCulture)).Append('\n')
                .Append(action.Action).Append('\0');
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
