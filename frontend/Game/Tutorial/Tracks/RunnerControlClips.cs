using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Tutorial.Timelines;
using Holmsay.Engine.Animation;

namespace Game.Tutorial.Tracks;

/// <summary>A timed-wait clip began: its runner waits that many seconds of game time before its next step.</summary>
public sealed record WaitForSecondsReachedEvent(float TimeoutSeconds, TutorialTimeline? Timeline) : IMessage;

/// <summary>A scene-load clip began loading; its runner waits for <see cref="SceneLoadedEvent"/>.</summary>
public sealed record SceneLoadingStartedEvent(TutorialTimeline? Timeline) : IMessage;

public sealed record SceneLoadedEvent(TutorialTimeline? Timeline) : IMessage;

/// <summary>A scene-unload clip began unloading; its runner waits for <see cref="SceneUnloadedEvent"/>.</summary>
public sealed record SceneUnloadingStartedEvent(TutorialTimeline? Timeline) : IMessage;

public sealed record SceneUnloadedEvent(TutorialTimeline? Timeline) : IMessage;

/// <summary>Makes its runner wait <see cref="TimeoutSeconds"/> of game time after its step.</summary>
public sealed class TimelineWaitForSecondsAsset : TutorialPlayableAsset
{
    public float TimeoutSeconds { get; set; }

    public override string DisplayName => TimeoutSeconds.ToString("0.0", CultureInfo.InvariantCulture) + "s";

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineWaitForSecondsBehaviour>();
        behaviour.TimeoutSeconds = TimeoutSeconds;
        return behaviour;
    }
}

public sealed class TimelineWaitForSecondsBehaviour : TutorialPlayableBehaviour
{
    public float TimeoutSeconds { get; set; }

    public override void OnEnter() => Service.MessageHub.Publish(new WaitForSecondsReachedEvent(TimeoutSeconds, Timeline));
}

/// <summary>Loads a scene beside the others; its runner waits until the load reports back.</summary>
/// <remarks>
/// The loaded message goes out in the next late pass, after the step. A scene that cannot be loaded is logged and
/// reported as loaded all the same: the runner would otherwise wait for it for ever, since a skip does not end it.
/// </remarks>
public sealed class TimelineLoadSceneAsset : TutorialPlayableAsset
{
    public Game.AssetDatabase.SceneAssetReference? Scene { get; set; }

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineLoadSceneBehaviour>();
        behaviour.Scene = Scene;
        return behaviour;
    }
}

public sealed class TimelineLoadSceneBehaviour : TutorialPlayableBehaviour
{
    public Game.AssetDatabase.SceneAssetReference? Scene { get; set; }

    public override void OnEnter()
    {
        Service.MessageHub.Publish(new SceneLoadingStartedEvent(Timeline));
        var name = Scene?.GUID;
        try
        {
            Holmsay.Engine.Core.EngineRuntime.Current.Scenes.LoadScene(name ?? "", Holmsay.Engine.Core.SceneLoadMode.Additive);
        }
        catch (KeyNotFoundException)
        {
            Game.Utils.EngineLogs.Error("The tutorial scene '" + name + "' cannot be loaded; the timeline goes on without it.");
        }

        Service.MessageHub.PublishDeferred(new SceneLoadedEvent(Timeline));
    }
}

/// <summary>Unloads a loaded scene; its runner waits until the unload reports back (in the next late pass).</summary>
/// <remarks>A scene that is not loaded is reported as unloaded.</remarks>
public sealed class TimelineUnloadSceneAsset : TutorialPlayableAsset
{
    public Game.AssetDatabase.SceneAssetReference? Scene { get; set; }

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineUnloadSceneBehaviour>();
        behaviour.Scene = Scene;
        return behaviour;
    }
}

public sealed class TimelineUnloadSceneBehaviour : TutorialPlayableBehaviour
{
    public Game.AssetDatabase.SceneAssetReference? Scene { get; set; }

    public override void OnEnter()
    {
        Service.MessageHub.Publish(new SceneUnloadingStartedEvent(Timeline));
        var scenes = Holmsay.Engine.Core.EngineRuntime.Current.Scenes;
        if (Scene?.GUID is { } name && scenes.GetSceneByName(name) is { } scene)
        {
            scenes.UnloadScene(scene);
        }

        Service.MessageHub.PublishDeferred(new SceneUnloadedEvent(Timeline));
    }
}
