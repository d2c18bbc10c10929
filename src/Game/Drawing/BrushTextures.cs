using DoodlePals.Engine;

/// <summary>
/// Round brushes made in code: an opaque disc with a one-pixel soft rim, so strokes reach full colour (a brush that
/// fades all the way to its edge never does, since the stamp blends alpha too).
/// </summary>
public static class BrushTextures
{
    public static Texture2D Round(int diameter, Color32 colour, string name)
    {
        var texture = new Texture2D(diameter, diameter, name);
        var radius = diameter / 2f;
        for (var y = 0; y < diameter; y++)
        {
            for (var x = 0; x < diameter; x++)
            {
                var distance = MathF.Sqrt(MathF.Pow(x + 0.5f - radius, 2) + MathF.Pow(y + 0.5f - radius, 2));
                var coverage = Math.Clamp(radius - distance, 0f, 1f);
                texture.SetPixel32(x, y, colour with { A = (byte)(colour.A * coverage) });
            }
        }

        texture.Apply();
        return texture;
    }
}
