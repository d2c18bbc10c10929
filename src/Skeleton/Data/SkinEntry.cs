namespace DoodlePals.Skeleton;

/// <summary>One attachment of a skin with the key it is held under: a slot index and a name.</summary>
public readonly record struct SkinEntry(int SlotIndex, string Name, Attachment Attachment);
