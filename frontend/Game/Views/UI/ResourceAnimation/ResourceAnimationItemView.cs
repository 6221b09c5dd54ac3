using System.Globalization;
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.ResourceAnimation;

/// <summary>The template of one flying item: the zone type's icon, its amount, the root that is scaled and its two effects.</summary>
/// <remarks>Each effect, when played, throws a ring of sparks from the item's centre; the spawn effect may be absent.</remarks>
public class ResourceAnimationItemView : Behaviour
{
    public const int SpawnSparks = 8;
    public const int HighlightSparks = 14;

    public Game.Services.Asset.ZoneTypeImage? Image { get; set; }
    public TextLabel? NumberText { get; set; }
    public Transform? ItemRoot { get; set; }
    public ParticleSystem? SpawnEffect { get; set; }
    public ParticleSystem? HighlightEffect { get; set; }

    public float ItemRootScale
    {
        get => (ItemRoot ?? Transform).LocalScale.X;
        set => (ItemRoot ?? Transform).LocalScale = new Vector3(value);
    }

    /// <summary>The icon of the type; the amount in decimal, empty for 0.</summary>
    public void Set(ZoneTypeNames.Key resourceType, int amount)
    {
        Image?.SetZoneTypeAndCategory(resourceType, Game.AssetDatabase.AssetCategory.Icon);
        if (NumberText != null)
        {
            NumberText.Text = amount == 0 ? "" : amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ShowAmount(bool show) => NumberText?.Object.SetActive(show);

    /// <summary>Places the item in the screen's virtual camera space (canvas units from the centre).</summary>
    public void Place(Vector2 position, float rotation)
    {
        var rt = this.RectTransform();
        rt.AnchoredPosition = position;
        rt.LocalEulerAngles = new Vector3(0, 0, rotation);
    }

    public void StopAllParticleEffects()
    {
        Stop(SpawnEffect);
        Stop(HighlightEffect);
    }

    public void PlaySpawnEffect() => Burst(SpawnEffect, SpawnSparks, 260);

    public void PlayHighlightEffect() => Burst(HighlightEffect, HighlightSparks, 420);

    private static void Stop(ParticleSystem? effect)
    {
        if (effect != null)
        {
            effect.Stop();
            effect.Clear();
        }
    }

    // Sparks evenly round the centre, each flying outwards in its own direction.
    private static void Burst(ParticleSystem? effect, int sparks, float speed)
    {
        if (effect == null)
        {
            return;
        }

        effect.Play();
        for (var i = 0; i < sparks; i++)
        {
            var angle = MathF.Tau * i / sparks;
            effect.Emit(new Particle
            {
                Velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * speed,
                StartColor = effect.StartColor,
                StartSize = effect.StartSize,
                Rotation = angle * 180 / MathF.PI,
                StartLifetime = effect.StartLifetime,
                RemainingLifetime = effect.StartLifetime,
            });
        }
    }
}
