namespace DoodlePals.Desktop.X11;

/// <summary>
/// Which of the X mouse buttons hold the mouse down on the game, and which hold it down on some other window, so that
/// every button presses alike: the first button to go down on the game presses the mouse, the last of them to come
/// up releases it, and the others in between change nothing. While a button pressed elsewhere is held, the server
/// gives the presses of the other buttons to that window too, so they are not the game's. Buttons 4 to 7 are the
/// wheel's steps, not buttons; ids past 63 are not kept.
/// </summary>
internal sealed class ButtonHolds
{
    private ulong _onGame;
    private ulong _elsewhere;

    /// <summary>
    /// A button went down. <paramref name="landsOnGame"/> is asked only when no button is held yet. True when this
    /// press is the mouse going down on the game.
    /// </summary>
    public bool Press(int button, Func<bool> landsOnGame)
    {
        if (Bit(button) is not { } bit)
        {
            return false;
        }

        if (_onGame != 0)
        {
            _onGame |= bit;
            return false;
        }

        if (_elsewhere == 0 && landsOnGame())
        {
            _onGame = bit;
            return true;
        }

        _elsewhere |= bit;
        return false;
    }

    /// <summary>A button came up. True when it was the last one holding the mouse down on the game.</summary>
    public bool Release(int button)
    {
        if (Bit(button) is not { } bit)
        {
            return false;
        }

        _elsewhere &= ~bit;
        var wasHeld = (_onGame & bit) != 0;
        _onGame &= ~bit;
        return wasHeld && _onGame == 0;
    }

    private static ulong? Bit(int button) => button is < 1 or > 63 or (>= 4 and <= 7) ? null : 1UL << button;
}
