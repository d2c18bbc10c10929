using DoodlePals.Engine;

/// <summary>
/// A skin applier whose parts are the <see cref="AnimalObj"/> descriptors on its own object, collected when it is
/// created, in the order they sit there; each part's drawing file is named like its slot.
/// </summary>
public abstract class DescriptorSkinApplier : SkinApplier
{
    /// <summary>The part descriptors, in the order they sit on the object.</summary>
    public AnimalObj[] lstAnimalObj = [];

    /// <summary>Loads every part's drawing, then <see cref="SkinApplier.Apply"/>.</summary>
    /// <exception cref="IOException">A drawing is missing or unreadable; later parts are not loaded and nothing is applied.</exception>
    /// <exception cref="PngDecodeException">A drawing is not a PNG; later parts are not loaded and nothing is applied.</exception>
    public void LoadAndApplyTextureBodyPart()
    {
        LoadTextureInToImage();
        Apply();
    }

    /// <summary>Loads the drawing of every descriptor, in order; a failure stops at that part and propagates.</summary>
    public void LoadTextureInToImage()
    {
        foreach (var animalObj in lstAnimalObj)
        {
            LoadSpriteByName(animalObj);
        }
    }

    /// <summary>Loads the drawing named by the descriptor's <see cref="AnimalObj.OssaSlot"/> into its <see cref="AnimalObj.SlotSpr"/>.</summary>
    public void LoadSpriteByName(AnimalObj animalObj)
    {
        var (world, level) = DrawingsOf();
        animalObj.SlotSpr = DrawingSprite.Load(Engine.DataFolder, world, level, animalObj.OssaSlot);
    }

    /// <summary>The world and level whose drawings this applier shows, read when loading.</summary>
    protected abstract (int World, int Level) DrawingsOf();

    protected override IEnumerable<SkinPart> Parts() => lstAnimalObj.Select(part => new SkinPart(part.OssaSlot, part.OssaKey, part.SlotSpr));

    protected override void Awake() => lstAnimalObj = SceneObject.GetComponents<AnimalObj>().ToArray();
}
