using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;

namespace Nightward.Game.Decoration;

/// <summary>
/// A piece of furniture that can be carried and placed. Carried, it follows the placement ray in
/// front of the camera, its colliders are triggers and it glows green where it may stand (every
/// surface it touches accepts it) and red where it may not. Placed, it is solid and stays put.
/// </summary>
// The piece's own name, lower case as the catalogue's data calls it.
#pragma warning disable CS8981
public sealed class item : Component
#pragma warning restore CS8981
{
    /// <summary>A carried piece: the rays pass through it.</summary>
    public const int CarriedLayer = FpsLayers.IgnoreRaycast;

    /// <summary>A placed piece: hit by the rays, so it can be picked up again.</summary>
    public const int PlacedLayer = FpsLayers.Debris;

    public static readonly Colour CanPlaceTint = new(0.25f, 1f, 0.3f);
    public static readonly Colour CannotPlaceTint = new(1f, 0.2f, 0.15f);

    public List<string> placeAbleTag = [];
    public List<RotationByTag> rotationForTag = [];
    public List<Backupmaterial> orignalMaterial = [];
    public List<Material> duplicatedMaterial = [];
    public Transform? objectToFollow;
    public ItemPrefData? prefsData;
    public Vector3 rotation;
    public Vector3 positionOfset;
    public float distance = 4f;
    public Colour RayGizmoColor = new(1f, 1f, 0f);
    public RayHit hit;
    public Axis rotateArroundAxis = Axis.Y;
    public bool registerOnPrefs;
    public string CurentTag = "";
    public List<string> tagscollided = [];

    /// <summary>Touching something, and only surfaces that accept the piece.</summary>
    public bool CanBePlaced => tagscollided.Count > 0 && tagscollided.All(placeAbleTag.Contains);

    protected override void OnCreated()
    {
        tagscollided = [];
        CopyMaterials();
        ChangeState();
    }

    protected override void OnFirstFrame()
    {
        if (registerOnPrefs) PlaceItem(false);
    }

    protected override void OnFrame() => Follow();

    /// <summary>Lets the piece follow a carrier (the placement ray's owner) and moves it at once.</summary>
    public void SetData(Transform carrier)
    {
        objectToFollow = carrier;
        Follow();
    }

    /// <summary>Moves the piece onto the surface the carrier looks at, when that surface accepts it.</summary>
    void Follow()
    {
        if (objectToFollow == null) return;
        var from = (objectToFollow.Owner.Parent?.Transform ?? objectToFollow).Position;
        if (!World.Physics.Raycast(from, objectToFollow.Forward, out var h, distance, FpsLayers.ShotMask)) return;
        hit = h;
        var surface = h.Object;
        if (surface == null || !placeAbleTag.Contains(surface.Tag)) return;
        Transform.Position = h.Point;
        foreach (var entry in rotationForTag)
        {
            if (entry.tag != surface.Tag) continue;
            // The same kind of surface keeps the player's turns; a new kind sets its own rotation.
            if (surface.Tag != CurentTag)
            {
                CurentTag = surface.Tag;
                Transform.EulerAngles = entry.rotation;
            }
            break;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        tagscollided.Add(other.Owner.Tag);
        ChangeState();
    }

    protected override void OnTriggerExit(Collider other)
    {
        tagscollided.Remove(other.Owner.Tag);
        ChangeState();
    }

    /// <summary>Shows the place button and tints the piece by whether it may be placed where it is.</summary>
    public void ChangeState()
    {
        if (UI_Managger.Instance is not { } screen) return;
        var ok = CanBePlaced;
        screen.placeItem?.SetActive(ok);
        Tint(ok ? CanPlaceTint : CannotPlaceTint);
    }

    /// <summary>Puts the piece down: it stops following, becomes solid and shows its own materials again.</summary>
    public void PlaceItem(bool saveinPrefs)
    {
        Enabled = false;
        objectToFollow = null;
        SetTriggers(false);
        SetLayer(PlacedLayer);
        for (var i = 0; i < orignalMaterial.Count; i++)
            if (Renderer(orignalMaterial[i]) is { } r && orignalMaterial[i].materialToCopy is { } m) r.SetSharedMaterial(orignalMaterial[i].index, m);
    }

    /// <summary>Makes a placed piece carried again.</summary>
    public void SelectItemToReset()
    {
        // Colliders first: leaving the physics as solids ends their contacts before the list starts afresh.
        SetTriggers(true);
        SetLayer(CarriedLayer);
        tagscollided = [];
        CopyMaterials();
        Enabled = true;
        ChangeState();
    }

    /// <summary>The physics reads a collider's kind when it takes the collider in, so each one goes out and back.</summary>
    void SetTriggers(bool trigger)
    {
        foreach (var c in Owner.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (c.IsTrigger == trigger) continue;
            var was = c.Enabled;
            c.Enabled = false;
            c.IsTrigger = trigger;
            c.Enabled = was;
        }
    }

    public void RotationOnButtonClick(float angle)
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = rotateArroundAxis switch
        {
            Axis.X => e with { X = e.X + angle },
            Axis.Y => e with { Y = e.Y + angle },
            _ => e with { Z = e.Z + angle },
        };
    }

    void CopyMaterials()
    {
        duplicatedMaterial = [.. orignalMaterial.Select(b => b.materialToCopy?.Copy() ?? new Material())];
    }

    /// <summary>The tint goes on the copies, so the template's materials (shared with every copy) stay as they are.</summary>
    void Tint(Colour tint)
    {
        for (var i = 0; i < orignalMaterial.Count && i < duplicatedMaterial.Count; i++)
        {
            if (Renderer(orignalMaterial[i]) is not { } r) continue;
            var copy = duplicatedMaterial[i];
            copy.Colour = tint;
            copy.EmissionColour = tint * 0.35f;
            r.SetSharedMaterial(orignalMaterial[i].index, copy);
        }
    }

    /// <summary>The entry's renderer within this piece: a copy of a template still names the template's, so it is found by name.</summary>
    MeshRenderer? Renderer(Backupmaterial entry)
    {
        var r = entry.meshrendrer;
        if (r == null) return GetComponent<MeshRenderer>();
        if (!r.IsDestroyed && r.Owner.IsChildOf(Owner)) return r;
        var name = r.Owner.Name;
        return Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true).FirstOrDefault(m => m.Owner.Name == name);
    }

    void SetLayer(int layer) => SetLayer(Owner, layer);

    static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Children) SetLayer(child, layer);
    }
}
