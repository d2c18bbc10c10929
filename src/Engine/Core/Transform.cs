using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// Where a scene object sits: local position, Euler rotation (degrees) and scale relative to its parent,
/// and its place among its siblings. Children are kept in sibling order; the last sibling is drawn on top.
/// World values are derived from the parent chain each time they are read.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localEulerAngles;
    private Quaternion _localRotation = Quaternion.Identity;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Position relative to the parent. On a rect transform, x and y follow its anchors and anchored position.</summary>
    public virtual Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation in degrees about z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set
        {
            _localEulerAngles = value;
            _localRotation = EulerAngles.ToQuaternion(value);
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localEulerAngles = EulerAngles.FromQuaternion(_localRotation);
        }
    }

    /// <summary>Scale, then rotation, then translation, relative to the parent (row vectors: v·M).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : throw new InvalidOperationException($"'{SceneObject.Name}' has a scale of zero and no inverse.");

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : _localRotation * Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value * Quaternion.Inverse(Parent.Rotation);
    }

    /// <summary>The world scale, ignoring any skew that rotated parents with uneven scale give.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Transform GetChild(int index) => _children[index];

    /// <summary>The position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var siblings = Siblings;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    /// <summary>Moves to the last sibling position: drawn after, so on top of, its siblings.</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Makes this a child of <paramref name="parent"/> (last sibling), or a root when it is null.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept; otherwise the local values are.
    /// Activity of the moved objects follows the new parent at once.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant '{parent!.SceneObject.Name}'.");
            }
        }

        if (parent is not null && parent.SceneObject.Engine != SceneObject.Engine)
        {
            throw new InvalidOperationException($"'{SceneObject.Name}' and '{parent.SceneObject.Name}' belong to different engines.");
        }

        var world = LocalToWorldMatrix;
        var wasActive = SceneObject.ActiveInHierarchy;

        var scene = SceneObject.Scene;
        Siblings.Remove(this);
        Parent = parent;
        if (parent is null)
        {
            SceneObject.MoveToScene(scene);
        }

        Siblings.Add(this);

        if (worldPositionStays)
        {
            var local = parent is null ? world : world * parent.WorldToLocalMatrix;
            if (Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
            {
                LocalScale = scale;
                LocalRotation = rotation;
                LocalPosition = translation;
            }
            else
            {
                LocalPosition = local.Translation;
            }
        }

        SceneObject.OnParentChanged(wasActive);
    }

    /// <summary>
    /// A descendant by a path of child names separated by '/', e.g. "Body/Head"; the first child of that name
    /// is taken at each step. Inactive children are found too. Null when there is none.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current._children.FirstOrDefault(c => c.SceneObject.Name == name);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    private List<Transform> Siblings => Parent?._children ?? SceneObject.Scene.RootTransforms;

    internal void RemoveFromParentForDestroy() => Siblings.Remove(this);
}
