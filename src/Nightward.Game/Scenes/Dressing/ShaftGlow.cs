using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Scenes.Dressing;

/// <summary>
/// Keeps a light shaft's glow as the fog and the eye would have it. The shaft is drawn unlit (a
/// lit surface several layers deep over half the screen costs the software renderer dearly), so
/// the fog is applied here for the whole shaft at once: it fades with distance into the fog, and
/// fades out too as the eye comes right up to it, where a soft beam would not show hard sides.
/// </summary>
public sealed class ShaftGlow : Component
{
    /// <summary>The shaft's colour at full strength.</summary>
    public Colour Glow;

    /// <summary>The shaft's middle, in its own frame.</summary>
    public Vector3 Centre;

    /// <summary>Within this many metres of the middle the shaft fades away.</summary>
    public float Near = 1.5f;

    float _shown = -1f;

    protected override void OnFrame()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer?.SharedMaterial is not { } material) return;
        var level = 1f;
        if (World.Rendering.MainCamera is { } eye)
        {
            var d = Vector3.Distance(eye.Transform.Position, Vector3.Transform(Centre, Transform.LocalToWorld));
            var fog = World.RenderSettings;
            if (fog.FogEnabled && fog.FogEnd > fog.FogStart)
                level *= 1f - Math.Clamp((d - fog.FogStart) / (fog.FogEnd - fog.FogStart), 0f, 1f);
            level *= Math.Clamp((d - Near * 0.5f) / Near, 0f, 1f);
        }
        // A material change re-uploads nothing, but skip the ones nobody could see.
        if (MathF.Abs(level - _shown) < 0.01f) return;
        _shown = level;
        material.Colour = new Colour(Glow.R * level, Glow.G * level, Glow.B * level, 1f);
    }
}
