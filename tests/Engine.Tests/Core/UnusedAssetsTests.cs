/*
 * Checks that unloading unused assets frees a texture nothing refers to and spares one on display.
 * Weak references let the test watch both textures without keeping either alive.
 */
using System.Runtime.CompilerServices;

namespace DoodlePals.Engine.Tests.Core;

public sealed class UnusedAssetsTests : EngineTestBase
{
    [Fact]
    public void A_texture_nothing_references_is_gone_after_unloading_unused_assets_and_one_still_shown_stays()
    {
        var shown = SceneObject.CreateUi("Picture").AddComponent<DoodlePals.Engine.Image>();
        var (dropped, kept) = ShowOneDropOne(shown);

        // The dropped texture has to be collected by the time this returns, as the test forces no
        // garbage collection itself.
        Engine.UnloadUnusedAssets();

        Assert.False(dropped.TryGetTarget(out _));
        Assert.True(kept.TryGetTarget(out var texture));
        // Reaching the kept texture through the image proves that it is the same object, and keeps
        // the image in use past the unload.
        Assert.Same(texture, shown.Sprite!.Texture);
    }

    // Kept out of the test's own frame, so no local of the test keeps the dropped texture alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference<Texture2D> Dropped, WeakReference<Texture2D> Kept) ShowOneDropOne(DoodlePals.Engine.Image image)
    {
        var dropped = new Texture2D(8, 8, "dropped");
        image.Sprite = Sprite.Create(dropped);
        var kept = new Texture2D(8, 8, "kept");
        // Replacing the sprite cuts the image's link to the first one, and with it to the dropped
        // texture.
        image.Sprite = Sprite.Create(kept);
        return (new WeakReference<Texture2D>(dropped), new WeakReference<Texture2D>(kept));
    }
}
