using DoodlePals.Desktop.X11;

namespace DoodlePals.Desktop.Tests.Input;

public sealed class ButtonHoldsTests
{
    // "+3" is button 3 going down on the game, "+3x" going down on another window, "-3" coming up; the mouse's
    // own presses and releases come out as "down" and "up".
    [Theory]
    [InlineData("+1 -1", "down up")]
    [InlineData("+3 -3 +2 -2 +9 -9", "down up down up down up")]
    [InlineData("+1 +3 -1 -3", "down up")]
    [InlineData("+1 +3x -3 -1", "down up")]
    [InlineData("+4 -4 +5 -5 +6 -6 +7 -7", "")]
    [InlineData("+1x -1", "")]
    [InlineData("+1x +3 -3 -1", "")]
    [InlineData("+1x -1 +1 -1", "down up")]
    [InlineData("-1 +1 -1", "down up")]
    public void Every_button_holds_the_mouse_alike_and_presses_that_belong_to_another_window_are_left_alone(string buttons, string mouse)
    {
        var holds = new ButtonHolds();
        var changes = new List<string>();
        foreach (var step in buttons.Split(' '))
        {
            var button = int.Parse(step.TrimEnd('x')[1..]);
            if (step[0] == '+' && holds.Press(button, () => !step.EndsWith('x')))
            {
                changes.Add("down");
            }
            else if (step[0] == '-' && holds.Release(button))
            {
                changes.Add("up");
            }
        }

        Assert.Equal(mouse, string.Join(' ', changes));
    }
}
