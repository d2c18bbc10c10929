using DoodlePals.Engine;
using DoodlePals.Skeleton;
using ObserverPattern;

/// <summary>
/// The character's animation controller: hides the body while the child draws (only the eye slots show), dresses the
/// finished character in the drawings and plays its featured animation three times with its sound, then hands the
/// screen its end buttons and idles; later it switches between walking, idling and the featured move. Everything
/// plays on track 0. It starts before the gameplay controller, whose start hands a watched character over at once.
/// </summary>
[ExecutionOrder(StartsBeforeGameManager)]
public class CharacterManager : Component
{
    /// <summary>The execution order of the character's components whose start the gameplay controller's start relies on.</summary>
    public const int StartsBeforeGameManager = -100;

    /// <summary>How many times the featured animation plays when the character comes alive.</summary>
    public const int FeaturedPlaysOnArrival = 3;

    /// <summary>The rating popup opens once more than this many of the counted levels are finished.</summary>
    public const int FinishedLevelsBeforeRating = 7;

    /// <summary>The worlds and levels whose finished characters count toward the rating popup.</summary>
    public const int RatedWorlds = 2;

    public const int RatedLevelsPerWorld = 35;

    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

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

    /// <summary>The end of the drawing (or a watched character): eyes follow the bones, drawings on, body shown, three featured plays.</summary>
    public void FinishDrawingAllBodyPart()
    {
        SetEyeFollow();
        LoadAllBodyPart();
        EnableOssaPart();
        SetAnimationFeaturedCharacter();
    }

    /// <summary>From now on the animated eye bones place the eye objects.</summary>
    public void SetEyeFollow()
    {
        foreach (var eye in LstEye)
        {
            eye.GetComponent<BoneFollower>()?.Mode = BoneFollowerMode.Follow;
        }
    }

    /// <summary>
    /// Dresses the skeleton in the drawings of the current world and level. When they cannot be loaded or applied the
    /// error is logged and the character keeps the skin it had, so it still comes alive and the child is never stuck.
    /// </summary>
    public void LoadAllBodyPart()
    {
        var applier = SceneObject.GetComponent<KidMixAndMatchCustom>();
        if (applier is null)
        {
            Engine.Log.Error($"The character '{Name}' has no KidMixAndMatchCustom to put the drawings on it; it comes alive in its own skin.", this);
            return;
        }

        try
        {
            applier.LoadAndApplyTextureBodyPart();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            Engine.Log.Exception(exception, $"dressing the character in the drawings of world {Common.CurrentWorld} level {Common.CurrentLevel}", this);
        }
    }

    /// <summary>Every slot becomes opaque white: the whole character shows.</summary>
    public void EnableOssaPart()
    {
        foreach (var slot in SkeletonAnimation.Skeleton.Slots)
        {
            slot.Color = Color.White;
        }
    }

    /// <summary>
    /// Plays the featured animation three times, each with the character's sound; after the third the taps walk the
    /// character, the screen's end buttons show, the rating popup may open and the character idles.
    /// </summary>
    public void SetAnimationFeaturedCharacter() => PlayFeaturedOnArrival(1);

    /// <summary>Starts the looping walk on track 0, cutting whatever played there.</summary>
    public void SetAnimationWalk()
    {
        var state = SkeletonAnimation.AnimationState;
        state.SetEmptyAnimation(0, 0f);
        state.AddEmptyAnimation(0, 0f, 0f);
        state.SetAnimation(0, runAnimationName, loop: true);
    }

    /// <summary>Plays the featured animation once with the character's sound, then idles.</summary>
    public void SetAnimationFeatured()
    {
        PlayCharacterSound();
        var state = SkeletonAnimation.AnimationState;
        state.SetEmptyAnimation(0, 0f);
        state.AddEmptyAnimation(0, 0f, 0f);
        state.SetAnimation(0, featuredCharacter, loop: false).Complete += _ => SetAnimationIdle();
    }

    /// <summary>Queues the looping idle on track 0; outside a world (a negative current world) nothing changes.</summary>
    public void SetAnimationIdle()
    {
        if (Common.CurrentWorld < 0)
        {
            return;
        }

        var state = SkeletonAnimation.AnimationState;
        state.AddEmptyAnimation(0, 0f, 0f);
        state.SetEmptyAnimation(0, 0f);
        state.AddAnimation(0, idleAnimationName, loop: true, 0f);
    }

    /// <summary>
    /// Opens the rating popup, once per installation, when more than seven of the first two worlds' first 35 levels are
    /// finished; the flag is stored at once.
    /// </summary>
    public void CheckStatePopupRate()
    {
        if (GameData.IsShowPopupRateGamePlay)
        {
            return;
        }

        var finished = 0;
        for (var world = 0; world < RatedWorlds; world++)
        {
            for (var level = 0; level < RatedLevelsPerWorld; level++)
            {
                finished += GameData.IsLevelFinishDrawing(world, level) ? 1 : 0;
            }
        }

        if (finished > FinishedLevelsBeforeRating)
        {
            GameData.IsShowPopupRateGamePlay = true;
            GamePlayUI.Instance?.PopupRate?.SetActive(true);
        }
    }

    protected override void Awake()
    {
        this.RegisterListener(EventID.FinishDrawingAllBodyPart, _ => FinishDrawingAllBodyPart());
        this.RegisterListener(EventID.StartAnimWalk, _ => SetAnimationWalk());
        this.RegisterListener(EventID.StartFeatured, _ => SetAnimationFeatured());
    }

    /// <summary>While the child draws only the eyes show: every other slot is made transparent.</summary>
    protected override void Start()
    {
        skeletonAnimation = SceneObject.GetComponent<WorldSkeleton>();
        var eyes = LstEye.Select(eye => eye.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var slot in SkeletonAnimation.Skeleton.Slots.Where(slot => !eyes.Contains(slot.Name)))
        {
            slot.Color = Hidden;
        }
    }

    private void PlayFeaturedOnArrival(int play)
    {
        PlayCharacterSound();
        SkeletonAnimation.AnimationState.SetAnimation(0, featuredCharacter, loop: false).Complete += _ =>
        {
            if (play < FeaturedPlaysOnArrival)
            {
                PlayFeaturedOnArrival(play + 1);
            }
            else
            {
                ComeAlive();
            }
        };
    }

    private void ComeAlive()
    {
        GameManager.Instance?.isEnableActionAnim = true;
        if (GamePlayUI.Instance is { } screen)
        {
            foreach (var button in new[] { screen.BtnAnim, screen.BtnHome, screen.BtnBackToCategory, screen.BtnReplayGame })
            {
                button?.SetActive(true);
            }
        }

        CheckStatePopupRate();
        SetAnimationIdle();
    }

    private void PlayCharacterSound() => SoundManager.PlaySound(soundCharacter.ToString(), true);

    private WorldSkeleton SkeletonAnimation =>
        skeletonAnimation is { SkeletonData: not null } skeleton
            ? skeleton
            : throw new InvalidOperationException($"The character '{Name}' has no skeleton with data on its object.");
}
