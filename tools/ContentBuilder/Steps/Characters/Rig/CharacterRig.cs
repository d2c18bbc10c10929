namespace DoodlePals.ContentBuilder.Steps.Characters.Rig;

/// <summary>
/// content-src/characters/&lt;name&gt;/&lt;name&gt;.rig.json, as written: the bones and what each layer and decoration
/// moves with, the colouring parts, the animation recipes and the character's settings. <see cref="RigReader"/> reads
/// and checks it against the character's built layers.
/// </summary>
public sealed record CharacterRig(
    string Sound,
    bool FacesLeft,
    RigWalk Walk,
    double EyeRadius,
    IReadOnlyList<RigBone> Bones,
    IReadOnlyDictionary<string, string> Slots,
    IReadOnlyList<string> Eyes,
    IReadOnlyList<string> LookingEyes,
    IReadOnlyList<RigPart> Parts,
    IReadOnlyDictionary<string, RigAnimation> Animations,
    string IdleAnimation,
    string WalkAnimation,
    string FeaturedAnimation)
{
    public const string Extension = ".rig.json";

    /// <summary>The bone with this name; the rig has been checked, so every slot's bone exists.</summary>
    public RigBone Bone(string name) => Bones.First(bone => bone.Name == name);
}
