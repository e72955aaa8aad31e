namespace Nightward.Engine.Rendering;

/// <summary>
/// The world's look as a whole: linear fog, the three-colour ambient light and the sky. One per
/// world; a scene builder calls <see cref="Reset"/> when it wants a clean start, otherwise the
/// previous scene's settings carry over.
/// </summary>
public sealed class RenderSettings
{
    public bool FogEnabled;

    /// <summary>Distance where fog starts, in metres.</summary>
    public float FogStart;

    /// <summary>Distance where fog hides everything.</summary>
    public float FogEnd = 300f;

    public Colour FogColour = Colour.Grey;

    public Colour AmbientSky = new(0.21f, 0.23f, 0.26f);

    public Colour AmbientEquator = new(0.11f, 0.12f, 0.13f);

    public Colour AmbientGround = new(0.05f, 0.04f, 0.04f);

    public Colour SkyColour = new(0.19f, 0.3f, 0.47f);

    public void Reset() => CopyFrom(new RenderSettings());

    public void CopyFrom(RenderSettings other)
    {
        FogEnabled = other.FogEnabled;
        FogStart = other.FogStart;
        FogEnd = other.FogEnd;
        FogColour = other.FogColour;
        AmbientSky = other.AmbientSky;
        AmbientEquator = other.AmbientEquator;
        AmbientGround = other.AmbientGround;
        SkyColour = other.SkyColour;
    }

    /// <summary>Turns linear fog on from <paramref name="start"/> to <paramref name="end"/> metres.</summary>
    public void SetFog(float start, float end, Colour colour)
    {
        FogEnabled = true;
        FogStart = start;
        FogEnd = end;
        FogColour = colour;
    }

    public void SetAmbient(Colour sky, Colour equator, Colour ground)
    {
        AmbientSky = sky;
        AmbientEquator = equator;
        AmbientGround = ground;
    }

    /// <summary>How much fog hides a point at that distance: 0 clear, 1 fully fogged.</summary>
    public float FogAmount(float distance) =>
        !FogEnabled ? 0f : FogEnd <= FogStart ? (distance >= FogEnd ? 1f : 0f) : Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
}
