using System.Globalization;
using System.Text.Json.Nodes;
using Game.Shared.CanonicalJson;
using Game.Shared.Serialization;
using Modules.ZoneSimulation;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// The client's side of a session, as plain as a test can make it: the initial data's state in a local
/// simulation, actions run on it with the player-state hashes around them, and batches posted the way
/// the upload writes them.
/// </summary>
internal sealed class ClientGame
{
    private readonly Loopback _loopback;
    private DateTime _clock;

    private ClientGame(Loopback loopback, Loopback.Player player, ZoneStateContainer state, long validationSessionId, Modules.ZoneSimulation.Info.EventTimesInfoDto schedule, Dictionary<string, bool> flags)
    {
        _loopback = loopback;
        _clock = loopback.Clock;
        Player = player;
        State = state;
        ValidationSessionId = validationSessionId;
        Simulation = Loopback.World.CreateSimulation(state, flags, schedule);
    }

    public Loopback.Player Player { get; }

    public ZoneStateContainer State { get; }

    public ZoneSimulation Simulation { get; }

    public long ValidationSessionId { get; }

    public int NextSeqId { get; set; }

    /// <summary>A new account playing with the flags and schedule the server sent it, so its rules match the server's replay.</summary>
    public static async Task<ClientGame> StartAsync(Loopback loopback)
    {
        var player = await loopback.RegisterAsync();
        var json = await Loopback.JsonOf(await loopback.GetAsync("/game/getInitialData", player.SessionToken));
        var state = GameStateContainerHelper.GetGameStateContainer(
            json["containerIdToJson"]!.AsObject().ToDictionary(c => c.Key, c => (string)c.Value!, StringComparer.Ordinal));
        // The schedule the server sent, as the client runs its events on it.
        var schedule = HolmsayJsonConvert.DeserializeObject<Modules.ZoneSimulation.Info.EventTimesInfoDto>(json["eventTimesInfo"]?.ToJsonString() ?? "{}");
        var flags = (json["featureFlagsInfo"]?["activatedFeatureFlags"]?.AsObject() ?? []).ToDictionary(f => f.Key, f => (bool)f.Value!, StringComparer.Ordinal);
        return new ClientGame(loopback, player, state, (long)json["validationSessionId"]!, schedule, flags);
    }

    public string Hash => PlayerStateHash.Compute(State.Player);

    /// <summary>A tap on the first board's basket, the producer the shipped new player starts with.</summary>
    public IZoneAction TapBasket() =>
        new ZoneMergeTwoInvokeItemAction(Board.Cells![(4 * 7) + 3], ZoneTypeNames.Key.MergeTwoInitialBoard);

    public ZoneMergeTwoBoardState Board => State.Player.MergeTwoBoardStates!.Single(b => b.ZoneType == ZoneTypeNames.Key.MergeTwoInitialBoard);

    public int Energy => Simulation.MergeEnergyInfo.GetCurrentEnergy(_clock);

    /// <summary>Moves the client's clock on, as a device whose clock runs ahead would date its next moves.</summary>
    public void Advance(TimeSpan by) => _clock += by;

    /// <summary>Runs the action a second after the last one and records it for a batch.</summary>
    public Executed Run(IZoneAction action)
    {
        _clock = _clock.AddSeconds(1);
        action.ExecutionTime = _clock;
        string before = Hash;
        Simulation.ExecuteZoneAction(action);
        return new Executed(HolmsayJsonConvert.SerializeObjectWithType(action), action.GetType().Name,
            new DateTimeOffset(_clock).ToUnixTimeSeconds(), before, Hash);
    }

    public string BatchBody(IReadOnlyList<Executed> actions, int seqId, string context = "Mode=NormalBatch Actions=1 BatchQueueSize=0 Age=12ms", long? session = null, string? character = null)
    {
        var body = new JsonObject
        {
            ["seqId"] = seqId,
            ["context"] = context,
            ["validationSessionId"] = session ?? ValidationSessionId,
            ["actions"] = new JsonArray(actions.Select(a => (JsonNode)new JsonObject
            {
                ["action"] = a.Text,
                ["actionName"] = a.Name,
                ["executionTime"] = a.Time,
            }).ToArray()),
            ["neededContainers"] = new JsonArray("character"),
            ["clientStateContainers"] = character is null ? new JsonObject() : new JsonObject { ["character"] = character },
        };
        if (seqId == 0)
        {
            body.Remove("seqId");
        }

        return body.ToJsonString();
    }

    /// <summary>Collects the queued server actions and runs them here, as the client's bridge does; their names.</summary>
    public async Task<IReadOnlyList<string>> CollectAsync()
    {
        var json = await Loopback.JsonOf(await _loopback.PostJsonAsync("/game/pendingActions/collect", "{}", Player.SessionToken));
        var names = new List<string>();
        foreach (var entry in json["zoneActions"]!.AsArray())
        {
            Simulation.ExecuteZoneAction(HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>((string)entry!["action"]!));
            names.Add((string)entry["actionName"]!);
        }

        return names;
    }

    /// <summary>Posts a batch with its hash headers (none when <paramref name="hashed"/> is false).</summary>
    public Task<HttpResponseMessage> PostAsync(IReadOnlyList<Executed> actions, int? seqId = null, bool hashed = true, string context = "Mode=NormalBatch Actions=1 BatchQueueSize=0 Age=12ms", long? session = null, string? character = null)
    {
        int seq = seqId ?? NextSeqId++;
        var headers = hashed
            ? new[]
            {
                ("X-Vs-Player-State-Hashes-Before", string.Join(",", actions.Select(a => a.Before))),
                ("X-Vs-Player-State-Hashes-After", string.Join(",", actions.Select(a => a.After))),
                ("X-Vs-Player-State-Hash-Containers", "character"),
            }
            : [];
        return _loopback.PostJsonAsync("/game/zone/action", BatchBody(actions, seq, context, session, character), Player.SessionToken, headers);
    }

    internal sealed record Executed(string Text, string Name, long Time, string Before, string After)
    {
        public override string ToString() => Name + " at " + Time.ToString(CultureInfo.InvariantCulture);
    }
}
