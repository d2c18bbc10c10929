using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

/// <summary>
/// The character's eyes on the drawing screen: each eye piece looks toward the brush within a small radius of its
/// rest point, and all of them disappear once the whole character is coloured (the animated character takes over).
/// Without eye pieces the component does nothing.
/// </summary>
public class EyeMoveRadius : Component
{
    /// <summary>The eye pieces (pupils), children of this object.</summary>
    public RectTransform[] eyes = [];

    /// <summary>The farthest an eye piece moves from its rest point, in world units.</summary>
    public float radius = 0.5f;

    /// <summary>The point looked at in the last frame.</summary>
    public Vector3 targetPosition;

    /// <summary>The fastest an eye piece moves, in world units per second.</summary>
    public float speed = 10f;

    /// <summary>Each eye piece's rest point, local to this object; made at start.</summary>
    public Vector3[] origins = [];

    /// <summary>The centre of the rest points, local to this object; made at start.</summary>
    public Vector3 centerPoint;

    /// <summary>Hides every eye piece for the rest of the scene.</summary>
    public void FinishDrawingAllBodyPart()
    {
        foreach (var eye in eyes)
        {
            eye.SceneObject.SetActive(false);
        }
    }

    protected override void Awake() => this.RegisterListener(EventID.FinishDrawingAllBodyPart, _ => FinishDrawingAllBodyPart());

    protected override void Start()
    {
        if (eyes.Length == 0)
        {
            return;
        }

        origins = eyes.Select(eye => new Vector3(eye.AnchoredPosition, 0f)).ToArray();
        var min = origins[0];
        var max = origins[0];
        foreach (var origin in origins)
        {
            min = Vector3.Min(min, origin);
            max = Vector3.Max(max, origin);
        }

        centerPoint = (min + max) / 2f;
    }

    protected override void Update()
    {
        if (eyes.Length == 0)
        {
            return;
        }

        var brush = (GameManager.Instance ?? throw new InvalidOperationException("The eyes follow the brush, but the scene has no GameManager.")).PositionBrush;
        var centre = Transform.TransformPoint(centerPoint);

        // The drawing lies on a plane in front of the camera, not at z = 0: look at the brush within the eyes' own
        // plane, or the direction would point almost straight along z and the eyes would barely move.
        targetPosition = new Vector3(brush, centre.Z);
        var direction = targetPosition - centre;
        if (direction.Length() > 1f)
        {
            direction = Vector3.Normalize(direction);
        }

        var step = speed * Engine.Time.DeltaTime;
        for (var i = 0; i < eyes.Length; i++)
        {
            var goal = Transform.TransformPoint(origins[i]) + direction * radius;
            eyes[i].Position = MoveTowards(eyes[i].Position, goal, step);
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxDistance || distance == 0f ? to : from + offset / distance * maxDistance;
    }
}
