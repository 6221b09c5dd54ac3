using System.Reflection;

namespace Game.Shared.Utils;

public static class ExceptionExtensions
{
    // Resolved once; the base class keeps its message in this private field.
    private static readonly FieldInfo? MessageField =
        typeof(Exception).GetField("_message", BindingFlags.Instance | BindingFlags.NonPublic);

    /// <summary>Replaces the message of an existing exception in place.</summary>
    public static void SetMessage(this Exception exception, string message)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (MessageField == null)
        {
            throw new PlatformNotSupportedException("This runtime keeps no settable exception message.");
        }

        MessageField.SetValue(exception, message);
    }
}
