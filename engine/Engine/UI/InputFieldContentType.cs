namespace Holmsay.Engine.UI;

/// <summary>What an <see cref="InputField"/> accepts and how it shows it.</summary>
public enum InputFieldContentType
{
    /// <summary>Any printable character, shown as typed.</summary>
    Standard,
    /// <summary>A mail address: white space is dropped.</summary>
    EmailAddress,
    /// <summary>Any printable character, shown as one <see cref="InputField.AsteriskChar"/> each.</summary>
    Password,
}
