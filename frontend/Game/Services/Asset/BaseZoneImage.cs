using Game.AssetDatabase;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Game.Utilities;

namespace Game.Services.Asset;

/// <summary>
/// A UI image that shows a sprite loaded for its data (a zone type or an entity): hidden while the data
/// are not valid or the sprite loads, a spinner meanwhile, and a fade-in for a sprite that was not
/// cached. A cleared generated-texture cache shows the sprite again, or reloads it when it was freed.
/// </summary>
public abstract class BaseZoneImage : Behaviour
{
    public const float FadeDuration = 0.5f;

    public SceneObject? LoadingSpinnerTemplate;
    public bool FadeIn;
    public Image? _image;
    public bool FadeInLoadedAsset;
    public Image? _editorImage;
    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public Action<Sprite?>? ImageLoadedCallback;
    public bool IsLoaded;
    private SceneObject? _loadingSpinner;

    [NonSerialized]
    private Action? _cacheCleared;

    public ImageType ImageType { get => RequireImage.Type; set => RequireImage.Type = value; }

    public Color Color { get => RequireImage.Color; set => RequireImage.Color = value; }

    public Material? Material { get => RequireImage.Material; set => RequireImage.Material = value; }

    public bool RaycastTarget { get => RequireImage.RaycastTarget; set => RequireImage.RaycastTarget = value; }

    public bool PreserveAspect { get => RequireImage.PreserveAspect; set => RequireImage.PreserveAspect = value; }

    public Sprite? Sprite => _image?.Sprite;

    public Image? Image => _image;

    public Image? EditorImage => _editorImage;

    /// <summary>The spinner instance, made the first time it is shown.</summary>
    public SceneObject? LoadingSpinner => _loadingSpinner;

    protected static AssetService? Assets => Service.Instance?.AssetService;

    private Image RequireImage => _image ?? throw new InvalidOperationException(Object.Name + " has no image to show its sprite in.");

    public abstract bool HasValidData();

    public abstract void LoadAsset();

    protected override void OnEnable()
    {
        Initialize();
        if (Assets?.TextureGeneration is { } generation)
        {
            _cacheCleared ??= Initialize;
            generation.RegisterCacheClearedCallback(_cacheCleared);
        }
    }

    protected override void OnDisable()
    {
        if (_image != null)
        {
            _image.Enabled = false;
        }

        if (_cacheCleared != null)
        {
            Assets?.TextureGeneration?.UnRegisterCacheClearedCallback(_cacheCleared);
        }
    }

    /// <summary>Hides the image and the spinner, forgets a sprite that is gone, and loads again.</summary>
    public void Initialize()
    {
        if (_image == null)
        {
            HideSpinner();
            return;
        }

        _image.Enabled = false;
        HideSpinner();
        if (_image.Sprite == null)
        {
            IsLoaded = false;
        }

        LoadSprite();
    }

    /// <summary>Shows the sprite of the current data, loading it when it is not there; nothing until the asset service is ready.</summary>
    protected void LoadSprite()
    {
        if (Assets is not { IsActive: true, IsInitialized: true } || _image == null)
        {
            return;
        }

        if (!HasValidData())
        {
            _image.Enabled = false;
            _image.Sprite = null;
            return;
        }

        if (IsLoaded)
        {
            _image.Enabled = true;
            return;
        }

        _image.Enabled = false;
        _image.Sprite = null;
        LoadAsset();
    }

    /// <summary>Shows a sprite as loaded; an absent one too (the image is then enabled without a sprite).</summary>
    protected void AssignSprite(Sprite? sprite)
    {
        HideSpinner();
        IsLoaded = true;
        if (_image != null)
        {
            _image.Enabled = true;
            _image.Sprite = sprite;
            if (FadeInLoadedAsset)
            {
                _image.Color = _image.Color with { A = 0f };
                _image.TweenFade(1f, FadeDuration);
            }
        }

        ImageLoadedCallback?.Invoke(sprite);
    }

    protected void ClearSprite()
    {
        if (_image != null)
        {
            _image.Sprite = null;
        }
    }

    protected void ShowSpinner()
    {
        if (LoadingSpinnerTemplate == null)
        {
            return;
        }

        _loadingSpinner ??= SceneObject.Instantiate(LoadingSpinnerTemplate, Object);
        _loadingSpinner.SetActive(true);
    }

    protected void HideSpinner() => _loadingSpinner?.SetActive(false);
}
