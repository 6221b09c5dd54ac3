/*
 * Holds the string keys that the CRM code matches server data against: calls to action, display
 * points, trigger events and placeholders, plus the record that ties a placeholder to a store
 * product. The CRM service turns a bare name into a full key by adding its prefix and then
 * compares the whole string, case included. A changed value therefore stops matching without any
 * error.
 */
namespace Game.Services.CRM;

/// <summary>The calls to action a CRM content may name.</summary>
public static class CrmCtaConstants
{
    public const string None = "crm_cta.none";
    public const string URI = "crm_cta.uri";
    public const string crmCtaDefinitionPrefix = "crm_cta.";

    /// <summary>Calls to action that need fresh shop offers first; none in this build.</summary>
    public static readonly string[] CashShopRelatedCtas = [];

    public static bool IsCtaCashShopRelated(string? cta) => cta != null && Array.IndexOf(CashShopRelatedCtas, cta) >= 0;

    /// <summary>
    /// Puts the prefix before whatever comes in, so "uri" becomes "crm_cta.uri" and equals URI.
    /// Null gives the bare prefix, which equals none of the keys above.
    /// </summary>
    public static string ConvertToDefinitionCta(string? callToActionString) => crmCtaDefinitionPrefix + callToActionString;
}

public static class CrmDisplayPointsConstants
{
    /// <summary>
    /// The current display point before any check, and again after a check that finds no content to
    /// show.
    /// </summary>
    public const string None = "none";
    public const string Login = "login";
    public const string Instant = "instant";
}

/// <summary>The game events an event trigger of a resurfacing may name.</summary>
public static class CrmEventConstants
{
    public const string CloseMergeBoard = "close_merge_board";
    public const string OpenMergeBoard = "open_merge_board";
    public const string OpenMergeBoardFromDialogue = "open_merge_board_from_dialogue";
    public const string OpenTimedMergeBoard = "open_timed_merge_board";
    public const string OutOfMergeEnergy = "out_of_merge_energy";
    public const string OutOfExplorationEnergy = "out_of_exploration_energy";
    public const string OutOfHardCurrency = "out_of_hard_currency";
    /// <summary>
    /// Same text as the display point of that name but a separate use: the resurfacing service
    /// raises it once, after the first list it receives following a start.
    /// </summary>
    public const string Login = "login";
    public const string EnterMseStage = "enter_mse_stage";
    public const string OutOfMseKeys = "out_of_mse_keys";
    public const string MseMilestoneReached = "mse_milestone_reached";
    public const string EnterMazeEventStage = "enter_maze_event_stage";
    public const string PiggyBankThresholdReached = "piggy_bank_threshold_reached";
}

/// <summary>
/// Full keys with the prefix included: the text {playerLevel} is looked up as
/// "crm_placeholder.playerLevel". A name without a key here is searched for among the server's
/// definitions.
/// </summary>
public static class CrmPlaceHolderConstants
{
    public const string LocaleId = "crm_placeholder.localeId";
    public const string PlayerLevel = "crm_placeholder.playerLevel";
    public const string PlayerName = "crm_placeholder.playerName";
    public const string PlayerId = "crm_placeholder.ingamePlayerId";
    public const string MarketId = "crm_placeholder.marketId";
}

/// <summary>A placeholder the server defines: its key and the store product whose price replaces it.</summary>
public sealed class CrmPlaceholderDefinition
{
    /// <summary>
    /// Compared with the prefixed key, so it has to carry "crm_placeholder." itself.
    /// </summary>
    public string? id { get; set; }

    public string? name { get; set; }

    public string? description { get; set; }

    /// <summary>
    /// When null, the placeholder renders as its bare name and no price is looked up.
    /// </summary>
    public string? externalProductId { get; set; }

    public string[]? platforms { get; set; }

    public bool disabled { get; set; }
}
