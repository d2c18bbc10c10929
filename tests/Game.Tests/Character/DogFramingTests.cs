using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

namespace DoodlePals.Game.Tests.Character;

/// <summary>The shipped dog coloured on screens from 4:3 to 21:9: what the camera shows of each part and of the whole dog.</summary>
public sealed class DogFramingTests
{
    // Half a pixel of rounding, and a pixel for where "centred" ends.
    private const float Edge = 0.5f;
    private const float Centre = 1f;

    [Theory]
    [MemberData(nameof(DogLevel.Screens), MemberType = typeof(DogLevel))]
    public void The_first_part_is_framed_whole_and_centred_in_the_free_area_when_the_opening_ends(int width, int height)
    {
        using var dog = new DogLevel(width, height);

        // The first part comes in with the level's first frame, and the camera moves onto it over 0.7 s (and the
        // frames around the move).
        dog.StepUntil(() => LevelConfigManager.Instance?.lstBodyPartDrawing.Count > 0, 4, "the first part to come in");
        dog.Host.StepSeconds(1.0);

        AssertFramed(dog, dog.Surfaces(0));
    }

    public static TheoryData<int, int, string, bool> PostedParts()
    {
        var cases = new TheoryData<int, int, string, bool>();
        foreach (var screen in DogLevel.Screens)
        {
            var (width, height) = ((int)screen[0], (int)screen[1]);
            // The tail and the pair of ears look under a third of the screen's height at rest; the head more.
            cases.Add(width, height, "PartTail", true);
            cases.Add(width, height, "PartEars", true);
            cases.Add(width, height, "PartHead", false);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(PostedParts))]
    public void A_part_posted_while_the_controls_slide_in_is_framed_for_where_they_come_to_rest(int width, int height, string name, bool looksSmall)
    {
        using var dog = new DogLevel(width, height);
        var index = dog.Part(name);
        dog.Host.StepSeconds(0.2);
        Assert.NotEqual(GamePlayUI.GroupBtnOpenY, GamePlayUI.Instance!.GroupBtn!.AnchoredPosition.Y);

        // As the controller does: the part is shown, then its first surface is announced.
        dog.Sequencer.LstObjBodyPart[index].SetActive(true);
        var surface = dog.Surfaces(index)[0];
        EventDispatcher.Instance.PostEvent(EventID.StartFadeInLine, new GameDataMessenger { position = surface.Position, size = surface.Size });
        dog.Host.StepSeconds(1.1);
        var framed = AssertFramed(dog, dog.Surfaces(index));
        var free = dog.FreeArea();

        EventDispatcher.Instance.PostEvent(EventID.StartFadeOutLine, null);
        dog.Host.StepSeconds(0.7 + DogLevel.FrameSeconds);
        var atRest = dog.OnScreen(dog.Surfaces(index));

        Assert.Equal(looksSmall, atRest.Height < height / 3f);
        if (looksSmall)
        {
            Assert.Equal(0.5f, framed.Height / free.Height, 0.01f);
        }
        else
        {
            // A bigger part is not shrunk below how it looks at rest, nor grown past half the free height.
            Assert.InRange(framed.Height, atRest.Height - Edge, Math.Max(atRest.Height, 0.5f * free.Height) + Edge);
        }
    }

    [Theory]
    [MemberData(nameof(DogLevel.Screens), MemberType = typeof(DogLevel))]
    public void The_resting_view_shows_the_whole_dog_centred_in_the_free_area_never_closer_than_the_resting_field_of_view(int width, int height)
    {
        using var dog = new DogLevel(width, height);
        dog.Host.StepSeconds(1.1);

        EventDispatcher.Instance.PostEvent(EventID.StartFadeOutLine, null);
        dog.Host.StepSeconds(0.7 + DogLevel.FrameSeconds);

        AssertFramed(dog, dog.AllSurfaces());
        Assert.True(dog.Camera.FieldOfView >= GamePlayScene.RestFieldOfView - 1e-3f, $"field of view {dog.Camera.FieldOfView}");
    }

    [Fact]
    public void Undo_back_to_the_first_part_frames_it_where_it_stands()
    {
        using var dog = new DogLevel(1280, 800);
        dog.StepUntil(() => LevelConfigManager.Instance?.lstBodyPartDrawing.Count > 0, 4, "the first part to come in");
        dog.Host.StepSeconds(0.7);

        foreach (var surface in dog.Surfaces(0))
        {
            var canvas = surface.textureDrawingAux!;
            canvas.DrawRectangle(0, 0, canvas.Texture.Width, canvas.Texture.Height, new Color32(200, 30, 30, 255), false);
        }

        var fadeIns = 0;
        EventDispatcher.Instance.RegisterListener(EventID.StartFadeInLine, _ => fadeIns++);
        EventDispatcher.Instance.PostEvent(EventID.CheckFinishDrawingBodyPart, null);
        dog.StepUntil(() => GameManager.Instance!.CurrentMaxIndexBodyPartDrawing == 1 && fadeIns > 0, 3, "the second part's fade-in");
        dog.Host.StepSeconds(0.7 + DogLevel.FrameSeconds);
        AssertFramed(dog, dog.Surfaces(1));

        GameManager.Instance!.UndoBodyPart();
        dog.Host.StepSeconds(0.7 + DogLevel.FrameSeconds);

        AssertFramed(dog, dog.Surfaces(0));
    }

    // The surfaces lie inside the free area, centred in it; gives where they show.
    private static Rect AssertFramed(DogLevel dog, IEnumerable<DrawImageCanvas> surfaces)
    {
        var shown = dog.OnScreen(surfaces);
        var free = dog.FreeArea();
        Assert.True(DogLevel.Inside(shown, free, Edge), $"{shown} lies outside the free area {free}");
        Assert.True(Vector2.Distance(shown.Center, free.Center) < Centre, $"{shown} is not centred in the free area {free}");
        return shown;
    }
}
