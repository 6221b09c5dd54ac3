using Holmsay.Engine.Core;

namespace Game.Views.UI.Events.SessionBooster;

/// <summary>
/// The themed start screens the world's booster themes name under the asset category "SessionBoosterStartScreenTemplate"
/// (by template address); the booster service swaps the named one onto the start screen's descriptor.
/// </summary>
public static class SessionBoosterThemes
{
    public const string CoinRushTemplateAddress = "SessionBoosterStartScreen_SB_CoinRush01";
    public const string CoinRushTitleKey = "SessionBooster.CoinRush.Title";
    public const string CoinRushTextKey = "SessionBooster.CoinRush.Text";

    /// <summary>Template address → builder.</summary>
    public static readonly IReadOnlyList<(string Address, Func<SceneObject> Build)> Templates =
    [
        (CoinRushTemplateAddress, () => SessionBoosterStartScreenView.BuildTemplate(CoinRushTemplateAddress, CoinRushTitleKey, CoinRushTextKey, "Sprite_SB_CoinRush01")),
    ];
}
