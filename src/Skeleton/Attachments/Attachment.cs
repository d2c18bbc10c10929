using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// Something a slot can show: a picture (<see cref="RegionAttachment"/>, <see cref="MeshAttachment"/>) or a kind that
/// draws nothing (<see cref="PointAttachment"/>, <see cref="BoundingBoxAttachment"/>). Attachments never change;
/// copies are made for new pictures.
/// </summary>
public abstract class Attachment
{
    private protected Attachment(string name) => Name = name;

    public string Name { get; }

    /// <summary>
    /// A copy that shows the sprite's picture in this attachment's place (see <see cref="TexturedAttachment"/>);
    /// null for the kinds that draw nothing, which have no picture to replace.
    /// </summary>
    public virtual Attachment? RemappedCopy(Sprite sprite, bool premultiplyAlpha = true) => null;

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
