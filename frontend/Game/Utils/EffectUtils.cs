using System.Numerics;
using Game.Services;
using Game.Services.Audio;
using Game.Views.GameWorld;
using Game.Views.WorldObjects;

namespace Game.Utils;

/// <summary>Shortcuts for game code: an effect at a world position, with or without a sound, and a stage object's explosion.</summary>
public static class EffectUtils
{
    public const int ExplosionShakeMilliseconds = 500;

    /// <summary>Publishes the effect at a world position; nothing without a definition.</summary>
    public static void PlayEffect(VisualEffectDefinition? config, Vector3 worldPosition, float effectScale)
    {
        if (config == null)
        {
            return;
        }

        Service.MessageHub.Publish(new VisualEffectEvent(config, config.ParticleEffectPrefab, null, worldPosition, Vector3.Zero, effectScale, 0, false));
    }

    public static void PlaySound(AudioContainer? audioContainer)
    {
        if (audioContainer != null && Service.Instance?.AudioService is { } audio)
        {
            audio.PlayAudio(audioContainer);
        }
    }

    public static void PlayEffectAndSound(Vector3 worldPosition, float effectScale, AudioContainer? audioContainer, VisualEffectDefinition? config)
    {
        PlayEffect(config, worldPosition, effectScale);
        PlaySound(audioContainer);
    }

    /// <summary>The config's effect scaled (by the radius when asked), its sound, and a short shake of the game camera.</summary>
    public static void PlayExplosionEffect(Vector3 worldPosition, float radius, ExplosionEffectConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        PlayEffect(config.ExplosionEffect, worldPosition, config.ExplosionEffectScale * (config.ScaleExplosionEffectByDynamiteRadius ? radius : 1));
        PlaySound(config.ExplosionAudio);
        Service.Instance?.GameWorldReferenceRef?.GameCamera?.Shake(ExplosionShakeMilliseconds, 1);
    }
}
