using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Tests;

/// <summary>The committed sounds load through the engine's OGG loader with the lengths the game plays them at.</summary>
[Collection(EngineCollection.Name)]
public sealed class PackagedSoundTests
{
    public static TheoryData<string, double, double> Clips => new()
    {
        { "Music/music_mainmenu", 30, 60 },
        { "Sounds/sound_Click", 0.02, 0.2 },
        { "Sounds/sound_PencilDraw", 1.2, 1.4 },
        { "Sounds/sound_Dog2", 0.2, 1 },
        { "Sounds/sound_Butterfly", 0.3, 2 },
        { "Sounds/sound_Dragonfly", 0.3, 2 },
        { "Sounds/GREEN", 0.2, 1.5 },
        { "Sounds/RED", 0.2, 1.5 },
        { "Sounds/PINK", 0.2, 1.5 },
        { "Sounds/BLUE", 0.2, 1.5 },
        { "Sounds/YELLOW", 0.2, 1.5 },
        { "Sounds/VIOLET", 0.2, 1.5 },
        { "Sounds/BLACK", 0.2, 1.5 },
        { "Sounds/BROWN", 0.2, 1.5 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_decodes_to_its_expected_length_and_starts_and_ends_on_silence(string name, double shortest, double longest)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = Repository.Content });
        var clip = host.Engine.Resources.Load<AudioClip>("SoundManager/" + name);

        Assert.NotNull(clip);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.True(SpinWait.SpinUntil(() => clip.IsDecoded || clip.DecodeFailure is not null, TimeSpan.FromSeconds(30)), $"{clip} is still decoding");
        Assert.Null(clip.DecodeFailure);
        Assert.True(clip.TryGetSamples(out var samples));
        // Quiet at both ends, so a clip never starts with a click and the music joins its own start seamlessly.
        const int edge = 2, quiet = 600;
        Assert.All(samples[..edge].Concat(samples[^edge..]), sample => Assert.InRange(sample, -quiet, quiet));
        Assert.Contains(samples, sample => Math.Abs((int)sample) > 20 * quiet);
    }
}
