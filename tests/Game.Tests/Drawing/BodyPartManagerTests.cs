/*
 * Drives one body-part layer through its outline fades and its saving to disk, inside the small
 * gameplay scene that DrawingScene builds. The scene runs at 60 frames a second, so a 0.5 s fade
 * moves the outline's alpha by 1/30 a frame, and 40 steps are enough to finish one. The fade tests
 * watch the alpha, the white background, the drawing switch and the Undo and Next buttons
 * together. The file tests write under a temporary folder and read the PNG back, with the level
 * chosen through Common.
 */
using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;
using StbImageSharp;

namespace DoodlePals.Game.Tests.Drawing;

public sealed class BodyPartManagerTests : IDisposable
{
    private readonly TemporaryFolder _data = new();
    private readonly DrawingScene _scene;

    public BodyPartManagerTests() => _scene = new DrawingScene(dataFolder: _data.Path);

    /// <summary>
    /// The scene goes first, so the engine has shut down before its data folder is removed.
    /// </summary>
    public void Dispose()
    {
        _scene.Dispose();
        _data.Dispose();
    }

    private Image Line => _scene.Layer.LineImg!;

    [Fact]
    public void A_half_second_fade_in_at_60_fps_runs_about_31_frames_and_restores_the_buttons_a_frame_before_it_ends()
    {
        GameDataMessenger? announced = null;
        // Registered before the fade is asked for, because the event is raised inside that call
        // and not on a later frame.
        EventDispatcher.Instance.RegisterListener(EventID.StartFadeInLine, m => announced = m as GameDataMessenger);
        _scene.GameManager.IsEnableUndo = true;

        _scene.Layer.SetDefaulBodyPart(0.5f);

        Assert.False(_scene.Layer.NormalBg!.ActiveSelf);
        Assert.True(_scene.Surface.isEnableDrawing);
        Assert.False(_scene.UndoBtn.RaycastTarget);
        // The fade takes its first step inside the call: alpha is already 1/60 ÷ 0.5, about 0.033,
        // with no frame run.
        Assert.Equal(1f / 60f / 0.5f, Line.Color.A, 3);
        Assert.Equal(new Vector2(300, 300), announced!.size);
        Assert.Equal(_scene.Surface.Position, announced.position);

        var restoredAt = -1;
        var lastAlpha = 0f;
        // The loop stops at the first frame where Undo takes touches again. One step of 1/30 is
        // already taken, so about 29 more reach full alpha; the range below leaves room for
        // rounding.
        for (var frame = 1; frame <= 40 && restoredAt < 0; frame++)
        {
            _scene.Host.Step();
            if (_scene.UndoBtn.RaycastTarget)
            {
                restoredAt = frame;
                lastAlpha = Line.Color.A;
            }
        }

        Assert.InRange(restoredAt, 29, 31);
        // The alpha may pass 1 by up to one step of about 0.033, hence the upper bound of 1.04.
        Assert.InRange(lastAlpha, 1f, 1.04f);
        Assert.False(_scene.NextBtn.RaycastTarget);
    }

    [Fact]
    public void A_fade_out_stops_drawing_at_once_leaves_the_outline_transparent_and_shows_the_white_background()
    {
        var announced = 0;
        EventDispatcher.Instance.RegisterListener(EventID.StartFadeOutLine, _ => announced++);
        _scene.Layer.SetDefaulBodyPart(0.5f);
        // Lets the fade-in finish, so the fade-out starts from a full outline and not from an
        // interrupted one.
        _scene.Host.Step(40);

        _scene.Layer.FadeOutLine(0.5f);
        Assert.False(_scene.Surface.isEnableDrawing);
        Assert.Equal(1, announced);
        // The background waits for the fade to end: it is still hidden here and shown only after
        // the frames below.
        Assert.False(_scene.Layer.NormalBg!.ActiveSelf);

        _scene.Host.Step(40);
        // The last step may carry the alpha slightly under 0, so the check is not for exactly 0.
        Assert.True(Line.Color.A <= 0f);
        Assert.True(_scene.Layer.NormalBg.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_fade_cut_short_by_hiding_the_layer_or_by_another_fade_lands_where_it_was_going_and_gives_the_buttons_back(bool fadingOut, bool byAnotherFade)
    {
        _scene.GameManager.IsEnableUndo = true;
        _scene.Layer.SetDefaulBodyPart(0.5f);
        if (fadingOut)
        {
            _scene.Host.Step(40);
            _scene.Layer.FadeOutLine(0.5f);
        }

        // Ten frames are about a third of the fade, leaving alpha near 0.37 when fading in and
        // near 0.63 when fading out.
        _scene.Host.Step(10);
        Assert.InRange(Line.Color.A, 0.1f, 0.9f);
        Assert.False(_scene.UndoBtn.RaycastTarget);

        if (byAnotherFade)
        {
            // The new fade starts from where the old one was going, and only its own end gives the buttons back.
            _scene.Layer.FadeInLine(0.5f);
            Assert.False(_scene.UndoBtn.RaycastTarget);
            _scene.Host.Step(40);
            Assert.True(Line.Color.A >= 1f);
        }
        else
        {
            // Checked with no frame in between: hiding must itself set the end values, exactly 0
            // or 1, as a hidden layer cannot be left to finish its fade.
            _scene.Layer.SceneObject.SetActive(false);
            Assert.Equal(fadingOut ? 0f : 1f, Line.Color.A);
            Assert.Equal(fadingOut, _scene.Layer.NormalBg!.ActiveSelf);
            // Showing the layer again and running past a full fade proves that the interrupted one
            // does not resume.
            _scene.Layer.SceneObject.SetActive(true);
            _scene.Host.Step(40);
            Assert.Equal(fadingOut ? 0f : 1f, Line.Color.A);
        }

        Assert.False(_scene.Layer.IsFading);
        Assert.True(_scene.UndoBtn.RaycastTarget);
        Assert.False(_scene.NextBtn.RaycastTarget);
    }

    // Undo hides the part a second finger finishes in the same frame: that part's fade-out is asked of hidden layers.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fade_asked_of_a_hidden_layer_lands_where_it_was_going_at_once_and_holds_no_button(bool fadingOut)
    {
        _scene.GameManager.IsEnableUndo = true;
        _scene.Layer.SetDefaulBodyPart(0.5f);
        _scene.Host.Step(40);
        _scene.Layer.SceneObject.SetActive(false);

        if (fadingOut)
        {
            _scene.Layer.FadeOutLine(0.5f);
        }
        else
        {
            _scene.Layer.FadeInLine(0.5f);
        }

        // Read straight after the call, since a hidden layer must reach the end state without a
        // frame being run.
        Assert.Equal(fadingOut ? 0f : 1f, Line.Color.A);
        Assert.Equal(fadingOut, _scene.Layer.NormalBg!.ActiveSelf);
        Assert.Equal(!fadingOut, _scene.Surface.isEnableDrawing);
        Assert.False(_scene.Layer.IsFading);
        Assert.True(_scene.UndoBtn.RaycastTarget);
    }

    [Fact]
    public void The_saved_file_is_upright_and_holds_the_fill_the_white_background_and_the_strokes_inside_the_shape()
    {
        Common.CurrentWorld = 0;
        Common.CurrentLevel = 12;
        // A 33-pixel stamp over the white background's top-left corner (the background spans rows and columns 50–249):
        // what falls outside the shape is cut off at its edge, in the file as on screen.
        _scene.Surface.textureDrawingAux!.DrawTexture(40, 230, _scene.Brushes[3], false);

        _scene.Layer.SaveFileWithBackgroundWhite();

        var path = Path.Combine(_data.Path, "ResourceTexture", "World0", "Level12", "Head.png");
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((300, 300), (image.Width, image.Height));
        // Decoded rows run top to bottom: canvas row y is file row 299 − y.
        Assert.Equal(new Color32(1, 1, 1, 1), PixelAt(image, 5, 5));
        Assert.Equal(new Color32(255, 255, 255, 255), PixelAt(image, 150, 150));
        Assert.Equal(DrawingScene.PenColour(3), PixelAt(image, 60, 240));
        Assert.Equal(new Color32(1, 1, 1, 1), PixelAt(image, 45, 240));
        Assert.Equal(new Color32(1, 1, 1, 1), PixelAt(image, 60, 255));
    }

    [Fact]
    public void Saving_again_replaces_the_file_and_a_missing_level_folder_is_made()
    {
        Common.CurrentWorld = 3;
        Common.CurrentLevel = 9;
        _scene.Layer.SaveFileWithBackgroundWhite();
        var path = Path.Combine(_data.Path, "ResourceTexture", "World3", "Level9", "Head.png");
        var first = File.ReadAllBytes(path);

        // Repaints the whole canvas so that the second save must differ; equal bytes would mean
        // the first file was kept.
        _scene.Surface.textureDrawingAux!.DrawRectangle(0, 0, 300, 300, new Color32(255, 0, 0, 255), false);
        _scene.Layer.SaveFileWithBackgroundWhite();

        Assert.NotEqual(first, File.ReadAllBytes(path));
        // The folder must hold the one image only, so a save may not leave a second file beside
        // it.
        Assert.Equal(["Head.png"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../Escaped")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void A_layer_name_that_would_leave_the_level_folder_is_refused(string name)
    {
        // A valid save comes first, so the level folder exists and the refusal below is due to the
        // name alone.
        _scene.Layer.SaveFileWithBackgroundWhite();
        Assert.Throws<UnsafePathException>(() => _scene.Layer.SaveToFile(0, 0, name));
        // The search covers the whole data folder, because a name such as ../Escaped would land
        // beside the level folder and not in it.
        Assert.DoesNotContain(Directory.GetFiles(_data.Path, "*.png", SearchOption.AllDirectories), f => !f.EndsWith("Head.png", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes a canvas position with y counted from the bottom and flips it to the file's row. In a
    /// 300-pixel image (60, 240) is row 59, pixel 17760, and so byte 71040 at four bytes a pixel.
    /// </summary>
    private static Color32 PixelAt(ImageResult image, int x, int canvasY)
    {
        var index = 4 * (image.Width * (image.Height - 1 - canvasY) + x);
        return new Color32(image.Data[index], image.Data[index + 1], image.Data[index + 2], image.Data[index + 3]);
    }
}
