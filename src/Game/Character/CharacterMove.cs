using System.Numerics;
using DoodlePals.Engine;
using DoodlePals.Skeleton;

/// <summary>
/// Walks the finished character in a straight line toward the point the gameplay controller set after a tap; on
/// arrival the character idles and the sounds that may be cut stop. It also knows where a walk may end so that the
/// whole character, however its animations stretch it, stays in the camera's sight.
/// </summary>
public class CharacterMove : Component
{
    /// <summary>A walk ends once the character is closer than this to its target.</summary>
    public const float ArrivalDistance = 0.05f;

    /// <summary>Walk toward <see cref="target"/> each frame.</summary>
    public bool isEnableMove;

    /// <summary>Walking speed in world units per second.</summary>
    public float moveSpeed;

    /// <summary>The point to walk to, in world units.</summary>
    public Vector3 target;

    /// <summary>The controller on the same object, taken at start.</summary>
    public CharacterManager? characterManager;

    /// <summary>The character's art faces left.</summary>
    public bool isDefaultFaceLeft;

    /// <summary>How far short of the tapped point, sideways, a walk ends.</summary>
    public float width;

    /// <summary>How far below the tapped point a walk ends.</summary>
    public float height;

    // The reach of the character's walk and idle, and of all its animations, measured for the skin it wore then; a new
    // skin is measured again.
    private (Skin? Skin, Rect Moving, Rect Whole)? _reach;

    /// <summary>
    /// Turns the character to face the way of <paramref name="scaleX"/> (+1 as drawn, −1 mirrored): its local scale
    /// becomes exactly (±1, 1, 1). It turns about the middle of its pictures, not its pivot, so it turns where it stands
    /// instead of hopping sideways (and out of sight, at an edge of the screen).
    /// </summary>
    public void Face(float scaleX)
    {
        var (moving, _) = Reach();
        var before = Transform.LossyScale.X;
        Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        var shift = (before - Transform.LossyScale.X) * moving.Center.X;
        Transform.Position += new Vector3(shift, 0f, 0f);
    }

    /// <summary>
    /// The point nearest <paramref name="wanted"/> at which the whole character, facing the way its scale faces it now,
    /// lies inside what <paramref name="camera"/> sees at that depth: with room for every bob, swing and leap of its
    /// animations where the view is big enough, and at least for those of its walk and idle where it is not. Along a
    /// direction in which even those do not fit, the character is centred in the view.
    /// </summary>
    public Vector3 KeepInView(Vector3 wanted, Camera camera)
    {
        var (moving, whole) = Reach();
        var view = ViewFraming.VisibleArea(camera, wanted.Z - camera.Transform.Position.Z);
        var (wholeLow, wholeHigh) = PivotRange(whole, view);
        var (movingLow, movingHigh) = PivotRange(moving, view);
        float Along(int axis) => wholeLow[axis] <= wholeHigh[axis]
            ? Math.Clamp(wanted[axis], wholeLow[axis], wholeHigh[axis])
            : movingLow[axis] <= movingHigh[axis]
                ? Math.Clamp(wanted[axis], movingLow[axis], movingHigh[axis])
                : (movingLow[axis] + movingHigh[axis]) / 2f;
        return new Vector3(Along(0), Along(1), wanted.Z);
    }

    protected override void Awake() => isEnableMove = false;

    protected override void Start() => characterManager = SceneObject.GetComponent<CharacterManager>();

    protected override void Update()
    {
        if (!isEnableMove)
        {
            return;
        }

        var position = MoveTowards(Transform.Position, target, moveSpeed * Engine.Time.DeltaTime);
        Transform.Position = position;
        if (Vector3.Distance(position, target) < ArrivalDistance)
        {
            isEnableMove = false;
            (characterManager ?? throw new InvalidOperationException($"The walker '{Name}' has no CharacterManager to idle the character.")).SetAnimationIdle();
            SoundManager.StopAllPausableSounds();
        }
    }

    // The lowest and highest places of the pivot at which the reach, mirrored as the character now faces, stays in the view.
    private (Vector2 Low, Vector2 High) PivotRange(Rect reach, Rect view)
    {
        var scale = Transform.LossyScale;
        var (a, b) = (reach.Min * new Vector2(scale.X, scale.Y), reach.Max * new Vector2(scale.X, scale.Y));
        return (view.Min - Vector2.Min(a, b), view.Max - Vector2.Max(a, b));
    }

    // A character without a skeleton, or one that shows nothing, counts as the point at its pivot.
    private (Rect Moving, Rect Whole) Reach()
    {
        var skeleton = SceneObject.GetComponent<WorldSkeleton>();
        var skin = skeleton?.SkeletonData is null ? null : skeleton.Skeleton.Skin;
        if (_reach is not { } known || known.Skin != skin)
        {
            var manager = characterManager ?? SceneObject.GetComponent<CharacterManager>();
            string[] moving = manager is null ? [] : [manager.runAnimationName, manager.idleAnimationName];
            var all = skeleton?.SkeletonData?.Animations.Select(animation => animation.Name) ?? [];
            known = (skin, Measure(skeleton, moving), Measure(skeleton, all));
            _reach = known;
        }

        return (known.Moving, known.Whole);
    }

    private static Rect Measure(WorldSkeleton? skeleton, IEnumerable<string> animations) =>
        (skeleton is null ? null : CharacterReach.Of(skeleton, animations)) ?? default;

    /// <summary>At most <paramref name="maxStep"/> along the straight line, never past the target.</summary>
    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxStep || distance == 0f ? to : from + offset / distance * maxStep;
    }
}
