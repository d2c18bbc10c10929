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

    // The reach of the character's animations, measured for the skin it wore then; a new skin is measured again.
    private (Skin? Skin, Rect Box)? _reach;

    /// <summary>
    /// The point nearest <paramref name="wanted"/> at which the whole character, facing the way its scale faces it now,
    /// with room for every bob, swing and leap of its animations, lies inside what <paramref name="camera"/> sees at that
    /// depth. Along a direction in which the character is bigger than the view, it is centred in the view.
    /// </summary>
    public Vector3 KeepInView(Vector3 wanted, Camera camera)
    {
        var reach = Reach();
        var scale = Transform.LossyScale;
        var (a, b) = (reach.Min * new Vector2(scale.X, scale.Y), reach.Max * new Vector2(scale.X, scale.Y));
        var (low, high) = (Vector2.Min(a, b), Vector2.Max(a, b));
        var view = ViewFraming.VisibleArea(camera, wanted.Z - camera.Transform.Position.Z);
        return new Vector3(
            Within(wanted.X, view.X - low.X, view.Max.X - high.X),
            Within(wanted.Y, view.Y - low.Y, view.Max.Y - high.Y),
            wanted.Z);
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

    private static float Within(float value, float lowest, float highest) =>
        lowest > highest ? (lowest + highest) / 2f : Math.Clamp(value, lowest, highest);

    // A character without a skeleton, or one that shows nothing, counts as the point at its pivot.
    private Rect Reach()
    {
        var skeleton = SceneObject.GetComponent<WorldSkeleton>();
        var skin = skeleton?.SkeletonData is null ? null : skeleton.Skeleton.Skin;
        if (_reach is not { } known || known.Skin != skin)
        {
            known = (skin, (skeleton is null ? null : CharacterReach.Of(skeleton)) ?? default);
            _reach = known;
        }

        return known.Box;
    }

    /// <summary>At most <paramref name="maxStep"/> along the straight line, never past the target.</summary>
    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxStep || distance == 0f ? to : from + offset / distance * maxStep;
    }
}
