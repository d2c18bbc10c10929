/// <summary>
/// A level's character as its level asset names it: the resource path of its skeleton and its drawable parts
/// (slot and template-skin key of each <see cref="AnimalObj"/>), in the order the character template lists them.
/// </summary>
public sealed record LevelCharacter(string SkeletonPath, IReadOnlyList<(string Slot, string Key)> Parts);
