using DoodlePals.Engine;

/// <summary>
/// Round brushes made in code: a hard-edged opaque disc. The stamp blends alpha like a colour, so any soft rim pulls
/// down the alpha of the stamps it overlaps and a stroke shows faint bands; a hard edge keeps strokes one solid colour.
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
                texture.SetPixel32(x, y, distance <= radius ? colour : colour with { A = 0 });
            }
        }

        texture.Apply();
        return texture;
    }
}
