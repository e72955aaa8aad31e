using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Kits.Fps;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>
/// The old weapon set's own walker, on the object named "playerController": walk, run, crouch
/// (only with head room), jump at most once per interval, climb ladders, hit points that come
/// back, and the "Damage" message that hurts it. A player brought to nothing falls and gets up at
/// the start again.
/// </summary>
// The old weapon set's own lower-case name.
#pragma warning disable CS8981
public sealed class playercontroller : Component
#pragma warning restore CS8981
{
    public const string ObjectName = "playerController";
    public const string LadderTag = "Ladder";
    /// <summary>The kit's enemies and grenades count against a hundred points; this walker has a thousand.</summary>
    public const float KitDamageScale = 10f;

    public float hitpoints = 1000f;
    public float maximumHitpoints = 1000f;
    /// <summary>Hit points back per second.</summary>
    public float regeneration = 100f;
    public float gravity = 20f;
    public float walkSpeed = 4f;
    public float runSpeed = 8f;
    public float crouchSpeed = 1f;
    public float climbSpeed = 2f;
    public float standingHeight = 2f;
    public float crouchHeight = 1f;
    public float standingCamHeight = 1.75f;
    public float crouchCamHeight = 0.9f;
    public float jumpHeight = 2f;
    public float jumpInterval = 1.5f;
    public float mouseSensitivity = 1.5f;
    public Transform? cameraHolder;
    public List<SoundClip> hurtSounds = [];
    public SoundSource? hurtSource;
    /// <summary>Seconds down before getting up at the start.</summary>
    public float respawnDelay = 3f;

    public bool running;
    public bool crouching;
    public bool climbing;
    public bool canclimb = true;
    public bool grounded;
    public bool dead;
    public float yaw;
    public Vector3 velocity;

    CharacterController? _controller;
    float _lastJump = -10f;
    int _ladders;
    Vector3 _start;
    float _diedAt;

    public int deaths { get; private set; }

    protected override void OnFirstFrame()
    {
        _controller = GetComponent<CharacterController>();
        _start = Transform.Position;
        yaw = Transform.EulerAngles.Y;
        SetHeight(standingHeight, standingCamHeight);
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f || _controller == null) return;
        if (dead)
        {
            if (Clock.Time - _diedAt >= respawnDelay) GetUp();
            return;
        }
        var input = World.Input;
        yaw -= input.Axis("Mouse X") * mouseSensitivity;
        Transform.Rotation = Engine.Objects.EulerAngles.ToQuaternion(0f, yaw, 0f);

        if (input.WentDown("Crouch") && HeadRoom()) ToggleCrouch();
        var move = new Vector2(input.Axis("Horizontal"), input.Axis("Vertical"));
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        running = input.IsHeld("Run") && move.Y > 0.1f && !crouching && grounded;
        var speed = crouching ? crouchSpeed : running ? runSpeed : walkSpeed;
        var planar = (Transform.Right * move.X + Transform.Forward * move.Y) * speed;

        climbing = _ladders > 0 && canclimb && MathF.Abs(move.Y) > 0.1f;
        if (climbing) velocity.Y = move.Y * climbSpeed;
        else if (grounded)
        {
            velocity.Y = -1f;
            if (input.WentDown("Jump") && Clock.Time - _lastJump >= jumpInterval && !crouching)
            {
                _lastJump = (float)Clock.Time;
                velocity.Y = MathF.Sqrt(2f * gravity * jumpHeight);
            }
        }
        else velocity.Y -= gravity * dt;
        velocity.X = planar.X;
        velocity.Z = planar.Z;
        var sides = _controller.Move(velocity * dt);
        grounded = _controller.IsGrounded;
        if ((sides & CollisionSides.Above) != 0 && velocity.Y > 0f) velocity.Y = 0f;

        if (hitpoints < maximumHitpoints) hitpoints = Math.Min(maximumHitpoints, hitpoints + regeneration * dt);
    }

    /// <summary>Crouching and standing both need a clear 2.2 m above the player.</summary>
    bool HeadRoom() =>
        !World.Physics.Raycast(Transform.Position, Vector3.UnitY, out _, 2.2f, ~Engine.Physics.Layers.Mask(FpsLayers.Player, FpsLayers.IgnoreRaycast, FpsLayers.Volumes));

    void ToggleCrouch()
    {
        crouching = !crouching;
        SetHeight(crouching ? crouchHeight : standingHeight, crouching ? crouchCamHeight : standingCamHeight);
    }

    void SetHeight(float height, float camHeight)
    {
        if (_controller == null) return;
        var old = _controller.Height;
        _controller.Height = height;
        // Keep the feet where they are: the capsule's centre moves by half the change.
        Transform.Position += new Vector3(0f, (height - old) / 2f, 0f);
        if (cameraHolder != null) cameraHolder.LocalPosition = new Vector3(0f, camHeight - height / 2f, 0f);
    }

    /// <summary>Hurt by a bullet, a blow or a blast: the view jerks, a cry, hit points lost.</summary>
    public void Damage(float amount)
    {
        if (dead || amount <= 0f) return;
        Owner.BroadcastMessage(camerarotate.RecoilMessage, amount / 3f);
        if (hurtSource != null && hurtSounds.Count > 0 && !hurtSource.IsSounding)
        {
            var i = Random.Range(0, hurtSounds.Count);
            var clip = hurtSounds[i];
            hurtSource.Clip = clip;
            hurtSource.Play();
            // The cry just heard goes to the front, so the list keeps the most recent first.
            hurtSounds.RemoveAt(i);
            hurtSounds.Insert(0, clip);
        }
        hitpoints -= amount;
        if (hitpoints <= 0f) Die();
    }

    /// <summary>Blasts of the first-person kit's grenades send whole points under this name.</summary>
    public void ApplyDamage(int amount) => Damage(amount * KitDamageScale);

    /// <summary>The first-person kit's enemies hurt the player with this packed message: damage, attacker, melee.</summary>
    public void ApplyDamageEmerald(object?[] DamageArray)
    {
        if (DamageArray is { Length: > 0 } && DamageArray[0] is float damage) Damage(damage * KitDamageScale);
    }

    void Die()
    {
        hitpoints = 0f;
        dead = true;
        deaths++;
        _diedAt = (float)Clock.Time;
        if (cameraHolder != null) cameraHolder.LocalPosition = new Vector3(0f, -0.7f, 0f);
    }

    void GetUp()
    {
        dead = false;
        hitpoints = maximumHitpoints;
        velocity = Vector3.Zero;
        if (crouching) ToggleCrouch();
        Transform.Position = _start;
        SetHeight(standingHeight, standingCamHeight);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == LadderTag) _ladders++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag == LadderTag) _ladders = Math.Max(0, _ladders - 1);
    }
}
