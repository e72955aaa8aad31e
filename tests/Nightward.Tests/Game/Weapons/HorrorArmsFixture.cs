/*
 * Builds a small world for weapon tests: player, wall, arms, slot manager, gun and melee weapon,
 * with short fixed timings. Objects are made in the TestWorld setup callback and kept in public
 * fields for the tests. Optional hooks adjust the gun, the melee weapon or the whole fixture
 * before the first frame runs. Disposing the fixture disposes its world.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Weapons;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Weapons;

/// <summary>
/// A player standing at the origin looking down -z at a concrete wall 5 m away, with arms that
/// carry the slot manager, a gun and a melee weapon (both put away).
/// </summary>
sealed class HorrorArmsFixture : IDisposable
{
    public const float WallDistance = 5f;

    public readonly TestWorld T;
    /// <summary>
    /// Filled in by the setup callback, hence the null-forgiving initial values.
    /// </summary>
    public SceneObject Player = null!, Arms = null!, Wall = null!, GunObj = null!, MeleeObj = null!;
    public Nox_WeaponsManager Manager = null!;
    public Nox_FireWeapon Gun = null!;
    public Nox_MeleeWeapon Melee = null!;
    public readonly List<string> Lines = [];

    /// <summary>
    /// The gun and melee hooks run after the default values are set, so they can override them, and
    /// before the weapon is put away and handed to the manager. The extra hook comes last, with
    /// both slots filled. T is assigned only when the TestWorld constructor returns, so a hook that
    /// runs during construction must use the other fields.
    /// </summary>
    public HorrorArmsFixture(Action<Nox_FireWeapon>? gun = null, Action<Nox_MeleeWeapon>? melee = null, Action<HorrorArmsFixture>? extra = null)
    {
        T = new TestWorld(s =>
        {
            Player = s.CreateObject("Player");
            Player.Tag = "Player";
            Player.Layer = Nightward.Game.Kits.Fps.FpsLayers.Player;
            Player.AddComponent<CharacterController>();
            // The recorder is given the fixture's own list, so tests can read the lines without
            // looking up the component.
            Player.AddComponent<LineRecorder>().Lines = Lines;
            Player.AddComponent<Nightward.Game.Kits.Horror.Nox_Hiding>();

            Wall = s.CreateObject("Wall");
            Wall.Tag = "Concrete";
            // The wall is 0.2 m thick, so its centre lies 0.1 m further back to put the near face
            // at exactly WallDistance.
            Wall.Transform.Position = new Vector3(0f, 1.5f, -WallDistance - 0.1f);
            Wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 6f, 0.2f);

            // The gun's mark for surfaces tagged like the wall.
            var mark = s.World.CreateTemplate("Concrete mark");

            Arms = s.CreateObject("Arms");
            Arms.Transform.Position = new Vector3(0f, 1.5f, 0f);
            Manager = Arms.AddComponent<Nox_WeaponsManager>();
            Arms.AddComponent<SoundSource>();

            GunObj = s.CreateObject("Pistol", Arms);
            Gun = GunObj.AddComponent<Nox_FireWeapon>();
            GunObj.AddComponent<SoundSource>();
            Gun.Concrete = mark;
            Gun.drawTime = Gun.putdownTime = 0.5f;
            Gun.reloadTime = 1f;
            Gun.fireRateFirstMode = Gun.fireRateSecondMode = 0.1f;
            gun?.Invoke(Gun);
            // Switched off only after its components and settings are in place; the manager then
            // receives a weapon that is put away.
            GunObj.SetActive(false);

            MeleeObj = s.CreateObject("Pipe", Arms);
            MeleeObj.AddComponent<SoundSource>();
            var anim = MeleeObj.AddComponent<AnimationPlayer>();
            // The two swings last 0.8 s and turn about different axes, so a test can tell them
            // apart by the pose.
            anim.AddClip(new AnimationClip("Swing A").Rotation("", (0f, Vector3.Zero), (0.8f, new Vector3(-40f, 0, 0))));
            anim.AddClip(new AnimationClip("Swing B").Rotation("", (0f, Vector3.Zero), (0.8f, new Vector3(0, 40f, 0))));
            // Draw raises the weapon 0.3 m in 0.3 s, and Put is the same path reversed.
            anim.AddClip(new AnimationClip("Draw").Position("", (0f, new Vector3(0, -0.3f, 0)), (0.3f, Vector3.Zero)));
            anim.AddClip(new AnimationClip("Put").Position("", (0f, Vector3.Zero), (0.3f, new Vector3(0, -0.3f, 0))));
            Melee = MeleeObj.AddComponent<Nox_MeleeWeapon>();
            Melee.weaponAnim = anim;
            Melee.attackAnim = "Swing A";
            Melee.secondaryAttackAnim = "Swing B";
            Melee.drawAnim = "Draw";
            Melee.putDownAnim = "Put";
            Melee.meleeRange = 1.5f;
            melee?.Invoke(Melee);
            MeleeObj.SetActive(false);

            Manager.SetWeapon(GunObj);
            Manager.SetMelee(MeleeObj);
            extra?.Invoke(this);
        });
        // One frame lets the new components start before a test acts on them.
        T.RunFrames(1);
    }

    /// <summary>Draws the gun through its slot button and waits until it is ready.</summary>
    public void DrawGun()
    {
        // Goes through the input and the manager as play does; the draw takes 0.5 s by default,
        // well within the five-second limit.
        T.Press(Nox_WeaponsManager.FiregunSwitchInput);
        Assert.True(T.RunUntil(() => Gun.selected, 5));
    }

    /// <summary>
    /// The fixture gives the wall no children of its own, so its child count is the number of marks
    /// left on it.
    /// </summary>
    public int Marks => Wall.ChildCount;

    public bool Hiding
    {
        set => Player.GetComponent<Nightward.Game.Kits.Horror.Nox_Hiding>()!.Hiding = value;
    }

    public void Dispose() => T.Dispose();

    /// <summary>Stands in for the player's text line: keeps what it was told.</summary>
    public sealed class LineRecorder : Component
    {
        public List<string> Lines = [];

        public void ShowTextInfo(string text) => Lines.Add(text);
    }
}
