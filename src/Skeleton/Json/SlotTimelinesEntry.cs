/*
 * Holds one slot's colour and attachment keys; a list the file omits stays null.
 */
namespace DoodlePals.Skeleton;

internal sealed class SlotTimelinesEntry
{
    public List<ColorKeyEntry>? Color { get; init; }

    public List<AttachmentKeyEntry>? Attachment { get; init; }
}
