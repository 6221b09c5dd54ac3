using Com.Velmorant.Core.Frontend.Logger.Platform;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>Registers the store providers a platform offers: its app store, or the web shop.</summary>
/// <remarks>
/// This build carries no app-store provider of a phone, so outside the editor <see cref="DefaultProviders"/> is empty; in
/// the editor it is the mock the caller makes (the mock runs on the caller's routine runner). The web shop opens in the
/// system browser through the caller's opener.
/// </remarks>
public static class IProviderSetupExtensions
{
    public static void RegisterDefaultProviders(this IPaymentProviderHost host, Func<IProviderWrapper>? editorMock = null)
    {
        foreach (var provider in DefaultProviders(editorMock))
        {
            host.RegisterProvider(provider);
        }
    }

    public static void RegisterVmPaymentProviders(this IPaymentProviderHost host, Action<string> openInBrowser)
    {
        foreach (var provider in VmPaymentProviders(openInBrowser))
        {
            host.RegisterProvider(provider);
        }
    }

    public static IEnumerable<IProviderWrapper> DefaultProviders(Func<IProviderWrapper>? editorMock = null)
    {
        if (LoggerPlatform.Current.IsEditor && editorMock != null)
        {
            yield return editorMock();
        }
    }

    public static IEnumerable<IProviderWrapper> VmPaymentProviders(Action<string> openInBrowser)
    {
        yield return new ProviderWrapperStandaloneBrowserVmPayment(openInBrowser);
    }
}
