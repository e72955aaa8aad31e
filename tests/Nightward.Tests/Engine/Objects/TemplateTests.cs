using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Objects;

public class TemplateTests
{
    sealed class Settings : Component
    {
        public int damage = 10;
        public string label = "";
        public SceneObject? muzzle;
        public SceneObject? outside;
        public List<float> ranges = [];
        public Settings? self;
        public int created;
        protected internal override void OnCreated() => created++;
    }

    [Fact]
    public void A_clone_copies_settings_and_points_inner_references_at_its_own_parts()
    {
        using var t = new TestWorld(_ => { });
        var outside = t.Create("lamp");
        var template = t.World.CreateTemplate("Gun");
        template.Tag = "Weapon";
        template.Layer = 9;
        var muzzle = t.World.CreateObject("Muzzle", template);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, -1);
        var s = template.AddComponent<Settings>();
        s.damage = 35;
        s.label = "pistol";
        s.muzzle = muzzle;
        s.outside = outside;
        s.ranges.Add(5f);
        s.self = s;
        Assert.Equal(0, s.created); // templates never run

        var copy = t.World.Instantiate(template, new Vector3(3, 0, 0));
        var cs = copy.GetComponent<Settings>()!;

        Assert.Equal("Gun(Clone)", copy.Name);
        Assert.Equal(("Weapon", 9), (copy.Tag, copy.Layer));
        Assert.Equal((35, "pistol"), (cs.damage, cs.label));
        Assert.Same(copy.FindChild("Muzzle"), cs.muzzle);
        Assert.Same(outside, cs.outside);
        Assert.Same(cs, cs.self);
        Assert.Equal(new Vector3(3, 0, -1), cs.muzzle!.Transform.Position);
        Assert.Equal(1, cs.created);

        cs.ranges.Add(9f);
        Assert.Single(s.ranges);
        Assert.Same(copy, t.World.Find("Gun(Clone)"));
    }
}
