using Game.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.Tutorial.Tracks.Special;

/// <summary>Starts a scene's own timeline player, found by its object's name, on the engine's game clock.</summary>
public sealed class TriggerTimelineAsset : TutorialPlayableAsset
{
    public string DirectorName { get; set; } = "";

    /// <summary>Finds the named player; the loaded scenes' when none is given.</summary>
    public Func<string, TimelinePlayer?>? FindDirector { get; set; }

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TriggerTimelineBehaviour>();
        behaviour.DirectorName = DirectorName;
        behaviour.Bind(FindDirector);
        return behaviour;
    }
}

/// <summary>
/// Plays the player named <see cref="DirectorName"/> (the engine moves its time each frame; the runner does not step it).
/// </summary>
/// <remarks>
/// The player is looked up once, when the tutorial's timeline is built, so a player made later is not found. Without one
/// the error "Director {name} not found" is logged then and the clip does nothing: a throw there would stop the whole
/// tutorial timeline from being built. A player that is updated by hand is switched to the game clock first.
/// </remarks>
public sealed class TriggerTimelineBehaviour : TutorialPlayableBehaviour
{
    public string DirectorName { get; set; } = "";

    public TimelinePlayer? Director { get; private set; }

    /// <summary>Looks the player up by <see cref="DirectorName"/>; the loaded scenes' when <paramref name="find"/> is none.</summary>
    public void Bind(Func<string, TimelinePlayer?>? find)
    {
        Director = (find ?? Find)(DirectorName);
        if (Director == null)
        {
            EngineLogs.Error("Director " + DirectorName + " not found");
        }
    }

    public override void OnEnter()
    {
        if (Director == null)
        {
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
