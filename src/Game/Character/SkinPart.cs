using DoodlePals.Engine;

/// <summary>
/// One body part as a skin applier copies it: the slot that shows it, its template attachment's name, and the drawing.
/// <paramref name="Uncoloured"/>: its drawing was refused at the last load, so the part shows its template picture.
/// </summary>
public readonly record struct SkinPart(string Slot, string Key, Sprite? Sprite, bool Uncoloured = false);
