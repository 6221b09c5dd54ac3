using System.Numerics;
using Game.Views.UI.Events.MilestoneReward;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.Milestones;

/// <summary>
/// A code-built path layout for a milestone task screen: a vertical scroll view over a winding road of stops, each stop a
/// reward tile on a disc coloured by its category with a tick once collected, a walking character and a pinned preview.
/// </summary>
/// <remarks>The road runs from the bottom (the start) to the top, swinging left and right between stops, so the character turns at each stop.</remarks>
public static class MilestoneRewardsScreenTaskTopDownTemplate
{
    public const float StopSpacing = 300;

    public static readonly Color RoadColor = new(0.78f, 0.66f, 0.45f);
    public static readonly Color GrassColor = new(0.45f, 0.68f, 0.35f);
    /// <summary>The walker's shirt, drawn in <see cref="WalkerSprite"/>.</summary>
    public static readonly Color CharacterColor = new(0.93f, 0.42f, 0.12f);
    public const string WalkerSprite = "Sprite_PathWalker";
    public static readonly Color SmallColor = new(0.55f, 0.8f, 0.85f);
    public static readonly Color BigColor = new(0.4f, 0.65f, 0.95f);
    public static readonly Color GrandColor = new(1f, 0.8f, 0.2f);

    /// <summary>The layout in a <paramref name="size"/> area of the parent with a road for <paramref name="stops"/> tasks.</summary>
    public static MilestoneRewardsScreenTaskTopDownView Build(SceneObject parent, Vector2 size, int stops)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stops, 1);
        var holder = HudWidgets.Anchored("TaskPath", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        holder.SetActive(false);
        var view = holder.AddComponent<MilestoneRewardsScreenTaskTopDownView>();
        view.TaskCompletionAudio = Game.Content.ShippedAudio.BuiltSound("DecorationTaskCompleted");

        var viewport = HudWidgets.Panel("Viewport", holder, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(size.X, size.Y - 140), GrassColor);
        viewport.Object.AddComponent<RectMask2D>();
        var height = (stops + 1) * StopSpacing;
        var content = HudWidgets.Anchored("Content", viewport.Object, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(size.X, height));
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform();
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Elastic;
        scroll.ScrollSensitivity = 80;
        view.ScrollRect = scroll;

        var road = HudWidgets.Anchored("Road", content, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X, height));
        var curve = road.AddComponent<UiBezierCurve>();
        curve.Points = RoadPoints(stops, height);
        view.CharacterPath = curve;
        DrawRoad(road, curve, new Vector2(size.X, height), stops);

        view.TaskList = road.AddComponent<UiPooledItemsHandler>();
        var templates = EventScreenWidgets.Templates(holder);
        view.TaskList.Prefab = BuildStop(templates).Object;

        // Above the stops, on a layer of the road's size so that road points place it.
        var layer = HudWidgets.Anchored("CharacterLayer", content, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X, height));
        var character = HudWidgets.Icon<Image>("Character", layer, WalkerSprite, new Vector2(0.5f, 0.5f), Vector2.Zero, 140);
        character.RaycastTarget = false;
        view.CharacterRoot = character.RectTransform;
        view.CharacterAnimator = character.Object.AddComponent<Animator>();
        view.CharacterAnimatorLight = character.Object.AddComponent<AnimatorLight>();

        var prime = HudWidgets.Panel("PrimeTask", holder, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(size.X, 130), RewardScreenView.PanelColor);
        var preview = prime.Object.AddComponent<MilestoneRewardsPrimeTaskView>();
        preview.NumberText = HudWidgets.Label("Number", prime.Object, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(120, 100), 52, TextAnchor.MiddleCenter);
        preview.NumberText.Color = RewardScreenView.InkColor;
        preview.RewardImage = EventScreenWidgets.RewardCard("Reward", prime.Object, 110);
        view.PrimeTask = preview;
        var won = HudWidgets.Panel("Won", prime.Object, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(64, 64), EventScreenWidgets.CheckColor);
        HudWidgets.Label("Tick", won.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64), 40, TextAnchor.MiddleCenter).Text = "OK";
        view.PrimeRewardAnimation = EventScreenWidgets.PopIn(won.RectTransform, 0.3f);
        holder.SetActive(true);
        return view;
    }

    /// <summary>Point 0 at the bottom centre, stop i + 1 every <see cref="StopSpacing"/> up, alternating sides; normalized to the road.</summary>
    public static List<BezierPoint> RoadPoints(int stops, float height)
    {
        var step = StopSpacing / height;
        var points = new List<BezierPoint>();
        for (var i = 0; i <= stops; i++)
        {
            var x = i == 0 ? 0.5f : i % 2 == 1 ? 0.28f : 0.72f;
            var y = (step / 2) + (i * step);
            var tangent = new Vector2(0, step * 0.5f);
            points.Add(new BezierPoint(-tangent, new Vector2(x, y), tangent, Vector2.Zero));
        }

        return points;
    }

    /// <summary>One stop: a disc per category look with its reward, a tick popping in once collected, and the reward blimp above.</summary>
    public static MilestoneRewardItemTopDownView BuildStop(SceneObject parent)
    {
        var o = HudWidgets.Anchored("Stop", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var stop = o.AddComponent<MilestoneRewardItemTopDownView>();
        stop.SmallReward = Look(o, "Small", SmallColor, 150);
        stop.BigReward = Look(o, "Big", BigColor, 180);
        stop.GrandPrizeReward = Look(o, "Grand", GrandColor, 200);
        var blimp = HudWidgets.Anchored("Blimp", o, new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(160, 80));
        stop.RewardBlimpIcon = HudWidgets.Icon<ZoneTypeImage>("Icon", blimp, null, new Vector2(0, 0.5f), Vector2.Zero, 70);
        stop.RewardBlimpAmountText = HudWidgets.Label("Amount", blimp, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(90, 70), 44, TextAnchor.MiddleLeft);
        var rise = blimp.AddComponent<SimpleUiAnimation>();
        rise.Target = blimp.RectTransform();
        rise.Duration = 0.8f;
        rise.Channels = SimpleUiAnimation.Support.Scale;
        rise.StartScaleX = rise.StartScaleY = 0;
        rise.ScaleX = rise.ScaleY = 1;
        rise.NormalizedScaleCurveX = rise.NormalizedScaleCurveY = new Curve(new Keyframe(0, 0), new Keyframe(0.3f, 1), new Keyframe(0.8f, 1), new Keyframe(1, 0));
        rise.SetOnStart = false;
        rise.Rewind(false);
        stop.RewardBlimpAnimation = rise;
        return stop;
    }

    private static MilestoneRewardItemTopDownView.RewardView Look(SceneObject stop, string name, Color color, float size)
    {
        var disc = HudWidgets.Panel(name, stop, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), color);
        disc.RaycastTarget = false;
        var reward = EventScreenWidgets.RewardCard("Reward", disc.Object, size * 0.7f);
        var tick = HudWidgets.Panel("Collected", disc.Object, new Vector2(1, 1), new Vector2(10, 10), new Vector2(64, 64), EventScreenWidgets.CheckColor);
        tick.RaycastTarget = false;
        HudWidgets.Label("Tick", tick.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64), 40, TextAnchor.MiddleCenter).Text = "OK";
        var collected = EventScreenWidgets.PopIn(tick.RectTransform, 0.3f);
        return new MilestoneRewardItemTopDownView.RewardView(disc.Object, reward, collected);
    }

    // Road dots every few hundredths of the path: a drawn trail that the character follows.
    private static void DrawRoad(SceneObject road, UiBezierCurve curve, Vector2 size, int stops)
    {
        var rect = new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y);
        var dots = stops * 10;
        for (var i = 0; i <= dots; i++)
        {
            var point = UiBezierCurve.LocalToWorld(curve.ComputePointOnCurve((float)i / dots), rect);
            HudWidgets.Panel("Dot" + i, road, new Vector2(0.5f, 0.5f), new Vector2(point.X, point.Y), new Vector2(44, 44), RoadColor).RaycastTarget = false;
        }
    }
}
