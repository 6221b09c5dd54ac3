using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.VideoAds.PlatformAdHandlers;
using Game.Views.UI.Hud;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Audio;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.VideoAds;

/// <summary>What a pretended ad ends with when it plays to its end (the desktop's "--test-ads").</summary>
public enum TestAdOutcome
{
    Reward,
    Skip,
    Error,

    /// <summary>No ad is ever loaded: the overlay's wait and abort show.</summary>
    None,
}

/// <summary>
/// The desktop's test ad: a 5 s clip of the world's sprites with a progress ring and a tone, a skip button after 2 s, and at
/// the end the outcome the handler was set to. The clip's first frame reports the ad's impression.
/// </summary>
/// <remarks>
/// The first ending wins: a skip before the end calls <see cref="MockAdPlatformHandler.OnSkipped"/> and nothing more; the
/// clip's end calls the outcome's operation once. Either closes the screen. Time is real time, so a paused game still ends the ad.
/// </remarks>
public class RewardedMockupVideoView : GameUiView
{
    public const string TemplateAddress = "RewardedMockupVideoView";
    public const string DescriptorName = "RewardedMockupVideoViewType";
    public const string ClipName = "TestAd";
    public const string SkipKey = "VideoAdTestAd.Skip";
    public const string TitleKey = "VideoAdTestAd.Title";
    public const float Duration = 5f;
    public const float SkipButtonDelay = 2f;

    private static readonly string[] ClipSprites = ["Sprite_IT_Tulip", "Sprite_IT_Croissant", "Sprite_PR_Chicken", "Sprite_SO_Mill", "Sprite_IT_GiftBox"];

    private MockAdPlatformHandler? _handler;
    private TestAdOutcome _outcome;
    private float _elapsed;
    private bool _ended;
    private bool _shown;

    public Button? SkipButton { get; set; }
    public Image? ProgressRing { get; set; }
    public ClipPlayer? Clip { get; set; }
    public AudioSource? Sound { get; set; }

    public float Elapsed => _elapsed;

    public bool HasEnded => _ended;

    public override void OnLoaded() => SkipButton?.OnClick.AddListener(Skip);

    public override void OnUnloaded()
    {
        SkipButton?.OnClick.RemoveListener(Skip);
        base.OnUnloaded();
    }

    public override void SetInitialDataUntyped(IUiData? uiData)
    {
        if (uiData is not MockupVideoUiData data)
        {
            throw new InvalidOperationException("RewardedMockupVideoView needs its handler as data");
        }

        _handler = data.Handler;
        _outcome = data.Outcome;
        _elapsed = 0;
        _ended = false;
        _shown = false;
        SkipButton?.Object.SetActive(false);
        if (ProgressRing != null)
        {
            ProgressRing.FillAmount = 0;
        }
    }

    public override void OnOpenedView()
    {
        Clip?.Play(ClipName);
        Sound?.Play();
    }

    /// <summary>Moves the ad on by some seconds of real time: ring, skip button, and the end.</summary>
    public void Advance(float seconds)
    {
        if (_ended || _handler == null)
        {
            return;
        }

        if (!_shown)
        {
            _shown = true;
            _handler.OnShown();
        }

        _elapsed += seconds;
        if (ProgressRing != null)
        {
            ProgressRing.FillAmount = Math.Min(_elapsed / Duration, 1f);
        }

        if (_elapsed >= SkipButtonDelay)
        {
            SkipButton?.Object.SetActive(true);
        }

        if (_elapsed >= Duration)
        {
            End(_outcome);
        }
    }

    public void Skip() => End(TestAdOutcome.Skip);

    protected override void Update() => Advance(Holmsay.Engine.Timing.Time.UnscaledDeltaTime);

    private void End(TestAdOutcome outcome)
    {
        if (_ended || _handler is not { } handler)
        {
            return;
        }

        _ended = true;
        Sound?.Stop();
        Close();
        switch (outcome)
        {
            case TestAdOutcome.Reward:
                handler.OnRewarded();
                break;
            case TestAdOutcome.Error:
                handler.OnError();
                break;
            default:
                handler.OnSkipped();
                break;
        }
    }

    /// <summary>The handler that ends the ad and the outcome at its end.</summary>
    public sealed record MockupVideoUiData(MockAdPlatformHandler Handler, TestAdOutcome Outcome) : IUiData;

    /// <summary>The mock handler's descriptor, on the system layer above every other screen.</summary>
    public static UiViewType CreateViewType()
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<UiViewType>(DescriptorName);
        view.LayerType = LayerType.System;
        view.PrefabAssetReference = new Com.Velmorant.Core.Frontend.AssetReferenceSystem.PrefabAssetReference(TemplateAddress);
        return view;
    }

    /// <summary>A black stage with five world sprites that sweep, grow and turn in turn, the ring, the title and the skip button.</summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<RewardedMockupVideoView>(TemplateAddress);
        var stage = HudWidgets.Panel("Stage", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.05f, 0.1f, 1f));
        stage.RectTransform.StretchToParent();
        var backdrop = HudWidgets.Panel("Backdrop", stage.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 560), new Color(0.2f, 0.5f, 0.85f, 1f));
        var clip = new AnimationClip(ClipName) { WrapMode = WrapMode.Once };
        clip.SetCurve("Stage/Backdrop", "color.r", new Curve(new Keyframe(0, 0.2f), new Keyframe(2.5f, 0.95f), new Keyframe(Duration, 0.3f)));
        clip.SetCurve("Stage/Backdrop", "color.g", new Curve(new Keyframe(0, 0.5f), new Keyframe(2.5f, 0.6f), new Keyframe(Duration, 0.85f)));
        for (var i = 0; i < ClipSprites.Length; i++)
        {
            var name = "Sprite" + i;
            HudWidgets.Icon<Image>(name, backdrop.Object, ClipSprites[i], new Vector2(0.5f, 0.5f), Vector2.Zero, 220);
            var path = "Stage/Backdrop/" + name;
            var start = i * (Duration / ClipSprites.Length);
            var end = start + (Duration / ClipSprites.Length);
            clip.SetCurve(path, "anchoredPosition.x", Curve.Linear(start, -700, end, 700));
            clip.SetCurve(path, "localScale.x", new Curve(new Keyframe(start, 0.4f), new Keyframe((start + end) / 2, 1.3f), new Keyframe(end, 0.4f)));
            clip.SetCurve(path, "localScale.y", new Curve(new Keyframe(start, 0.4f), new Keyframe((start + end) / 2, 1.3f), new Keyframe(end, 0.4f)));
            clip.SetCurve(path, "localEulerAngles.z", Curve.Linear(start, -30, end, 30));
        }

        clip.Length = Duration;
        view.Clip = view.Object.AddComponent<ClipPlayer>();
        view.Clip.PlayAutomatically = false;
        view.Clip.AddClip(clip, ClipName);
        HudWidgets.LocalizedLabel("Title", view.Object, TitleKey, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(900, 70), 40, TextAnchor.MiddleCenter);
        var ringBack = HudWidgets.Panel("RingBack", view.Object, new Vector2(1f, 1f), new Vector2(-40, -40), new Vector2(110, 110), new Color(1, 1, 1, 0.2f));
        var ring = HudWidgets.Panel("Ring", ringBack.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110), HudWidgets.ButtonColor);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0;
        view.ProgressRing = ring;
        var skip = HudWidgets.Button("SkipButton", view.Object, new Vector2(1f, 0f), new Vector2(-40, 40), new Vector2(240, 80), HudWidgets.PanelColor);
        HudWidgets.LocalizedLabel("Label", skip.Object, SkipKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 70), 34, TextAnchor.MiddleCenter);
        skip.Object.SetActive(false);
        view.SkipButton = skip;
        view.Sound = view.Object.AddComponent<AudioSource>();
        view.Sound.Clip = Tone();
        view.Sound.Volume = 0.3f;
        return view.Object;
    }

    // A soft two-note chime as 16-bit mono PCM, so the test ad needs no shipped sound.
    private static AudioClip Tone()
    {
        const int rate = 22050;
        const float seconds = 0.6f;
        var samples = (int)(rate * seconds);
        var data = new byte[44 + (samples * 2)];
        void Text(int at, string s)
        {
            for (var i = 0; i < s.Length; i++)
            {
                data[at + i] = (byte)s[i];
            }
        }

        void Int(int at, int v) => System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(at), v);
        void Short(int at, short v) => System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(at), v);
        Text(0, "RIFF");
        Int(4, data.Length - 8);
        Text(8, "WAVE");
        Text(12, "fmt ");
        Int(16, 16);
        Short(20, 1);
        Short(22, 1);
        Int(24, rate);
        Int(28, rate * 2);
        Short(32, 2);
        Short(34, 16);
        Text(36, "data");
        Int(40, samples * 2);
        for (var i = 0; i < samples; i++)
        {
            var t = (float)i / rate;
            var frequency = t < seconds / 2 ? 660f : 880f;
            var envelope = MathF.Exp(-4f * (t % (seconds / 2)));
            Short(44 + (i * 2), (short)(MathF.Sin(2 * MathF.PI * frequency * t) * envelope * 9000));
        }

        return new AudioClip("TestAdChime", data, ".wav");
    }
}
