using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Markers;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Dialog;

/// <summary>One line of an NPC dialog or speech bubble; only its localisation key is shown.</summary>
public sealed class DialogPart
{
    public DialogPart()
    {
    }

    public DialogPart(string key, string text = "") => TranslatedText = new TranslatedText(key, text);

    public TranslatedText TranslatedText;

    public string Key => TranslatedText.Key.Key ?? "";
}

/// <summary>Where a speech bubble's tail points.</summary>
public enum SpeechBubbleAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}

/// <summary>
/// The lines a character speaks, for the NPC dialog panel (<see cref="NpcDialogView"/>) or the speech bubble over a
/// world object (<see cref="NpcSpeechbubbleView"/>); the descriptor opened decides which.
/// </summary>
/// <param name="Dialog">The lines in order.</param>
/// <param name="Npc">The speaking character.</param>
/// <param name="NpcVariation">Portrait variation.</param>
/// <param name="EnableClickOnBackground">A tap outside the panel continues too (NPC dialog only).</param>
/// <param name="Position">The element the panel is placed at (NPC dialog only).</param>
/// <param name="Offset">The panel's offset from <paramref name="Position"/> in its parent's units (NPC dialog only).</param>
/// <param name="InputDisabled">The player cannot continue or close; the skip button still closes (NPC dialog only).</param>
/// <param name="SpeechBubbleAlignment">Which of the three bubbles shows (speech bubble only).</param>
/// <param name="AlternativeBubbleTarget">The object the bubble follows; when invalid, the object of type <paramref name="Npc"/> nearest the player (speech bubble only).</param>
public readonly record struct NpcDialogViewData(
    DialogPart[] Dialog,
    ZoneTypeNames.Key Npc,
    AssetVariation NpcVariation = AssetVariation.None,
    bool EnableClickOnBackground = false,
    RectTransform? Position = null,
    Vector2 Offset = default,
    bool InputDisabled = false,
    SpeechBubbleAlignment SpeechBubbleAlignment = SpeechBubbleAlignment.Left,
    EntityReference AlternativeBubbleTarget = default) : IUiData
{
    public int LineCount => Dialog?.Length ?? 0;

    public string LineKey(int index) => Dialog![index]?.Key ?? "";
}
