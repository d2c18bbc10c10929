using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Support;

/// <summary>
/// What a test sees of taps: each down, up and click the probe gets, with the frame it came in ("down@12"), and how
/// many presses the frames read for any pointer, wherever they landed.
/// </summary>
public sealed class TapProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Journal { get; } = [];

    public int PressesRead { get; private set; }

    public void OnPointerDown(PointerEvent pointer) => Note("down");

    public void OnPointerUp(PointerEvent pointer) => Note("up");

    public void OnPointerClick(PointerEvent pointer) => Note("click");

    protected override void Update() => PressesRead += Engine.Input.Pointers.Sum(p => p.Changes.Count(c => c.Pressed));

    private void Note(string kind) => Journal.Add($"{kind}@{Engine.Time.FrameCount}");
}
