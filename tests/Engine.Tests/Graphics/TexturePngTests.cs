/*
 * Tests loading PNG bytes into an existing Texture2D. Success must replace size and pixels, raise
 * the version and queue an upload, while a failed decode must leave the texture unchanged. The
 * pixels come from the seeded generator in PngCodecTests.
 */
namespace DoodlePals.Engine.Tests.Graphics;

public class TexturePngTests
{
    [Fact]
    public void LoadImage_takes_the_size_and_pixels_of_a_saved_texture_and_marks_it_for_upload()
    {
        var saved = new Texture2D(3, 5);
        saved.SetPixels32(PngCodecTests.RandomPixels(3, 5, seed: 5));
        // A different size from the saved texture, so the load has to resize this one.
        var loaded = new Texture2D(100, 100);
        int versionBefore = loaded.Version;

        loaded.LoadImage(saved.EncodeToPng());

        Assert.Equal((3, 5), (loaded.Width, loaded.Height));
        Assert.Equal(saved.Pixels, loaded.Pixels);
        Assert.True(loaded.Version > versionBefore);
        Assert.True(loaded.TryTakePendingUpload(out var upload));
        // The pending area covers the whole new size, not the old 100 × 100.
        Assert.Equal(new RectInt(0, 0, 3, 5), upload);
    }

    [Fact]
    public void LoadImage_of_bad_bytes_throws_and_leaves_the_texture_as_it_was()
    {
        var texture = new Texture2D(4, 2);
        texture.SetPixels32(PngCodecTests.RandomPixels(4, 2, seed: 9));
        // The reference shows later that the array was not swapped. The contents need the separate
        // GetPixels32 result, since comparing an array with itself would prove nothing.
        var pixelsBefore = texture.Pixels;
        var copyBefore = texture.GetPixels32();
        int versionBefore = texture.Version;

        Assert.Throws<PngDecodeException>(() => texture.LoadImage("not a png"u8));

        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Same(pixelsBefore, texture.Pixels);
        Assert.Equal(copyBefore, texture.Pixels);
        Assert.Equal(versionBefore, texture.Version);
    }
}
