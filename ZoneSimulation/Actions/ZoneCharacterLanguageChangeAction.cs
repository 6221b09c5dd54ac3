/*
 * Changes the language stored for the player's account. The value is kept from construction and
 * handed to IZoneAccountLogic on execution.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneCharacterLanguageChangeAction : ISinglePlayerGenAction
{
    /// <summary>
    /// Reaches SetLanguage exactly as the caller gave it, including null or an empty string, so any
    /// check of the language has to happen there.
    /// </summary>
    public string Lanuage;

    public ZoneCharacterLanguageChangeAction(string lanuage)
    {
        Lanuage = lanuage;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Player;

    public string FeatureSubType => "change_language";

    public void Execute(IZoneAccountLogic accountLogic) =>
        accountLogic.SetLanguage(Lanuage);
}
