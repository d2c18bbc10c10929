using DoodlePals.Engine;
using DoodlePals.Skeleton;

/// <summary>
/// What every skin applier shares: copying the template skin's pictures for the child's drawings into
/// <see cref="customSkin"/>, packing them with the skeleton's other pictures into one atlas, and putting the result on
/// the skeleton. Subclasses say which parts there are, which skeleton they dress and how it shows the new skin.
/// </summary>
public abstract class SkinApplier : Component
{
    public const string CustomSkinName = "custom skin";
    public const string RepackedSkinName = "repacked skin";

    /// <summary>The template skin whose attachments are copied for the drawings.</summary>
    public string baseSkinName = "default";

    /// <summary>
    /// The material the copies and the atlas take their properties from; the skeleton's first material when not set.
    /// Our materials carry only a texture and its premultiplication, and copies and atlases are always premultiplied.
    /// </summary>
    public SkeletonMaterial? sourceMaterial;

    /// <summary>Pack every picture of the dressed skeleton into one atlas, so the character draws with one texture.</summary>
    public bool repack = true;

    /// <summary>The atlas of the last apply; null when it packed nothing.</summary>
    public Texture2D? runtimeAtlas;

    /// <summary>The material of <see cref="runtimeAtlas"/>.</summary>
    public SkeletonMaterial? runtimeMaterial;

    /// <summary>The drawings' copies, made at the first apply and overwritten by each later one.</summary>
    public Skin? customSkin;

    // File names whose last load failed; kept apart from "never loaded" so that only a load that ran and failed is forgiven.
    private readonly HashSet<string> _refusedDrawings = new(StringComparer.Ordinal);

    /// <summary>
    /// Copies the template attachment of every part (in the subclass's order) for its sprite into <see cref="customSkin"/>
    /// and sets the skeleton's skin: the packed "repacked skin" (the default skin's pictures under the drawings'
    /// copies) or, with <see cref="repack"/> off, <see cref="customSkin"/> alone. The skeleton then shows it at once,
    /// and the assets of earlier applies that nothing references any more are released.
    /// A part whose slot or template attachment does not exist is skipped (its slot shows the default skin's picture);
    /// a part whose drawing was refused at its last load shows the template's picture.
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// The template skin does not exist, there is no skeleton, or a part that can be copied was never loaded; the skeleton's
    /// skin is not changed.
    /// </exception>
    public void Apply()
    {
        var skeleton = DressedSkeleton();
        var template = skeleton.Data.FindSkin(baseSkinName)
            ?? throw new InvalidOperationException($"The skeleton '{skeleton.Data.Name}' has no skin '{baseSkinName}' for '{Name}' to copy the drawings' pictures from.");
        customSkin ??= new Skin(CustomSkinName);
        foreach (var part in Parts())
        {
            CopyPart(skeleton.Data, template, part, customSkin);
        }

        Texture2D? atlas = null;
        if (repack)
        {
            var packed = SkinPacker.Pack(WithDefaultPictures(skeleton.Data, customSkin), RepackedSkinName, Engine.Log);
            runtimeAtlas = atlas = packed.Atlas;
            runtimeMaterial = packed.Material;
            skeleton.SetSkin(packed.Skin);
            OnRepacked();
        }
        else
        {
            skeleton.SetSkin(customSkin);
        }

        ShowNewSkin(atlas);
        Engine.UnloadUnusedAssets();
    }

    /// <summary>
    /// Reads one part's drawing. A drawing that is missing, not a regular file, too large or not a PNG costs that part
    /// alone: it is logged in one line, null comes back, and the next apply shows the part uncoloured while the
    /// character's other drawings still show.
    /// </summary>
    protected Sprite? LoadDrawing(int world, int level, string fileName)
    {
        try
        {
            var sprite = DrawingSprite.Load(Engine.DataFolder, world, level, fileName);
            _refusedDrawings.Remove(fileName);
            return sprite;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
        {
            _refusedDrawings.Add(fileName);
            Engine.Log.Error($"The drawing '{fileName}' of world {world} level {level} is shown uncoloured: {exception.Message}", this);
            return null;
        }
    }

    /// <summary>Whether the last load of this drawing failed (see <see cref="LoadDrawing"/>).</summary>
    protected bool IsRefused(string fileName) => _refusedDrawings.Contains(fileName);

    /// <summary>The parts in the order they are applied.</summary>
    protected abstract IEnumerable<SkinPart> Parts();

    /// <summary>The skeleton to dress.</summary>
    /// <exception cref="InvalidOperationException">The object has no skeleton component with data.</exception>
    protected abstract Skeleton DressedSkeleton();

    /// <summary>Makes the skin just set show in this frame; <paramref name="atlas"/> is what was packed, or null.</summary>
    protected abstract void ShowNewSkin(Texture2D? atlas);

    /// <summary>Runs after a packed skin was set, before it is shown.</summary>
    protected virtual void OnRepacked()
    {
    }

    /// <summary>Takes the skeleton's first material when none was set on the component.</summary>
    protected void FillSourceMaterial(SkeletonData? data) => sourceMaterial ??= data?.Materials.FirstOrDefault();

    /// <summary>The world-space skeleton on this object.</summary>
    protected WorldSkeleton RequireWorldSkeleton() =>
        SceneObject.GetComponent<WorldSkeleton>() is { SkeletonData: not null } skeleton
            ? skeleton
            : throw new InvalidOperationException($"'{Name}' has no skeleton with data on its object to dress.");

    /// <summary>The skeleton graphic on this object.</summary>
    protected UiSkeleton RequireUiSkeleton() =>
        SceneObject.GetComponent<UiSkeleton>() is { SkeletonData: not null } skeleton
            ? skeleton
            : throw new InvalidOperationException($"'{Name}' has no skeleton graphic with data on its object to dress.");

    /// <summary>In the world only the slots go back to the setup pose: the bones keep whatever pose they are animated in.</summary>
    protected static void ShowInWorld(WorldSkeleton skeleton)
    {
        skeleton.Skeleton.SetSlotsToSetupPose();
        skeleton.Animate(0f);
    }

    /// <summary>A thumbnail is drawn with the atlas in place of every picture's own texture (none when nothing was packed).</summary>
    protected static void ShowOnCanvas(UiSkeleton graphic, Texture2D? atlas)
    {
        graphic.Skeleton.SetToSetupPose();
        graphic.Animate(0f);
        graphic.OverrideTexture = atlas;
    }

    private static void CopyPart(SkeletonData data, Skin template, SkinPart part, Skin into)
    {
        var slotIndex = data.FindSlotIndex(part.Slot);
        if (slotIndex < 0 || template.GetAttachment(slotIndex, part.Key) is not { } attachment)
        {
            return;
        }

        if (part.Uncoloured)
        {
            // The template's own picture, set over any copy an earlier apply made from a drawing that was good then.
            into.SetAttachment(slotIndex, part.Key, attachment);
            return;
        }

        var sprite = part.Sprite
            ?? throw new InvalidOperationException($"The drawing for slot '{part.Slot}' of '{data.Name}' was never loaded, so it cannot be put on the skeleton.");
        if (attachment.RemappedCopy(sprite) is { } copy)
        {
            into.SetAttachment(slotIndex, part.Key, copy);
        }
    }

    private static Skin WithDefaultPictures(SkeletonData data, Skin custom)
    {
        var combined = new Skin(RepackedSkinName);
        if (data.DefaultSkin is { } defaults)
        {
            combined.AddAttachments(defaults);
        }

        combined.AddAttachments(custom);
        return combined;
    }
}
