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
