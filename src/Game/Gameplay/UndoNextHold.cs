/// <summary>
/// One reason for the Undo and Next buttons to stay unusable: an outline fading, or a finished part on its way out
/// until the next one has come in. Whoever takes it releases it once, when that reason ends, however it ends (a fade
/// that finishes, is cut short or whose object is hidden); releasing again does nothing.
/// </summary>
public sealed class UndoNextHold
{
    private GamePlayUI? _screen;

    internal UndoNextHold(GamePlayUI screen) => _screen = screen;

    public void Release()
    {
        var screen = _screen;
        _screen = null;
        screen?.ReleaseUndoNext();
    }
}
