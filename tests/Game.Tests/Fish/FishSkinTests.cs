/*
 * Checks that species rows turn into fish and icons with the right parts, colours, materials and
 * masks. Rows come either from the shipped table, to prove that each one can be built, or from the
 * Row helper, whose known values can be traced into the materials. Part numbers in a row count
 * from 1, while the look and the image lists count from 0, and both clamp to what exists. Tests
 * that build objects first open a Runtime and dispose of it at the end.
 */
using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Fish;

[Collection(HostCollection.Name)]
public sealed class FishSkinTests
{
    /// <summary>
    /// The joint must be a direct child of the skin and lie within 0.05 units of the mouth,
    /// whichever body and mouth the row picks.
    /// </summary>
    [Fact]
    public void Every_shipped_species_builds_a_live_fish_with_its_joint_at_the_mouth()
    {
        using var rt = new Runtime(new NullRenderBackend(1920, 1080));
        var parent = new GameObject("Fish");
        Assert.True(ShippedSpecies.All.Count >= 72);
        foreach (var row in ShippedSpecies.All)
        {
            var skin = FishArt.BuildFish(parent.Transform, row);
            var joint = skin.Transform.Find(FishArt.JointName);
            Assert.True(joint != null, $"{row.id} has no joint");
            Assert.Equal(joint!.Parent, skin.Transform);
            var mouth = skin.MouthRenderer!.Transform.Position2;
            Assert.True(Vector2.Distance(mouth, joint.Position2) < 0.05f, $"{row.id}: joint {joint.Position2} is not at the mouth {mouth}");
            Assert.NotNull(skin.GetComponent<FishAnimator>()?.Animator);
            Assert.NotNull(skin.GetComponent<FishMouth>());
            Assert.NotNull(skin.GetComponentInChildren<FishEye>());
            Assert.Same(row, skin.Settings);
            Assert.NotNull(skin.Body!.SharedMaterial!.MainTexture);
            Assert.NotNull(skin.Body.SharedMaterial.GetTexture(FishSkin.kDetailsTex));
        }
    }

    [Fact]
    public void Every_row_picks_parts_inside_the_kit_and_no_two_species_look_alike()
    {
        // Maps each look to the first species that has it, so a failure can name both. Parts and
        // colours form the key together, so two species may share all their parts if a colour
        // differs.
        var seen = new Dictionary<string, string>();
        foreach (var row in ShippedSpecies.All)
        {
            foreach (var (column, value, count) in new[]
            {
                ("bodyType", row.bodyType, FishKit.Bodies), ("textureType", row.textureType, FishKit.Patterns), ("tailType", row.tailType, FishKit.Tails),
                ("finSideType", row.finSideType, FishKit.SideFins), ("finUpType", row.finUpType, FishKit.TopFins),
                ("mouthType", row.mouthType, FishKit.Mouths), ("eyesType", row.eyesType, FishKit.Eyes),
            })
                Assert.True(value >= 1 && value <= count, $"{row.id} {column} = {value}, the kit has 1 to {count}");
            // A colour that cannot be read comes back with zero alpha, so this check catches a
            // malformed string.
            foreach (var colour in new[] { row.bodyColor, row.textureColor, row.detailsColor })
                Assert.NotEqual(0, colour.ToColorRGB().A);
            var look = $"{row.bodyType}{row.textureType}{row.tailType}{row.finSideType}{row.finUpType}{row.mouthType}{row.eyesType} {row.bodyColor}{row.textureColor}{row.detailsColor}";
            Assert.False(seen.TryGetValue(look, out var other), $"{row.id} looks like {other}");
            seen[look] = row.id;
        }
        Assert.Equal(8, FishKit.Bodies);
        Assert.True(FishKit.Tails >= 8 && FishKit.SideFins >= 6 && FishKit.TopFins >= 6 && FishKit.Mouths >= 5 && FishKit.Eyes >= 4 && FishKit.Patterns >= 8);
    }

    /// <summary>
    /// The list index counts from 0: -1 becomes 0, while 2 and 5 both become 1, the last of two
    /// sprites. A null or empty list gives null instead of throwing.
    /// </summary>
    [Fact]
    public void Part_indices_clamp_to_the_kit_and_an_empty_kit_gives_nothing()
    {
        var sprites = new[] { new Sprite(Texture.White, name: "a"), new Sprite(new Texture(2, 2, "b"), name: "b") };
        var data = new ImageData(sprites);
        Assert.Same(sprites[0], data.GetSpriteByIndex(-1));
        Assert.Same(sprites[0], data.GetSpriteByIndex(0));
        Assert.Same(sprites[1], data.GetSpriteByIndex(5));
        Assert.Same(sprites[1].Texture, data.GetTextureByIndex(2));
        Assert.Null(new ImageData(null).GetSpriteByIndex(0));
        Assert.Null(new ImageData(Array.Empty<Sprite>()).GetTextureByIndex(0));

        // Row numbers lose 1 before the clamp, so body 0 would be -1 and becomes 0, and pattern 99
        // ends on the last pattern.
        var row = Row("id_0001", body: 0, pattern: 99);
        var look = FishLook.Of(row);
        Assert.Equal(0, look.BodyIndex);
        Assert.Equal(FishKit.Patterns - 1, look.PatternIndex);
    }

    [Fact]
    public void Materials_carry_the_row_colours_and_a_mesh_mouth_takes_the_body_colour()
    {
        using var rt = new Runtime(new NullRenderBackend(1920, 1080));
        var row = Row("id_0101", body: 3, pattern: 2);
        var skin = FishArt.BuildFish(null, row);

        var body = skin.Body!.SharedMaterial!;
        Assert.Equal(FishSkin.kBodyShader, body.Shader);
        Assert.Equal(new Color(0x11, 0x22, 0x33), body.GetColor("_Color"));
        Assert.Equal(new Color(0x44, 0x55, 0x66), body.GetColor("_ColorDetails"));
        // Body 3 and pattern 2 in the row are indices 2 and 1 here.
        Assert.Same(FishSkinData.ForBody(2).BodyDetails.GetTextureByIndex(1), body.GetTexture("_DetailsTex"));
        Assert.Equal(new Color(0x77, 0x88, 0x99), skin.Tail!.SharedMaterial!.GetColor("_Color"));
        Assert.Equal(FishSkin.kDetailsShader, skin.FinUp!.SharedMaterial!.Shader);
        Assert.Equal(new Color(0x11, 0x22, 0x33), skin.MouthRenderer!.SharedMaterial!.GetColor("_Color"));
        // Two builds of one row have separate materials, so a change to one fish's tail does not
        // recolour the other's.
        Assert.NotSame(skin.Tail.SharedMaterial, FishArt.BuildFish(null, row).Tail!.SharedMaterial);
    }

    /// <summary>
    /// Without the hash the result is transparent black, not an exception. With it, lower-case
    /// digits read too: ff is 255 and 88 is 136.
    /// </summary>
    [Fact]
    public void A_colour_without_its_hash_does_not_read()
    {
        Assert.Equal(new Color(0, 0, 0, 0), "FF8800".ToColorRGB());
        Assert.Equal(new Color(255, 136, 0), "#ff8800".ToColorRGB());
    }

    /// <summary>
    /// Calls the update directly on a bare material. The mask moves against the icon: in x, a
    /// position of 2 gives -2 - 0.5 = -2.5. The radius is passed on unchanged as the mask size.
    /// </summary>
    [Fact]
    public void The_mask_follows_the_icon_position()
    {
        using var rt = new Runtime(new NullRenderBackend(1920, 1080));
        var icon = FishArt.BuildIcon(null, ShippedSpecies.Get("id_0001"), unknown: false);
        icon.Transform.LocalPosition = new Vector3(2f, -1f, 0f);
        icon.Radius = 1.5f;
        var mat = new Material();

        icon.UpdatePosition(mat);

        Assert.Equal(1.5f, mat.GetFloat("_MaskSize"));
        Assert.Equal(new Vector4(-2.5f, 2.0f, 0f, 0f), mat.GetVector("_MaskPos"));
    }

    [Fact]
    public void A_masked_icon_keeps_its_mask_centred_as_it_moves()
    {
        using var rt = new Runtime(new NullRenderBackend(1920, 1080));
        var icon = FishArt.BuildIcon(null, ShippedSpecies.Get("id_0002"), unknown: false);
        icon.IsEnableMask = true;
        icon.IsUpdatePositions = true;
        icon.Radius = 2f;
        icon.Initialize(ShippedSpecies.Get("id_0002"));
        // The icon moves after Initialize, so the expected mask position can only come from the
        // update during the tick. In x it is -1 - 0.5 = -1.5.
        icon.Transform.LocalPosition = new Vector3(1f, 0.5f, 0f);

        rt.Tick(1f / 60f);

        var mat = icon.Body!.SharedMaterial!;
        Assert.Equal(new Vector4(-1.5f, -0.5f, 0f, 0f), mat.GetVector("_MaskPos"));
        Assert.Equal(2f, mat.GetFloat("_MaskSize"));
    }

    /// <summary>
    /// The silhouette replaces the shader on the body and details and takes its colour from the
    /// icon instead of the row, but the id and the localized name still come from the row.
    /// </summary>
    [Fact]
    public void An_unknown_icon_is_a_silhouette_that_still_names_the_species()
    {
        using var rt = new Runtime(new NullRenderBackend(1920, 1080));
        var label = new TextSpy();
        var row = ShippedSpecies.Get("id_0003");
        var icon = FishArt.BuildIcon(null, row, unknown: true);
        icon.Label = label;
        var lang = new Localization();
        lang.Initialize(SheetsDataList.LoadFromDirectory(Marrowbay.Tests.Data.Sheets.ShippedFolder).list.OfType<LocalizeTable>().Single());
        lang.ChangeLanguage("en");
        Localization.Active = lang;
        // The active localization is static, so it is cleared even when Initialize throws.
        // Otherwise later tests would inherit this one's English table.
        try
        {
            icon.Initialize(row);
        }
        finally
        {
            Localization.Active = null;
        }
        Assert.Equal("Fish/Unknown", icon.Body!.SharedMaterial!.Shader);
        Assert.Equal(icon.UnknownColor, icon.FinUp!.SharedMaterial!.GetColor("_Color"));
        Assert.All(icon.UnknownDetails, r => Assert.Equal("Fish/Unknown", r.SharedMaterial!.Shader));
        Assert.Equal("id_0003", icon.Id);
        Assert.Equal("Silver Roach", label.Text);
    }

    /// <summary>
    /// Text starts as null, so the name check can only pass if the icon has written to the label.
    /// </summary>
    private sealed class TextSpy : ITextLabel
    {
        public string Text { get; set; } = null!;
        public string FontRole { get; set; } = "";
    }

    /// <summary>
    /// The three colours differ in every channel, so a material that took the wrong one fails its
    /// test. The other part numbers are fixed, and a caller varies only the body and pattern, which
    /// may lie outside the kit to test clamping.
    /// </summary>
    internal static FishSettings Row(string id, int body, int pattern) => new()
    {
        id = id,
        bodyType = body,
        textureType = pattern,
        tailType = 2,
        finSideType = 3,
        finUpType = 4,
        mouthType = 2,
        eyesType = 1,
        bodyColor = "#112233",
        textureColor = "#445566",
        detailsColor = "#778899",
    };
}
