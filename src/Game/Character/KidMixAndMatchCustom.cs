using DoodlePals.Engine;
using DoodlePals.Skeleton;

/// <summary>
/// Dresses the gameplay character's skeleton in the child's drawings: one <see cref="AnimalObj"/> per body part on
/// the same object, collected in their order when this component is created.
/// </summary>
public class KidMixAndMatchCustom : Component
{
    /// <summary>The template skin whose attachments are copied for the drawings.</summary>
    public string baseSkinName = "default";

    /// <summary>Where copies and the packed atlas take their material from; the skeleton's own when not set.</summary>
    public SkeletonMaterial? sourceMaterial;

    /// <summary>Pack every picture of the dressed skeleton into one atlas.</summary>
    public bool repack = true;

    /// <summary>The last packed atlas.</summary>
    public Texture2D? runtimeAtlas;

    /// <summary>The material of the last packed atlas.</summary>
    public SkeletonMaterial? runtimeMaterial;

    /// <summary>The drawings' copies, made at the first apply and overwritten by each later one.</summary>
    public Skin? customSkin;

    /// <summary>The part descriptors, in the order they sit on the object.</summary>
    public AnimalObj[] lstAnimalObj = [];

    protected override void Awake() => lstAnimalObj = SceneObject.GetComponents<AnimalObj>().ToArray();
}
