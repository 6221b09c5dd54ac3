using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Shared.Utils;
using Modules.ZoneSimulation.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.SmallScreens;

/// <summary>Who is reported.</summary>
public sealed record AffrontPlayerData(int PlayerId) : IUiData;

/// <summary>Sends a report about another player with the reporter's note.</summary>
public interface IAffrontReports
{
    void SendReport(int playerId, string note);
}

/// <summary>The dialog in which a player reports another player, with a note of up to 250 characters.</summary>
/// <remarks>
/// A typed character is taken only when the note's font (or a fallback) can draw it. Report works only with a note;
/// the hint shows while the note is empty. Without player data, or without a report service (its own or the locator's), nothing is sent
/// (the latter is logged); the note is cleared and the dialog closes either way.
/// </remarks>
public class AffrontView : GameUiView
{
    public const int CharacterLimit = 250;
    public const string NoReportServiceText = "No report service: the report was not sent.";

    private IUiData? _itemData;

    public InputField? InputFieldPlayerNote { get; set; }
    public Button? CancelButton { get; set; }
    public Button? ReportButton { get; set; }
    public TextLabel? PlayerNoteCharactersLeft { get; set; }
    public SceneObject? ReportReasonHint { get; set; }

    public IAffrontReports? AffrontService { get; set; }

    public override void OnLoaded()
    {
        CancelButton?.OnClick.AddListener(Cancel);
        ReportButton?.OnClick.AddListener(SendReport);
        if (InputFieldPlayerNote is { } input)
        {
            input.CharacterLimit = CharacterLimit;
            input.OnValidateInput = (_, _, c) => CanShow(input, c) ? c : '\0';
            input.OnValueChanged.AddListener(OnNoteChanged);
        }
    }

    public override void SetInitialDataUntyped(IUiData? uiData) => _itemData = uiData;

    public override void OnOpeningView()
    {
        if (ReportButton != null)
        {
            ReportButton.Interactable = false;
        }

        ReportReasonHint?.SetActive(true);
    }

    public void OnNoteChanged(string note)
    {
        if (PlayerNoteCharactersLeft != null)
        {
            PlayerNoteCharactersLeft.Text = (CharacterLimit - note.Length).ToString(CultureInfo.InvariantCulture);
        }

        ReportReasonHint?.SetActive(note.Length == 0);
        if (ReportButton != null)
        {
            ReportButton.Interactable = note.Length > 0;
        }
    }

    public void SendReport()
    {
        if (_itemData is AffrontPlayerData player)
        {
            if ((AffrontService ?? Game.Services.Service.Instance?.AffrontRef) is { } reports)
            {
                reports.SendReport(player.PlayerId, InputFieldPlayerNote?.Text ?? "");
            }
            else
            {
                CoreLogger.Error(ClientLoggerCategory.Client_System, NoReportServiceText, this);
            }
        }

        ClearNote();
        CloseView();
    }

    /// <summary>Whether the note's font, a fallback of it or one of the engine's fallbacks has a glyph for the character.</summary>
    public static bool CanShow(InputField input, char c)
    {
        var font = input.TextComponent?.Font ?? Holmsay.Engine.Rendering.Font.Default;
        if (font.HasCharacter(c) || font.FallbackFonts.Any(f => f.HasCharacter(c)))
        {
            return true;
        }

        return input.IsAlive && input.Object.Runtime.Text.FallbackFonts.Any(f => f.HasCharacter(c));
    }

    private void Cancel()
    {
        CloseView();
        ClearNote();
    }

    private void ClearNote() => InputFieldPlayerNote?.SetTextWithoutNotify("");
}
