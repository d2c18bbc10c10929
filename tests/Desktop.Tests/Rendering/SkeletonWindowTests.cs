/*
 * Plays the demo character's wave animation in a real window and checks that it is drawn and that
 * it moves. The skeleton data and its images come from the demo folder beside the test binaries,
 * with LoadImage serving as the reader's image callback. Two frames are captured with 25 host
 * steps between them, saved as PNGs, then compared by counting pixels.
 */
using System.Numerics;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;
using DoodlePals.Skeleton;

namespace DoodlePals.Desktop.Tests.Rendering;

public sealed class SkeletonWindowTests : WindowTest
{
    private static readonly string DemoFolder = Path.Combine(AppContext.BaseDirectory, "skeleton-demo");

    /// <summary>Where the two poses are written, so a person can look at them after a run.</summary>
    private static readonly string PosesFolder = Path.Combine(AppContext.BaseDirectory, "skeleton-poses");

    [WindowFact]
    public void The_demo_character_animates_in_the_window_in_two_different_poses()
    {
        var data = SkeletonJson.Read(File.ReadAllText(Path.Combine(DemoFolder, "doodle.json")), "doodle.json", LoadImage);
        Camera.BackgroundColor = new Color(0.85f, 0.93f, 1f, 1f);
        var character = new SceneObject("Doodle");
        character.Transform.LocalPosition = new Vector3(0, -1.5f, 0);
        character.Transform.LocalScale = new Vector3(2f);
        // SkeletonData is set in the callback, so it is in place before the next line asks for
        // AnimationState.
        var skeleton = character.AddComponent<WorldSkeleton>(s => s.SkeletonData = data);
        skeleton.AnimationState.SetAnimation(0, "wave", loop: true);

        for (var i = 0; i < 5; i++)
        {
            Host.Step();
        }

        var first = Host.CaptureFrame();
        for (var i = 0; i < 25; i++)
        {
            Host.Step();
        }

        var second = Host.CaptureFrame();

        // Saving comes before the assertions, so a failed run still leaves both pictures to look
        // at.
        Directory.CreateDirectory(PosesFolder);
        File.WriteAllBytes(Path.Combine(PosesFolder, "pose-1.png"), first.EncodeToPng());
        File.WriteAllBytes(Path.Combine(PosesFolder, "pose-2.png"), second.EncodeToPng());
        // Taking the background from a corner pixel avoids predicting how 0.85 (216.75 of 255) is
        // rounded; the character must stay clear of that corner.
        var background = first.GetPixel(5, 5);
        var drawn = first.Pixels.Count(p => p != background);
        var moved = first.Pixels.Zip(second.Pixels).Count(pair => pair.First != pair.Second);
        Assert.True(drawn > 20_000, $"only {drawn} pixels of the character were drawn");
        Assert.True(moved > 500, $"only {moved} pixels changed between the two poses");
    }

    private static Texture2D? LoadImage(string name)
    {
        var path = Path.Combine(DemoFolder, name + ".png");
        if (!File.Exists(path))
        {
            return null;
        }

        var texture = new Texture2D(1, 1, name);
        texture.LoadImage(File.ReadAllBytes(path));
        return texture;
    }
}
