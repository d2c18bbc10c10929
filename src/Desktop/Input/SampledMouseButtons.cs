using Raylib_cs;

namespace DoodlePals.Desktop;

/// <summary>
/// The mouse buttons as raylib holds them when a frame starts: any button down is a press. raylib keeps only the
/// state its last poll left, so a press and release between two frames are not seen; this is the fallback where the
/// platform's button events cannot be listened to.
/// </summary>
internal sealed class SampledMouseButtons : IMouseButtonSource
{
    private static readonly MouseButton[] Buttons = Enum.GetValues<MouseButton>();
    private bool _held;

    public bool IsWorking => true;

    public IReadOnlyList<MouseButtonChange> TakeChanges()
    {
        var held = Buttons.Any(button => Raylib.IsMouseButtonDown(button));
        if (held == _held)
        {
            return [];
        }

        _held = held;
        return [new MouseButtonChange(held, null)];
    }

    public void Dispose()
    {
    }
}
