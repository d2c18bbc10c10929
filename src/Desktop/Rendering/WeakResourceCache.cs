using System.Runtime.CompilerServices;

namespace DoodlePals.Desktop;

/// <summary>
/// GPU resources made for engine objects (textures, fonts), kept while the engine object lives. The cache holds its
/// keys weakly, so a texture the game dropped is not kept alive by having been drawn; <see cref="ReleaseDead"/> frees
/// the resources of collected keys on the render thread, where the GPU may be touched.
/// </summary>
internal sealed class WeakResourceCache<TKey, TResource>(Action<TResource> release)
    where TKey : class
    where TResource : class
{
    private readonly ConditionalWeakTable<TKey, TResource> _byKey = new();
    private readonly List<(WeakReference<TKey> Key, TResource Resource)> _entries = [];

    public int Count => _entries.Count;

    public bool TryGet(TKey key, out TResource resource) => _byKey.TryGetValue(key, out resource!);

    /// <summary>Keeps <paramref name="resource"/> for the key, releasing whatever the key held before.</summary>
    public void Set(TKey key, TResource resource)
    {
        if (_byKey.TryGetValue(key, out var old))
        {
            Remove(old);
        }

        _byKey.AddOrUpdate(key, resource);
        _entries.Add((new WeakReference<TKey>(key), resource));
    }

    /// <summary>Releases the resources whose engine objects have been collected.</summary>
    public void ReleaseDead()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (!_entries[i].Key.TryGetTarget(out _))
            {
                release(_entries[i].Resource);
                _entries.RemoveAt(i);
            }
        }
    }

    /// <summary>Releases every resource, for when the window closes.</summary>
    public void ReleaseAll()
    {
        foreach (var (_, resource) in _entries)
        {
            release(resource);
        }

        _entries.Clear();
        _byKey.Clear();
    }

    private void Remove(TResource resource)
    {
        var index = _entries.FindIndex(e => ReferenceEquals(e.Resource, resource));
        release(resource);
        _entries.RemoveAt(index);
    }
}
