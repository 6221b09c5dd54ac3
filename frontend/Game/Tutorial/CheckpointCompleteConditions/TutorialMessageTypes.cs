using Modules.ZoneSimulation.Actions;
using ClickedOnWorldObjectEvent = Game.World.ClickedOnWorldObjectEvent;

namespace Game.Tutorial.CheckpointCompleteConditions;

/// <summary>
/// The closed table of message types a condition may name: the simulation's zone actions and events by their type
/// name, and the client messages tutorials wait for. Matching is by exact type.
/// </summary>
public static class TutorialMessageTypes
{
    private static readonly Type[] ClientMessages =
    [
        typeof(DialogCompletedEvent),
        typeof(FtdDialogCompletedEvent),
        typeof(ClickedOnWorldObjectEvent),
        typeof(Game.Services.UiReference.UiReferenceAddedEvent),
        typeof(Game.GameStates.FtdUiStates.MainHudStateEnteredEvent),
        typeof(Game.GameStates.FtdUiStates.CinematicStartedEvent),
        typeof(Game.GameStates.FtdUiStates.FinishedBuildingUpgradeAnimationEvent),
        typeof(Game.Tutorial.Timelines.CheckpointCompletedEvent),
    ];

    private static readonly Lazy<Dictionary<string, Type>> Table = new(Build);

    /// <summary>The type of the name; false for a name outside the table.</summary>
    public static bool TryResolve(string? name, out Type type)
    {
        type = null!;
        return name != null && Table.Value.TryGetValue(name, out type!);
    }

    private static Dictionary<string, Type> Build()
    {
        var table = new Dictionary<string, Type>(StringComparer.Ordinal);
        var simulation = typeof(ISinglePlayerGenAction).Assembly;
        foreach (var type in simulation.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (type is { IsClass: true, IsAbstract: false } or { IsValueType: true }
                && (typeof(ISinglePlayerGenAction).IsAssignableFrom(type) || typeof(Modules.ZoneSimulation.Events.IZoneEvent).IsAssignableFrom(type)))
            {
                table.TryAdd(type.Name, type);
            }
        }

        foreach (var type in ClientMessages)
        {
            table.TryAdd(type.Name, type);
        }

        return table;
    }
}

/// <summary>A condition that names a message type; the checkpoint checks the name when it builds its copies.</summary>
public interface INamesMessageType
{
    string MessageTypeToListenTo { get; }
}
