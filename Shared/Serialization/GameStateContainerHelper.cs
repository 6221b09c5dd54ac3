using Game.Shared.Serialization;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.State;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Modules.ZoneSimulation;

/// <summary>
/// The server keeps a game state as a map from container reference text to the database-profile
/// JSON of that one container. This turns such a map into the simulation's whole state and back.
/// </summary>
public static class GameStateContainerHelper
{
    private const string StageContainerName = "stage";
    private const char Separator = ':';

    /// <summary>
    /// Reads every entry; the first failure ends the read and nothing partial is returned. A name no
    /// container type is registered under fails naming its key; a map without "character" fails naming the Player.
    /// </summary>
    public static ZoneStateContainer GetGameStateContainer(IReadOnlyDictionary<string, string> containerJsons)
    {
        ArgumentNullException.ThrowIfNull(containerJsons);
        var stages = new List<ZoneStageState>();
        var containers = new List<IContainer>();
        ZonePlayerState? player = null;
        foreach ((string key, string json) in containerJsons)
        {
            string containerName = ContainerName(key);
            switch (containerName)
            {
                // A JSON null is refused here like any other container's, not left for the rules to trip over.
                case ZonePlayerState.ContainerName:
                    player = HolmsayJsonConvert.DeserializeFromDatabase<ZonePlayerState>(json) ?? throw InvalidContainer(key);
                    break;
                case StageContainerName:
                    stages.Add(HolmsayJsonConvert.DeserializeFromDatabase<ZoneStageState>(json) ?? throw InvalidContainer(key));
                    break;
                default:
                    Type containerType = ContainerType(containerName, key);
                    if (HolmsayJsonConvert.DeserializeFromDatabase(json, containerType) is not IContainer container)
                    {
                        throw InvalidContainer(key);
                    }

                    containers.Add(container);
                    break;
            }
        }

        // The rules run on a player: a map without one is refused here, as a state read in the other forms is.
        return new ZoneStateContainer(stages, player ?? throw new ZoneSimulationException("The state container has no Player or a null entry in it."), containers);
    }

    /// <summary>
    /// The same from parsed JSON: a container arrives either embedded as an object or as a JSON
    /// string that holds its JSON text.
    /// </summary>
    public static ZoneStateContainer GetGameStateContainer(IReadOnlyDictionary<string, JToken> containers)
    {
        ArgumentNullException.ThrowIfNull(containers);
        var texts = new Dictionary<string, string>(containers.Count, StringComparer.Ordinal);
        foreach ((string key, JToken token) in containers)
        {
            texts.Add(key, token.Type == JTokenType.String ? (string)token! : token.ToString(Formatting.None));
        }

        return GetGameStateContainer(texts);
    }

    /// <summary>
    /// The player, then every stage, then every other container; a reference text may occur only once.
    /// A state without one of its parts is refused: its map would not read back.
    /// </summary>
    public static Dictionary<string, string> JsonMapFromZoneStateContainer(ZoneStateContainer state)
    {
        ArgumentNullException.ThrowIfNull(state);
        CheckParts(state);
        var map = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            { ZonePlayerState.ContainerName, HolmsayJsonConvert.SerializeToDatabase(state.Player) },
        };
        foreach (ZoneStageState stage in state.Stages)
        {
            map.Add(stage.ContainerReference.ToStringValue(), HolmsayJsonConvert.SerializeToDatabase(stage));
        }

        foreach (IContainer container in state.Containers)
        {
            map.Add(container.ContainerReference.ToStringValue(), HolmsayJsonConvert.SerializeToDatabase(container));
        }

        return map;
    }

    public static HashSet<string> GetGameStateContainerIds(ZoneStateContainer state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var ids = new HashSet<string>(StringComparer.Ordinal) { ZonePlayerState.ContainerName };
        foreach (ZoneStageState stage in state.Stages)
        {
            ids.Add(stage.ContainerReference.ToStringValue());
        }

        foreach (IContainer container in state.Containers)
        {
            ids.Add(container.ContainerReference.ToStringValue());
        }

        return ids;
    }

    private static ZoneSimulationException InvalidContainer(string key) => new("Could not read invalid container: " + key);

    // Only registered names lead to a type; the map comes from outside, so any other is refused with its key.
    private static Type ContainerType(string containerName, string key)
    {
        GameStateContainerTypeCache.InitializeGenericContainers();
        return GameStateContainerTypeCache.ContainerTypes.TryGetValue(containerName, out Type? type)
            ? type
            : throw new ZoneSimulationException("Could not read container of unknown type: " + key);
    }

    private static void CheckParts(ZoneStateContainer state)
    {
        string? missing = state.Player is null ? nameof(ZoneStateContainer.Player)
            : state.Stages is null || state.Stages.Contains(null!) ? nameof(ZoneStateContainer.Stages)
            : state.Containers is null || state.Containers.Contains(null!) ? nameof(ZoneStateContainer.Containers)
            : null;
        if (missing is not null)
        {
            throw new ZoneSimulationException("The state container has no " + missing + " or a null entry in it.");
        }
    }

    private static string ContainerName(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        int separator = key.IndexOf(Separator);
        return separator < 0 ? key : key[..separator];
    }
}
