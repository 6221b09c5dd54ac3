namespace Holmsay.Engine.Animation;

/// <summary>When an animator steps while none of the mesh renderers below it was drawn.</summary>
public enum AnimatorCullingMode
{
    AlwaysAnimate,
    /// <summary>Time and events go on; the pose is not written.</summary>
    CullUpdateTransforms,
    /// <summary>Nothing advances until a renderer below it is drawn again.</summary>
    CullCompletely,
}

/// <summary>Bones a character rig names, so code (look-at, tools) finds them without knowing the model's paths.</summary>
public enum AnimatorBone
{
    Hips,
    Chest,
    Neck,
    Head,
    LeftHand,
    RightHand,
}
