/*
 * Loads the brush settings from JSON and rejects a bad file with an InvalidDataException whose
 * message names the path.
 */
using System.Text.Json;

namespace DoodlePals.ContentBuilder.Steps;

/// <summary>content-src/brushes/brushes.json: the diameter of every pen and of the eraser, in canvas pixels.</summary>
public sealed record BrushRecipe(int Diameter)
{
    public const string SourcePath = "brushes/brushes.json";

    public static BrushRecipe Read(string path)
    {
        BrushRecipe? recipe;
        try
        {
            recipe = JsonSerializer.Deserialize<BrushRecipe>(File.ReadAllText(path), new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{path} is not a brush recipe: {ex.Message}", ex);
        }

        // The JSON literal null lands here; a zero-length file already failed above as a
        // JsonException.
        if (recipe is null)
        {
            throw new InvalidDataException($"{path} is empty.");
        }
        // Both ends are allowed. A file without a diameter deserializes to 0, so it fails here
        // too.
        if (recipe.Diameter is < 1 or > 256)
        {
            throw new InvalidDataException($"{path}: diameter {recipe.Diameter} is outside 1–256.");
        }

        return recipe;
    }
}
