using DoodlePals.Engine;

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
}
