using System.Reflection;

namespace DoodlePals.Engine;

/// <summary>
/// Copies templates into the scene. Component types are looked up by name among the engine's own and those of the
/// assemblies registered with <see cref="RegisterComponentAssembly"/>; nothing else is searched.
/// </summary>
public sealed class Templates
{
    private readonly GameEngine _engine;
    private readonly ComponentTypes _types = new();

    internal Templates(GameEngine engine)
    {
        _engine = engine;
        _types.Register(typeof(Templates).Assembly);
    }

    /// <summary>Lets templates name the components of this assembly. False when it was registered already.</summary>
    public bool RegisterComponentAssembly(Assembly assembly) => _types.Register(assembly);

    /// <summary>
    /// Builds a copy of the template under <paramref name="parent"/> (or as a root of the active scene) and gives its root.
    /// Order: the whole tree is made inactive, nested templates included; then every field is bound, so creation
    /// steps see authored values; then the root takes its authored active flag, which runs the creation (Awake) and
    /// enable steps of the copy's components, depth first in sibling order, before this returns.
    /// A bad template throws <see cref="TemplateException"/> (file and JSON path in the message) and leaves nothing in the scene.
    /// </summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        var builder = new TemplateBuilder(_engine, _types);
        try
        {
            var (root, active) = builder.Build(template, parent);
            root.SetActive(active);
            return root;
        }
        catch
        {
            // Nothing of the copy was ever active, so no component saw a creation step; remove it all at once.
            builder.Root?.DestroyNow();
            throw;
        }
    }
}
