using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// What a skeleton's meshes draw with: a texture and whether its colours are premultiplied by their alpha.
/// Our renderer has no shaders to choose, so this is all a material needs to say.
/// </summary>
public sealed record SkeletonMaterial(Texture2D Texture, bool PremultipliedAlpha);
