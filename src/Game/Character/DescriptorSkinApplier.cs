using DoodlePals.Engine;

/// <summary>
/// A skin applier whose parts are the <see cref="AnimalObj"/> descriptors on its own object, collected when it is
/// created, in the order they sit there; each part's drawing file is named like its slot.
/// </summary>
public abstract class DescriptorSkinApplier : SkinApplier
{
    /// <summary>The part descriptors, in the order they sit on the object.</summary>
    public AnimalObj[] lstAnimalObj = [];

    /// <summary>Loads every part's drawing, then <see cref="SkinApplier.Apply"/>; a bad drawing leaves only its part uncoloured.</summary>
    public void LoadAndApplyTextureBodyPart()
    {
        LoadTextureInToImage();
        Apply();
    }

    /// <summary>Loads the drawing of every descriptor, in order; one that fails is logged and the others still load.</summary>
    public void LoadTextureInToImage()
    {
        foreach (var animalObj in lstAnimalObj)
        {
            LoadSpriteByName(animalObj);
        }
    }

    /// <summary>
    /// Loads the drawing named by the descriptor's <see cref="AnimalObj.OssaSlot"/> into its <see cref="AnimalObj.SlotSpr"/>;
    /// when it cannot be loaded the sprite is null and the part shows uncoloured.
    /// </summary>
    public void LoadSpriteByName(AnimalObj animalObj)
    {
        var (world, level) = DrawingsOf();
        animalObj.SlotSpr = LoadDrawing(world, level, animalObj.OssaSlot);
    }

    /// <summary>The world and level whose drawings this applier shows, read when loading.</summary>
    protected abstract (int World, int Level) DrawingsOf();

    protected override IEnumerable<SkinPart> Parts() => lstAnimalObj.Select(part => new SkinPart(part.OssaSlot, part.OssaKey, part.SlotSpr, IsRefused(part.OssaSlot)));

    protected override void Awake() => lstAnimalObj = SceneObject.GetComponents<AnimalObj>().ToArray();
}
