using Com.Velmorant.Core.Frontend.Logger;
using Game.AssetDatabase;
using Game.Localization;
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Dialog;

/// <summary>One spoken line beside its speaker's portrait, outside the dialog screen (the timed board's new-item screen).</summary>
/// <remarks>
/// The portrait is the speaker's portrait asset in the given look. Until it arrives the previous portrait is hidden; a
/// portrait that arrives after a newer <see cref="Set"/> (or after the view went) is dropped; one that cannot be loaded
/// leaves the line without portrait and logs "Could not load {speaker}, variation: {variation}".
/// </remarks>
public class DialogWithPortrait : Behaviour
{
    private int _request;

    public LocalizedText? DialogText { get; set; }

    /// <summary>Shows the portrait; hidden while there is none.</summary>
    public Image? Portrait { get; set; }

    public ZoneTypeNames.Key Speaker { get; private set; }

    public AssetVariation Variation { get; private set; }

    /// <summary>The asset service; the locator's when none is given.</summary>
    public IPortraitSource? Portraits { get; set; }

    public void Set(ZoneTypeNames.Key speaker, AssetVariation variation, string textKey)
    {
        (Speaker, Variation) = (speaker, variation);
        DialogText?.Set(textKey);
        if (Portrait == null)
        {
            return;
        }

        Portrait.Object.SetActive(false);
        var request = ++_request;
        var source = Portraits ?? (Service.Instance?.AssetService is { } assets ? new AssetServicePortraits(assets) : null);
        source?.LoadPortrait(speaker, variation, sprite =>
        {
            if (!IsAlive || Portrait == null || request != _request)
            {
                return;
            }

            if (sprite == null)
            {
                CoreLogger.Error(ClientLoggerCategory.Client_Loading, "Could not load " + GameEnum.GetName(speaker) + ", variation: " + GameEnum.GetName(variation));
                return;
            }

            Portrait.Sprite = sprite;
            Portrait.Object.SetActive(true);
        });
    }

    /// <summary>Where portraits come from: the sprite of a character's portrait asset in a look, or none.</summary>
    public interface IPortraitSource
    {
        void LoadPortrait(ZoneTypeNames.Key speaker, AssetVariation variation, Action<Sprite?> arrived);
    }

    private sealed class AssetServicePortraits(Game.Services.Asset.AssetService assets) : IPortraitSource
    {
        public void LoadPortrait(ZoneTypeNames.Key speaker, AssetVariation variation, Action<Sprite?> arrived) =>
            assets.DoLoadAsset<Sprite, Action<Sprite?>>(speaker, AssetCategory.PortraitTemplate, variation, static (sprite, callback) => callback(sprite), arrived);
    }
}
