namespace DoodlePals.Engine;

/// <summary>
/// A loaded scene: a name and its root objects in sibling order. Objects created while a scene is active
/// belong to it and are destroyed when another scene is loaded, unless they were moved to the scene that
/// survives loads (<see cref="SceneObject.SurviveSceneLoads"/>).
/// </summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    internal List<Transform> RootTransforms { get; } = [];

    /// <summary>A copy of the root objects, in sibling order.</summary>
    public IReadOnlyList<SceneObject> GetRootObjects() => RootTransforms.Select(t => t.SceneObject).ToList();

    public override string ToString() => Name;
}
