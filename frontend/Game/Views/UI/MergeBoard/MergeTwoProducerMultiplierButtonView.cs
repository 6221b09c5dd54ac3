using System.Globalization;
using System.Numerics;
using Game.Services;
using Game.Services.Localization;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The producer multiplier button beside the board: shows the energy one production costs at the current multiplier in that
/// multiplier's style, steps the multiplier on a tap, announces a new one over the board and explains it in the selection panel.
/// </summary>
/// <remarks>
/// It keeps no state: every update reads the producer rules. A tap the rules would refuse is not sent; it shows why. A tap
/// before the multiplier's introduction was shown opens the introduction and steps nothing.
/// </remarks>
public class MergeTwoProducerMultiplierButtonView : Behaviour
{
    public const string SuperChargeKey = "MergeBoard.SuperCharge";
    public const string MaxSuperChargeKey = "MergeBoard.SuperChargeMax";
    public const string SuperChargeOffKey = "MergeBoard.SuperChargeOff";
    public const string SuperChargeOnDescriptionKey = "MergeBoard.SuperChargeOnDescription";
    public const string SuperChargeNotEnoughEnergyKey = "MergeBoard.SuperChargeNotEnoughEnergy";
    public const float AnnouncementSeconds = 1.5f;
    public const float AnnouncementTextSize = 75;
    public const float NotEnoughEnergySeconds = 1.5f;

    public MergeTwoGameView? MergeTwoGameView { get; set; }
    public Button? ToggleButton { get; set; }
    public TextLabel? MultiplierText { get; set; }
    public Image? EnergyIcon { get; set; }
    public SceneObject? MaxMultiplierBadge { get; set; }
    public ParticleSystem? MultiplierSwitchedOnParticleSystem { get; set; }
    public ParticleSystem? MultiplierActiveParticleSystem { get; set; }
    public float SwitchOnParticleSizeIncreasePerStep { get; set; } = 0.3f;
    public string SuperChargeLocaItem { get; set; } = SuperChargeKey;
    public string MaxSuperChargeLocaItem { get; set; } = MaxSuperChargeKey;
    public string SuperChargeOffLocaItem { get; set; } = SuperChargeOffKey;
    public string SuperChargeOnDescriptionLocaItem { get; set; } = SuperChargeOnDescriptionKey;
    public string SuperChargeNotEnoughEnergyLocaItem { get; set; } = SuperChargeNotEnoughEnergyKey;

    /// <summary>The producer rules; the board screen's player when none is given.</summary>
    public IZoneMergeTwoProducerInfo? Producers { get; set; }

    /// <summary>The header and description last written into the selection panel, for the tests.</summary>
    public (string Header, string Description)? LastPanelText { get; private set; }

    private MergeTwoGameView? Screen => MergeTwoGameView ?? GetComponentInParent<MergeTwoGameView>();

    private IZoneMergeTwoProducerInfo Rules => Producers ?? (Screen?.Info ?? Service.ZoneInfo.Player).MergeTwoProducerInfo;

    private DateTime Now => Screen?.CurrentTime ?? Service.Time.GetDateTimeNow();

    /// <summary>Called by the board screen when it opens and when a feature unlocks: shown only while the feature is on.</summary>
    public void UpdateView()
    {
        var rules = Rules;
        var enabled = rules.IsProducerMultiplierFeatureEnabled() && HasStepFor(rules.GetCurrentlySelectedProducerMultiplier());
        Object.SetActive(enabled);
        if (enabled)
        {
            UpdateView(rules.GetCurrentlySelectedProducerMultiplier(), false);
        }
    }

    /// <summary>A design that unlocks the feature without configuring its steps shows no button rather than failing the board.</summary>
    private bool HasStepFor(ProducerMultiplier multiplier) =>
        Screen?.Design is not { } design
        || design.ZoneMergeTwoProducerMultiplierConfig.ProducerMultiplierStepConfigs is { } steps && (int)multiplier < steps.Count;

    public void UpdateView(ProducerMultiplier currentMultiplier, bool wasMultiplierChanged)
    {
        var screen = Screen;
        var style = screen?.ProducerMultiplierStyleConfig?.StyleFor(currentMultiplier) ?? new MergeTwoProducerMultiplierStyle();
        var cost = Rules.GetProductionEnergyCostForProducerMultiplier(currentMultiplier);
        if (MultiplierText != null)
        {
            MultiplierText.Text = cost.ToString(CultureInfo.InvariantCulture);
            MultiplierText.Color = style.NumberColor;
        }

        MaxMultiplierBadge?.SetActive(currentMultiplier == ProducerMultiplier.Multiplier8X);
        MultiplierActiveParticleSystem?.Object.SetActive(currentMultiplier != ProducerMultiplier.None);
        if (EnergyIcon != null)
        {
            EnergyIcon.OverrideSprite = style.EnergyIconSprite;
        }

        string header;
        string description;
        if (currentMultiplier != ProducerMultiplier.None)
        {
            PlaySwitchOnEffect(currentMultiplier, style);
            header = Text(currentMultiplier == ProducerMultiplier.Multiplier8X ? MaxSuperChargeLocaItem : SuperChargeLocaItem);
            description = Text(SuperChargeOnDescriptionLocaItem);
            if (wasMultiplierChanged)
            {
                screen?.MergeTwoBoardAnnouncementHandler?.ShowAnnouncement(header, ZoneTypeNames.Key.MergeEnergy, cost, style.TextColorGradient,
                    style.EnergyIconSprite, AnnouncementSeconds, AnnouncementTextSize);
            }
        }
        else
        {
            screen?.MergeTwoBoardAnnouncementHandler?.HideAnnouncementInstantly();
            header = Text(SuperChargeOffLocaItem);
            description = "";
        }

        // Opening the board keeps the player's selection; a change replaces it with the explanation.
        if (screen == null || (!wasMultiplierChanged && screen.GetCurrentlySelectedItemEntityId().IsValid))
        {
            return;
        }

        screen.SetSelectedItemView(null);
        if (screen.SelectionInfoView is { } panel)
        {
            panel.SetCustomText(header, description);
            LastPanelText = (header, description);
        }
    }

    /// <summary>The switch-on effect's uniform scale for a multiplier: one more step per doubling.</summary>
    public float SwitchOnScale(ProducerMultiplier multiplier) => 1 + SwitchOnParticleSizeIncreasePerStep * ((int)multiplier - 1);

    public void OnButtonPressed()
    {
        // The first tap before the multiplier was ever explained opens its introduction rather than a super charge.
        if (Screen?.OfferMultiplierIntroductionOnUse() == true)
        {
            return;
        }

        var rules = Rules;
        if (rules.CanToggleProducerMultiplier(Now))
        {
            Service.MessageHub.Publish(new ZoneMergeTwoToggleProducerMultiplierAction());
            return;
        }

        var required = rules.GetProducerMultiplierConfig(ProducerMultiplier.Multiplier2X).UnlockEnergyRequirement;
        Service.MessageHub.Publish(new ShowNotificationTextEvent(Text(SuperChargeNotEnoughEnergyLocaItem, required), SpawnPositions.Bottom, Vector3.Zero, true,
            ZoneTypeNames.Key.None, NotEnoughEnergySeconds, TextStyle.Default));
    }

    protected override void Awake() => ToggleButton?.OnClick.AddListener(OnButtonPressed);

    protected override void OnEnable() =>
        Service.Instance?.MessageHubService?.Subscribe<ZoneMergeTwoProducerMultiplierChangedEvent>(e => UpdateView(e.NewMultiplier, true), this);

    protected override void OnDisable() => Service.Instance?.MessageHubService?.UnsubscribeAll(this);

    private void PlaySwitchOnEffect(ProducerMultiplier multiplier, MergeTwoProducerMultiplierStyle style)
    {
        if (MultiplierSwitchedOnParticleSystem is not { } effect)
        {
            return;
        }

        var scale = SwitchOnScale(multiplier);
        effect.Transform.LocalScale = new Vector3(scale, scale, scale);
        effect.StartColor = style.TextColorGradient.TopColor;
        effect.Play();
    }

    private string Text(string key, params object?[] parameters) =>
        Screen is { } screen ? screen.Text(key, parameters) : parameters.Length == 0 ? Loca.GetText(key) : Loca.GetText(key, parameters);
}
