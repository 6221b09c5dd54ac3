using Game.Services;
using Game.Views.UI.MergeBoardShop;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Game.Views.UI.CashShop;

/// <summary>Where the player is, as the HUD's offer buttons ask it, and which of the simulation's hard-currency offers show there.</summary>
public static class HudOfferPlace
{
    /// <summary>The tag of the place, first match wins: the timed board's screen, the board's screen, a multi-stage or maze stage, any other stage, home.</summary>
    public static OfferTag GetBestOfferTag(bool timedBoardScreen, bool boardScreen, bool inMultiStageEvent, bool inMazeEvent, EntityId currentStage)
    {
        if (timedBoardScreen)
        {
            return OfferTag.TimedMergeBoard;
        }

        if (boardScreen)
        {
            return OfferTag.MergeBoard;
        }

        if (inMultiStageEvent)
        {
            return OfferTag.MultiStageEvent;
        }

        if (inMazeEvent)
        {
            return OfferTag.MazeEvent;
        }

        return currentStage != EntityIdConstants.HomeStage ? OfferTag.Exploration : OfferTag.Hud;
    }

    /// <summary>The tag of the place the player is in now; <see cref="OfferTag.Hud"/> before a zone is loaded.</summary>
    public static OfferTag GetBestOfferTag()
    {
        if (Service.Instance is not { ZoneInfoService.Player: { } player, MainHudService: { } hud })
        {
            return OfferTag.Hud;
        }

        return GetBestOfferTag(hud.IsTimedMergeBoardEventScreenActive(), hud.IsMergeTwoScreenActive(), player.MultiStageEventInfo.IsInMultiStageEventStage(),
            player.MazeEventInfo.IsInMazeEventStage(), player.StageInfo.CurrentStage);
    }

    /// <summary>
    /// Whether a hard-currency offer shows for the tag list (the place's tag and <see cref="OfferTag.Hud"/>): below its
    /// purchase limit (a limit below 1 is none) and flagged for the place. An offer flagged for the visual progression shows on
    /// the home stage's HUD, the one place whose list holds nothing but <see cref="OfferTag.Hud"/> (the board's lists it first too).
    /// </summary>
    public static bool IsValidHardCurrencyOffer(ZoneHardCurrencyOfferConfig config, ZoneHardCurrencyShopOfferState state, IReadOnlyList<OfferTag> tags)
    {
        ArgumentNullException.ThrowIfNull(tags);
        if (config.PurchaseLimit >= 1 && state.PurchaseCount >= config.PurchaseLimit)
        {
            return false;
        }

        var hud = tags.Contains(OfferTag.Hud);
        return (config.ShowHudIconInVisualProgression && tags.Count > 0 && tags.All(t => t == OfferTag.Hud))
            || (config.ShowHudIconInMergeBoard && hud && tags.Contains(OfferTag.MergeBoard))
            || (config.ShowHudIconInExploration && hud && tags.Contains(OfferTag.Exploration))
            || (config.ShowHudIconInMse && tags.Contains(OfferTag.MultiStageEvent));
    }
}
