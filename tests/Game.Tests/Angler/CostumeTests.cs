/*
 * Dresses a rig in a test world through its CharacterCostume and compares the rig's slots with the
 * catalogue entry for the same id. Head and body are changed separately and each remembers its own
 * id, which moves on only when the entry has something to wear. The state dump and the hidden pet
 * are checked on the same rig.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Angler;

[Collection(HostCollection.Name)]
public sealed class CostumeTests : IDisposable
{
    private readonly AnglerTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private CharacterCostume Costume => _world.Rig.Costume;

    [Fact]
    public void An_id_without_an_entry_leaves_the_outfit_on()
    {
        // Starts from a known outfit on both halves, so that a wrongly accepted id would show as a
        // changed slot or id.
        Costume.RefreshHeadWithId("id_0005");
        Costume.RefreshBodyWithId("id_0005");
        var hat = _world.Rig.HeadSlot.Sprite;
        var torso = _world.Rig.TorsoSlot.Mesh;
        var legs = _world.Rig.LegsSlot.Mesh;
        Assert.NotNull(hat);
        Assert.NotNull(torso);

        // Ids match exactly: another letter case or a trailing space is as unknown as an empty or
        // null id, and none of them throws or undresses the angler.
        foreach (var id in new[] { "id_0404", "", null, "ID_0006", "id_0006 " })
        {
            Costume.RefreshHeadWithId(id);
            Costume.RefreshBodyWithId(id);
            Assert.Same(hat, _world.Rig.HeadSlot.Sprite);
            Assert.Same(torso, _world.Rig.TorsoSlot.Mesh);
            Assert.Equal("id_0005", Costume.HeadId);
            Assert.Equal("id_0005", Costume.BodyId);
        }

        // A hat-only id has an entry but no outfit: the clothes stay, the hat changes.
        Costume.RefreshBodyWithId("id_0012");
        Costume.RefreshHeadWithId("id_0012");
        Assert.Same(torso, _world.Rig.TorsoSlot.Mesh);
        Assert.Same(legs, _world.Rig.LegsSlot.Mesh);
        Assert.Equal("id_0005", Costume.BodyId);
        Assert.NotSame(hat, _world.Rig.HeadSlot.Sprite);
        Assert.Equal("id_0012", Costume.HeadId);
    }

    [Fact]
    public void A_body_id_dresses_every_part_and_the_far_arm()
    {
        Costume.RefreshBodyWithId("id_0003");
        var c = AnglerTestWorld.Catalogue.Find("id_0003")!.Costume;
        // Meshes are shared with the catalogue, so the same object is expected. Materials are not,
        // which is why the legs are compared by picture and colour.
        Assert.Same(c.Torso!.Mesh, _world.Rig.TorsoSlot.Mesh);
        // Each part wears the outfit's picture on a material of its own, which the night can darken.
        Assert.Same(c.Legs!.Material!.MainTexture, _world.Rig.LegsSlot.SharedMaterial!.MainTexture);
        Assert.Equal(c.Legs.Material.Color, _world.Rig.LegsSlot.SharedMaterial.Color);
        Assert.Same(c.Arm!.Mesh, _world.Rig.ArmSlot.Mesh);
        Assert.Same(c.Wrist!.Mesh, _world.Rig.WristSlot.Mesh);
        Assert.Same(c.Palm!.Mesh, _world.Rig.PalmSlot.Mesh);
        // The far arm is a sprite and not a mesh like the other parts.
        Assert.Same(c.BackArm, _world.Rig.BackArmSlot.Sprite);
    }

    [Fact]
    public void The_state_dump_names_what_is_worn_and_forgets_a_destroyed_angler()
    {
        Costume.RefreshHeadWithId("id_0016");
        Costume.RefreshBodyWithId("id_0009");
        var dump = StateDump.Build();
        Assert.Equal("id_0016", dump["costume"]!["head"]!.GetValue<string>());
        Assert.Equal("id_0009", dump["costume"]!["body"]!.GetValue<string>());

        GameObject.Destroy(_world.Rig.GameObject);
        // The step lets the destruction take effect before the next dump, which must then have no
        // costume section.
        _world.Step();
        Assert.Null(StateDump.Build()["costume"]);
    }

    [Fact]
    public void The_pet_is_hidden_from_the_first_frame()
    {
        Assert.False(_world.Rig.Pets.IsPetActive());
        Assert.False(_world.Rig.Pets.ShouldShowNotification());
        // The pet exists but its object is inactive, so hiding it does not mean that it is
        // missing.
        Assert.NotNull(_world.Rig.Pets.ActivePet);
        Assert.False(_world.Rig.Pets.ActivePet!.GameObject.ActiveSelf);
    }
}
