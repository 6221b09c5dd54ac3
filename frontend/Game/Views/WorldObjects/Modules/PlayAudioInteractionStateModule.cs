/*
 * Setup stores the prefab view, and Execute passes the configured sound to that view's services
 * and completes its activity straight after the call.
 */
using Game.Services.Audio;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Modules;

/// <summary>Plays a sound when its step starts.</summary>
public sealed class PlayAudioInteractionStateModule : IStageObjectInteractionStateModule
{
    private LogicalPrefabView? _view;

    public bool Persistent { get; set; }

    public AudioContainer? AudioToPlay { get; set; }

    public object CloneForCopy(Func<object, object> map) => MemberwiseClone();

    /// <summary>
    /// When true, the step view registers this module by type and ShutdownNonPersistentModules
    /// skips it.
    /// </summary>
    public bool IsPersistent => Persistent;

    public void Setup(LogicalPrefabView logicalPrefab) => _view = logicalPrefab;

    public void Execute(IDoActivity activity)
    {
        // Without a prior Setup no sound is requested, yet the activity still completes.
        _view?.Services.PlayAudio(AudioToPlay);
        activity.Complete();
    }

    public void Shutdown(bool isObjectDestruction, bool isReplaced)
    {
    }
}
