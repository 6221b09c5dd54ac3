using Game.Services;
using Game.Services.Persistence;

namespace Game.Views.UI.MergeBoard;

// The producer multiplier is introduced once per device: the first time the board is shown with the multiplier on, either as
// it opens or as the feature unlocks while it is open, and at the latest at the first tap on its button.
public partial class MergeTwoGameView
{
    /// <summary>The device flag the introduction sets once it has been shown.</summary>
    public const string MultiplierIntroductionSeenKey = "MergeMultiplierIntroductionSeen";

    /// <summary>The device preferences; the locator's when none is given.</summary>
    public LocalPersistenceService? LocalPersistence { get; set; }

    // One request per opening of the board: a level that unlocks several features at once would otherwise ask once per feature.
    private bool _multiplierIntroductionRequested;

    // Asked while the board was played: made again when it rests, so the screen never lands on a tap run.
    private bool _multiplierIntroductionDeferred;

    /// <summary>Opens the multiplier introduction when the feature is on and the device has not shown it yet.</summary>
    /// <remarks>
    /// The flag is set by the screen when it really opens, not here: an open the HUD chart refuses (another popup in front) is
    /// offered again at the next opening of the board. One request per opening. Without initialised device preferences nothing opens.
    /// While the board is played (<see cref="IsPlayed"/>) the offer waits and is made again when the board rests.
    /// </remarks>
    public void OfferMultiplierIntroduction()
    {
        if (_isPlayed)
        {
            _multiplierIntroductionDeferred = true;
            return;
        }

        _multiplierIntroductionDeferred = false;
        if (_multiplierIntroductionRequested || !IsMultiplierIntroductionDue())
        {
            return;
        }

        _multiplierIntroductionRequested = true;
        Service.Instance?.MergeTwoPopupRef?.OpenMergeMultiplierIntroduction();
    }

    /// <summary>
    /// A tap on the multiplier button: when the introduction has not been shown yet, it opens now and the tap steps nothing.
    /// </summary>
    /// <returns>Whether the introduction was asked for (the caller then leaves the multiplier as it is).</returns>
    /// <remarks>
    /// An earlier offer refused by the HUD chart (a popup in front as the feature unlocked) or held back while the board was
    /// played does not count: the player meets the explanation before the first super charge, not after a run of them.
    /// </remarks>
    public bool OfferMultiplierIntroductionOnUse()
    {
        if (!IsMultiplierIntroductionDue())
        {
            return false;
        }

        _multiplierIntroductionRequested = true;
        _multiplierIntroductionDeferred = false;
        Service.Instance?.MergeTwoPopupRef?.OpenMergeMultiplierIntroduction();
        return true;
    }

    private bool IsMultiplierIntroductionDue()
    {
        var store = LocalPersistence ?? Service.Instance?.LocalPersistenceService;
        return store != null && store.IsInitialized() && !store.GetBool(MultiplierIntroductionSeenKey)
            && Info.MergeTwoProducerInfo.IsProducerMultiplierFeatureEnabled();
    }
}
