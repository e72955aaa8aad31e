/*
 * Tests how picture decals and light shafts are placed and shaded, by building them in a throwaway
 * world and checking the resulting geometry and material. The decal test takes one surface normal
 * at a time and compares the decal's transformed axes and position with that normal. The shaft
 * test first checks triangle winding against the stored normals, then moves a tagged camera about
 * and reads the lamp shaft's material colour after a frame. That second half needs the camera and
 * the fog set up in the same scene callback.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Game.Flow;
using Nightward.Game.Scenes.Dressing;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes.Dressing;

public sealed class DecalsAndShaftsTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this reset runs before each surface as well.
    /// </summary>
    public DecalsAndShaftsTests() => RunStatics.Reset();

    public static TheoryData<string, Vector3> Surfaces() => new()
    {
        { "floor", Vector3.UnitY },
        { "wall facing +z", Vector3.UnitZ },
        { "wall facing -x", -Vector3.UnitX },
        { "slanted wall", Vector3.Normalize(new Vector3(1f, 0.3f, 1f)) },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_decal_lies_just_off_its_surface_facing_out_with_its_top_up_on_a_wall(string surface, Vector3 normal)
    {
        SceneObject decal = null!;
        using var test = new TestWorld(scene => decal = Decals.Graffiti(scene, scene.CreateObject("Wall"), "Run", new Vector3(1f, 1f, 1f), normal, 1.5f, new Colour(0.5f, 0f, 0f)));
        var turn = decal.Transform.Rotation;
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, turn), normal) < 1e-3f, surface);
        // The surface passes through (1, 1, 1), so the offset dotted with the unit normal is the
        // signed distance from it. A decal sunk into the wall would give a negative value.
        Assert.Equal(Decals.Lift, Vector3.Dot(decal.Transform.Position - Vector3.One, normal), 1e-4f);
        // The picture's top edge (-z of the plane) points up the wall; its left stays on the viewer's left.
        if (MathF.Abs(normal.Y) < 0.7f)
        {
            var top = Vector3.Transform(-Vector3.UnitZ, turn);
            Assert.True(top.Y > 0.9f, $"{surface}: top points {top}");
            var right = Vector3.Transform(Vector3.UnitX, turn);
            // For a wall facing +z, normal x up is -x, so the picture's right must be +x and the
            // dot comes to -1. The slanted wall's cross product is about 0.98 long, which still
            // clears 0.9.
            Assert.True(Vector3.Dot(Vector3.Cross(normal, Vector3.UnitY), right) < -0.9f, $"{surface}: mirrored");
        }
        var r = decal.GetComponent<MeshRenderer>()!;
        Assert.False(r.CastShadows);
        Assert.Equal(MaterialBlend.Transparent, r.SharedMaterial!.Blend);
        Assert.NotNull(r.SharedMaterial.Picture);
    }

    [Fact]
    public void Every_shell_of_a_shaft_faces_out_and_it_fades_into_the_fog()
    {
        SceneObject lamp = null!, window = null!;
        using var test = new TestWorld(scene =>
        {
            var o = scene.CreateObject("Room");
            lamp = LightShafts.Lamp(scene, o, "Lamp shaft", new Vector3(0, 3f, 0), 0f, 0.15f, 1.2f, Colour.White);
            window = LightShafts.Window(scene, o, "Window shaft", new Vector3(5f, 2f, -3f), Vector3.UnitZ, new Vector2(1f, 1.2f), new Vector3(0.2f, -0.6f, 1f), 4f, Colour.White);
            var eye = scene.CreateObject("Eye");
            eye.Tag = "MainCamera";
            eye.AddComponent<Camera>();
            scene.World.RenderSettings.SetFog(2f, 12f, Colour.Black);
        });
        foreach (var shaft in new[] { lamp, window })
        {
            var mesh = shaft.GetComponent<MeshRenderer>()!.Mesh!;
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
                // The cross product follows the index order, so swapping two indices of a triangle
                // flips its sign.
                var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
                Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0f, $"{shaft.Name}: triangle {i / 3} faces in");
            }
        }
        var material = lamp.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var eyeObject = test.World.Find("Eye")!;
        float Glow(Vector3 at)
        {
            // The colour is read after one frame because the shaft updates its material as the
            // world runs, not when the camera is moved.
            eyeObject.Transform.Position = at;
            test.RunFrames(1);
            return material.Colour.R;
        }
        var near = Glow(new Vector3(0, 1.6f, 4f));
        var far = Glow(new Vector3(0, 1.6f, 11f));
        // The lower bound matters too: at 11 the shaft must be dim but still lit, while at 30,
        // well past the fog's end at 12, it must be exactly zero.
        Assert.InRange(far, 0.001f, near * 0.5f);
        Assert.Equal(0f, Glow(new Vector3(0, 1.6f, 30f)));
        // Standing inside the beam, its sides would show as walls: it fades away instead.
        Assert.Equal(0f, Glow(new Vector3(0, 1.5f, 0)));
    }
}
