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

/// <summary>The tournament's board button: the trophy plate with the rank (or a loading mark) on its corner and the milestone bar; a tap opens the tournament.</summary>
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
        HudWidgets.Icon<ZoneTypeImage>("Icon", plate.Object, OrderTournamentScreens.PointsIcon, new Vector2(0.5f, 0.5f), new Vector2(0, 8 * U), 60 * U).RaycastTarget = false;
        var progress = plate.Object.AddComponent<OrderTournamentEventProgressHudView>();
        progress.OpenPanelButton = plate;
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
}
