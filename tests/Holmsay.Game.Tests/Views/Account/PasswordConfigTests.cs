/*
 * Checks the default password limits, that password views share them, and that PasswordConfig.Read
 * accepts a valid range and rejects the rest with a reason.
 */
using Velmorant.Game.Ui;

namespace Holmsay.Game.Tests.Views.Account;

/// <summary>The shipped password limits and how a settings text is read.</summary>
public sealed class PasswordConfigTests
{
    [Fact]
    public void The_game_ships_eight_to_thirty_two_and_every_password_input_starts_with_them()
    {
        Assert.Equal(new PasswordConfig(8, 32), PasswordConfig.Shipped);
        // Compares references, so a view with its own copy of 8 to 32 would fail.
        Assert.Same(PasswordConfig.Shipped, new LoginTabView().PasswordConfig);
        Assert.Same(PasswordConfig.Shipped, new ChangePasswordPopupView().PasswordConfig);
    }

    /// <summary>
    /// Null text gives the defaults; equal limits such as 6 and 6 are a valid range.
    /// </summary>
    [Theory]
    [InlineData(null, 8, 32)]
    [InlineData("""{ "MinLength": 6, "MaxLength": 6 }""", 6, 6)]
    public void A_settings_text_gives_its_limits_and_none_the_defaults(string? json, int min, int max) =>
        Assert.Equal(new PasswordConfig(min, max), PasswordConfig.Read(json));

    /// <summary>
    /// A missing limit or a quoted number counts as unreadable, with no default filled in.
    /// </summary>
    [Theory]
    [InlineData("""{ "MinLength": 9, "MaxLength": 8 }""", "9 to 8 are not a range")]
    [InlineData("""{ "MinLength": 8 }""", "cannot be read")]
    [InlineData("""{ "MinLength": "8", "MaxLength": 9 }""", "cannot be read")]
    [InlineData("""not json""", "cannot be read")]
    public void Crossed_or_unreadable_limits_fail_with_the_reason(string json, string reason) =>
        Assert.Contains(reason, Assert.Throws<InvalidDataException>(() => PasswordConfig.Read(json)).Message);
}
