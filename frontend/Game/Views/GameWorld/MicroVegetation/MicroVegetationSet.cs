using Game.AssetDatabase;
using Game.Services;
using Shared.Services.Base;

namespace Game.Views.GameWorld.MicroVegetation;

/// <summary>The presets a splat map's values name, loaded one by one through the asset service on first use.</summary>
/// <remarks>
/// Outside play mode only presets already loaded are returned. A preset that fails to load stays empty and is asked
/// for again the next time a patch meets its value.
/// </remarks>
public sealed class MicroVegetationSet : Holmsay.Engine.Content.DataAsset
{
    private MicroVegetationPreset?[]? _loadedPresets;
    private bool[]? _isLoading;

    public List<AssetReference> AssetReferencesPresets { get; set; } = [];

    public int Count => AssetReferencesPresets.Count;

    /// <summary>True while a preset load that has reported back leaves another still running.</summary>
    public bool IsLoadingAnyPreset { get; private set; }

    public MicroVegetationPreset? GetPreset(int index) => GetPreset(index, out _);

    public MicroVegetationPreset? GetPreset(int index, out bool isLoading)
    {
        isLoading = false;
        if (!ServicePlayMode.IsPlaying)
        {
            return _loadedPresets?[index];
        }

        if (_isLoading == null || _loadedPresets == null)
        {
            _loadedPresets = new MicroVegetationPreset?[Count];
            _isLoading = new bool[Count];
        }

        if (_loadedPresets[index] is { } loaded)
        {
            return loaded;
        }

        if (_isLoading[index])
        {
            isLoading = true;
            return null;
        }

        if (Service.Instance?.AssetService is { IsActive: true } assets)
        {
            _isLoading[index] = true;
            assets.DoLoadAssetReference<MicroVegetationPreset>(AssetReferencesPresets[index], preset => PresetLoaded(index, preset), onFailed: () => PresetLoaded(index, null));
            isLoading = _isLoading[index];
        }

        return null;
    }

    public void PresetLoaded(int index, MicroVegetationPreset? preset)
    {
        if (_loadedPresets == null || _isLoading == null)
        {
            _loadedPresets = new MicroVegetationPreset?[Count];
            _isLoading = new bool[Count];
        }

        _loadedPresets[index] = preset;
        _isLoading[index] = false;
        IsLoadingAnyPreset = Array.IndexOf(_isLoading, true) >= 0;
    }
}
