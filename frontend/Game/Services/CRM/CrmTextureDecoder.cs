using Com.Velmorant.Core.Frontend.Crm;
using Holmsay.Engine.Rendering;

namespace Game.Services.CRM;

/// <summary>Campaign pictures become engine textures (PNG or JPEG); anything else leaves the texture as it was.</summary>
public sealed class CrmTextureDecoder : ICrmImageDecoder
{
    public static CrmTextureDecoder Instance { get; } = new();

    public object CreateTexture() => new Texture(1, 1, new byte[4], "CrmPicture");

    public bool DecodeInto(object texture, byte[] data)
    {
        if (texture is not Texture target || Texture.FromEncodedImage(data, target.Name) is not { } decoded)
        {
            return false;
        }

        target.Reinitialize(decoded.Width, decoded.Height);
        target.LoadRawTextureData(decoded.Pixels);
        return true;
    }
}

/// <summary>The payment flow's offer resurfacing: the running CRM resurfacing service of the locator, nothing while it is stopped.</summary>
public sealed class LocatorOfferResurfacing : Payment.IOfferResurfacing
{
    public bool TriggerEvent(string trigger) => Service.Instance?.CrmOfferResurfacingRef is { IsActive: true } crm && crm.TriggerEvent(trigger);
}
