using System.Numerics;
using DoodlePals.Engine;
using DoodlePals.Skeleton;

/// <summary>
/// Builds a level button: a frame with the level's character inside, as its skeleton is set up. The character is the one
/// the level asset places; a level whose character cannot be read still has its button, with an empty frame and an
/// error in the log naming the level.
/// </summary>
public static class LevelButtonBuilder
{
    public const string FramePicture = "UI/LevelFrame";

    public static readonly Vector2 ButtonSize = new(300f, 300f);

    /// <summary>The room the character is fitted into, inside the frame.</summary>
    public static readonly Vector2 PreviewSize = new(236f, 236f);

    /// <summary>
    /// The characters of the levels, in the order given (each skeleton's pictures are decoded side by side); null for a
    /// level whose character cannot be read, with an error in the log naming the level.
    /// </summary>
    /// <remarks>
    /// One character after the other on purpose: reading the twelve side by side as well saved a tenth of a second
    /// at start-up but kept about 27 MB more memory alive for the whole game.
    /// </remarks>
    public static (LevelCharacter Character, SkeletonData Skeleton)?[] ReadCharacters(GameEngine engine, IReadOnlyList<(int World, int Level)> levels) =>
        [.. levels.Select(l => ReadCharacter(engine, l.World, l.Level))];

    /// <summary>The picture of every button's frame.</summary>
    public static Sprite Frame(GameEngine engine) => ScreenArt.Picture(engine, FramePicture, new Color32(255, 255, 255, 255));

    /// <summary>
    /// The button ("Level" + level) on <paramref name="frame"/>, its <see cref="Level"/> set to the level; the character,
    /// as read by <see cref="ReadCharacters"/>, is its child "Preview" (empty without one).
    /// </summary>
    public static SceneObject Build(SceneObject panel, int world, int level, Sprite frame, (LevelCharacter Character, SkeletonData Skeleton)? character)
    {
        Level? choice = null;
        var button = MenuControls.Picture(panel, $"Level{level}", frame, ButtonSize, new Vector2(0.5f), Vector2.Zero, () => choice!.OpenLevel()).SceneObject;
        choice = button.AddComponent<Level>(l =>
        {
            l.levelIndex = level;
            l.worldIndex = world;
        });

        var preview = SceneObject.CreateUi("Preview", button);
        preview.RectTransform!.SizeDelta = PreviewSize;
        if (character is { } read)
        {
            AddFigure(preview, read);
        }

        return button;
    }

    private static (LevelCharacter Character, SkeletonData Skeleton)? ReadCharacter(GameEngine engine, int world, int level)
    {
        try
        {
            var character = LevelCharacterReader.Read(engine.Resources, world, level);
            return (character, SkeletonJson.Load(engine.Resources, character.SkeletonPath));
        }
        catch (ContentFileException exception)
        {
            engine.Log.Error($"The button of world {world}, level {level} shows no character: {exception.Message}");
            return null;
        }
    }

    private static void AddFigure(SceneObject preview, (LevelCharacter Character, SkeletonData Skeleton) read)
    {
        var figure = SceneObject.CreateUi("Figure", preview);
        var graphic = figure.AddComponent<UiSkeleton>(g =>
        {
            g.SkeletonData = read.Skeleton;
            g.RaycastTarget = false;
        });
        PreviewFit.Fit(graphic, PreviewSize);
        foreach (var (slot, key) in read.Character.Parts)
        {
            figure.AddComponent<AnimalObj>(a =>
            {
                a.OssaSlot = slot;
                a.OssaKey = key;
            });
        }

        // After the parts it collects: it dresses the figure in the child's drawings once the level is finished.
        figure.AddComponent<KidMixAndMatchGraphicCustom>();
    }
}
