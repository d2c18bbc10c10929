using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;
using DoodlePals.Skeleton;

namespace DoodlePals.Desktop.Tests.Rendering;

/// <summary>
/// Each shipped character in the window, from the camera's resting place: its whole line art, its skeleton in the
/// setup pose, and the skeleton idling. The skeleton's outlines must fall on the line art's (the child's drawings are
/// put where the line art was). The three pictures are kept in <see cref="ShotsFolder"/> for a person to look at.
/// </summary>
public sealed class CharacterArtWindowTests : WindowTest
{
    private static readonly string ShotsFolder = Path.Combine(AppContext.BaseDirectory, "character-shots");

    public static TheoryData<int, int> Levels()
    {
        var log = new Log();
        var levels = new TheoryData<int, int>();
        foreach (var (world, level) in ShippedLevels.Find(new Resources(Path.Combine(AppContext.BaseDirectory, "content"), log), log))
        {
            levels.Add(world, level);
        }

        return levels;
    }

    [WindowTheory]
    [MemberData(nameof(Levels))]
    public void The_skeleton_lines_up_with_the_line_art_and_idles(int world, int level)
    {
        // Pictures are named after the level's asset ("Level03"), as docs/make-contact-sheet.sh expects.
        var asset = Path.GetFileName(LevelController.AssetPath(world, level));
        GameContent.Register(Engine);
        Camera.Transform.LocalPosition = GamePlayScene.CameraRestPosition;
        Camera.FieldOfView = GamePlayScene.RestFieldOfView;
        Camera.BackgroundColor = GamePlayScene.Paper;
        var loader = new SceneObject("LevelController").AddComponent<LevelController>(l => l.isDebug = true);
        loader.LoadMap(world, level);
        var sequencer = LevelConfigManager.Instance!;
        var character = Engine.FindComponents<WorldSkeleton>().Single();

        foreach (var part in sequencer.LstObjBodyPart)
        {
            part.SetActive(true);
        }

        character.SceneObject.SetActive(false);
        var lineArt = Shoot(asset + "-line-art");
        sequencer.SceneObject.SetActive(false);
        character.SceneObject.SetActive(true);
        // The controller hides the body at its start, as while the child draws; the outlines are compared whole.
        Host.Step();
        character.SceneObject.GetComponent<CharacterManager>()!.EnableOssaPart();
        var setupPose = Shoot(asset + "-skeleton");
        var idle = character.SceneObject.GetComponent<CharacterManager>()!.idleAnimationName;
        character.AnimationState.SetAnimation(0, idle, loop: true);
        for (var frame = 0; frame < 40; frame++)
        {
            Host.Step();
        }

        var idlePose = Shoot(asset + "-idle");

        var outline = Dark(lineArt);
        var covered = outline.Count(index => NearDark(setupPose, index));
        Assert.True(outline.Count > 20_000, $"only {outline.Count} outline pixels in the line art");
        Assert.True(covered >= outline.Count * 0.97, $"{outline.Count - covered} of {outline.Count} line-art outline pixels have no skeleton outline within a pixel");
        var moved = setupPose.Pixels.Zip(idlePose.Pixels).Count(pair => pair.First != pair.Second);
        Assert.True(moved > 500, $"only {moved} pixels changed between the setup pose and the idle");
    }

    private FrameCapture Shoot(string name)
    {
        Host.Step();
        var frame = Host.CaptureFrame();
        Directory.CreateDirectory(ShotsFolder);
        File.WriteAllBytes(Path.Combine(ShotsFolder, name + ".png"), frame.EncodeToPng());
        return frame;
    }

    private static List<int> Dark(FrameCapture frame) =>
        Enumerable.Range(0, frame.Pixels.Length).Where(index => IsDark(frame.Pixels[index])).ToList();

    private static bool IsDark(Color32 pixel) => pixel.R + pixel.G + pixel.B < 3 * 70;

    /// <summary>The pixel or one of its eight neighbours is dark: a pixel's rounding on either side is not a misfit.</summary>
    private static bool NearDark(FrameCapture frame, int index)
    {
        var (x, y) = (index % frame.Width, index / frame.Width);
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var (nx, ny) = (x + dx, y + dy);
                if (nx >= 0 && ny >= 0 && nx < frame.Width && ny < frame.Height && IsDark(frame.Pixels[ny * frame.Width + nx]))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
