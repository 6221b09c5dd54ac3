using Game.AssetDatabase;
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;

namespace Game.Views.GameWorld.Buildings;

/// <summary>A site the player repairs: broken (no props), repairing (the scaffolding), inaugurated (the finished props and the state icon).</summary>
/// <remarks>The icon starts hidden; only the inauguration and the two icon operations touch it. Missing parts are skipped.</remarks>
public class RepairableSiteView : Behaviour
{
    public SceneObject? ReadyProps { get; set; }

    public SceneObject? RepairProps { get; set; }

    public AssetReference? InaugurationDustVFXAsset { get; set; }

    public AssetReference? InaugurationLightsVFXAsset { get; set; }

    public VisualEffectDefinition? InaugurationVFXDefinition { get; set; }

    public SceneObject? StateIcon { get; set; }

    protected override void Start() => HideStateIcon();

    public void SetBrokenState()
    {
        Show(ReadyProps, false);
        Show(RepairProps, false);
    }

    public void SetRepairingState()
    {
        Show(ReadyProps, false);
        Show(RepairProps, true);
    }

    public void SetInaugurateState()
    {
        Show(ReadyProps, true);
        Show(RepairProps, false);
        ShowInaugurateIcon();
    }

    public void HideStateIcon() => Show(StateIcon, false);

    public void ShowInaugurateIcon() => Show(StateIcon, true);

    private static void Show(SceneObject? target, bool shown)
    {
        if (target is { IsAlive: true })
        {
            target.SetActive(shown);
        }
    }
}
