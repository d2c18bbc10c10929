/*
 * Checks how a skeleton finds attachments through its current skin and the default skin, and how
 * skins built in code are merged. The first two tests switch a new skeleton to "party" and look at
 * lookups and at what the slots show; the last one works on Skin objects alone.
 */
namespace DoodlePals.Skeleton.Tests.Runtime;

public sealed class SkinTests
{
    /// <summary>
    /// "body" is in both skins, "head" only in the default one and "hat" only in "party". The hat
    /// slot names no setup attachment.
    /// </summary>
    private static readonly SkeletonData Data = TestSkeletons.Read("""
        {
          "bones": [ { "name": "root" } ],
          "slots": [
            { "name": "head", "bone": "root", "attachment": "head" },
            { "name": "body", "bone": "root", "attachment": "body" },
            { "name": "hat", "bone": "root" }
          ],
          "skins": {
            "default": {
              "head": { "head": { "type": "region", "image": "head_10x10" } },
              "body": { "body": { "type": "region", "image": "body_10x20" } }
            },
            "party": {
              "body": { "body": { "type": "region", "image": "partybody_12x20" } },
              "hat": { "hat": { "type": "region", "image": "hat_8x8" } }
            }
          }
        }
        """);

    /// <summary>
    /// Works because each default attachment has the same name as its slot.
    /// </summary>
    private static Attachment Default(string slot) => Data.DefaultSkin!.GetAttachment(Data.FindSlotIndex(slot), slot)!;

    [Fact]
    public void Lookups_take_the_skins_attachment_and_fall_back_to_the_default_skin()
    {
        var skeleton = new Skeleton(Data);
        var party = Data.FindSkin("party")!;

        skeleton.SetSkin(party);

        Assert.Same(party.GetAttachment(1, "body"), skeleton.GetAttachment(1, "body"));
        Assert.Same(Default("head"), skeleton.GetAttachment(0, "head"));
        Assert.Null(skeleton.GetAttachment(0, "nothing"));
    }

    [Fact]
    public void Setting_a_skin_shows_after_the_slots_are_reset_to_the_setup_pose()
    {
        var skeleton = new Skeleton(Data);
        Assert.Same(Default("body"), skeleton.FindSlot("body")!.Attachment);
        Assert.Null(skeleton.FindSlot("hat")!.Attachment);

        skeleton.SetSkin("party");
        // Changing the skin leaves the slots as they are; the new body shows only after the reset
        // looks it up again.
        Assert.Same(Default("body"), skeleton.FindSlot("body")!.Attachment);
        skeleton.SetSlotsToSetupPose();

        Assert.Same(Data.FindSkin("party")!.GetAttachment(1, "body"), skeleton.FindSlot("body")!.Attachment);
        Assert.Same(Default("head"), skeleton.FindSlot("head")!.Attachment);
        // The hat stays hidden although "party" has one, because the reset shows only what a
        // slot's setup names.
        Assert.Null(skeleton.FindSlot("hat")!.Attachment);
        Assert.Throws<ArgumentException>(() => skeleton.SetSkin("missing"));
    }

    [Fact]
    public void A_skin_made_in_code_takes_all_of_another_and_later_entries_replace_earlier_ones_in_place()
    {
        var custom = new Skin("custom skin");
        // The head attachment is stored under the body key, so the replacement is easy to tell
        // from the original body.
        custom.SetAttachment(1, "body", Default("head"));
        var repacked = new Skin("repacked skin");

        repacked.AddAttachments(Data.DefaultSkin!);
        repacked.AddAttachments(custom);

        // The replaced body keeps its second place instead of moving to the end.
        Assert.Equal([(0, "head"), (1, "body")], repacked.Entries.Select(e => (e.SlotIndex, e.Name)));
        Assert.Same(Default("head"), repacked.GetAttachment(1, "body"));
        Assert.Same(Default("head"), repacked.GetAttachment(0, "head"));
    }
}
