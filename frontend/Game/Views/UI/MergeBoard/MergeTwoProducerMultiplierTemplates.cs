using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The board screen's multiplier parts, built in code: the button at the right edge beside the pending gifts (the energy icon,
/// the cost of one production, the max badge and its two effects), the style asset, the announcement banner across the board and the pooled trails of thrown items.
/// </summary>
public static class MergeTwoProducerMultiplierTemplates
{
    public const string EnergySprite = "Sprite_MergeEnergy";
    public const string MaxBadgeText = "×8";
    public const int TrailCount = 4;

    /// <summary>How long a trail follows its item, in seconds: the length of a producer's throw.</summary>
    public const float TrailDuration = 1.0f;

    private const float U = MergeTwoBoardTemplates.Unit;
    private static readonly Vector2 BottomRight = new(1, 0);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color FaceColor = new(0.30f, 0.22f, 0.55f);
    private static readonly Color BadgeColor = new(0.9f, 0.25f, 0.3f);
    private static readonly Color BannerColor = new(0.08f, 0.06f, 0.16f, 0.8f);

    /// <summary>Builds the button, the banner and the styles onto the screen; the button stays hidden until it first updates.</summary>
    public static MergeTwoProducerMultiplierButtonView Build(SceneObject root, MergeTwoGameView screen)
    {
        screen.ProducerMultiplierStyleConfig = MergeTwoProducerMultiplierStyleConfig.CreateDefault(HudWidgets.Sprite(EnergySprite));
        screen.MergeTwoBoardAnnouncementHandler = BuildAnnouncement(root);
        screen.ParticleTrailHelper = BuildTrails(root);

        var button = HudWidgets.Button("ProducerMultiplierButton", root, BottomRight, new Vector2(-24 * U, 270 * U), new Vector2(96, 96) * U, FaceColor);
        var holder = button.Object;
        var view = holder.AddComponent<MergeTwoProducerMultiplierButtonView>();
        view.MergeTwoGameView = screen;
        view.ToggleButton = button;
        view.EnergyIcon = HudWidgets.Icon<Image>("EnergyIcon", holder, EnergySprite, new Vector2(0.5f, 1), new Vector2(0, -6 * U), 48 * U);
        view.EnergyIcon.RaycastTarget = false;
        view.MultiplierText = HudWidgets.Label("Cost", holder, new Vector2(0.5f, 0), new Vector2(0, 4 * U), new Vector2(90, 40) * U, 32 * U, TextAnchor.MiddleCenter);
        view.MultiplierText.RaycastTarget = false;

        var badge = HudWidgets.Panel("MaxBadge", holder, new Vector2(1, 1), new Vector2(10 * U, 10 * U), new Vector2(44, 28) * U, BadgeColor);
        badge.RaycastTarget = false;
        var badgeText = HudWidgets.Label("Label", badge.Object, Centre, Vector2.Zero, new Vector2(44, 28) * U, 20 * U, TextAnchor.MiddleCenter);
        badgeText.Text = MaxBadgeText;
        badgeText.RaycastTarget = false;
        badge.Object.SetActive(false);
        view.MaxMultiplierBadge = badge.Object;

        view.MultiplierSwitchedOnParticleSystem = Effect("SwitchedOnVfx", holder, loop: false);
        view.MultiplierActiveParticleSystem = Effect("ActiveVfx", holder, loop: true);
        view.MultiplierActiveParticleSystem.Object.SetActive(false);
        holder.SetActive(false);
        screen.ProducerMultiplierButton = view;
        return view;
    }

    /// <summary>A wide banner over the middle of the board: the gradient text above the energy icon with the cost.</summary>
    private static MergeTwoBoardAnnouncementHandler BuildAnnouncement(SceneObject root)
    {
        var holder = UiObjects.Create("AnnouncementHandler", root);
        holder.RectTransform().StretchToParent();
        var handler = holder.AddComponent<MergeTwoBoardAnnouncementHandler>();
        var banner = HudWidgets.Panel("Announcement", holder, Centre, new Vector2(0, 60 * U), new Vector2(520, 170) * U, BannerColor);
        banner.RaycastTarget = false;
        handler.Banner = banner.Object;
        handler.AnnouncementText = HudWidgets.Label("Text", banner.Object, new Vector2(0.5f, 1), new Vector2(0, -10 * U), new Vector2(500, 90) * U, 75, TextAnchor.MiddleCenter);
        handler.AnnouncementText.RaycastTarget = false;
        var icon = HudWidgets.Anchored("Energy", banner.Object, new Vector2(0.5f, 0), new Vector2(0, 10 * U), new Vector2(160, 60) * U);
        var withNumber = icon.AddComponent<ImageWithNumber>();
        withNumber.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", icon, null, new Vector2(0, 0.5f), new Vector2(20 * U, 0), 56 * U);
        withNumber.Image.RaycastTarget = false;
        withNumber.NumberText = HudWidgets.Label("Amount", icon, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(90, 60) * U, 40 * U, TextAnchor.MiddleLeft);
        withNumber.NumberText.RaycastTarget = false;
        handler.AnnouncementImageWithNumber = withNumber;
        var pop = banner.Object.AddComponent<SimpleUiAnimation>();
        pop.Target = banner.Object.RectTransform();
        pop.Channels = SimpleUiAnimation.Support.Scale;
        // Grows gently while it lasts; the banner is readable from its first frame.
        pop.ScaleLocked = true;
        pop.StartScaleX = pop.StartScaleY = 0.9f;
        pop.ScaleX = 1f;
        handler.AnnouncementAnimation = pop;
        banner.Object.SetActive(false);
        return handler;
    }

    /// <summary>Four trails, enough for a few quick taps in a row.</summary>
    private static ParticleTrailHelper BuildTrails(SceneObject root)
    {
        var holder = UiObjects.Create("ParticleTrails", root);
        var helper = holder.AddComponent<ParticleTrailHelper>();
        helper.ParticleSystems = [.. Enumerable.Range(0, TrailCount).Select(i =>
        {
            var system = Effect("Trail" + i, holder, loop: true);
            // As long as a producer's throw takes.
            system.Duration = TrailDuration;
            system.Object.AddComponent<Game.UI.Widgets.TransformFollower>();
            return system;
        })];
        return helper;
    }

    private static ParticleSystem Effect(string name, SceneObject parent, bool loop)
    {
        var o = UiObjects.Create(name, parent);
        var particles = o.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = loop;
        return particles;
    }
}
