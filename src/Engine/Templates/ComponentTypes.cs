using System.Reflection;

namespace DoodlePals.Engine;

/// <summary>
/// The component types templates may name: every concrete component of the assemblies registered here, found by
/// simple name ("SoundManager", "Image") or, when two registered assemblies share a simple name, by full name.
/// </summary>
internal sealed class ComponentTypes
{
    private readonly HashSet<Assembly> _assemblies = [];
    private readonly Dictionary<string, List<Type>> _bySimpleName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);

    public bool Register(Assembly assembly)
    {
        if (!_assemblies.Add(assembly))
        {
            return false;
        }

        foreach (var type in assembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) is not null))
        {
            _byFullName[type.FullName!] = type;
            if (!_bySimpleName.TryGetValue(type.Name, out var list))
            {
                _bySimpleName[type.Name] = list = [];
            }

            list.Add(type);
        }

        return true;
    }

    /// <summary>The type of that name, or a reason why there is none.</summary>
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (_byFullName.TryGetValue(name, out var exact))
        {
            return exact;
        }

        if (_bySimpleName.TryGetValue(name, out var matches))
        {
            if (matches.Count == 1)
            {
                return matches[0];
            }

            problem = $"the component type \"{name}\" is ambiguous; name one of {string.Join(", ", matches.Select(t => t.FullName))}";
            return null;
        }

        problem = $"unknown component type \"{name}\"";
        return null;
    }
}
