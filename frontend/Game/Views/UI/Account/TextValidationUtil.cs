using System.Net.Mail;
using Game.Localization;

namespace Velmorant.Game.Ui;

/// <summary>The checks of the account forms; each answers the localized error, or the empty text when the input is valid.</summary>
public static class TextValidationUtil
{
    public const string ErrorEmailFormatKey = "SocialLogin.ErrorEmailFormat";
    public const string PasswordsDoNotMatchKey = "SocialLogin.PasswordsDoNotMatch";

    /// <summary>Valid when the whole text is one mailbox (an optional display name with the address in angle brackets).</summary>
    public static string ValidateEmail(string? mail) => IsMailbox(mail) ? "" : UiTexts.Instance.GetText(ErrorEmailFormatKey, null, 0);

    /// <summary>An error only when a repeat is given and differs, by ordinal comparison.</summary>
    public static string ValidateRepeatPassword(string? password, string? password2) =>
        password2 != null && !string.Equals(password, password2, StringComparison.Ordinal) ? UiTexts.Instance.GetText(PasswordsDoNotMatchKey, null, 0) : "";

    private static bool IsMailbox(string? mail)
    {
        if (string.IsNullOrEmpty(mail))
        {
            return false;
        }

        try
        {
            // The parser takes a list too ("a@b.c, d@e.f"); only one mailbox counts.
            var parsed = new MailAddressCollection();
            parsed.Add(mail);
            return parsed.Count == 1 && !string.IsNullOrEmpty(parsed[0].User) && !string.IsNullOrEmpty(parsed[0].Host);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
