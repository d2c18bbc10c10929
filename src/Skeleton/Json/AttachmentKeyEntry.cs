namespace DoodlePals.Skeleton;

/// <summary>An attachment key: the attachment's name, or null to show none. Attachments switch, so they take no curve.</summary>
internal sealed class AttachmentKeyEntry
{
    public required float Time { get; init; }

    public required string? Name { get; init; }
}
