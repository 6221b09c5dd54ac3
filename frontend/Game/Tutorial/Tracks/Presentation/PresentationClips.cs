using Game.Services;
using Game.Views.UI;
using Game.Views.UI.Cinematic;
using Game.Views.UI.SmallScreens;
using Holmsay.Engine.Animation;

namespace Game.Tutorial.Tracks.Presentation;

/// <summary>The track of hint lines.</summary>
public sealed class TimelineLabelTrack : TutorialTrackAsset;

/// <summary>The track of fades and movie stripes.</summary>
public sealed class TimelineCinematicEffectTrack : TutorialTrackAsset;

/// <summary>Shows a hint line: <see cref="Message"/> is a text key, shown in the player's language.</summary>
public sealed class TimelineLabelAsset : TutorialPlayableAsset
{
    public string Message { get; set; } = "";

    public override string DisplayName => "'" + Message + "'";

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineLabelBehaviour>();
        behaviour.Message = Message;
        return behaviour;
    }
}

/// <summary>Publishes the hint with the default duration; an empty key clears the hint.</summary>
public sealed class TimelineLabelBehaviour : TutorialPlayableBehaviour
{
    public string Message { get; set; } = "";

    /// <summary>Turns the key into the shown text; the game's texts when none is given.</summary>
    public Func<string, string>? Translate { get; set; }

    public override void OnEnter()
    {
        var text = Message.Length == 0 ? "" : (Translate ?? (static key => GameUiView.Translate(key, [])))(Message);
        Service.MessageHub.Publish(new HintChangedEvent(text, 0));
    }
}

/// <summary>Fades the screen to black (<see cref="Show"/>) or back.</summary>
public sealed class TimelineFadeToBlackAsset : TutorialPlayableAsset
{
    public bool Show { get; set; } = true;

    /// <summary>Seconds of the whole fade.</summary>
    public float Duration { get; set; } = 1;

    public override string DisplayName => Show ? "Fade out" : "Fade in";

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineFadeToBlackBehaviour>();
        behaviour.Show = Show;
        behaviour.Duration = Duration;
        return behaviour;
    }
}

public sealed class TimelineFadeToBlackBehaviour : TutorialPlayableBehaviour
{
    public bool Show { get; set; } = true;
    public float? Duration { get; set; } = 1;

    public override void OnEnter() => Service.MessageHub.Publish(new ActivateCinematicFadeToBlackAction(Show, false, false, Duration));
}

/// <summary>Slides the movie stripes in (<see cref="Show"/>) or out.</summary>
public sealed class TimelineShowMovieStripesAsset : TutorialPlayableAsset
{
    public bool Show { get; set; } = true;

    public override string DisplayName => Show ? "Show Stripes" : "Hide Stripes";

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineShowMovieStripesBehaviour>();
        behaviour.Show = Show;
        return behaviour;
    }
}

public sealed class TimelineShowMovieStripesBehaviour : TutorialPlayableBehaviour
{
    public bool Show { get; set; } = true;

    public override void OnEnter() => Service.MessageHub.Publish(new CinematicMovieStripesView.ActivateMovieStripesAction(Show));
}
