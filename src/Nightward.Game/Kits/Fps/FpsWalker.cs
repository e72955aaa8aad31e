/*
 * Turns player input into capsule movement, frame by frame, in a fixed order: read input, settle
 * stance, settle sprint, move the controller, then handle landing, footsteps and breath. The order
 * matters: sprint and jump rely on the `grounded` and `holdingBreath` left by the previous frame,
 * while the fall and footstep code needs the result of this frame's move. WaterVolume keeps
 * `waterVolumes` and `waterSurface` current from its triggers. Fall and drowning damage leave as
 * ApplyDamage messages to the owner instead of changing health here.
 */
using Nightward.Game.Sounds;
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Kits.Fps;

/// <summary>
/// Moves the player's capsule: walk, sprint, crouch, prone, jump and fall, with footstep, jump
/// and landing sounds, fall damage and breath under water. Other components steer it through
/// its public state (speed factor, sprint cancel, input zeroing).
/// </summary>
public sealed class FpsWalker : Component
{
    public float walkSpeed = 4f;
    public float sprintSpeed = 7f;
    public float crouchSpeed = 2f;
    public float proneSpeed = 1f;
    public float backwardSpeedFactor = 0.7f;
    /// <summary>
    /// With the default gravity a jump rises about 4.6 × 4.6 / (2 × 18) = 0.59 units.
    /// </summary>
    public float jumpSpeed = 4.6f;
    public float gravity = 18f;
    /// <summary>Height of the eyes above the capsule centre when standing.</summary>
    public float eyeHeight = 0.7f;
    public float crouchHeightMod = -0.6f;
    public float proneHeightMod = -1.2f;
    /// <summary>Holding crouch this long goes prone.</summary>
    public float proneHoldTime = 0.6f;
    public float fallDamageThreshold = 4.5f;
    public float fallDamageMultiplier = 9f;
    public float stepDistance = 2.2f;
    /// <summary>Seconds of breath under water before drowning starts.</summary>
    public float breathTime = 12f;
    public float drownDamage = 7f;
    public float drownInterval = 1.5f;
    public SoundClip? footstepSound;
    public SoundClip? jumpSound;
    public SoundClip? landSound;

    // Steering from other components.
    public float inputX;
    public float inputY;
    public float moveSpeedMult = 1f;
    /// <summary>Set to stop a sprint; cleared once the sprint button is let go.</summary>
    public bool cancelSprint;
    public bool acceptInput = true;
    public bool hideWeapon;
    public bool holdingObject;

    // State the rest of the game reads.
    public bool grounded;
    public bool sprintActive;
    public bool crouched;
    public bool prone;
    public bool jumping;
    public bool canRun = true;
    public bool holdingBreath;
    public bool drowning;
    public float playerHeightMod;
    public float sprintStopTime = -10f;
    public float velocityY;
    public Vector3 velocity;
    /// <summary>
    /// A count, not a flag, so leaving one of two overlapping volumes still leaves the walker in
    /// water.
    /// </summary>
    public int waterVolumes;
    public float waterSurface = float.NegativeInfinity;

    CharacterController? _controller;
    FpsInput? _input;
    SoundSource? _voice;
    /// <summary>
    /// Highest point of the current time off the ground; Landed measures the fall from here.
    /// </summary>
    float _airTopY;
    float _stepTravel;
    float _crouchDownTime = -1f;
    /// <summary>
    /// Time the eyes went under, or -1 while they are above water.
    /// </summary>
    float _underwaterSince = -1f;
    float _lastDrownHit;

    public bool moving => MathF.Abs(inputX) > 0.1f || MathF.Abs(inputY) > 0.1f;

    /// <summary>Running in the sense the weapons care about: a sprint is under way.</summary>
    public bool running => sprintActive;

    /// <summary>
    /// True for the whole time prone, whether or not the player is moving.
    /// </summary>
    public bool proneMove => prone;

    public Vector3 EyePosition => Transform.Position + new Vector3(0f, eyeHeight + playerHeightMod, 0f);

    protected override void OnCreated()
    {
        _controller = GetComponent<CharacterController>();
        _input = GetComponent<FpsInput>();
        _voice = Owner.AddComponent<SoundSource>();
        _voice.SpatialBlend = 0f;
        // Filled first, because the jump sound falls back to it.
        footstepSound ??= World.Audio.Synth.Get(SoundPresets.Footstep());
        jumpSound ??= footstepSound;
        landSound ??= World.Audio.Synth.Get(SoundPresets.Footstep(1));
        // The walker starts ungrounded, so the first drop is measured from the height it was
        // created at.
        _airTopY = Transform.Position.Y;
    }

    /// <summary>
    /// Lasts until the next OnFrame, where ReadInput overwrites both axes; clear acceptInput to
    /// keep the player still.
    /// </summary>
    public void ZeroInput()
    {
        inputX = 0f;
        inputY = 0f;
    }

    /// <summary>
    /// Ends a sprint at once; the flag then stops a still-held button from restarting it until
    /// Sprint sees the button released.
    /// </summary>
    public void CancelSprint()
    {
        cancelSprint = true;
        if (sprintActive) sprintStopTime = (float)Clock.Time;
        sprintActive = false;
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f || _controller == null) return;
        ReadInput();
        Stance();
        Sprint();

        var speed = prone ? proneSpeed : crouched ? crouchSpeed : sprintActive ? sprintSpeed : walkSpeed;
        if (inputY < 0f) speed *= backwardSpeedFactor;
        var wish = new Vector2(inputX, inputY);
        // Caps diagonals, where two full axes would give a length of 1.41, but leaves partial
        // input slower.
        if (wish.LengthSquared() > 1f) wish = Vector2.Normalize(wish);
        var fwd = Transform.Forward;
        // Flattened and rescaled so that looking up or down does not slow the walk.
        fwd = Vector3.Normalize(new Vector3(fwd.X, 0f, fwd.Z));
        var right = Vector3.Normalize(new Vector3(Transform.Right.X, 0f, Transform.Right.Z));
        var horizontal = (fwd * wish.Y + right * wish.X) * speed * MathF.Max(moveSpeedMult, 0.01f);

        if (grounded)
        {
            // A slight downward push instead of zero keeps the capsule against the floor, so the
            // controller goes on finding ground.
            velocityY = -1f;
            if (_input != null && acceptInput && _input.jumpPress && !prone)
            {
                // From a crouch the jump button just stands the player up; the jump itself takes
                // another press.
                if (crouched) crouched = false;
                else
                {
                    velocityY = jumpSpeed;
                    jumping = true;
                    PlaySound(jumpSound, 0.6f);
                }
            }
        }
        else velocityY -= gravity * dt;

        var wasGrounded = grounded;
        var before = Transform.Position;
        _controller.Move(new Vector3(horizontal.X, velocityY, horizontal.Z) * dt);
        grounded = _controller.IsGrounded;
        velocity = (Transform.Position - before) / dt;
        // A rising capsule that touches nothing below counts as airborne even if the controller
        // still reports ground; otherwise the next frame would reset velocityY to -1 and cut the
        // jump short.
        if (grounded && velocityY > 0f && (_controller.CollisionFlags & CollisionSides.Below) == 0) grounded = false;

        // The first airborne frame restarts the peak at the present height, so an earlier, higher
        // fall cannot count towards this one.
        if (!grounded) _airTopY = wasGrounded ? Transform.Position.Y : MathF.Max(_airTopY, Transform.Position.Y);
        else if (!wasGrounded) Landed();

        if (grounded && moving)
        {
            // Uses the distance really covered, so pushing against a wall makes no footsteps. By
            // default a step comes every 2.2 units, or 2.2 × 1.3 = 2.86 when sprinting.
            _stepTravel += new Vector2(velocity.X, velocity.Z).Length() * dt;
            if (_stepTravel >= stepDistance * (sprintActive ? 1.3f : 1f))
            {
                _stepTravel = 0f;
                PlaySound(footstepSound, crouched || prone ? 0.25f : 0.5f);
            }
        }
        Breath();
    }

    void ReadInput()
    {
        // Input taken away (a panel, an examine, death) stops the walk instead of keeping the last keys held.
        if (_input == null || !acceptInput)
        {
            inputX = inputY = 0f;
            return;
        }
        inputX = _input.moveX;
        inputY = _input.moveY;
    }

    void Stance()
    {
        if (_input == null || !acceptInput) return;
        var now = (float)Clock.Time;
        if (_input.crouchPress)
        {
            _crouchDownTime = now;
            // A press while prone rises to a crouch, and clearing the timer stops the same hold
            // from dropping back to prone.
            if (prone) { prone = false; crouched = true; _crouchDownTime = -1f; }
            else crouched = !crouched;
        }
        if (_crouchDownTime >= 0f && _input.crouchHold && now - _crouchDownTime >= proneHoldTime)
        {
            prone = true;
            crouched = false;
            _crouchDownTime = -1f;
        }
        if (!_input.crouchHold) _crouchDownTime = -1f;
        var target = prone ? proneHeightMod : crouched ? crouchHeightMod : 0f;
        // Closes a share of the remaining gap: in a 0.02 second frame that is 20%, so a crouch
        // first lowers the eyes by 0.12. The cap at 1 prevents overshoot on long frames.
        playerHeightMod += (target - playerHeightMod) * MathF.Min(1f, Clock.DeltaTime * 10f);
    }

    void Sprint()
    {
        var wants = _input != null && acceptInput && _input.sprintHold && inputY > 0.1f && grounded && canRun && !holdingBreath;
        if (_input == null || !_input.sprintHold) cancelSprint = false;
        if (wants && !cancelSprint)
        {
            if (!sprintActive) { crouched = false; prone = false; }
            sprintActive = true;
        }
        else if (sprintActive)
        {
            sprintActive = false;
            sprintStopTime = (float)Clock.Time;
        }
    }

    void Landed()
    {
        jumping = false;
        // With the defaults a fall of 6.5 units costs (6.5 - 4.5) × 9 = 18 damage, while one of 2
        // units does no harm and plays the landing at half volume.
        var fall = _airTopY - Transform.Position.Y;
        PlaySound(landSound, Math.Clamp(fall / 4f, 0.2f, 1f));
        if (fall > fallDamageThreshold) Owner.SendMessage(KitMessages.ApplyDamage, (fall - fallDamageThreshold) * fallDamageMultiplier);
    }

    void Breath()
    {
        var now = (float)Clock.Time;
        holdingBreath = waterVolumes > 0 && EyePosition.Y < waterSurface;
        if (!holdingBreath)
        {
            _underwaterSince = -1f;
            drowning = false;
            return;
        }
        // Stamped on the first frame under water, so surfacing even briefly restores the full
        // breath.
        if (_underwaterSince < 0f) _underwaterSince = now;
        drowning = now - _underwaterSince > breathTime;
        if (drowning && now - _lastDrownHit >= drownInterval)
        {
            _lastDrownHit = now;
            Owner.SendMessage(KitMessages.ApplyDamage, drownDamage);
        }
    }

    void PlaySound(SoundClip? clip, float volume)
    {
        // Footsteps, jumps and landings follow the sound switch of the pause panel.
        if (clip == null || _voice == null || World.Store.GetInt(SavedKeys.Sound) != 1) return;
        _voice.PlayOneShot(clip, volume);
    }
}
