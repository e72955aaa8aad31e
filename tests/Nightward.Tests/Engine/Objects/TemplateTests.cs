/*
 * Checks what Instantiate copies from a template and what it shares. Settings holds plain values,
 * a list and references to objects inside and outside the template, while Workings keeps private
 * read-only collections. Both tests fill the template before cloning, then change a clone and look
 * at the template or at a second clone for leaks.
 */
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
        /// <summary>
        /// Counts creation calls: 0 on the template, and 1 on a clone that was started once.
        /// </summary>
        public int created;
        protected internal override void OnCreated() => created++;
    }

    /// <summary>Working state a component keeps to itself, as a path follower or a sensor does.</summary>
    sealed class Workings : Component
    {
        readonly List<int> _path = [];
        /// <summary>
        /// The comparer ignores case, so a copy built with the default one would fail to find "a"
        /// under "A".
        /// </summary>
        readonly Dictionary<string, int> _counts = new(StringComparer.OrdinalIgnoreCase);
        readonly HashSet<string> _seen = [];

        public List<int> Path => _path;
        public Dictionary<string, int> Counts => _counts;
        public HashSet<string> Seen => _seen;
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
        // The fields cover the different cases: muzzle is a child of the template, outside is a
        // separate object, and self points back at the component and makes a cycle.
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
        // References into the template are redirected to the matching part of the copy. Otherwise
        // each clone would fire from the template's muzzle.
        Assert.Same(copy.FindChild("Muzzle"), cs.muzzle);
        Assert.Same(outside, cs.outside);
        Assert.Same(cs, cs.self);
        // The clone's position (3, 0, 0) plus the muzzle's local (0, 0, -1).
        Assert.Equal(new Vector3(3, 0, -1), cs.muzzle!.Transform.Position);
        Assert.Equal(1, cs.created);

        // Adding to the clone's list must leave the template's single entry alone, so the list
        // itself is copied, not just the reference.
        cs.ranges.Add(9f);
        Assert.Single(s.ranges);
        Assert.Same(copy, t.World.Find("Gun(Clone)"));
    }

    [Fact]
    public void Clones_keep_their_own_private_working_collections()
    {
        using var t = new TestWorld(_ => { });
        var template = t.World.CreateTemplate("Walker");
        var w = template.AddComponent<Workings>();
        // Filled before cloning, so each clone must start with these entries and not with empty
        // collections.
        w.Path.Add(1);
        w.Counts["a"] = 1;
        w.Seen.Add("a");

        var first = t.World.Instantiate(template, Vector3.Zero).GetComponent<Workings>()!;
        var second = t.World.Instantiate(template, Vector3.Zero).GetComponent<Workings>()!;
        first.Path.Add(2);
        first.Counts["b"] = 2;
        first.Seen.Add("b");

        // The first clone's additions must reach neither its sibling nor the template; a
        // collection shared by reference would show [1, 2] in both.
        Assert.Equal([1], second.Path);
        Assert.Equal([1], w.Path);
        Assert.False(second.Counts.ContainsKey("b"));
        Assert.Equal(1, second.Counts["A"]); // the comparer came along
        Assert.DoesNotContain("b", second.Seen);
        Assert.Equal([1, 2], first.Path);
    }
}
