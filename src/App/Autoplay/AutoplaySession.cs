using DoodlePals.Engine;

namespace DoodlePals.App.Autoplay;

/// <summary>
/// One autoplayed run: the scripted finger the host reads instead of the mouse, the count of error lines, and the
/// player put into the game once it has booted. The run passed when the player finished and no error was logged.
/// </summary>
public sealed class AutoplaySession(ScriptedInput input, ErrorCounter errors)
{
    public ScriptedInput Input { get; } = input;

    /// <summary>A sink of the run's log.</summary>
    public ErrorCounter Errors { get; } = errors;

    private Autoplayer? _player;

    /// <summary>
    /// Puts the player into the booted game; it lives across scene loads. Given <paramref name="menuLevels"/> it walks
    /// the menu to those levels, otherwise it plays the level the game opened on. <paramref name="shoot"/> pictures its moments; <paramref name="chaos"/> lets a child play at random before the menu walk.
    /// </summary>
    public void Attach(GameEngine engine, IReadOnlyList<StartLevel>? menuLevels, Action<string>? shoot = null, int rounds = 1, ChaosPlan? chaos = null) =>
        _player = new SceneObject(engine, "Autoplayer").AddComponent<Autoplayer>(p =>
        {
            p.Input = Input;
            p.Shoot = shoot;
            p.MenuLevels = menuLevels;
            p.Rounds = rounds;
            p.Chaos = chaos;
        });

    /// <summary>0 when the player finished with no error line in the log; otherwise 1, saying why on the console.</summary>
    public int ExitCode()
    {
        if (_player?.Succeeded != true)
        {
            Console.Error.WriteLine(_player?.Succeeded is null ? "Autoplay did not finish." : "Autoplay failed.");
            return 1;
        }

        if (Errors.Errors > 0)
        {
            Console.Error.WriteLine($"Autoplay finished, but the log has {Errors.Errors} error line(s); the first: {Errors.First}");
            return 1;
        }

        return 0;
    }
}
