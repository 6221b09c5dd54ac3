using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MergeBoard;

/// <summary>The ready badge of a producer: its energy icon and the particles of a running cooldown boost.</summary>
public class MergeTwoBoardProducerOverlayView : Behaviour
{
    public Image? EnergyIcon { get; set; }

    public ParticleSystem? CooldownBoostActiveParticles { get; set; }

    public void UpdateEnergyIcon(Sprite sprite)
    {
        if (EnergyIcon != null)
        {
            EnergyIcon.Sprite = sprite;
        }
    }

    /// <summary>Whether the cooldown-boost particles are on (also without a particle effect on the template).</summary>
    public bool CooldownBoostParticlesOn { get; private set; }

    public void SetCooldownBoostParticles(bool active)
    {
        CooldownBoostParticlesOn = active;
        CooldownBoostActiveParticles?.Object.SetActive(active);
    }
}
