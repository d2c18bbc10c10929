/// <summary>
/// What crosses from the menu to the gameplay scene and back (chosen world and level, draw option, the way back),
/// and the names several parts of the game share. Nothing here is stored: it starts anew at every launch.
/// </summary>
public static class Common
{
    public const string Resource = "ResourceTexture";
    public const string LevelFinishDrawing = "LEVEL_FINISH_DRAWING";
    public const string IsSoundOn = "IS_SOUND_ON";
    public const string IsVoiceOn = "IS_VOICE_ON";
    public const string IsShowPopupRateGamePlay = "IS_SHOW_POPUP_GAME_PLAY";
    public const string IsConfirmPolicy = "IS_CONFIRM_POLICY";
    public const string IsRateApp = "IS_RATE_APP";

    public const string BGM = "music_mainmenu";
    public const string SoundClick = "sound_Click";
    public const string SoundColorBlack = "BLACK";
    public const string SoundColorBlue = "BLUE";
    public const string SoundColorBrown = "BROWN";
    public const string SoundColorGreen = "GREEN";
    public const string SoundColorPink = "PINK";
    public const string SoundColorRed = "RED";
    public const string SoundColorViolet = "VIOLET";
    public const string SoundColorYellow = "YELLOW";
    public const string SoundPencilDraw = "sound_PencilDraw";

    /// <summary>A part is coloured enough: a short cheer.</summary>
    public const string SoundCheer = "sound_Cheer";

    /// <summary>A tap that sends the living character walking.</summary>
    public const string SoundTap = "sound_Tap";
    public const string SoundDogMove = "sound_Dog2";
    public const string SoundButterflyMove = "sound_Butterfly";
    public const string SoundDragonFlyMove = "sound_Dragonfly";
    public const string SoundFlowerMove = "sound_Flower";
    public const string soundFrog = "sound_Frog";
    public const string soundHorse = "sound_Horse";
    public const string soundMayxuc = "sound_Mayxuc";
    public const string soundMoon = "sound_Moon";
    public const string soundmouse = "sound_mouse";
    public const string soundPig = "sound_Pig";
    public const string soundRocket = "sound_Rocket";
    public const string soundsheep = "sound_sheep";
    public const string soundSun = "sound_Sun";
    public const string soundSund = "sound_Sund";
    public const string soundTrain = "sound_Train";
    public const string soundTrain2 = "sound_Train2";
    public const string soundTurtle = "sound_Turtle";
    public const string soundWoa = "sound_Woa";
    public const string soundairplane = "sound_airplane";
    public const string soundbird = "sound_bird";
    public const string soundCat = "sound_Cat";
    public const string soundCow = "sound_Cow";

    /// <summary>Colour the character part by part, or only watch it come alive.</summary>
    public static OptionDraw DrawOption = OptionDraw.DRAWING;

    /// <summary>The world chosen in the menu: the position of its level panel.</summary>
    public static int CurrentWorld;

    /// <summary>The level chosen in the menu: the number set on its button.</summary>
    public static int CurrentLevel;

    /// <summary>"main_menu" or "game_play", for the quit report.</summary>
    public static string currentScene = "";

    /// <summary>One-shot: set on the way back from gameplay to the level list, cleared by the menu once it has reopened it.</summary>
    public static bool IsBackFromGamePlay;

    /// <summary>Back to the launch values. Only for hosts that run several games in one process (tests).</summary>
    internal static void ResetForNewRun()
    {
        DrawOption = OptionDraw.DRAWING;
        CurrentWorld = 0;
        CurrentLevel = 0;
        currentScene = "";
        IsBackFromGamePlay = false;
    }
}
