using DoodlePals.Engine;
using DoodlePals.Skeleton;

/// <summary>
/// The character's animation controller: hides the body while the child draws, dresses and plays the finished
/// character, and switches between walking, idling and its featured move.
/// </summary>
public class CharacterManager : Component
{
    /// <summary>The walk animation, played looping.</summary>
    public string runAnimationName = "";

    /// <summary>The idle animation, played looping.</summary>
    public string idleAnimationName = "";

    /// <summary>The character's featured animation, played once per request.</summary>
    public string featuredCharacter = "";

    /// <summary>The objects that steer the eye bones; each is named like an eye slot, which stays visible while drawing.</summary>
    public SceneObject[] LstEye = [];

    /// <summary>The character's own sound; the value's name is the sound's name.</summary>
    public SoundCharacter soundCharacter;

    private WorldSkeleton? skeletonAnimation;

    /// <summary>Starts the looping walk on track 0, cutting whatever played there.</summary>
    public void SetAnimationWalk()
    {
        var state = Skeleton.AnimationState;
        state.SetEmptyAnimation(0, 0f);
        state.AddEmptyAnimation(0, 0f, 0f);
        state.SetAnimation(0, runAnimationName, loop: true);
    }

    protected override void Awake() => skeletonAnimation = SceneObject.GetComponent<WorldSkeleton>();

    private WorldSkeleton Skeleton =>
        skeletonAnimation ?? throw new InvalidOperationException($"The character '{Name}' has no skeleton on its object.");
}
