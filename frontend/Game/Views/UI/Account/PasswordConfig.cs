namespace Velmorant.Game.Ui;

/// <summary>The length limits of every password input, in text units.</summary>
public sealed record PasswordConfig(int MinLength, int MaxLength)
{
    public static PasswordConfig Default { get; } = new(8, 32);
}
