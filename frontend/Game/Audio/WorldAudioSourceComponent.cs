using Game.Services;
using Game.Services.Audio;
using Game.Services.Ticking;
using Game.World;
using Holmsay.Engine.Audio;
using Holmsay.Engine.Core;

namespace Game.Audio;

/// <summary>
/// A sound at a place in the world: it plays when a character walks into the trigger area and stops
/// when one walks out (even while another is still inside). With <see cref="Loop"/> and a pause range
/// it repeats after the clip's length plus a fresh pause, counted in 200 ms steps of game time.
/// </summary>
public class WorldAudioSourceComponent : Behaviour
{
    public AudioContainer? AudioContainer;

    // Read by no operation; kept with the authored data.
    public float TriggerRadius = 2f;
    public bool Loop;
    public float MinTimeOut = 1f;
    public float MaxTimeOut = 5f;

    [NonSerialized]
    private AudioSource? _audioSource;

    [NonSerialized]
    private ColliderTrigger? _colliderTrigger;

    private bool _tickProviderSubscribed;
    private float _loopTimer;
    private float _timeoutLength;

    public bool IsTickProviderSubscribed => _tickProviderSubscribed;

    protected override void Awake()
    {
        _audioSource = GetComponent<AudioSource>();
        _colliderTrigger = GetComponentInChildren<ColliderTrigger>(includeInactive: true);
        if (_audioSource is { PlayOnAwake: true })
        {
            Play();
        }
    }

    protected override void OnEnable()
    {
        if (_colliderTrigger == null)
        {
            return;
        }

        _colliderTrigger.SetTriggerReactionType<Game.Views.GameWorld.AiAgentView>();
        _colliderTrigger.OnTriggerEntered += Play;
        _colliderTrigger.OnTriggerExited += Stop;
    }

    protected override void OnDisable()
    {
        if (_colliderTrigger != null)
        {
            _colliderTrigger.OnTriggerEntered -= Play;
            _colliderTrigger.OnTriggerExited -= Stop;
        }

        Stop();
    }

    /// <summary>Plays the sound, as an animation event with any text does.</summary>
    public void AnimationTrigger(string trigger) => Play();

    public void Play()
    {
        if (AudioContainer == null || _audioSource == null || _audioSource.IsPlaying)
        {
            return;
        }

        if (!Loop)
        {
            AudioContainer.Play(_audioSource, null, false);
            return;
        }

        if (MaxTimeOut <= 0f)
        {
            AudioContainer.Play(_audioSource, null, true);
            return;
        }

        _timeoutLength = EngineRuntime.Current.Random.Range(MinTimeOut, MaxTimeOut);
        if (!_tickProviderSubscribed)
        {
            Service.TickProvider.Subscribe(LoopTimer, SubscriptionOrigin.Zone, TriggerType.OncePer200MsGameTime);
            _tickProviderSubscribed = true;
        }

        AudioContainer.Play(_audioSource, null, false);
    }

    public void Stop()
    {
        _audioSource?.Stop();
        if (_tickProviderSubscribed)
        {
            Service.TickProvider.Unsubscribe(LoopTimer, TriggerType.OncePer200MsGameTime);
            _tickProviderSubscribed = false;
        }
    }

    private void LoopTimer(float elapsed)
    {
        _loopTimer += elapsed;
        if (AudioContainer != null && _loopTimer >= AudioContainer.CurrentClipLength + _timeoutLength)
        {
            _loopTimer = 0f;
            _timeoutLength = 0f;
            Play();
        }
    }
}
