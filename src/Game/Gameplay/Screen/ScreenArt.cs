using DoodlePals.Engine;

/// <summary>The gameplay screen's pictures: packaged ones, a plain coloured stand-in for a missing one, and greyed-out looks.</summary>
public static class ScreenArt
{
    /// <summary>Side of the plain square that stands in for a missing picture; the image stretches it over its rectangle.</summary>
    private const int StandInSize = 8;

    /// <summary>How much of a greyed-out look's opacity is kept.</summary>
    private const float GreyedOpacity = 0.45f;

    /// <summary>
    /// The packaged picture at <paramref name="path"/> as a sprite; when it is missing or unreadable, a plain square of
    /// <paramref name="standIn"/> instead, with an error in the log naming the path, so the screen still works.
    /// </summary>
    public static Sprite Picture(GameEngine engine, string path, Color32 standIn)
    {
        if (engine.Resources.Load<Texture2D>(path) is { } texture)
        {
            return Sprite.Create(texture);
        }

        engine.Log.Error($"The picture \"{path}\" is not among the packaged resources; a plain coloured image stands in for it.");
        return Sprite.Create(Solid(standIn, path + " (stand-in)"));
    }

    /// <summary>The sprite's picture without colour and faded, for a button that cannot be used now.</summary>
    public static Sprite Greyed(Sprite sprite)
    {
        var source = sprite.Texture;
        var greyed = new Texture2D(source.Width, source.Height, source.Name + " (greyed)");
        for (var i = 0; i < source.Pixels.Length; i++)
        {
            var p = source.Pixels[i];
            var grey = (byte)((p.R * 77 + p.G * 150 + p.B * 29) >> 8);
            greyed.Pixels[i] = new Color32(grey, grey, grey, (byte)(p.A * GreyedOpacity));
        }

        greyed.Apply();
        return new Sprite(greyed, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit, sprite.Name + " (greyed)");
    }

    private static Texture2D Solid(Color32 colour, string name)
    {
        var texture = new Texture2D(StandInSize, StandInSize, name);
        Array.Fill(texture.Pixels, colour);
        texture.Apply();
        return texture;
    }
}
