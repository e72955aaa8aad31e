using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// The highlight switch of something the player can use: under the interaction ray its meshes
/// wear the highlight material, otherwise their own. A mesh whose own material is not
/// <see cref="normal_mat"/> gets a glowing copy of its own, so a many-coloured object keeps its colours.
/// </summary>
public sealed class Nox_WithEmission : Component
{
    public static readonly Colour DefaultGlow = new(0.45f, 0.36f, 0.2f);

    public Material? normal_mat;
    public Material? raycasted_mat;
    public bool status;

    /// <summary>The meshes switched; this object's and its children's when empty.</summary>
    public List<MeshRenderer> renderers = [];

    readonly List<(MeshRenderer Renderer, Material? Normal, Material? Lit)> _looks = [];

    protected override void OnFirstFrame()
    {
        if (renderers.Count == 0) renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        normal_mat ??= renderers.Count > 0 ? renderers[0].SharedMaterial : null;
        if (raycasted_mat == null && normal_mat != null) raycasted_mat = Glowing(normal_mat);
        foreach (var r in renderers)
        {
            var own = r.SharedMaterial;
            _looks.Add((r, own, own == null || own == normal_mat ? raycasted_mat : Glowing(own)));
        }
        Apply();
    }

    public void HighlightObject(bool status)
    {
        if (this.status == status) return;
        this.status = status;
        Apply();
    }

    void Apply()
    {
        foreach (var (r, normal, lit) in _looks)
        {
            var m = status ? lit : normal;
            if (m != null && !r.IsDestroyed) r.SharedMaterial = m;
        }
    }

    static Material Glowing(Material m)
    {
        var c = m.Copy();
        c.Name = m.Name + " (Highlight)";
        c.EmissionColour = DefaultGlow;
        return c;
    }
}
