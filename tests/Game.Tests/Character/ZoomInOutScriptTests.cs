/*
 * Checks the pop that ZoomInOutScript plays on a button, using a headless host whose frames last
 * 0.05 s, so that counting steps counts time. Each test makes its own button once the host exists
 * and hides and shows it to start the pop again.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Character;

public sealed class ZoomInOutScriptTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ZoomInOutScriptTests()
    {
        GameStatics.ResetForNewRun();
        _host = new HeadlessHost(new HeadlessOptions { FixedDeltaTime = 0.05 });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_showing_pops_to_1_2_and_back_in_0_3_seconds()
    {
        var button = new SceneObject("Button");
        button.AddComponent<ZoomInOutScript>();

        for (var showing = 0; showing < 2; showing++)
        {
            // Three frames of 0.05 s are 0.15 s, the peak of the pop; three more end it at 0.3 s.
            _host.Step(3);
            Assert.Equal(new Vector3(1.2f), button.Transform.LocalScale);
            _host.Step(3);
            Assert.Equal(Vector3.One, button.Transform.LocalScale);

            button.SetActive(false);
            button.SetActive(true);
        }
    }

    [Fact]
    public void Shown_again_mid_pop_it_still_returns_to_its_own_scale()
    {
        var button = new SceneObject("Button");
        button.AddComponent<ZoomInOutScript>();
        // Two frames are 0.1 s, so the button is hidden while it is still growing.
        _host.Step(2);

        button.SetActive(false);
        button.SetActive(true);
        _host.Step(10);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
