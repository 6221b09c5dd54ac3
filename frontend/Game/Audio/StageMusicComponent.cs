using Modules.ZoneSimulation.Ids;

namespace Game.Audio;

/// <summary>
/// The loaded stage's music: unless set, the audio service's music of the stage's kind (the home stage's, or an
/// exploration's), started when the stage's objects are made.
/// </summary>
public sealed class StageMusicComponent : BackgroundMusicComponent
{
    public const string TemplateAddress = "World/StageMusic";

    /// <summary>Whether the stage being loaded is the home stage; none = the player's current stage.</summary>
    public Func<bool>? IsHomeStage { get; set; }

    protected override void Awake()
    {
        if (MusicContainer == null && Audio is { } audio)
        {
            var home = IsHomeStage?.Invoke() ?? new Game.World.ZoneStageWorldInfo().CurrentStage == EntityIdConstants.HomeStage;
            MusicContainer = audio.GetStageMusic(Game.Content.ShippedAudio.StageKind(home));
        }

        base.Awake();
    }
}
