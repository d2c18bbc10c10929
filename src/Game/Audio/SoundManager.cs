using DoodlePals.Engine;

/// <summary>
/// The game's sound requests. Until the audio output lands, a request is written to the log so that what the game
/// asks for can be followed; the names are the resource names of the sounds.
/// </summary>
public class SoundManager : Component
{
    /// <summary>Plays the effect once; a pausable effect stops with <see cref="StopAllPausableSounds"/>.</summary>
    public static void PlaySound(string name, bool pausable) =>
        GameEngine.Current?.Log.Info($"Sound \"{name}\" requested{(pausable ? " (pausable)" : "")}");

    public static void StopAllPausableSounds() => GameEngine.Current?.Log.Info("Pausable sounds stopped");
}
