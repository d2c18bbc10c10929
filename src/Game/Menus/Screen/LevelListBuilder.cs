using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// Builds the level list (hidden until a world is opened): a back button to the world list and one panel per world,
/// each a centred grid of the world's shipped levels in level order.
/// </summary>
public static class LevelListBuilder
{
    public const string BackPicture = "UI/BtnMenuBack";

    public const int Columns = 4;

    private const float CellStep = 360f;

    /// <summary>The list, hidden, and its panels by world (named "Levels0", "Levels1", ...).</summary>
    public static (SceneObject Screen, SceneObject[] Panels) Build(GameEngine engine, SceneObject parent, MainMenu menu, int worlds, IReadOnlyList<(int World, int Level)> levels)
    {
        var screen = MenuControls.Layer(parent, "LevelScreen");
        screen.SetActive(false);
        var back = ScreenArt.Picture(engine, BackPicture, new Color32(250, 170, 60, 255));
        MenuControls.Corner(screen, "BtnBack", back, new Vector2(0f, 1f), 0, menu.CloseWorld);

        var frame = LevelButtonBuilder.Frame(engine);
        var characters = LevelButtonBuilder.ReadCharacters(engine, levels);
        var panels = new SceneObject[worlds];
        for (var world = 0; world < worlds; world++)
        {
            panels[world] = MenuControls.Layer(screen, $"Levels{world}");
            var cells = Enumerable.Range(0, levels.Count).Where(i => levels[i].World == world).ToArray();
            for (var cell = 0; cell < cells.Length; cell++)
            {
                var (_, level) = levels[cells[cell]];
                var button = LevelButtonBuilder.Build(panels[world], world, level, frame, characters[cells[cell]]);
                button.RectTransform!.AnchoredPosition = CellPosition(cell, cells.Length);
            }
        }

        return (screen, panels);
    }

    /// <summary>Where a cell of the grid sits: rows of <see cref="Columns"/> from the top, each row centred.</summary>
    public static Vector2 CellPosition(int cell, int cells)
    {
        var rows = (cells + Columns - 1) / Columns;
        var row = cell / Columns;
        var inRow = Math.Min(Columns, cells - row * Columns);
        var column = cell % Columns;
        return new Vector2((column - (inRow - 1) / 2f) * CellStep, ((rows - 1) / 2f - row) * CellStep - 20f);
    }
}
