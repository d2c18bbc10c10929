/*
 * Checks that drawing on a TextureDrawingAux raises its texture's Version and leaves a pending
 * upload as soon as the call returns. Operations names the cases and Run turns a name into a call,
 * so the two lists must be kept in step. Taking the pending upload also clears it, which is why
 * the tests take it once before drawing.
 */
using System.Numerics;
using DoodlePals.Engine;
using static DoodlePals.Game.Tests.Drawing.CanvasFixtures;

namespace DoodlePals.Game.Tests.Drawing;

/// <summary>Every public drawing operation marks what it changed for upload before it returns.</summary>
public class UploadTests
{
    private static readonly Texture2D Brush = SolidBrush(4, 4, Red);

    public static TheoryData<string> Operations() =>
        ["Clear", "Clear colour", "stamp", "stroke", "disc", "circle", "rectangle", "turned rectangle", "pencil", "polygon"];

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_marks_the_texture_for_upload(string operation)
    {
        var canvas = new TextureDrawingAux(20, 20, 1, () => false);
        // Drops what creating the canvas may have left pending, so that the last assertion can
        // only be met by the operation itself.
        canvas.Texture.TryTakePendingUpload(out _);
        int version = canvas.Texture.Version;

        Run(canvas, operation);

        Assert.True(canvas.Texture.Version > version);
        Assert.True(canvas.Texture.TryTakePendingUpload(out _));
    }

    [Fact]
    public void Stamps_mark_the_rectangle_they_touched_inside_the_canvas()
    {
        var canvas = new TextureDrawingAux(20, 20, 1, () => false);
        canvas.Texture.TryTakePendingUpload(out _);

        canvas.DrawTexture(-1, 17, Brush, false);
        Assert.True(canvas.Texture.TryTakePendingUpload(out var stamp));
        canvas.DrawTexture(new Vector2(2f, 2f), new Vector2(8f, 2f), 3f, Brush, false);
        Assert.True(canvas.Texture.TryTakePendingUpload(out var stroke));

        // The 4 × 4 brush covers columns −1 to 2 and rows 17 to 20; cut to the canvas, that is 0
        // to 2 and 17 to 19.
        Assert.Equal(new RectInt(0, 17, 3, 3), stamp);
        // Two stamps 4 wide span columns 5 to 11, which is 7. The start at 2 is not stamped, so it
        // is not in the rectangle.
        Assert.Equal(new RectInt(5, 2, 7, 4), stroke); // stamps at x = 5 and 8
    }

    private static void Run(TextureDrawingAux canvas, string operation)
    {
        switch (operation)
        {
            case "Clear": canvas.Clear(); break;
            case "Clear colour": canvas.Clear(Color.Clear); break;
            case "stamp": canvas.DrawTexture(3, 3, Brush, false); break;
            case "stroke": canvas.DrawTexture(new Vector2(1f, 1f), new Vector2(9f, 9f), 3f, Brush, false); break;
            case "disc": canvas.DrawCircleFill(5, 5, 2, Red, false); break;
            case "circle": canvas.DrawCircle(5, 5, 2, Red, false); break;
            case "rectangle": canvas.DrawRectangle(1, 1, 3, 3, Red, false); break;
            case "turned rectangle": canvas.DrawRectangle(5, 5, 3, 3, 0.5f, Red, false); break;
            case "pencil": canvas.DrawPencil(new Vector2(2f, 2f), new Vector2(9f, 6f), 1, Red, false); break;
            case "polygon": canvas.DrawPolygon([new(1f, 1f), new(8f, 1f), new(4f, 7f)], Red, false); break;
            // A name added to Operations without a case here fails its test instead of passing
            // with nothing drawn.
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }
}
