/*
 * Damages one small valid PNG in many ways and feeds the results to three readers:
 * Texture2D.LoadImage, the canvas preview and the character's body part loading. GoodPng supplies
 * the intact bytes, DamagedBytes the variants, and each test runs once per seed. Some damage still
 * leaves a readable image, so a successful load is accepted as well as a refusal, and what is
 * checked is the state left behind.
 */
using DoodlePals.Engine;
using DoodlePals.Game.Tests.Character;
using DoodlePals.Game.Tests.Drawing;
using DoodlePals.Game.Tests.Gameplay;

namespace DoodlePals.Game.Tests.Faults;

/// <summary>
/// A child's saved drawing damaged on disk, fed to each loader that reads drawings: the only way out is the decoder's
/// own refusal (a <see cref="PngDecodeException"/>) with the target left as it was, or in the game's own path a
/// logged error; never any other exception and never a half-dressed character.
/// </summary>
public sealed class DamagedDrawingTests
{
    /// <summary>
    /// Applies to each of the four kinds of damage, so one seed gives 160 variants.
    /// </summary>
    private const int CasesPerKind = 40;

    public static TheoryData<int> Seeds() => new(1, 2);

    private static byte[] GoodPng()
    {
        var texture = LevelFixture.Solid(12, 7, new Color32(200, 30, 60, 255), "good");
        texture.SetPixel32(3, 2, new Color32(0, 0, 255, 128));
        return texture.EncodeToPng();
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_texture_refuses_damaged_bytes_as_a_decode_error_and_keeps_its_pixels(int seed)
    {
        foreach (var (name, bytes) in DamagedBytes.Of(GoodPng(), seed, CasesPerKind))
        {
            // A new target for each variant, since a load that succeeds changes it. Its 3 by 2
            // size differs from the 12 by 7 of the good PNG, so a size taken over before a refusal
            // would show.
            var texture = LevelFixture.Solid(3, 2, Color32.White, "target");
            try
            {
                texture.LoadImage(bytes);
                Assert.True(texture.Width > 0 && texture.Height > 0, name);
                // Damage can alter the size and still decode, so the test does not expect 12 by 7,
                // only that the pixel count agrees with the reported size.
                Assert.Equal(texture.Width * texture.Height, texture.Pixels.Length);
            }
            catch (PngDecodeException)
            {
                Assert.Equal((3, 2), (texture.Width, texture.Height));
                Assert.All(texture.Pixels, pixel => Assert.Equal(Color32.White, pixel));
            }
            catch (Exception exception)
            {
                Assert.Fail($"{name}: {exception}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_canvas_preview_refuses_a_damaged_drawing_and_leaves_the_image_showing_what_it_showed(int seed)
    {
        using var data = new TemporaryFolder();
        using var scene = new DrawingScene(dataFolder: data.Path);
        var image = SceneObject.CreateUi("Preview", scene.Layer.SceneObject).AddComponent<Image>();
        var shown = image.Sprite = Sprite.Create(DrawingScene.SolidTexture(4, 4, Color32.White, "before"));
        // The file has to lie where the loader looks for world 0, level 0 and slot Head, or the
        // damaged bytes would not be read.
        var file = Path.Combine(data.Path, "ResourceTexture", "World0", "Level0", "Head.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);

        foreach (var (name, bytes) in DamagedBytes.Of(GoodPng(), seed, CasesPerKind))
        {
            File.WriteAllBytes(file, bytes);
            try
            {
                scene.Surface.textureDrawingAux!.LoadTextureInToImage(0, 0, "Head", image);
                // A variant that still decodes may replace the sprite, so the first one is put
                // back for the Assert.Same of later variants.
                image.Sprite = shown;
            }
            catch (Exception exception) when (exception is PngDecodeException or RefusedFileException)
            {
                // Cut to nothing, a file is refused before the decoder sees it.
                Assert.Same(shown, image.Sprite);
            }
            catch (Exception exception)
            {
                Assert.Fail($"{name}: {exception}");
            }
        }

        scene.Host.Step();
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_character_with_a_damaged_drawing_logs_it_once_and_still_shows_its_other_drawing(int seed)
    {
        using var scene = new CharacterScene();
        scene.Host.Step();
        scene.WriteBothDrawings();
        // Only the Body file is overwritten in the loop; the Tail drawing written just before
        // stays intact.
        var body = Path.Combine(scene.DataPath, "ResourceTexture", $"World{CharacterScene.World}", $"Level{CharacterScene.Level}", "Body.png");

        foreach (var (name, bytes) in DamagedBytes.Of(GoodPng(), seed, CasesPerKind))
        {
            File.WriteAllBytes(body, bytes);
            scene.Host.LogCapture.Clear();
            try
            {
                // Unlike the two loaders above, this path must handle the refusal itself, so any
                // exception fails the test.
                scene.Manager.LoadAllBodyPart();
            }
            catch (Exception exception)
            {
                Assert.Fail($"{name}: {exception}");
            }

            // The limit is one and not exactly one, because a variant that still decodes need not
            // log an error.
            Assert.True(scene.Host.LogCapture.Errors.Count() <= 1, name);
            // The repacked skin must be in use even when Body cannot be read, and Tail must keep
            // its opaque blue pixels.
            Assert.Equal(SkinApplier.RepackedSkinName, scene.Skeleton.Skeleton.Skin!.Name);
            Assert.All(CharacterScene.PixelsOf(scene.Slot("Tail").Attachment), pixel => Assert.Equal(new Color32(0, 0, 255, 255), pixel));
        }

        scene.Host.Step();
    }
}
