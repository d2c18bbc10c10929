/*
 * Covers how a drawing surface's canvas goes to a file and comes back as an image. Each test gets
 * a fresh DrawingScene over its own temporary data folder, saves through the surface or its
 * textureDrawingAux, and then looks at the files or the loaded sprite.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Drawing;

public sealed class CanvasFileTests : IDisposable
{
    private readonly TemporaryFolder _data = new();
    private readonly DrawingScene _scene;

    public CanvasFileTests() => _scene = new DrawingScene(dataFolder: _data.Path);

    public void Dispose()
    {
        _scene.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void The_surface_saves_its_canvas_alone_under_the_current_world_and_level_whatever_it_is_given()
    {
        Common.CurrentWorld = 1;
        Common.CurrentLevel = 4;

        _scene.Surface.SaveToFile();
        // The given name is used but the given numbers are not: Copy.png lands under
        // World1/Level4, and no World7 folder appears.
        _scene.Surface.SaveToFile(7, 7, "Copy");

        Assert.True(File.Exists(Path.Combine(_data.Path, "ResourceTexture", "World1", "Level4", "Head.png")));
        Assert.True(File.Exists(Path.Combine(_data.Path, "ResourceTexture", "World1", "Level4", "Copy.png")));
        Assert.False(Directory.Exists(Path.Combine(_data.Path, "ResourceTexture", "World7")));
    }

    [Fact]
    public void A_saved_drawing_loads_into_an_image_at_its_native_size_and_a_missing_one_leaves_the_image_alone()
    {
        var red = new Color32(255, 0, 0, 255);
        // The rectangle fills columns 0–9 and rows 0–4, so (9, 4) below is its last pixel and (10,
        // 5) lies just outside its corner.
        _scene.Surface.textureDrawingAux!.DrawRectangle(0, 0, 10, 5, red, false);
        _scene.Surface.SaveToFile();
        var image = SceneObject.CreateUi("Preview", _scene.Layer.SceneObject).AddComponent<Image>();

        _scene.Surface.textureDrawingAux.LoadTextureInToImage(0, 0, "Head", image);

        Assert.Equal(new System.Numerics.Vector2(300, 300), image.RectTransform.Size);
        Assert.Equal(red, image.Sprite!.Texture.GetPixel32(9, 4));
        Assert.Equal(new Color32(1, 1, 1, 0), image.Sprite.Texture.GetPixel32(10, 5));
        // Held so that the failed load can be shown to leave this very sprite in place.
        var shown = image.Sprite;

        // ThrowsAny also accepts types derived from IOException, such as the one for a missing
        // file.
        Assert.ThrowsAny<IOException>(() => _scene.Surface.textureDrawingAux.LoadTextureInToImage(0, 0, "Nobody", image));
        Assert.Same(shown, image.Sprite);
    }

    [Fact]
    public void Saving_to_a_path_outside_the_data_folder_is_refused()
    {
        Assert.Throws<UnsafePathException>(() => _scene.Surface.textureDrawingAux!.SaveToFile("../../escaped.png"));
        // A relative path that stays inside the data folder is accepted, so the refusal is about
        // where the path ends and not about passing a path.
        _scene.Surface.textureDrawingAux!.SaveToFile("ResourceTexture/loose.png");
        Assert.True(File.Exists(Path.Combine(_data.Path, "ResourceTexture", "loose.png")));
    }
}
