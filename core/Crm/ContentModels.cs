using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>What the three models share: the stored state and window, made anew from the record by <see cref="InitData"/>.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class ContentModelBase : IContentModel
{
    [JsonProperty("state", Order = 2)] public ContentState State { get; set; }

    [JsonProperty("active_start_time", Order = 3)] public long ActiveStartTimestamp { get; protected set; }

    [JsonProperty("active_end_time", Order = 4)] public long ActiveEndsTimestamp { get; protected set; }

    public abstract string[] DisplayPoints { get; }

    public abstract int Priority { get; }

    public abstract string TargetId { get; }

    protected abstract string? ValidFrom { get; }

    protected abstract string? ValidTo { get; }

    public virtual void CleanupForRemoval()
    {
    }

    public virtual void CacheImages()
    {
    }

    public bool ValidForDisplayPoint(string displayPoint) => Array.IndexOf(DisplayPoints, displayPoint) >= 0;

    /// <summary>A new model starts as new content with its window read from the record; unreadable dates fail with <see cref="FormatException"/>.</summary>
    public virtual void InitData()
    {
        State = ContentState.NewContent;
        ActiveStartTimestamp = CrmTime.ParseFileTime(ValidFrom, "validFrom");
        ActiveEndsTimestamp = CrmTime.ParseFileTime(ValidTo, "validTo");
    }

    public override string ToString() => "Crm Campaign; State: " + State;
}

/// <summary>A full-screen campaign with its one picture.</summary>
public sealed class InterstitialModel : ContentModelBase
{
    [JsonProperty("data", Order = 1)] private InterstitialVO _data = new();

    public InterstitialModel()
    {
    }

    public InterstitialModel(InterstitialVO data)
    {
        _data = data;
        InitData();
    }

    public ICachedWebImage Image { get; private set; } = new CachedWebImage("");

    public InterstitialVO ValueObject => _data;

    [JsonProperty("Id", Order = 5)] public string? Id => _data.Id;

    [JsonProperty("TargetId", Order = 6)] public override string TargetId => _data.TargetId ?? "";

    [JsonProperty("Priority", Order = 7)] public override int Priority => _data.Priority;

    [JsonProperty("DisplayPoints", Order = 8)] public override string[] DisplayPoints => _data.DisplayPoints ?? [];

    [JsonProperty("AcceptOnView", Order = 9)] public bool AcceptOnView => _data.AcceptOnView;

    [JsonProperty("CallToAction", Order = 10)] public CtaContentVO? CallToAction => _data.Cta;

    protected override string? ValidFrom => _data.ValidFrom;

    protected override string? ValidTo => _data.ValidTo;

    public override void InitData()
    {
        Image = new CachedWebImage(_data.ImageLocation ?? "");
        base.InitData();
    }

    public override void CleanupForRemoval() => Image.DeleteImageFile();

    public override void CacheImages() => Image.LoadTexture();
}

/// <summary>A campaign without a screen of its own: a target and a call to action.</summary>
public sealed class HiddenModel : ContentModelBase
{
    [JsonProperty("data", Order = 1)] private HiddenVO _data = new();

    public HiddenModel()
    {
    }

    public HiddenModel(HiddenVO data)
    {
        _data = data;
        InitData();
    }

    public HiddenVO ValueObject => _data;

    [JsonProperty("Id", Order = 5)] public string? Id => _data.Id;

    [JsonProperty("TargetId", Order = 6)] public override string TargetId => _data.TargetId ?? "";

    [JsonProperty("Priority", Order = 7)] public override int Priority => _data.Priority;

    [JsonProperty("DisplayPoints", Order = 8)] public override string[] DisplayPoints => _data.DisplayPoints ?? [];

    [JsonProperty("CallToAction", Order = 9)] public CtaContentVO? CallToAction => _data.Cta;

    [JsonProperty("OfferId", Order = 10)] public string? OfferId => _data.OfferId;

    protected override string? ValidFrom => _data.ValidFrom;

    protected override string? ValidTo => _data.ValidTo;
}

/// <summary>A composed screen campaign; its pictures are made on the first read of <see cref="Images"/>.</summary>
public sealed class ScreenModel : ContentModelBase, IScreenModel
{
    private List<ICachedWebImage>? _images;

    [JsonProperty("data", Order = 1)] public ScreenVO ValueObject { get; private set; } = new();

    public ScreenModel()
    {
    }

    public ScreenModel(ScreenVO data)
    {
        ValueObject = data;
        InitData();
    }

    public string Id => ValueObject.Id ?? "";

    public override string TargetId => ValueObject.TargetId ?? "";

    public override int Priority => ValueObject.Priority;

    public override string[] DisplayPoints => ValueObject.DisplayPoints ?? [];

    public bool AcceptOnView => ValueObject.AcceptOnView;

    /// <summary>Whether the picture list was made yet (a model read from the file has none until it is read).</summary>
    public bool HasImageList => _images != null;

    /// <summary>One picture per image component, in order; a picture not yet kept sets the model back to new content.</summary>
    public List<ICachedWebImage> Images
    {
        get
        {
            if (_images != null)
            {
                return _images;
            }

            _images = [];
            foreach (var component in ValueObject.Components ?? [])
            {
                if (component.Image is not { } image)
                {
                    continue;
                }

                var picture = new CachedWebImage(image.Url ?? "");
                image.LoadedImage = picture;
                _images.Add(picture);
                if (picture.State != ImageState.Persisted)
                {
                    State = ContentState.NewContent;
                }
            }

            return _images;
        }
    }

    protected override string? ValidFrom => ValueObject.ValidFrom;

    protected override string? ValidTo => ValueObject.ValidTo;

    public override void CleanupForRemoval()
    {
        foreach (var image in Images)
        {
            image.DeleteImageFile();
        }
    }

    public override void CacheImages()
    {
        foreach (var image in Images)
        {
            image.LoadTexture();
        }
    }
}
