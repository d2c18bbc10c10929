using DoodlePals.Engine;
using DoodlePals.Skeleton;

/// <summary>
/// Knows the bounding boxes one slot of a world skeleton can show in its skin (and the default skin), and which of them
/// the slot shows now, for hit tests against the animated character.
/// </summary>
public class BoundingBoxFollower : Component
{
    private readonly Dictionary<string, BoundingBoxAttachment> _boxes = new(StringComparer.Ordinal);
    private bool _isInitialized;

    /// <summary>The skeleton whose slot is followed.</summary>
    public WorldSkeleton? skeletonRenderer;

    /// <summary>The slot whose bounding boxes are followed.</summary>
    public string slotName = "";

    /// <summary>The slot's bounding boxes by attachment name, as found by the last <see cref="Initialize"/>.</summary>
    public IReadOnlyDictionary<string, BoundingBoxAttachment> BoundingBoxes => _boxes;

    /// <summary>The bounding box the slot shows now, or null; updated after the animations each frame.</summary>
    public BoundingBoxAttachment? CurrentAttachment { get; private set; }

    /// <summary>
    /// Collects the slot's bounding boxes from the skeleton's skin, then from the default skin (the skin's win).
    /// Once collected they stay unless <paramref name="overwrite"/> asks to collect them again (after a skin change).
    /// </summary>
    public void Initialize(bool overwrite = false)
    {
        if (_isInitialized && !overwrite)
        {
            return;
        }

        var skeleton = (skeletonRenderer ?? throw new InvalidOperationException($"The bounding-box follower '{Name}' has no skeleton.")).Skeleton;
        var slotIndex = skeleton.Data.FindSlotIndex(slotName);
        _boxes.Clear();
        CurrentAttachment = null;
        foreach (var skin in new[] { skeleton.Skin, skeleton.Data.DefaultSkin })
        {
            foreach (var entry in skin?.Entries.Where(e => e.SlotIndex == slotIndex) ?? [])
            {
                if (entry.Attachment is BoundingBoxAttachment box)
                {
                    _boxes.TryAdd(entry.Name, box);
                }
            }
        }

        _isInitialized = true;
    }

    protected override void Start() => Initialize();

    protected override void LateUpdate()
    {
        var slot = skeletonRenderer?.Skeleton.FindSlot(slotName);
        CurrentAttachment = slot?.Attachment is BoundingBoxAttachment box && _boxes.ContainsValue(box) ? box : null;
    }
}
