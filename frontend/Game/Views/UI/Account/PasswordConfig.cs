using System.Text.Json;

namespace Velmorant.Game.Ui;

/// <summary>The length limits of every password input, in text units.</summary>
/// <remarks>
/// The game ships them in "PasswordConfig.json" (authored in "content/Settings"); a build without the file keeps
/// <see cref="Default"/>, and a file with unreadable or crossed limits fails with its reason.
/// </remarks>
public sealed record PasswordConfig(int MinLength, int MaxLength)
{
    public const string ShippedAddress = "PasswordConfig";

    private static PasswordConfig? _shipped;

    public static PasswordConfig Default { get; } = new(8, 32);

    /// <summary>The limits the game ships.</summary>
    public static PasswordConfig Shipped => _shipped ??= Read(global::Game.Content.BuiltInContent.ReadText(ShippedAddress));

    /// <summary>The limits of a settings text; <see cref="Default"/> for none.</summary>
    public static PasswordConfig Read(string? json)
    {
        if (json is null)
        {
            return Default;
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var config = new PasswordConfig(root.GetProperty(nameof(MinLength)).GetInt32(), root.GetProperty(nameof(MaxLength)).GetInt32());
            return config.MinLength >= 1 && config.MinLength <= config.MaxLength
                ? config
                : throw new InvalidDataException("The password limits " + config.MinLength + " to " + config.MaxLength + " are not a range of lengths.");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException("The password limits cannot be read: " + e.Message, e);
        }
    }
}
