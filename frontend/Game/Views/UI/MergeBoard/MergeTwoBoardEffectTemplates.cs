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
/// The board's item and producer effects, built in code: the booster start and expiry bursts the screen moves onto an item, and
/// the cooldown-reset ring and bingo pulse an item copies under itself.
/// </summary>
/// <remarks>
/// The bursts are particle effects drawn by the canvas (12 small discs flying out over 0.5 s, gold for a start, blue-grey for an
/// expiry); they sit above the board and the dragged items. The ring grows from the item's middle and fades in 0.6 s; the bingo
/// pulse repeats while shown. All of them run on game time.
/// </remarks>
public static class MergeTwoBoardEffectTemplates
{
    public const float BurstLifetime = 0.5f;
    public const float CooldownResetDuration = 0.6f;
    public static readonly Color BoosterStartColor = new(1f, 0.82f, 0.25f);
    public static readonly Color BoosterExpireColor = new(0.6f, 0.7f, 0.9f);
    public static readonly Color CooldownResetColor = new(0.45f, 0.95f, 1f);
    public static readonly Color BingoColor = new(1f, 0.9f, 0.35f);

    /// <summary>The two booster bursts under one holder of the screen, drawn over what was built before it.</summary>
    public static void BuildBoosterEffects(SceneObject root, MergeTwoGameView screen)
    {
        var holder = UiObjects.Create("BoardEffects", root);
        holder.RectTransform().StretchToParent();
        screen.BoosterStartParticleEffect = Burst(holder, "BoosterStartVfx", BoosterStartColor);
        screen.BoosterExpireParticleEffect = Burst(holder, "BoosterExpireVfx", BoosterExpireColor);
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

    private static ParticleSystem Burst(SceneObject holder, string name, Color color)
    {
        var o = UiObjects.Create(name, holder);
        var rt = o.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(CellSize, CellSize);
        var particles = o.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.Duration = 0.05f;
        particles.BurstCount = 12;
        particles.BurstSpeed = CellSize * 1.6f;
        particles.StartLifetime = BurstLifetime;
        particles.StartSize = 14 * Unit;
        particles.StartColor = color;
        particles.MaxParticles = 48;
        var graphic = o.AddComponent<GameUiParticleSystem>();
        graphic.ParticleSprite = Shapes.Disc;
        graphic.RaycastTarget = false;
        return particles;
    }
}
