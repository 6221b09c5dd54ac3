using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld;

/// <summary>The concept tool's scene component: the concept being edited and the objects its preview fills.</summary>
/// <remarks>The generation procedure is an editor extension and is not part of the game; only the fields and the helper-graphics hook are.</remarks>
public sealed class StageConceptGenerationTool : Behaviour
{
    public Material? PreviewMaterial { get; set; }

    public ProceduralEnvironmentView? PreviewTerrain { get; set; }

    public StageFogView? previewStageFogView { get; set; }

    public SceneObject? PreviewPlayerStart { get; set; }

    public Transform? StageObjectParent { get; set; }

    public Transform? UnveilGroupTransform { get; set; }

    public StageGenerationConcept? Stage { get; set; }

    /// <summary>Draws the editor's helper graphics for the tool.</summary>
    public Action<StageConceptGenerationTool>? OnDrawGizmosCallback { get; set; }

    /// <summary>Called when the editor draws the scene's helper graphics.</summary>
    public void OnDrawGizmos() => OnDrawGizmosCallback?.Invoke(this);
}
