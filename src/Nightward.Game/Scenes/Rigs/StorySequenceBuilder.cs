/*
 * Builds two scripted set pieces entirely in code. Each method creates its scene objects, gives a
 * separate camera a keyframed clip through an animation controller, switches that camera's object
 * off, and hands the pieces to a component that it returns. The timing of the sequence is left to
 * that component; nothing here starts it. Both methods read the player and image from the finished
 * rig, so the rig must be built first. Opening also changes the scene at once, hiding the buttons,
 * the player's text and the zombies.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Game.Sounds;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// The story's set pieces around the player: the first scene's waking up, and the rotten floor
/// that drops the player into the cellars.
/// </summary>
public static class StorySequenceBuilder
{
    /// <summary>
    /// The opening: a camera low on the ground beside the player rises as the player gets up; the
    /// play screen, the opening line and <paramref name="zombies"/> wait until it is over.
    /// </summary>
    public static PlayerstandingUp Opening(SceneContext scene, PlayerRig rig, IEnumerable<SceneObject> zombies)
    {
        // The pose is read once and the new object is given no parent, so the player must already
        // stand at the starting place when this is called.
        var start = rig.Player.Transform.Position;
        var standing = scene.CreateObject("PlayerStanding");
        standing.Transform.SetPositionAndRotation(start, rig.Player.Transform.Rotation);
        var eye = scene.CreateObject("StandingCamera", standing);
        var cam = eye.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Near = 0.05f;
        // Over the player's own view until play begins.
        cam.Depth = 2f;
        var rise = new ControllerGraph("Getting up");
        // The tracks find the camera by its object name under the controller's object, so renaming
        // that child means renaming it here too. The last keys, at 8 seconds, leave the view level
        // and 0.6 above the start position.
        rise.AddState("Up", new AnimationClip("Up")
            .Position("StandingCamera", (0f, new Vector3(0.3f, -0.75f, 0.4f)), (3f, new Vector3(0.3f, -0.7f, 0.35f)), (6f, new Vector3(0.1f, -0.2f, 0.15f)), (8f, new Vector3(0f, 0.6f, 0f)))
            .Rotation("StandingCamera", (0f, new Vector3(70f, 20f, 25f)), (3f, new Vector3(60f, 10f, 20f)), (6f, new Vector3(15f, 0f, 5f)), (8f, Vector3.Zero)));
        rise.DefaultState = "Up";
        standing.AddComponent<AnimationController>().Graph = rise;
        standing.SetActive(false);

        // The rig may have no buttons; the same null is then passed on to the opening below.
        rig.Hub.UiButtons?.SetActive(false);
        if (rig.Player.GetComponent<Nox_UITextManager>() is { } text) text.Enabled = false;
        var opening = scene.CreateObject("Opening").AddComponent<PlayerstandingUp>();
        opening.PlayerStanding = standing;
        opening.Camera = eye;
        opening.FPSPlayer = rig.Player;
        opening.UiButtons = rig.Hub.UiButtons;
        opening.img = rig.FpsPlayer.img;
        // Walks the sequence once, so each zombie that is switched off is also recorded in the
        // list the opening holds.
        foreach (var zombie in zombies)
        {
            zombie.SetActive(false);
            opening.Zombies.Add(zombie);
        }
        return opening;
    }

    /// <summary>
    /// A patch of rotten boards: stepping on it, they break, the view drops down a shaft with a
    /// scream and the screen goes black into the second scene.
    /// </summary>
    public static FalingAnimation RottenFloor(SceneContext scene, SceneObject parent, PlayerRig rig, Vector3 centre, Material boards)
    {
        var world = scene.World;
        var patch = scene.CreateObject("FalingAnimation", parent);
        patch.Transform.Position = centre;
        var zone = patch.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // Centred 1 up with a height of 2, the trigger reaches from the patch's origin to 2 above
        // it, so the centre passed in should be at floor level.
        zone.Center = new Vector3(0f, 1f, 0f);
        zone.Size = new Vector3(1.4f, 2f, 1.4f);
        var before = scene.CreateObject("BrforeImpactCloth", patch);
        // Boards sit at x = -0.5, -0.17, 0.16 and 0.49; a 0.33 step against a 0.3 width leaves
        // narrow gaps.
        for (var i = 0; i < 4; i++)
            Prop(scene, before, "Board", PrimitiveShape.Box, new Vector3(-0.5f + i * 0.33f, 0.02f, 0f), new Vector3(0.3f, 0.03f, 1.4f), boards, yaw: i % 2 == 0 ? 2f : -3f);
        var after = scene.CreateObject("AfterImpactCloth", patch);
        foreach (var (x, tilt) in new[] { (-0.55f, 35f), (0.55f, -40f) })
            Prop(scene, after, "Broken board", PrimitiveShape.Box, new Vector3(x, -0.3f, 0f), new Vector3(0.3f, 0.03f, 0.9f), boards, roll: tilt);
        Prop(scene, after, "Hole", PrimitiveShape.Quad, new Vector3(0f, 0.03f, 0f), new Vector3(1.3f, 1.3f, 1f), new Material("Hole", Colour.Black) { Unlit = true })
            .Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        // Both floors occupy the same patch, so only the whole one may show at first.
        after.SetActive(false);

        var falling = scene.CreateObject("fallingCamera", patch);
        var cam = falling.AddComponent<Camera>();
        cam.FieldOfView = 70f;
        cam.Near = 0.05f;
        // Higher than the weapon camera's depth of 1, so the fall covers the held weapons as well
        // as the main view.
        cam.Depth = 2f;
        var drop = new ControllerGraph("Falling");
        // Heights are relative to the patch: from 1.6 to -3 in 1.5 seconds, a drop of 4.6.
        drop.AddState("Fall", new AnimationClip("Fall")
            .Position("", (0f, new Vector3(0f, 1.6f, 0f)), (0.4f, new Vector3(0f, 1.2f, 0f)), (1.5f, new Vector3(0f, -3f, 0f)))
            .Rotation("", (0f, new Vector3(-30f, 0f, 0f)), (0.6f, new Vector3(-70f, 0f, 10f)), (1.5f, new Vector3(-85f, 40f, 30f))));
        drop.DefaultState = "Fall";
        falling.AddComponent<AnimationController>().Graph = drop;
        falling.SetActive(false);

        var fall = patch.AddComponent<FalingAnimation>();
        fall.fallingCamera = falling;
        fall.Player = rig.Player;
        fall.FpsCamera = rig.Camera;
        fall.FpsWeapons = rig.Weapons;
        fall.BrforeImpactCloth = before;
        fall.AfterImpactCloth = after;
        fall.img = rig.FpsPlayer.img;
        // The with expression changes a copy of the preset, giving this scream its own name and
        // seed.
        fall.ScreamSound = world.Audio.Synth.Get(SoundPresets.Scream() with { Name = "fall_scream", Seed = 9 });
        fall.AS = patch.AddComponent<SoundSource>();
        // Zero blend plays the scream flat, not placed at the patch.
        fall.AS.SpatialBlend = 0f;
        return fall;
    }
}
