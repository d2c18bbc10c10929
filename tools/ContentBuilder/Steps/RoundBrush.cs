using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Steps;

/// <summary>
/// A hard-edged opaque disc. The canvas blends alpha like a colour, so any rim pixel below full alpha pulls down the
/// alpha of the stroke it lands on (a 1-px soft rim already leaves faint bands); a hard edge keeps strokes solid.
/// </summary>
public static class RoundBrush
{
    public static Texture2D Make(int diameter, Color32 colour, string name)
    {
        var texture = new Texture2D(diameter, diameter, name);
        var radius = diameter / 2f;
        for (var y = 0; y < diameter; y++)
        {
            for (var x = 0; x < diameter; x++)
            {
                float dx = x + 0.5f - radius, dy = y + 0.5f - radius;
                texture.SetPixel32(x, y, dx * dx + dy * dy <= radius * radius ? colour : colour with { A = 0 });
            }
        }

        return texture;
    }
}
