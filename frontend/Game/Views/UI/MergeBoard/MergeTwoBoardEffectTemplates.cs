using System.Numerics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using static Game.Views.UI.MergeBoard.MergeTwoBoardTemplates;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The board's item and producer effects, built in code: the effect handler's pools (item appear, merge sparkles by chain depth,
/// merge hover, hint), the merge, production and booster bursts the screen moves onto an item, the max-level marker, the
/// sparkle overlay of a collectable and the text label items wear, the cooldown-reset ring and bingo pulse an item copies under
/// itself, a cell's burst as its order mark appears and the ready badge's rising boost dots.
/// </summary>
/// <remarks>
/// The bursts are particle effects drawn by the canvas (discs, or four-pointed stars for the sparkles, flying out from their
/// place); they sit above the board and the dragged items. The sparkles grow with the chain's depth: green from depth
/// <see cref="SparkleThresholds"/>[0], orange from [1], violet from [2]. The ring grows from the item's middle and fades in 0.6 s;
/// the bingo pulse and the collectable's twinkle repeat while shown. All of them run on game time.
/// </remarks>
public static class MergeTwoBoardEffectTemplates
{
    public const float BurstLifetime = 0.5f;
    public const float CooldownResetDuration = 0.6f;
    public static readonly Color BoosterStartColor = new(1f, 0.82f, 0.25f);
    public static readonly Color BoosterExpireColor = new(0.6f, 0.7f, 0.9f);
    public static readonly Color CooldownResetColor = new(0.45f, 0.95f, 1f);
    public static readonly Color BingoColor = new(1f, 0.9f, 0.35f);
    public static readonly Color MergeColor = new(0.9f, 0.97f, 1f);
    public static readonly Color ProduceColor = new(1f, 0.45f, 0.7f);
    public static readonly Color AppearColor = new(1f, 1f, 0.55f);
    public static readonly Color HoverColor = new(0.6f, 1f, 0.95f);
    public static readonly Color HintColor = new(0.25f, 0.95f, 1f);
    public static readonly Color MaxLevelColor = new(1f, 0.78f, 0.1f);
    public static readonly Color CollectSparkleColor = new(1f, 1f, 0.8f);
    public static readonly Color ProgressSpawnColor = new(0.75f, 1f, 0.6f);

    /// <summary>The sparkle of a merge, by the depth the result sits at in its chain: small and green, orange, then large and violet.</summary>
    public static readonly Color[] SparkleColors = [new(0.45f, 1f, 0.5f), new(1f, 0.6f, 0.15f), new(0.85f, 0.4f, 1f)];

    /// <summary>The least chain depth of each sparkle, ascending.</summary>
    public static readonly int[] SparkleThresholds = [0, 4, 7];

    /// <summary>
    /// The effect handler on the screen's object with its effects under one holder, and the merge and production bursts the
    /// item views move onto themselves; all drawn over what was built before them.
    /// </summary>
    public static void BuildBoardEffects(SceneObject root, MergeTwoGameView screen)
    {
        var holder = UiObjects.Create("BoardEffects", root);
        holder.RectTransform().StretchToParent();
        screen.BoosterStartParticleEffect = Burst(holder, "BoosterStartVfx", BoosterStartColor);
        screen.BoosterExpireParticleEffect = Burst(holder, "BoosterExpireVfx", BoosterExpireColor);
        screen.ItemMergeParticleEffect = Burst(holder, "ItemMergeVfx", MergeColor, count: 10, speed: CellSize * 2f, size: 10 * Unit);
        screen.ProducerProduceParticleEffect = Burst(holder, "ProducerProduceVfx", ProduceColor, count: 10, speed: CellSize * 1.2f, size: 12 * Unit);
        var vfx = root.AddComponent<MergeTwoBoardVfxHandler>();
        // Three, so items that appear together (a split, a batch) each get their own.
        vfx.ItemAppearVfx = [.. Enumerable.Range(0, 3).Select(i => Burst(holder, "ItemAppearVfx" + i, AppearColor, count: 8, speed: CellSize * 0.9f, size: 10 * Unit))];
        vfx.MergeSparkleVfxs =
        [
            Burst(holder, "MergeSparkleVfx0", SparkleColors[0], count: 6, speed: CellSize * 1.1f, size: 18 * Unit, sprite: MergeTwoBoardTemplates.Shapes.Star),
            Burst(holder, "MergeSparkleVfx1", SparkleColors[1], count: 10, speed: CellSize * 1.4f, size: 24 * Unit, sprite: MergeTwoBoardTemplates.Shapes.Star),
            Burst(holder, "MergeSparkleVfx2", SparkleColors[2], count: 14, speed: CellSize * 1.8f, size: 30 * Unit, sprite: MergeTwoBoardTemplates.Shapes.Star),
        ];
        vfx.MergeSparkleByDepthThresholds = [.. SparkleThresholds];
        var hover = Burst(holder, "MergeHoverVfx", HoverColor, count: 8, speed: CellSize * 0.45f, size: 10 * Unit, lifetime: 0.8f);
        // While the partner is hovered, dots keep rising from it until the drop or the exit stops them.
        hover.Loop = true;
        hover.Duration = float.PositiveInfinity;
        hover.EmissionRate = 8;
        hover.StartVelocity = new Vector3(0, CellSize * 0.8f, 0);
        vfx.MergeHoverVfx = [hover];
        vfx.HintVfx = Burst(holder, "HintVfx", HintColor, count: 16, speed: CellSize * 1.3f, size: 16 * Unit, lifetime: 0.8f, sprite: MergeTwoBoardTemplates.Shapes.Star);
        screen.MergeTwoBoardVfxHandler = vfx;
    }

    /// <summary>A gold star in the item's bottom-left corner: the last item of its chain.</summary>
    public static SceneObject BuildMaxLevelMarker(SceneObject templates)
    {
        var o = UiObjects.Create("MaxLevelOverlay", templates);
        var rt = o.RectTransform();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(2 * Unit, 2 * Unit);
        rt.SizeDelta = new Vector2(24 * Unit, 24 * Unit);
        var image = o.AddComponent<Image>();
        image.Sprite = MergeTwoBoardTemplates.Shapes.Star;
        image.Color = MaxLevelColor;
        image.RaycastTarget = false;
        return o;
    }

    /// <summary>Three small stars twinkling round the item, each in its own rhythm, for as long as the overlay is shown.</summary>
    public static SceneObject BuildCollectSparkle(SceneObject templates)
    {
        var o = UiObjects.Create("MaxLevelCollectOverlay", templates);
        o.RectTransform().StretchToParent();
        (Vector2 Anchor, float Size, float Seconds)[] stars = [(new(0.22f, 0.78f), 20, 1.1f), (new(0.8f, 0.62f), 16, 0.8f), (new(0.7f, 0.2f), 14, 1.4f)];
        foreach (var (anchor, size, seconds) in stars)
        {
            var star = UiObjects.Create("Twinkle", o);
            var rt = star.RectTransform();
            rt.AnchorMin = rt.AnchorMax = anchor;
            rt.SizeDelta = new Vector2(size * Unit, size * Unit);
            var image = star.AddComponent<Image>();
            image.Sprite = MergeTwoBoardTemplates.Shapes.Star;
            image.Color = CollectSparkleColor;
            image.RaycastTarget = false;
            var twinkle = star.AddComponent<SimpleUiAnimation>();
            twinkle.Target = rt;
            twinkle.Duration = seconds;
            twinkle.Repeat = true;
            twinkle.AutoStart = true;
            twinkle.Channels = SimpleUiAnimation.Support.Scale;
            twinkle.ScaleLocked = true;
            twinkle.StartScaleX = 0.3f;
            twinkle.ScaleX = 1f;
            twinkle.NormalizedScaleCurveX = new Curve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        }

        return o;
    }

    /// <summary>A short white label along the icon's bottom, outlined dark so it reads on any item.</summary>
    public static MergeTwoBoardItemTextOverlayView BuildTextOverlay(SceneObject templates)
    {
        var o = UiObjects.Create("TextOverlay", templates);
        var rt = o.RectTransform();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0.35f);
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        var backing = o.AddComponent<Image>();
        backing.Sprite = MergeTwoBoardTemplates.Shapes.RoundedTile;
        backing.Color = new Color(0, 0, 0, 0.55f);
        backing.RaycastTarget = false;
        var label = UiObjects.Create("Text", o);
        label.RectTransform().StretchToParent();
        var text = label.AddComponent<TextLabel>();
        text.FontSize = 18 * Unit;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        var view = o.AddComponent<MergeTwoBoardItemTextOverlayView>();
        view.Text = text;
        return view;
    }

    /// <summary>Light green discs bursting out of a cell whose order mark appears; they stay inside the board's mask.</summary>
    public static ParticleSystem BuildProgressSpawnParticles(SceneObject slot) =>
        Burst(slot, "ProgressOverlaySpawnParticles", ProgressSpawnColor, count: 8, speed: CellSize * 1.1f, size: 8 * Unit, lifetime: 0.45f);

    /// <summary>Gold dots rising off a ready badge while a cooldown booster runs; shown and hidden with its object.</summary>
    public static ParticleSystem BuildCooldownBoostParticles(SceneObject badge)
    {
        var o = UiObjects.Create("CooldownBoostActiveParticles", badge, active: false);
        var rt = o.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
        var particles = o.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = true;
        particles.Loop = true;
        particles.EmissionRate = 5;
        particles.StartVelocity = new Vector3(0, CellSize * 0.5f, 0);
        particles.StartLifetime = 0.6f;
        particles.StartSize = 6 * Unit;
        particles.StartColor = BoosterStartColor;
        particles.MaxParticles = 8;
        var graphic = o.AddComponent<GameUiParticleSystem>();
        graphic.ParticleSprite = MergeTwoBoardTemplates.Shapes.Disc;
        graphic.RaycastTarget = false;
        return particles;
    }

    /// <summary>A ring the size of a cell that grows out of the item and fades.</summary>
    public static SimpleUiAnimation BuildCooldownReset(SceneObject templates)
    {
        var o = UiObjects.Create("CooldownResetVfx", templates);
        var rt = o.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(CellSize, CellSize);
        var image = o.AddComponent<Image>();
        image.Sprite = Shapes.Frame;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 1 / Unit;
        image.Color = CooldownResetColor;
        image.RaycastTarget = false;
        var ring = o.AddComponent<SimpleUiAnimation>();
        ring.Target = rt;
        ring.Duration = CooldownResetDuration;
        ring.Channels = SimpleUiAnimation.Support.Scale | SimpleUiAnimation.Support.Alpha;
        ring.ScaleLocked = true;
        ring.StartScaleX = 0.4f;
        ring.ScaleX = 1.3f;
        ring.NormalizedScaleCurveX = Curve.Linear(0, 0, 1, 1);
        ring.Image = image;
        ring.RelAlphaCurve = Curve.Linear(0, 1, 1, 0);
        return ring;
    }

    /// <summary>A gold frame round the icon that pulses for as long as it is shown.</summary>
    public static SimpleUiAnimation BuildBingoItemEffect(SceneObject templates)
    {
        var o = UiObjects.Create("BingoItemVfx", templates);
        var rt = o.RectTransform();
        rt.StretchToParent();
        var image = o.AddComponent<Image>();
        image.Sprite = Shapes.Frame;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 1 / Unit;
        image.Color = BingoColor;
        image.RaycastTarget = false;
        var pulse = o.AddComponent<SimpleUiAnimation>();
        pulse.Target = rt;
        pulse.Duration = 1f;
        pulse.Repeat = true;
        pulse.Channels = SimpleUiAnimation.Support.Scale;
        pulse.ScaleLocked = true;
        pulse.StartScaleX = 1f;
        pulse.ScaleX = 1.12f;
        pulse.NormalizedScaleCurveX = new Curve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        return pulse;
    }

    private static ParticleSystem Burst(SceneObject holder, string name, Color color, int count = 12, float speed = CellSize * 1.6f, float size = 14 * Unit,
        float lifetime = BurstLifetime, Sprite? sprite = null)
    {
        var o = UiObjects.Create(name, holder);
        var rt = o.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(CellSize, CellSize);
        var particles = o.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.Duration = 0.05f;
        particles.BurstCount = count;
        particles.BurstSpeed = speed;
        particles.StartLifetime = lifetime;
        particles.StartSize = size;
        particles.StartColor = color;
        particles.MaxParticles = 48;
        var graphic = o.AddComponent<GameUiParticleSystem>();
        graphic.ParticleSprite = sprite ?? MergeTwoBoardTemplates.Shapes.Disc;
        graphic.RaycastTarget = false;
        return particles;
    }
}
