/*
 * Checks how a MeshRenderer separates shared materials from its own copies, and how a render
 * target feeds a camera and a material. Reading Material or GetMaterial gives the renderer a
 * private copy in that slot, while SharedMaterial and DrawnMaterial show what the slot holds.
 * Edits made through the copy must therefore never reach other renderers, templates or the default
 * material.
 */
using Nightward.Engine.Rendering;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void Tinting_a_renderers_material_copies_it_once_and_leaves_the_shared_one_alone()
    {
        using var tw = new TestWorld(_ => { });
        var wood = new Material("Wood", Colour.White, TextureKind.Planks);
        var a = tw.Add<MeshRenderer>("Chair");
        var b = tw.Add<MeshRenderer>("Table");
        a.SharedMaterial = wood;
        b.SharedMaterial = wood;

        a.Material.Colour = Colour.Red;
        // The second read must return the copy made by the first; a new copy each time would lose
        // the red.
        a.Material.Alpha = 0.5f;

        Assert.NotSame(wood, a.SharedMaterial);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Same(wood, a.Material.CopiedFrom);
        // Alpha is the fourth part of Colour, so both edits show up in one value.
        Assert.Equal(new Colour(1f, 0f, 0f, 0.5f), a.DrawnMaterial().Colour);
        Assert.Equal(TextureKind.Planks, a.Material.Texture);
        Assert.Equal(Colour.White, wood.Colour);
        Assert.Same(wood, b.DrawnMaterial());
    }

    [Fact]
    public void A_clone_of_a_template_makes_its_own_copy_instead_of_editing_the_templates()
    {
        using var tw = new TestWorld(_ => { });
        var template = tw.World.CreateTemplate("Piece");
        var r = template.AddComponent<MeshRenderer>();
        r.SetShape(PrimitiveShape.Box);
        r.Material.Colour = Colour.Green;

        var clone = tw.World.Instantiate(template).GetComponent<MeshRenderer>()!;
        // The template's renderer already owns a green copy, so the clone has to copy again before
        // it is tinted.
        clone.Material.Colour = Colour.Red;

        Assert.Equal(Colour.Green, r.Material.Colour);
        Assert.Equal(Colour.Red, clone.Material.Colour);
        Assert.Same(Meshes.Box, clone.Mesh);
    }

    [Fact]
    public void A_renderer_without_material_draws_the_default_and_its_copy_starts_from_it()
    {
        using var tw = new TestWorld(_ => { });
        var r = tw.Add<MeshRenderer>("Bare");
        Assert.Same(Material.Default, r.DrawnMaterial());
        // A slot index beyond the materials present falls back to the default too.
        Assert.Same(Material.Default, r.DrawnMaterial(3));
        Assert.Equal(TextureKind.Checker, Material.Default.Texture);

        r.Material.Colour = Colour.Blue;
        // The default is one shared instance, so tinting this renderer must leave its colour as it
        // was.
        Assert.Equal(new Colour(1f, 0f, 0.8f), Material.Default.Colour);
        Assert.Equal(Colour.Blue, r.DrawnMaterial().Colour);
    }

    [Fact]
    public void Material_slots_are_tinted_one_by_one()
    {
        using var tw = new TestWorld(_ => { });
        var r = tw.Add<MeshRenderer>("Bed");
        var cloth = new Material("Cloth");
        var frame = new Material("Frame");
        r.SharedMaterials = [cloth, frame];

        // Only slot 1 is copied; slot 0 still holds the very same cloth instance.
        r.GetMaterial(1).Colour = Colour.Green;

        Assert.Same(cloth, r.GetSharedMaterial(0));
        Assert.Equal(Colour.Green, r.DrawnMaterial(1).Colour);
        Assert.Equal(Colour.White, frame.Colour);
    }
}

public class RenderTargetTest
{
    [Fact]
    public void A_camera_into_a_target_takes_its_shape_and_a_material_copy_keeps_the_picture()
    {
        using var tw = new Nightward.Tests.Harness.TestWorld(_ => { });
        var target = new RenderTarget("Monitor", 160, 120);
        var cam = tw.Add<Camera>("Feed");
        // The screen's aspect is set to differ from the target's, which shows that the target
        // wins: 160 / 120 is about 1.33.
        cam.ScreenAspect = 16f / 9f;
        cam.TargetTexture = target;
        Assert.Equal(160f / 120f, cam.Aspect, 4);
        Assert.True(RenderTarget.IsTargetId(target.Sprite.TextureId));
        // Ids are per instance: the same name and size still give another id.
        Assert.NotEqual(new RenderTarget("Monitor", 160, 120).Id, target.Id);
        // An oversized width is cut to MaxSide, and a height of 0 is accepted without an
        // exception.
        Assert.Equal(RenderTarget.MaxSide, new RenderTarget("Huge", 100000, 0).Width);

        var screen = new Material("Screen") { Picture = target.Sprite };
        var version = screen.Version;
        Assert.Same(target.Sprite, screen.Copy().Picture);
        screen.Picture = null;
        // Changing the picture has to move Version, even when it is set to null.
        Assert.NotEqual(version, screen.Version);
    }
}
