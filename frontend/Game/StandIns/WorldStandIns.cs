using Game.Profiling;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.StandIns;

/// <summary>
/// The stage's template objects until their service exists: <see cref="BuildStagePrefabs"/> (when set) makes the
/// objects of a stage; <see cref="DestroyStagePrefabs"/> destroys them again.
/// </summary>
public class StagePrefabsService : StandInService
{
    private readonly List<SceneObject> _loaded = [];

    public Func<IEnumerable<SceneObject>>? BuildStagePrefabs { get; set; }

    public IReadOnlyList<SceneObject> LoadedStagePrefabs => _loaded;

    public bool AreAllStagePrefabsLoaded { get; private set; }

    public void LoadStagePrefabs(IDoActivity activity)
    {
        Note("LoadStagePrefabs");
        if (_loaded.Count == 0 && BuildStagePrefabs != null)
        {
            _loaded.AddRange(BuildStagePrefabs());
        }

        AreAllStagePrefabsLoaded = true;

        activity.Complete();
    }

    /// <summary>The first active component of the type under the template objects, or null.</summary>
    public T? FindFirstActive<T>() where T : Component =>
        _loaded.Where(o => o.IsAlive).SelectMany(o => o.GetComponentsInChildren<T>()).FirstOrDefault(c => c.Object.ActiveInHierarchy);

    public void DestroyStagePrefabs()
    {
        foreach (var prefab in _loaded.Where(o => o.IsAlive))
        {
            prefab.Destroy();
        }

        _loaded.Clear();
    }
}

public class CharacterLocationService : StandInService
{
    public bool IsSynchronizing { get; private set; }

    public void StartSynchronizingPlayerPosition() => IsSynchronizing = true;

    public void StopSynchronizingPlayerPosition() => IsSynchronizing = false;

    public void UpdatePlayerPositionInZoneSimulation() => Note("UpdatePlayerPositionInZoneSimulation");

    public void ApplyCurrentStagePosition() => Note("ApplyCurrentStagePosition");
}

/// <summary>The tear-down's reach into the look-at service until it exists: a journal line per call.</summary>
public sealed class JournallingLookAtTargets : ICharacterLookAtTargets
{
    public void RemoveAllTargets() => FlowJournal.Write("CharacterLookAtService.RemoveAllTargets");
}

/// <summary>The tear-down's reach into the visual-effect service until it exists: a journal line per call.</summary>
public sealed class JournallingVisualEffects : IVisualEffectClearing
{
    public void ClearAllEffects() => FlowJournal.Write("VisualEffectService.ClearAllEffects");
}

/// <summary>The tear-down's reach into the splat-map patch queue until it exists: a journal line per call.</summary>
public sealed class JournallingSplatmapPatchQueue : ISplatmapPatchQueue
{
    public void ClearTasks() => FlowJournal.Write("SplatmapPatchService.ClearTasks");
}
