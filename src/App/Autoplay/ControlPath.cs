using DoodlePals.Engine;

namespace DoodlePals.App.Autoplay;

/// <summary>Finds a control below an object by the names on the way to it ("Panel/BtnClose").</summary>
public static class ControlPath
{
    public static SceneObject Find(SceneObject root, string path)
    {
        var found = root;
        foreach (var name in path.Split('/'))
        {
            found = found.Transform.Children.Select(c => c.SceneObject).SingleOrDefault(c => c.Name == name)
                ?? throw new InvalidOperationException($"{root.Name} has no {name} on the way to {path}.");
        }

        return found;
    }
}
