using System.Numerics;
using Game.Services.ResourceQueue;
using Game.Views.UI.DailyChallenge;
using Game.Views.UI.Events;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>
/// The board buttons of the race, the mini race, the bingo, the timed merge board and the decoration event, built in code: a
/// coloured face that opens the event when tapped (its mediator gives the screen, or the kind's own view answers the tap), with the
/// kind's status on it and a countdown under it where the kind has one.
/// </summary>
public static class MergeTwoBoardEventButtonTemplates
{
    public const string SearchingKey = "Race.Board.Searching";
    public const string StartMatchKey = "MiniRace.Board.Start";
    private const float U = MergeTwoBoardTemplates.Unit;

    public static readonly Color RaceFaceColor = new(0.85f, 0.3f, 0.35f);
    public static readonly Color MiniRaceFaceColor = new(0.55f, 0.35f, 0.8f);
    public static readonly Color BingoFaceColor = new(0.2f, 0.65f, 0.55f);
    public static readonly Color TimedBoardFaceColor = new(0.9f, 0.65f, 0.15f);
    public static readonly Color DecorationFaceColor = new(0.35f, 0.6f, 0.85f);
    public static readonly Color PlayerColor = new(0.3f, 0.75f, 0.3f);
    public static readonly Color OpponentColor = new(0.9f, 0.3f, 0.25f);
    public static readonly Color CrownColor = new(1f, 0.85f, 0.2f);

    /// <summary>The kinds built here, each registered on its board button address.</summary>
    public static readonly (ZoneTypeNames.Key Kind, Func<Component> Build)[] Kinds =
    [
        (ZoneTypeNames.Key.RaceEvent, BuildRaceButton),
        (ZoneTypeNames.Key.MiniRaceEvent, BuildMiniRaceButton),
        (ZoneTypeNames.Key.BingoEvent, BuildBingoButton),
        (ZoneTypeNames.Key.TimedMergeBoardEvent, BuildTimedMergeBoardButton),
        (ZoneTypeNames.Key.DecorationEvent, BuildDecorationButton),
    ];

    public static void Register(Holmsay.Engine.Content.ContentDatabase content)
    {
        foreach (var (kind, build) in Kinds)
        {
            var address = MergeTwoBoardEventTemplates.BoardButtonTemplateAddress(kind);
            if (!content.Contains(address))
            {
                content.RegisterTemplate(address, () => build().Object);
            }
        }
    }

    /// <summary>"Searching" until the race starts, then the points and the position ("#n").</summary>
    public static MergeTwoRaceButtonView BuildRaceButton()
    {
        var (holder, face) = Face(ZoneTypeNames.Key.RaceEvent, RaceFaceColor, 124, countdown: true);
        var view = holder.AddComponent<MergeTwoRaceButtonView>();
        view.ButtonRoot = face.Object;
        HudWidgets.Icon<ZoneTypeImage>("Icon", face.Object, "Sprite_RacePoints", new Vector2(0.5f, 1), new Vector2(0, -4 * U), 44 * U).RaycastTarget = false;
        var searching = HudWidgets.LocalizedLabel("SearchingForOpponent", face.Object, SearchingKey, new Vector2(0.5f, 0), new Vector2(0, 6 * U), new Vector2(92, 40) * U, 15 * U, TextAnchor.MiddleCenter);
        searching.Label!.WordWrap = true;
        view.SearchingForOpponent = searching.Object;
        view.PositionText = HudWidgets.Label("PositionText", face.Object, new Vector2(0, 0), new Vector2(4 * U, 4 * U), new Vector2(44, 26) * U, 22 * U, TextAnchor.MiddleLeft);
        view.PointsText = HudWidgets.Label("PointsText", face.Object, new Vector2(1, 0), new Vector2(-4 * U, 4 * U), new Vector2(48, 26) * U, 20 * U, TextAnchor.MiddleRight);
        view.ResourceAnimationTarget = face.Object.AddComponent<ResourceAnimationTarget>();
        return view;
    }

    /// <summary>A "Start" look before the race; then the two split bars (player over opponent), the leading portrait with its crown and the countdown.</summary>
    public static MergeTwoMiniRaceButtonView BuildMiniRaceButton()
    {
        var (holder, face) = Face(ZoneTypeNames.Key.MiniRaceEvent, MiniRaceFaceColor, 124, countdown: false);
        var view = holder.AddComponent<MergeTwoMiniRaceButtonView>();
        view.ButtonRoot = face.Object;
        var start = HudWidgets.LocalizedLabel("StartMatch", face.Object, StartMatchKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92, 40) * U, 22 * U, TextAnchor.MiddleCenter);
        view.StartMatchButtonAnimation = EventScreenWidgets.PopIn(start.Label!.RectTransform(), 0.25f);

        var progress = HudWidgets.Anchored("ProgressRoot", face.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96) * U);
        // Played forwards it hides the bars (no race yet), backwards it brings them in.
        view.ProgressRootAnimation = EventScreenWidgets.PopIn(progress.RectTransform(), 0.25f);
        view.ProgressRootAnimation.StartScaleX = view.ProgressRootAnimation.StartScaleY = 1;
        view.ProgressRootAnimation.ScaleX = view.ProgressRootAnimation.ScaleY = 0;
        view.PortraitPlayerIsLeading = Portrait(progress, "PortraitPlayerIsLeading", PlayerColor);
        view.PortraitOpponentIsLeading = Portrait(progress, "PortraitOpponentIsLeading", OpponentColor);
        var crown = HudWidgets.Panel("Crown", progress, new Vector2(0.5f, 1), new Vector2(0, 8 * U), new Vector2(26, 14) * U, CrownColor);
        crown.RaycastTarget = false;
        view.CrownAnimation = EventScreenWidgets.PopIn(crown.RectTransform, 0.2f);
        view.ProgressBar = MergeTwoDailyChallengeView.Bar(progress, "ProgressBar", new Vector2(0.5f, 0), new Vector2(0, 30 * U), new Vector2(84, 12) * U, 0);
        var split = HudWidgets.Anchored("SplitProgress", progress, new Vector2(0.5f, 0), new Vector2(0, 4 * U), new Vector2(84, 24) * U);
        view.SplitProgressAnimation = EventScreenWidgets.PopIn(split.RectTransform(), 0.2f);
        view.SplitProgressAnimation.Rewind(false);
        view.SplitProgressPlayer = MergeTwoDailyChallengeView.Bar(split, "SplitProgressPlayer", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(84, 11) * U, 0);
        view.SplitProgressOpponent = MergeTwoDailyChallengeView.Bar(split, "SplitProgressOpponent", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(84, 11) * U, 0);
        view.SplitProgressOpponent.Progressbar!.Object.GetComponent<Image>()!.Color = OpponentColor;
        view.ResourceAnimationTarget = face.Object.AddComponent<ResourceAnimationTarget>();
        view.TimerText = Countdown(holder);
        return view;
    }

    /// <summary>The round's full-board reward over the bar of completed cells.</summary>
    public static BingoEventMergeTwoHudButtonView BuildBingoButton()
    {
        var (holder, face) = Face(ZoneTypeNames.Key.BingoEvent, BingoFaceColor, 124, countdown: true);
        var view = holder.AddComponent<BingoEventMergeTwoHudButtonView>();
        view.Reward = EventScreenWidgets.RewardCard("Reward", face.Object, 60 * U);
        view.Reward.RectTransform().AnchoredPosition = new Vector2(0, 12 * U);
        view.ProgressBar = MergeTwoDailyChallengeView.Bar(face.Object, "ProgressBar", new Vector2(0.5f, 0), new Vector2(0, 6 * U), new Vector2(84, 22) * U, 16 * U);
        return view;
    }

    /// <summary>The event currency's icon and amount with the countdown under the face.</summary>
    public static TimedMergeBoardEventHudButtonView BuildTimedMergeBoardButton()
    {
        var (holder, face) = Face(ZoneTypeNames.Key.TimedMergeBoardEvent, TimedBoardFaceColor, 124, countdown: false);
        var view = holder.AddComponent<TimedMergeBoardEventHudButtonView>();
        view.ButtonRoot = face.Object;
        view.EventCurrencyIcon = HudWidgets.Icon<ZoneTypeImage>("EventCurrencyIcon", face.Object, null, new Vector2(0.5f, 1), new Vector2(0, -4 * U), 56 * U);
        view.EventCurrencyIcon.RaycastTarget = false;
        view.EventCurrencyText = HudWidgets.Label("EventCurrencyText", face.Object, new Vector2(0.5f, 0), new Vector2(0, 4 * U), new Vector2(90, 28) * U, 22 * U, TextAnchor.MiddleCenter);
        view.ResourceAnimationTarget = face.Object.AddComponent<ResourceAnimationTarget>();
        view.Timer = Countdown(holder);
        return view;
    }

    /// <summary>
    /// The decoration event's paint and its amount with the countdown under the face; its own view answers the tap (into the
    /// event's stage), so the face takes no screen from the mediator.
    /// </summary>
    public static Game.Views.UI.Events.DecorationEvent.DecorationEventHudButtonView BuildDecorationButton()
    {
        var holder = UiObjects.Create(MergeTwoBoardEventTemplates.BoardButtonTemplateAddress(ZoneTypeNames.Key.DecorationEvent));
        holder.RectTransform().SizeDelta = new Vector2(96, 124) * U;
        var face = HudWidgets.Button("Button", holder, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(96, 96) * U, DecorationFaceColor);
        var view = holder.AddComponent<Game.Views.UI.Events.DecorationEvent.DecorationEventHudButtonView>();
        view.ButtonRoot = face.Object;
        view.EnterEventButton = face;
        view.EventCurrencyIcon = HudWidgets.Icon<ZoneTypeImage>("EventCurrencyIcon", face.Object, "Sprite_DE_Paint", new Vector2(0.5f, 1), new Vector2(0, -4 * U), 56 * U);
        view.EventCurrencyIcon.RaycastTarget = false;
        view.EventCurrencyText = HudWidgets.Label("EventCurrencyText", face.Object, new Vector2(0.5f, 0), new Vector2(0, 4 * U), new Vector2(90, 28) * U, 22 * U, TextAnchor.MiddleCenter);
        view.ResourceAnimationTarget = face.Object.AddComponent<ResourceAnimationTarget>();
        view.Timer = Countdown(holder);
        return view;
    }

    /// <summary>
    /// A tile's face carrying the HUD's generic event button, which the mediator binds to the event's screen; with
    /// <paramref name="countdown"/> the button counts down the event's time left under the face (a tile whose own view
    /// counts down leaves it out).
    /// </summary>
    private static (SceneObject Holder, Button Face) Face(ZoneTypeNames.Key kind, Color color, float height, bool countdown)
    {
        var holder = UiObjects.Create(MergeTwoBoardEventTemplates.BoardButtonTemplateAddress(kind));
        holder.RectTransform().SizeDelta = new Vector2(96, height) * U;
        var face = HudWidgets.Button("Button", holder, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(96, 96) * U, color);
        EventButton(holder, face, kind, countdown);
        return (holder, face);
    }

    /// <summary>The HUD's generic event button on a board tile: the face's tap and, with <paramref name="countdown"/>, the event's time left under it.</summary>
    internal static HudEventButton EventButton(SceneObject holder, Button face, ZoneTypeNames.Key kind, bool countdown)
    {
        var button = holder.AddComponent<HudEventButton>();
        button.Button = face;
        button.EventType = kind;
        button.Timer = countdown ? Countdown(holder) : null;
        return button;
    }

    private static SceneObject Portrait(SceneObject parent, string name, Color color)
    {
        var portrait = HudWidgets.Panel(name, parent, new Vector2(0.5f, 1), new Vector2(0, -8 * U), new Vector2(40, 40) * U, color);
        portrait.RaycastTarget = false;
        return portrait.Object;
    }

    private static TimerWithColor Countdown(SceneObject holder)
    {
        var timer = MergeTwoDailyChallengeView.Timer(holder, "Timer", new Vector2(0.5f, 0), Vector2.Zero);
        timer.Object.RectTransform().SizeDelta = new Vector2(110, 26) * U;
        timer.NumberText!.Object.RectTransform().SizeDelta = new Vector2(110, 26) * U;
        timer.NumberText.FontSize = 18 * U;
        timer.NumberText.Alignment = TextAnchor.MiddleCenter;
        timer.NumberText.Color = Color.White;
        return timer;
    }
}
