namespace DoodlePals.Skeleton;

/// <summary>
/// A bone as set up: its place in its parent's space (or in skeleton space for a root), rotation in degrees
/// counter-clockwise, scale and length. Bones of a skeleton are listed parents first.
/// </summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent, float x, float y, float rotation, float scaleX, float scaleY, float length)
    {
        Index = index;
        Name = name;
        Parent = parent;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        Length = length;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; }

    public float Y { get; }

    public float Rotation { get; }

    public float ScaleX { get; }

    public float ScaleY { get; }

    public float Length { get; }

    public override string ToString() => Name;
}
