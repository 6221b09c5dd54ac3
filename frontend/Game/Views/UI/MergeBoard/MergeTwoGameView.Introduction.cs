using Game.Services;
using Game.Services.Persistence;

namespace Game.Views.UI.MergeBoard;

// The producer multiplier is introduced once per device: the first time the board is shown with the multiplier on, either as
// it opens or as the feature unlocks while it is open.
public partial class MergeTwoGameView
{
    /// <summary>The device flag the introduction sets once it has been shown.</summary>
    public const string MultiplierIntroductionSeenKey = "MergeMultiplierIntroductionSeen";

    /// <summary>The device preferences; the locator's when none is given.</summary>
    public LocalPersistenceService? LocalPersistence { get; set; }

    // One request per opening of the board: a level that unlocks several features at once would otherwise ask once per feature.
    private bool _multiplierIntroductionRequested;

    /// <summary>Opens the multiplier introduction when the feature is on and the device has not shown it yet.</summary>
    /// <remarks>
    /// The flag is set by the screen when it really opens, not here: an open the HUD chart refuses (another popup in front) is
    /// offered again at the next opening of the board. One request per opening. Without initialised device preferences nothing opens.
    /// </remarks>
    public void OfferMultiplierIntroduction()
    {
        var store = LocalPersistence ?? Service.Instance?.LocalPersistenceService;
        if (_multiplierIntroductionRequested || store == null || !store.IsInitialized() || store.GetBool(MultiplierIntroductionSeenKey)
            || !Info.MergeTwoProducerInfo.IsProducerMultiplierFeatureEnabled())
        {
            return;
        }

        _multiplierIntroductionRequested = true;
        Service.Instance?.MergeTwoPopupRef?.OpenMergeMultiplierIntroduction();
    }
}
