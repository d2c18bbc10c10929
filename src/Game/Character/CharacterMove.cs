using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// Walks the finished character in a straight line toward the point the gameplay controller set after a tap; on
/// arrival the character idles and the sounds that may be cut stop.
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

    /// <summary>At most <paramref name="maxStep"/> along the straight line, never past the target.</summary>
    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxStep || distance == 0f ? to : from + offset / distance * maxStep;
    }
}
