/*
 * Checks how a texture's pixels reach the screen and when its GPU copy goes away. The first test
 * shows a 2 × 2 sprite and reads back its corners, before and after a changed texel is applied.
 * The second drops the last reference to a texture, forces a collection and expects the host's
 * texture count to fall from one to zero.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Rendering;

public sealed class TextureTests : WindowTest
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Green = new(0, 255, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);
    private static readonly Color32 White = new(255, 255, 255, 255);

    [WindowFact]
    public void A_sprite_shows_upright_and_a_changed_rectangle_shows_after_apply()
    {
        var texture = new Texture2D(2, 2, "corners");
        texture.SetPixels32([Red, Green, Blue, White]); // bottom row first: red, green; then blue, white on top
        texture.Apply();
        var image = Box(Overlay().SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300), Color.White);
        image.Sprite = Sprite.Create(texture);

        // The 300-unit box is 200 pixels, from (540, 260) to (740, 460); look just inside each corner.
        var frame = Host.CaptureFrame();
        Assert.Equal(Red, frame.GetPixel(543, 263));
        Assert.Equal(Green, frame.GetPixel(736, 263));
        Assert.Equal(Blue, frame.GetPixel(543, 456));
        Assert.Equal(White, frame.GetPixel(736, 456));

        // Texel (1, 1) is index 1 * 2 + 1 = 3, the white one shown at the top right.
        texture.SetPixel32(1, 1, new Color32(0, 0, 0, 255));
        Host.CaptureFrame();
        Assert.Equal(White, Host.CaptureFrame().GetPixel(736, 456)); // not applied: still the old pixels

        // The rectangle covers that single texel, so blue at (0, 1) lies outside it and must come
        // through unchanged.
        texture.Apply(new RectInt(1, 1, 1, 1));
        frame = Host.CaptureFrame();
        Assert.Equal(new Color32(0, 0, 0, 255), frame.GetPixel(736, 456));
        Assert.Equal(Blue, frame.GetPixel(543, 456));
    }

    [WindowFact]
    public void The_gpu_copy_of_a_texture_nothing_uses_any_more_is_released()
    {
        var image = Box(Overlay().SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), Color.White);
        ShowNewTexture(image);
        Host.Step();
        Assert.Equal(1, Host.GpuTextureCount);

        image.Sprite = null;
        // The order matters: the sprite reference goes first, then the collection and finalizers
        // run, and only the step after them gives the host a chance to release the GPU copy.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Host.Step();

        Assert.Equal(0, Host.GpuTextureCount);
    }

    // Kept out of the test's own frame, so no local keeps the texture alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ShowNewTexture(Image image) => image.Sprite = Sprite.Create(new Texture2D(4, 4, "dropped"));
}
