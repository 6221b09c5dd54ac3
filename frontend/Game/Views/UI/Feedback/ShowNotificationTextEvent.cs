using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Holmsay.Engine.Mathematics;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Feedback;

public enum SpawnPositions
{
    Center = 0,
    Left = 1,
    Top = 2,
    Right = 3,
    Bottom = 4,
    WorldSpacePosition = 5,
    ScreenSpacePosition = 6,
}

public enum TextStyle
{
    Default = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
    StageResourceBoost = 4,
}

/// <summary>Shows a floating text; any part of the client publishes it.</summary>
/// <param name="Text">Already localized.</param>
/// <param name="WorldSpacePosition">A world position for <see cref="SpawnPositions.WorldSpacePosition"/>, a virtual camera position for <see cref="SpawnPositions.ScreenSpacePosition"/>, else ignored.</param>
/// <param name="DiscardDuplicates">Dropped when the same text already shows at the same place.</param>
/// <param name="Icon"><see cref="ZoneTypeNames.Key.None"/> for no icon.</param>
/// <param name="FloatingTime">Seconds; 0 or less uses the style's duration.</param>
public sealed record ShowNotificationTextEvent(
    string Text,
    SpawnPositions SpawnPosition,
    Vector3 WorldSpacePosition,
    bool DiscardDuplicates,
    ZoneTypeNames.Key Icon,
    float FloatingTime,
    TextStyle TextStyle) : IMessage;

/// <summary>Takes every floating text of exactly that (localized) text off the screen at once.</summary>
public sealed record HideNotificationTextEvent(string Text) : IMessage;

/// <summary>How one text style looks and moves.</summary>
public sealed class TextSettings
{
    public TextStyle TextStyle { get; set; }

    /// <summary>One colour, or a top and a bottom colour for a vertical gradient.</summary>
    public List<Color> Colors { get; set; } = [];

    public float FontSize { get; set; } = 40;

    public float Duration { get; set; } = 1;

    public float MoveDistanceYPerSecond { get; set; }

    /// <summary>When set, one of them, localized, replaces the published text.</summary>
    public List<string>? TextLocaKeyOverrides { get; set; }

    public static TextStyle GetTextStyleByRarity(RarityLevel rarity) => RarityToTextStyleMapping.GetValueOrDefault(rarity);

    public static readonly IReadOnlyDictionary<RarityLevel, TextStyle> RarityToTextStyleMapping = new Dictionary<RarityLevel, TextStyle>
    {
        [RarityLevel.Rare] = TextStyle.Rare,
        [RarityLevel.Epic] = TextStyle.Epic,
        [RarityLevel.Legendary] = TextStyle.Legendary,
    };
}
