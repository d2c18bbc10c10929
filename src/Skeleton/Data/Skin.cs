namespace DoodlePals.Skeleton;

/// <summary>
/// A set of attachments keyed by slot index and name. Skins made in code can be changed; the skins of loaded
/// skeleton data belong to the file and are read-only, so that copies are made instead of edits.
/// Entries keep the order in which their keys were first set.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int SlotIndex, string Name), int> _indexByKey = [];
    private readonly List<SkinEntry> _entries = [];

    public Skin(string name) => Name = name;

    public string Name { get; }

    /// <summary>True for the skins of loaded skeleton data.</summary>
    public bool IsReadOnly { get; private set; }

    public IReadOnlyList<SkinEntry> Entries => _entries;

    /// <summary>The attachment under the key, or null.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        _indexByKey.TryGetValue((slotIndex, name), out var index) ? _entries[index].Attachment : null;

    /// <summary>Puts an attachment under the key, replacing whatever was there (in its place in the order).</summary>
    public void SetAttachment(int slotIndex, string name, Attachment attachment)
    {
        if (IsReadOnly)
        {
            throw new InvalidOperationException($"The skin '{Name}' belongs to loaded skeleton data and cannot be changed; make a new skin and add it.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        var entry = new SkinEntry(slotIndex, name, attachment);
        if (_indexByKey.TryGetValue((slotIndex, name), out var index))
        {
            _entries[index] = entry;
        }
        else
        {
            _indexByKey[(slotIndex, name)] = _entries.Count;
            _entries.Add(entry);
        }
    }

    /// <summary>Sets every attachment of <paramref name="other"/> into this skin, in its order; they replace entries under the same keys.</summary>
    public void AddAttachments(Skin other)
    {
        foreach (var entry in other._entries)
        {
            SetAttachment(entry.SlotIndex, entry.Name, entry.Attachment);
        }
    }

    public override string ToString() => Name;

    internal void MakeReadOnly() => IsReadOnly = true;
}
