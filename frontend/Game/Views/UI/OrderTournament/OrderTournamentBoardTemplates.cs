using System.Numerics;
using Game.Views.UI.DailyChallenge;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.OrderTournament;

/// <summary>
/// The tournament's board button: the trophy plate with the rank (or a loading mark) on its corner, the next milestone's
/// rewards along its foot and the milestone bar; a tap opens the tournament.
/// </summary>
public static class OrderTournamentBoardTemplates
{
    private const float U = MergeTwoBoardTemplates.Unit;

    public static string Address => MergeTwoBoardEventTemplates.BoardButtonTemplateAddress(ZoneTypeNames.Key.OrderTournamentEvent);

    public static void Register(Holmsay.Engine.Content.ContentDatabase content)
    {
        if (!content.Contains(Address))
        {
            content.RegisterTemplate(Address, () => BuildBoardButton().Object);
        }
    }

    public static MergeTwoOrderTournamentEventButtonView BuildBoardButton()
    {
        var holder = UiObjects.Create(Address);
        holder.RectTransform().SizeDelta = new Vector2(96, 124) * U;
        var plate = HudWidgets.Button("Button", holder, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(96, 96) * U, OrderTournamentScreens.HeaderColor);
        HudWidgets.Icon<ZoneTypeImage>("Icon", plate.Object, OrderTournamentScreens.PointsIcon, new Vector2(0.5f, 0.5f), new Vector2(-10 * U, 20 * U), 44 * U).RaycastTarget = false;
        var progress = plate.Object.AddComponent<OrderTournamentEventProgressHudView>();
        progress.OpenPanelButton = plate;
        // Every reward of the next milestone with its amount (a milestone pays coins and diamonds together), where they fly
        // off when it is reached.
        var rewards = Game.Views.UI.Events.EventScreenWidgets.Row("Rewards", plate.Object, new Vector2(0.5f, 0), new Vector2(0, 2 * U), new Vector2(92, 42) * U, 4 * U);
        rewards.Prefab = Reward(Game.Views.UI.Events.EventScreenWidgets.Templates(plate.Object));
        progress.MultipleRewardsHandler = rewards;
        // A reached milestone's rewards fly off 1.15 s after it is reached (their float and flight): the next milestone's
        // rewards take their place only after that, so what flies off is what the tile showed.
        progress.RewardUpdateDelay = 1.5f;
        progress.ProgressBar = MergeTwoDailyChallengeView.Bar(holder, "ProgressBar", new Vector2(0.5f, 0), new Vector2(0, 4 * U), new Vector2(96, 22) * U, 15 * U);
        progress.ProgressBarHighlightAnimation = Game.Views.UI.Events.EventScreenWidgets.Punch(progress.ProgressBar.RectTransform(), 0.2f, 1.15f);
        // No landing target: no order card flies the tournament's points, so a gain shows on the bar as it is made.
        var rank = HudWidgets.Panel("Rank", plate.Object, new Vector2(1, 1), new Vector2(6 * U, 6 * U), new Vector2(34, 34) * U, HudWidgets.ButtonColor);
        rank.RaycastTarget = false;
        progress.RankText = HudWidgets.Label("Text", rank.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34) * U, 18 * U, TextAnchor.MiddleCenter);
        var loading = HudWidgets.Label("Loading", rank.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34) * U, 18 * U, TextAnchor.MiddleCenter);
        loading.Text = "...";
        progress.LoadingCircle = loading.Object;
        var view = holder.AddComponent<MergeTwoOrderTournamentEventButtonView>();
        view.HudView = progress;
        view.ButtonRoot = plate.Object.RectTransform();
        return view;
    }

    private static SceneObject Reward(SceneObject parent)
    {
        var holder = HudWidgets.Anchored("Reward", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 42) * U);
        var reward = holder.AddComponent<RewardImageWithTooltip>();
        reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", holder, null, new Vector2(0.5f, 1), new Vector2(0, -2 * U), 24 * U);
        reward.Image.RaycastTarget = false;
        reward.NumberText = HudWidgets.Label("Amount", holder, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(44, 16) * U, 15 * U, TextAnchor.MiddleCenter);
        reward.NumberText.Object.AddComponent<Holmsay.Engine.UI.Layout.ShrinkToFitWidth>();
        return holder;
    }
}
