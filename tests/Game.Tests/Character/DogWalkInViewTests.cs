using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Character;

/// <summary>The shipped dog, watched again until it is alive, walked by taps into the corners of screens from 4:3 to 21:9.</summary>
public sealed class DogWalkInViewTests
{
    // Hundredths of a world unit: a fraction of a pixel at these screens.
    private const float Edge = 0.01f;

    [Theory]
    [MemberData(nameof(DogLevel.Screens), MemberType = typeof(DogLevel))]
    public void Taps_in_the_corners_keep_the_whole_dog_in_sight_all_the_way_whichever_way_it_faces(int width, int height)
    {
        using var dog = new DogLevel(width, height, OptionDraw.ANIM);
        dog.StepUntil(() => GameManager.Instance!.isEnableActionAnim, 8, "the dog to come alive");
        var facings = new HashSet<float>();

        // Corners a finger's width in from the edges: right, then left, so the dog turns each way.
        foreach (var corner in new Vector2[] { new(width - 5, 5), new(5, height - 5), new(width - 5, height - 5), new(5, 5) })
        {
            dog.Tap(corner);
            Assert.True(dog.Walker.isEnableMove || Vector3.Distance(dog.Walker.Transform.Position, dog.Walker.target) < CharacterMove.ArrivalDistance);
            facings.Add(dog.Walker.Transform.LocalScale.X);
            var view = dog.ViewAtCharacter();
            var walked = 0;
            while (dog.Walker.isEnableMove || walked < 20)
            {
                var shown = dog.CharacterInWorld();
                Assert.True(DogLevel.Inside(shown, view, Edge), $"after a tap at {corner} the dog shows at {shown}, outside the view {view}");
                dog.Host.Step();
                walked++;
                Assert.True(walked < 200, $"the walk toward {corner} did not end");
            }
        }

        Assert.Equal([-1f, 1f], facings.Order());
        Assert.Empty(dog.Host.LogCapture.Errors);
    }

    [Fact]
    public void A_tap_the_dog_can_reach_in_sight_is_walked_to_exactly()
    {
        using var dog = new DogLevel(1920, 1080, OptionDraw.ANIM);
        dog.StepUntil(() => GameManager.Instance!.isEnableActionAnim, 8, "the dog to come alive");
        var start = dog.Walker.Transform.Position;
        var mover = dog.Walker;

        // A little to the right of where the dog stands and at the height that keeps its feet where they are.
        var tapped = start + new Vector3(mover.width + 0.5f, mover.height, 0f);
        var screen = dog.Camera.WorldToScreenPoint(tapped);
        dog.Tap(new Vector2(screen.X, screen.Y));

        Assert.Equal(start.X + 0.5f, mover.target.X, 3);
        Assert.Equal(start.Y, mover.target.Y, 3);
    }
}
