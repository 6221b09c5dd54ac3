namespace Com.Velmorant.Core.Frontend.AssetReferenceSystem;

// The typed forms only say what kind of asset a reference is meant for.

/// <summary>A reference to a screen or object template.</summary>
public class PrefabAssetReference : AssetReference
{
    public PrefabAssetReference()
    {
    }

    public PrefabAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a sprite.</summary>
public class SpriteAssetReference : AssetReference
{
    public SpriteAssetReference()
    {
    }

    public SpriteAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a animation clip.</summary>
public class AnimationClipAssetReference : AssetReference
{
    public AnimationClipAssetReference()
    {
    }

    public AnimationClipAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a animation state machine.</summary>
public class AnimatorControllerAssetReference : AssetReference
{
    public AnimatorControllerAssetReference()
    {
    }

    public AnimatorControllerAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a texture.</summary>
public class TextureAssetReference : AssetReference
{
    public TextureAssetReference()
    {
    }

    public TextureAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a sprite atlas.</summary>
public class SpriteAtlasAssetReference : AssetReference
{
    public SpriteAtlasAssetReference()
    {
    }

    public SpriteAtlasAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a mesh.</summary>
public class MeshAssetReference : AssetReference
{
    public MeshAssetReference()
    {
    }

    public MeshAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a 3D model.</summary>
public class ModelAssetReference : AssetReference
{
    public ModelAssetReference()
    {
    }

    public ModelAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a audio clip.</summary>
public class AudioClipAssetReference : AssetReference
{
    public AudioClipAssetReference()
    {
    }

    public AudioClipAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a data asset.</summary>
public class DataAssetReference : AssetReference
{
    public DataAssetReference()
    {
    }

    public DataAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a scene.</summary>
public class SceneAssetReference : AssetReference
{
    public SceneAssetReference()
    {
    }

    public SceneAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a material.</summary>
public class MaterialAssetReference : AssetReference
{
    public MaterialAssetReference()
    {
    }

    public MaterialAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a shader.</summary>
public class ShaderAssetReference : AssetReference
{
    public ShaderAssetReference()
    {
    }

    public ShaderAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a any asset.</summary>
public class ObjectAssetReference : AssetReference
{
    public ObjectAssetReference()
    {
    }

    public ObjectAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a movie.</summary>
public class MovieAssetReference : AssetReference
{
    public MovieAssetReference()
    {
    }

    public MovieAssetReference(string? guid)
        : base(guid)
    {
    }
}

/// <summary>A reference to a text asset.</summary>
public class TextAssetReference : AssetReference
{
    public TextAssetReference()
    {
    }

    public TextAssetReference(string? guid)
        : base(guid)
    {
    }
}
