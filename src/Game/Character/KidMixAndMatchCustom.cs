using DoodlePals.Engine;
using DoodlePals.Skeleton;

/// <summary>
/// Dresses the gameplay character's skeleton in the child's drawings of the current world and level, when its
/// controller asks (<see cref="DescriptorSkinApplier.LoadAndApplyTextureBodyPart"/>). It starts before the gameplay
/// controller, whose start hands a watched character over at once.
/// </summary>
[ExecutionOrder(CharacterManager.StartsBeforeGameManager)]
public class KidMixAndMatchCustom : DescriptorSkinApplier
{
    protected override void Start() => FillSourceMaterial(SceneObject.GetComponent<WorldSkeleton>()?.SkeletonData);

    protected override (int World, int Level) DrawingsOf() => (Common.CurrentWorld, Common.CurrentLevel);

    protected override Skeleton DressedSkeleton() => RequireWorldSkeleton().Skeleton;

    protected override void ShowNewSkin(Texture2D? atlas) => ShowInWorld(RequireWorldSkeleton());
}
