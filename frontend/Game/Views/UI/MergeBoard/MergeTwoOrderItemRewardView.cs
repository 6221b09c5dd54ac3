using System.Globalization;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Game.Utilities;

namespace Game.Views.UI.MergeBoard;

/// <summary>One reward on an order card: the icon, the amount after its text, and the session booster's bonus.</summary>
/// <remarks>
/// An amount of 0 or less hides the view and leaves the rest as it was. Only a board item's icon opens its
/// merge chain when clicked.
/// </remarks>
public class MergeTwoOrderItemRewardView : Behaviour
{
    public const string RewardTextFormat = "{0}{1}";

    private ZoneTypeNames.Key _boardType;

    public Game.Services.Asset.ZoneTypeImage? RewardIcon { get; set; }

    public TextLabel? RewardAmount { get; set; }

    public SceneObject? SessionBoosterBonusRoot { get; set; }

    public TextLabel? SessionBoosterBonusText { get; set; }

    public Button? Button { get; set; }

    /// <summary>The live-event type of a pre-placed event reward view; None on plain rewards.</summary>
    public ZoneTypeNames.Key RewardContext { get; set; }

    /// <summary>Where a click opens the chain; set by the card that shows the view.</summary>
    [OptionalSeam("Given by the order card that shows the reward; a reward view no card shows is hidden.")]
    public Game.Services.MergeTwo.MergeTwoPopupService? ChainInfo { get; set; }

    public ZoneTypeNames.Key BoardType => _boardType;

    protected override void Awake() => Button?.OnClick.AddListener(OnButtonClicked);

    public void SetBoardType(ZoneTypeNames.Key boardType) => _boardType = boardType;

    public void SetData(ZoneTypeNames.Key rewardType, int rewardAmount, int sessionBoosterBonus, string textSuffix)
    {
        Object.SetActive(rewardAmount > 0);
        if (rewardAmount <= 0)
        {
            return;
        }

        if (RewardIcon != null)
        {
            RewardIcon.ZoneType = rewardType;
        }

        if (RewardAmount != null)
        {
            RewardAmount.Text = string.Format(CultureInfo.InvariantCulture, RewardTextFormat, textSuffix, rewardAmount);
        }

        if (Button != null)
        {
            Button.Enabled = ZoneKeyLookUp.GetArchetype(rewardType) == ZoneArchetype.MergeTwoBoardItem;
        }

        if (SessionBoosterBonusRoot != null && SessionBoosterBonusText != null)
        {
            SessionBoosterBonusRoot.SetActive(sessionBoosterBonus > 0);
            SessionBoosterBonusText.Text = sessionBoosterBonus.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Hides the view: the event of an event reward view yields nothing now.</summary>
    public void SetNoReward() => SetData(ZoneTypeNames.Key.None, 0, 0, "");

    private void OnButtonClicked()
    {
        if (Button is { Enabled: true } && RewardIcon != null)
        {
            ChainInfo?.OpenMergeChainInfoPopup(RewardIcon.ZoneType, _boardType);
        }
    }
}
