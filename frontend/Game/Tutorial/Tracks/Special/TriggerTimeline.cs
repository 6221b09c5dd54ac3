using Game.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.Tutorial.Tracks.Special;

/// <summary>Starts a scene's own timeline player, found by its object's name, on the engine's game clock.</summary>
public sealed class TriggerTimelineAsset : TutorialPlayableAsset
{
    public string DirectorName { get; set; } = "";

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TriggerTimelineBehaviour>();
        behaviour.DirectorName = DirectorName;
        return behaviour;
    }
}

/// <summary>
/// Plays the player named <see cref="DirectorName"/> (the engine moves its time each frame; the runner does not step it).
/// </summary>
/// <remarks>
/// The player is looked up when the clip starts. Without one the error "Director {name} not found" is logged and the
/// clip does nothing, so the tutorial goes on rather than stopping in the middle of a step. A player that is updated
/// by hand is switched to the game clock first.
/// </remarks>
public sealed class TriggerTimelineBehaviour : TutorialPlayableBehaviour
{
    public string DirectorName { get; set; } = "";

    /// <summary>Finds the named player; the loaded scenes' when none is given.</summary>
    public Func<string, TimelinePlayer?>? FindDirector { get; set; }

    public TimelinePlayer? Director { get; private set; }

    public override void OnEnter()
    {
        Director = (FindDirector ?? Find)(DirectorName);
        if (Director == null)
        {
            EngineLogs.Error("Director " + DirectorName + " not found");
            return;
        }

        Director.UpdateMode = TimelineUpdateMode.GameTime;
        Director.Play();
    }

    private static TimelinePlayer? Find(string name)
    {
        var scenes = EngineRuntime.Current.Scenes;
        return scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<TimelinePlayer>(includeInactive: true))
            .FirstOrDefault(p => p.Object.Name == name);
    }
}
