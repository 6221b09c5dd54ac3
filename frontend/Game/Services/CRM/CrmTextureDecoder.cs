using Com.Velmorant.Core.Frontend.Crm;
using Holmsay.Engine.Rendering;

namespace Game.Services.CRM;

/// <summary>Campaign pictures become engine textures (PNG or JPEG); anything else is no picture.</summary>
public sealed class CrmTextureDecoder : ICrmImageDecoder
{
    public static CrmTextureDecoder Instance { get; } = new();

    public object? Decode(byte[] data) => Texture.FromEncodedImage(data, "CrmPicture");
}

/// <summary>The payment flow's offer resurfacing: the running CRM resurfacing service of the locator, nothing while it is stopped.</summary>
public sealed class LocatorOfferResurfacing : Payment.IOfferResurfacing
{
    public bool TriggerEvent(string trigger) => Service.Instance?.CrmOfferResurfacingRef is { IsActive: true } crm && crm.TriggerEvent(trigger);
}
