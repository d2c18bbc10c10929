/*
 * Checks what the skin applier does when Body.png is not a usable drawing. Each case runs on its
 * own CharacterScene and temporary data folder, stepped one frame beforehand. The theory saves two
 * good drawings, has Plant swap the body's for one bad kind, calls the applier, then judges by the
 * error log and the pixels read back from both slots. The other test calls the applier three times
 * on one scene while the file goes from good to bad and back.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using DoodlePals.Engine;
using DoodlePals.Game.Tests.Gameplay;

namespace DoodlePals.Game.Tests.Character;

/// <summary>
/// Whatever sits in place of one of a character's drawings (planted, damaged or left by a crash) costs that part alone:
/// it is refused at once without hanging or filling memory, logged in one line, and the other drawing still shows.
/// </summary>
public sealed class BadDrawingFileTests : IDisposable
{
    private static readonly Color32 BodyDrawing = new(255, 0, 0, 255);
    private static readonly Color32 TailDrawing = new(0, 0, 255, 255);
    /// <summary>
    /// The grey of the rig's own body image, so finding it in the slot means no drawing was put
    /// there.
    /// </summary>
    private static readonly Color32 UndrawnBody = new(200, 200, 200, 255);

    private readonly CharacterScene _scene = new();

    public BadDrawingFileTests() => _scene.Host.Step();

    public void Dispose() => _scene.Dispose();

    public static TheoryData<string> Kinds() =>
        new("declares 16384²", "wider than allowed", "truncated", "garbage", "empty", "pipe", "link to /dev/zero", "link to a good drawing", "folder");

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_bad_file_in_place_of_a_drawing_leaves_only_that_part_uncoloured_with_one_line_logged(string kind)
    {
        _scene.WriteBothDrawings();
        var tail = Path.Combine(_scene.DataPath, "ResourceTexture/World0/Level2/Tail.png");
        var body = Path.Combine(_scene.DataPath, "ResourceTexture/World0/Level2/Body.png");
        var good = File.ReadAllBytes(body);
        // The name must be free first: mkfifo, the link calls and the folder call all fail on a
        // path where a file exists.
        File.Delete(body);
        Plant(kind, body, good, tail);

        _scene.Applier.LoadAndApplyTextureBodyPart();

        var error = Assert.Single(_scene.Host.LogCapture.Errors);
        Assert.Contains("Body.png", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
        Assert.All(CharacterScene.PixelsOf(_scene.Slot("Body").Attachment), pixel => Assert.Equal(UndrawnBody, pixel));
        Assert.All(CharacterScene.PixelsOf(_scene.Slot("Tail").Attachment), pixel => Assert.Equal(TailDrawing, pixel));
    }

    [Fact]
    public void A_drawing_mended_after_a_refusal_shows_again_and_a_good_one_refused_later_goes_back_to_uncoloured()
    {
        _scene.WriteBothDrawings();
        var body = Path.Combine(_scene.DataPath, "ResourceTexture/World0/Level2/Body.png");
        var good = File.ReadAllBytes(body);

        _scene.Applier.LoadAndApplyTextureBodyPart();
        Assert.All(CharacterScene.PixelsOf(_scene.Slot("Body").Attachment), pixel => Assert.Equal(BodyDrawing, pixel));

        // Red already shows here, so the grey expected next proves that a refused load takes the
        // earlier drawing off.
        File.WriteAllText(body, "scribble");
        _scene.Applier.LoadAndApplyTextureBodyPart();
        Assert.All(CharacterScene.PixelsOf(_scene.Slot("Body").Attachment), pixel => Assert.Equal(UndrawnBody, pixel));

        File.WriteAllBytes(body, good);
        _scene.Applier.LoadAndApplyTextureBodyPart();
        Assert.All(CharacterScene.PixelsOf(_scene.Slot("Body").Attachment), pixel => Assert.Equal(BodyDrawing, pixel));
    }

    private static void Plant(string kind, string path, byte[] good, string otherDrawing)
    {
        switch (kind)
        {
            case "declares 16384²":
                // A real header with only the size changed: the decoder would make 1 GB of pixels from it.
                var huge = (byte[])good.Clone();
                // A PNG's width follows the 8-byte signature, 4-byte chunk length and 4-byte chunk
                // type, so it starts at byte 16 and the height at 20, both big-endian.
                BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 16384);
                BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 16384);
                File.WriteAllBytes(path, huge);
                break;
            case "wider than allowed":
                File.WriteAllBytes(path, LevelFixture.Solid(DrawingSprite.MaxSize.MaxWidth + 1, 1, BodyDrawing, "wide").EncodeToPng());
                break;
            case "truncated":
                File.WriteAllBytes(path, good[..(good.Length / 2)]);
                break;
            case "garbage":
                // The bytes run 11, 48, 85 and so on, wrapping at 256: the same in every run, and
                // never opening with the PNG signature, whose first byte is 137.
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11))]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "pipe":
                // Opening a pipe for reading normally blocks until something writes to it, and
                // nothing does here. The exit code is checked so that a pipe that was not made
                // cannot pass for a refused one.
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a good drawing":
                // Even a good picture is not read through a link: the link may lead anywhere the next time.
                File.CreateSymbolicLink(path, otherDrawing);
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }
}
