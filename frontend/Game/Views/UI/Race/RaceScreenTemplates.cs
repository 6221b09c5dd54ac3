using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Views.UI.Race;

/// <summary>
/// The race screens built in code: the main screen with five curvy lanes on one five-point track and a three-step
/// podium, the start, end and trophy popups. Sizes are reference units of the UI layers.
/// </summary>
public static class RaceScreenTemplates
{
    public const string TrophyGold = "RaceTrophyGold";
    public const string TrophySilver = "RaceTrophySilver";
    public const string TrophyBronze = "RaceTrophyBronze";
    public const string PointsSprite = "Sprite_RacePoints";

    public static readonly Color PanelColor = new(0.93f, 0.9f, 0.82f);
    public static readonly Color InkColor = new(0.15f, 0.1f, 0.05f);
    public static readonly Color TrackColor = new(0.55f, 0.78f, 0.45f);
    public static readonly Color PathColor = new(0.96f, 0.93f, 0.8f);

    /// <summary>Lane colours: the player first, then the opponents' lanes 0 to 3.</summary>
    public static readonly Color[] LaneColors =
    [
        new(0.85f, 0.2f, 0.45f), new(0.2f, 0.45f, 0.9f), new(0.95f, 0.55f, 0.1f), new(0.55f, 0.3f, 0.8f), new(0.1f, 0.65f, 0.6f),
    ];

    /// <summary>
    /// The pictures opponent lanes 0 to 3 show until an avatar text names another: the offline field and a server that
    /// sends none leave the text empty, and the lane keeps its asset's picture.
    /// </summary>
    public static readonly string[] OpponentPictures = ["Sprite_AV_Image_Razi_01", "Sprite_CH_Nella", "Sprite_AV_Image_Turtle_01", "Sprite_AV_Image_Edward_01"];

    /// <summary>The track's control points in the unit square of its rectangle, start at the left, finish at the right.</summary>
    /// <remarks>
    /// The finish stone stands far enough left of the podium that racers spread one step aside on it (88 units, by the
    /// finishers whose points still round to it too) keep their faces, points and places clear of the podium's racers.
    /// </remarks>
    public static readonly Vector2[] TrackPoints = [new(0.14f, 0.16f), new(0.27f, 0.62f), new(0.4f, 0.2f), new(0.53f, 0.62f), new(0.65f, 0.22f)];

    public static readonly Vector2 TrackSize = new(1300, 560);

    /// <summary>The trophy's claim above the panel's foot, where "Rewards" stands at 40: a button's height and more clear of it.</summary>
    public const float ClaimAboveRewards = 200;

    /// <summary>The panels are laid out small and scaled up as a whole to fill a landscape window.</summary>
    public const float MainScale = 1.75f;

    public const float PopupScale = 1.6f;

    /// <summary>The trophy zone types of places 1 to 3 as the world names them; none where a name is not installed.</summary>
    public static List<ZoneTypeNames.Key> TrophyKeys() =>
        [.. new[] { TrophyGold, TrophySilver, TrophyBronze }.Select(name => GameEnum<ZoneTypeNames.Key>.TryParse(name, out var key) ? key : ZoneTypeNames.Key.None)];

    public static SceneObject BuildMainScreen()
    {
        var view = HudWidgets.Root<RaceMainScreenView>(RaceMainScreenView.TemplateAddress);
        view.DelayRoundEndUntilAnimationHasFinished = true;
        var root = view.Object;
        Veil(root);
        var panel = Scaled(HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1500, 920), PanelColor).Object, MainScale);
        Ink(HudWidgets.LocalizedLabel("Title", panel, "Race.Title", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(600, 70), 54, TextAnchor.MiddleCenter));
        view.RoundText = Ink(HudWidgets.LocalizedLabel("RoundText", panel, "Race.Round", new Vector2(0, 1), new Vector2(40, -30), new Vector2(360, 60), 40, TextAnchor.MiddleLeft));
        view.Timer = Timer(panel, new Vector2(1, 1), new Vector2(-130, -30));
        HudWidgets.Icon<Image>("PointsIcon", panel, PointsSprite, new Vector2(0, 1), new Vector2(40, -100), 56);
        view.RequiredPointsText = HudWidgets.Label("RequiredPoints", panel, new Vector2(0, 1), new Vector2(110, -100), new Vector2(200, 56), 40, TextAnchor.MiddleLeft);
        view.RequiredPointsText.Color = InkColor;

        var track = HudWidgets.Panel("Track", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -10), TrackSize, TrackColor).Object;
        DrawPath(track);
        var podium = BuildPodium(track);
        for (var i = 0; i < 4; i++)
        {
            view.OpponentLanes.Add(Lane(track, "OpponentLane" + i, LaneColors[i + 1], OpponentPictures[i % OpponentPictures.Length], podium));
        }

        // Drawn last: the player's character stays in front where opponents crowd round it.
        view.PlayerLane = Lane(track, "PlayerLane", LaneColors[0], null, podium);

        view.TrophyIcons = TrophyKeys();
        view.SearchingForOpponentsPanel = HudWidgets.Panel("SearchingForOpponents", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 140), new Color(0, 0, 0, 0.6f)).Object;
        HudWidgets.LocalizedLabel("Label", view.SearchingForOpponentsPanel, "Race.Searching", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 120), 46, TextAnchor.MiddleCenter);
        view.RoundOverPanel = HudWidgets.Panel("RoundOver", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 300), new Color(0.1f, 0.1f, 0.15f, 0.9f)).Object;
        HudWidgets.LocalizedLabel("Label", view.RoundOverPanel, "Race.RoundOver", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(860, 140), 40, TextAnchor.MiddleCenter).Label!.WordWrap = true;
        view.RoundOverButton = LabelledButton(view.RoundOverPanel, "RoundOverButton", "Race.RoundOverButton", new Vector2(0.5f, 0), new Vector2(0, 24), HudWidgets.ButtonColor);
        view.RoundOverPanel.SetActive(false);

        view.HowToText = Ink(HudWidgets.LocalizedLabel("HowTo", panel, "Race.HowTo", new Vector2(0, 0), new Vector2(40, 30), new Vector2(900, 90), 30, TextAnchor.MiddleLeft));
        view.HowToText.Label!.WordWrap = true;
        view.GoButton = LabelledButton(panel, "GoButton", "Race.Go", new Vector2(1, 0), new Vector2(-40, 24), HudWidgets.BarColor);
        view.CloseButton = CloseButton(panel);
        return root;
    }

    public static SceneObject BuildStartScreen()
    {
        var view = HudWidgets.Root<RaceStartScreenView>(RaceStartScreenView.TemplateAddress);
        var root = view.Object;
        Veil(root);
        var panel = Scaled(HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 680), PanelColor).Object, PopupScale);
        Ink(HudWidgets.LocalizedLabel("Title", panel, "Race.Title", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(800, 80), 60, TextAnchor.MiddleCenter));
        view.RoundText = Ink(HudWidgets.LocalizedLabel("RoundText", panel, "Race.Round", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(600, 56), 40, TextAnchor.MiddleCenter));
        view.Timer = Timer(panel, new Vector2(0.5f, 1), new Vector2(0, -185));
        HudWidgets.Icon<Image>("Trophy", panel, "Sprite_" + TrophyGold, new Vector2(0.5f, 0.5f), new Vector2(-140, 35), 130);
        HudWidgets.Icon<Image>("Points", panel, PointsSprite, new Vector2(0.5f, 0.5f), new Vector2(140, 35), 130);
        view.DescriptionText = Wrapped(Ink(HudWidgets.LocalizedLabel("Description", panel, "Race.Start.Description", new Vector2(0.5f, 0), new Vector2(0, 155), new Vector2(960, 110), 36, TextAnchor.MiddleCenter)));
        view.HelpText = Wrapped(Ink(HudWidgets.LocalizedLabel("Help", panel, "Race.Start.Help", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(960, 70), 30, TextAnchor.MiddleCenter)));
        // Closed, it is not offered again while the race goes unstarted: the race's HUD buttons lead on.
        view.CloseButton = CloseButton(panel);
        return root;
    }

    public static SceneObject BuildEndScreen()
    {
        var view = HudWidgets.Root<RaceEndScreenView>(RaceEndScreenView.TemplateAddress);
        var root = view.Object;
        Veil(root);
        var panel = Scaled(HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 520), PanelColor).Object, PopupScale);
        Wrapped(Ink(HudWidgets.LocalizedLabel("Title", panel, "Race.End.Title", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(820, 140), 50, TextAnchor.MiddleCenter)));
        HudWidgets.Icon<Image>("Flag", panel, PointsSprite, new Vector2(0.5f, 0.5f), new Vector2(0, 10), 150);
        view.Button = LabelledButton(panel, "Button", "Race.End.Button", new Vector2(0.5f, 0), new Vector2(0, 36), HudWidgets.BarColor);
        return root;
    }

    public static SceneObject BuildTrophyScreen()
    {
        var view = HudWidgets.Root<RaceTrophyScreenView>(RaceTrophyScreenView.TemplateAddress);
        var root = view.Object;
        Veil(root);
        var panel = Scaled(HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 760), PanelColor).Object, PopupScale);
        view.TitleText = Ink(HudWidgets.LocalizedLabel("Title", panel, "Race.Trophy.Title", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(900, 90), 56, TextAnchor.MiddleCenter));
        view.TrophyContainer = HudWidgets.Anchored("TrophyContainer", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(360, 360));
        view.TrophyIcon = HudWidgets.Icon<Image>("TrophyIcon", view.TrophyContainer, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 340);
        view.TrophyIcons = [HudWidgets.Sprite("Sprite_" + TrophyGold), HudWidgets.Sprite("Sprite_" + TrophySilver), HudWidgets.Sprite("Sprite_" + TrophyBronze)];
        view.OpenRewardsButton = LabelledButton(panel, "OpenRewardsButton", "Race.Trophy.OpenRewards", new Vector2(0.5f, 0), new Vector2(0, 40), HudWidgets.ButtonColor);

        // The rewards page stands higher than the trophy page, its claim well above where "Rewards" was: the second tap of a
        // double tap on "Rewards" lands on the panel, and the page stays with what the place pays until the player claims.
        var row = HudWidgets.Anchored("Rewards", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(900, 220));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        view.RewardsContainer = row.AddComponent<UiPooledItemsHandler>();
        var templates = UiObjects.Create("Templates", root, active: false);
        var item = HudWidgets.Anchored("RewardTemplate", templates, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 180));
        var reward = item.AddComponent<RewardImageWithTooltip>();
        reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", item, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 170);
        reward.NumberText = HudWidgets.Label("Amount", item, new Vector2(1, 0), new Vector2(-4, 4), new Vector2(170, 56), 46, TextAnchor.LowerRight);
        reward.NumberText.Color = InkColor;
        view.RewardsContainer.Prefab = item;
        view.ClaimRewardsButton = LabelledButton(panel, "ClaimRewardsButton", "Race.Trophy.Claim", new Vector2(0.5f, 0), new Vector2(0, ClaimAboveRewards), HudWidgets.BarColor);
        return root;
    }

    /// <summary>One curvy lane over the whole track: its own copy of the curve, its character and the shared podium spots.</summary>
    private static RaceMainScreenLaneViewCurvy Lane(SceneObject track, string name, Color color, string? picture, List<RectTransform> podium)
    {
        var laneObject = HudWidgets.Anchored(name, track, new Vector2(0.5f, 0.5f), Vector2.Zero, TrackSize);
        var lane = laneObject.AddComponent<RaceMainScreenLaneViewCurvy>();
        var pathObject = HudWidgets.Anchored("CharacterPath", laneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, TrackSize);
        lane.CharacterPath = Curve(pathObject);
        lane.OffsetMultiplier = new Vector2(88, 56);
        lane.CharacterPositionsOnPodium = podium;
        var character = HudWidgets.Panel("CharacterRoot", pathObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84, 84), color);
        character.RaycastTarget = false;
        character.RectTransform.Pivot = new Vector2(0.5f, 0.2f);
        lane.CharacterRoot = character.RectTransform;
        var image = HudWidgets.Icon<ZoneTypeImage>("CharacterImage", character.Object, picture, new Vector2(0.5f, 0.5f), Vector2.Zero, 74);
        image.RaycastTarget = false;
        lane.CharacterImage = image;

        lane.ProgressTextRoot = HudWidgets.Panel("ProgressTextRoot", character.Object, new Vector2(0.5f, 1), new Vector2(0, 36), new Vector2(64, 32), new Color(0, 0, 0, 0.55f)).Object;
        lane.ProgressText = HudWidgets.Label("ProgressText", lane.ProgressTextRoot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 32), 26, TextAnchor.MiddleCenter);
        var rank = HudWidgets.Panel("Rank", character.Object, new Vector2(0, 0), new Vector2(-10, -10), new Vector2(32, 32), InkColor);
        lane.RankText = HudWidgets.Label("RankText", rank.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32, 32), 24, TextAnchor.MiddleCenter);
        laneObject.SetActive(false);
        return lane;
    }

    private static UiBezierCurve Curve(SceneObject o)
    {
        var curve = o.AddComponent<UiBezierCurve>();
        var tangent = new Vector2(0.08f, 0);
        curve.Points = [.. TrackPoints.Select(p => new BezierPoint(-tangent, p, tangent, Vector2.Zero))];
        return curve;
    }

    /// <summary>The path drawn as a dotted band, each control point a wider stone.</summary>
    private static void DrawPath(SceneObject track)
    {
        var curve = Curve(UiObjects.Create("Shape", track, active: false));
        for (var i = 0; i <= 48; i++)
        {
            var p = curve.ComputePointOnCurve(i / 48f);
            HudWidgets.Panel("Dot" + i, track, new Vector2(0, 0), new Vector2(p.X * TrackSize.X - 12, p.Y * TrackSize.Y - 12), new Vector2(24, 24), PathColor).RaycastTarget = false;
        }

        for (var k = 0; k < TrackPoints.Length; k++)
        {
            var p = TrackPoints[k];
            HudWidgets.Panel("Stone" + k, track, new Vector2(0, 0), new Vector2(p.X * TrackSize.X - 34, p.Y * TrackSize.Y - 20), new Vector2(68, 40), k == TrackPoints.Length - 1 ? Color.White : new Color(0.8f, 0.72f, 0.55f)).RaycastTarget = false;
        }
    }

    /// <summary>Three steps at the track's right end: place 1 in the middle and highest; the spots are the characters' landing points.</summary>
    private static List<RectTransform> BuildPodium(SceneObject track)
    {
        var podium = HudWidgets.Anchored("Podium", track, new Vector2(1, 0), new Vector2(-20, 40), new Vector2(270, 330));
        (float X, float Height, string Sprite)[] steps = [(90, 210, TrophyGold), (0, 150, TrophySilver), (180, 100, TrophyBronze)];
        var spots = new List<RectTransform>();
        foreach (var (x, height, sprite) in steps)
        {
            var step = HudWidgets.Panel("Step" + spots.Count, podium, new Vector2(0, 0), new Vector2(x, 0), new Vector2(90, height), new Color(0.8f, 0.75f, 0.7f));
            step.RaycastTarget = false;
            HudWidgets.Icon<Image>("Trophy", step.Object, "Sprite_" + sprite, new Vector2(0.5f, 0), new Vector2(0, 8), 64).RaycastTarget = false;
            spots.Add((RectTransform)HudWidgets.Anchored("Spot", step.Object, new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(10, 10)).Transform);
        }

        return spots;
    }

    private static TimerWithColor Timer(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var label = HudWidgets.Label("Timer", parent, anchor, position, new Vector2(260, 56), 38, TextAnchor.MiddleCenter);
        label.Color = new Color(0.55f, 0.2f, 0.1f);
        var timer = label.Object.AddComponent<TimerWithColor>();
        timer.NumberText = label;
        return timer;
    }

    private static Button LabelledButton(SceneObject parent, string name, string key, Vector2 anchor, Vector2 position, Color color)
    {
        var button = HudWidgets.Button(name, parent, anchor, position, new Vector2(320, 100), color);
        HudWidgets.LocalizedLabel("Label", button.Object, key, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 100), 44, TextAnchor.MiddleCenter);
        return button;
    }

    private static Button CloseButton(SceneObject panel)
    {
        var close = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(-16, -16), new Vector2(80, 80), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), 48, TextAnchor.MiddleCenter).Text = "X";
        return close;
    }

    private static SceneObject Scaled(SceneObject panel, float scale)
    {
        panel.Transform.LocalScale = new Vector3(scale, scale, 1);
        return panel;
    }

    private static void Veil(SceneObject root)
    {
        var veil = HudWidgets.Panel("Veil", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.55f));
        veil.RectTransform.StretchToParent();
    }

    private static Game.Localization.LocalizedText Ink(Game.Localization.LocalizedText text)
    {
        text.Label!.Color = InkColor;
        return text;
    }

    private static Game.Localization.LocalizedText Wrapped(Game.Localization.LocalizedText text)
    {
        text.Label!.WordWrap = true;
        return text;
    }
}
