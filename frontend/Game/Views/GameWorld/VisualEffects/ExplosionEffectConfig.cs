using Game.Services.Audio;
using Game.Views.WorldObjects;

namespace Game.Views.GameWorld;

/// <summary>The effect, scale and sound of a stage object's explosion.</summary>
public sealed class ExplosionEffectConfig : Holmsay.Engine.Content.DataAsset
{
    public VisualEffectDefinition? ExplosionEffect { get; set; }

    public float ExplosionEffectScale { get; set; } = 1;

    /// <summary>The scale grows with the dynamite's radius.</summary>
    public bool ScaleExplosionEffectByDynamiteRadius { get; set; }

    public AudioContainer? ExplosionAudio { get; set; }
}
