namespace Nightward.Engine.Physics;

/// <summary>Two colliders in a fixed order, for sets of pairs.</summary>
internal readonly record struct PairKey(Collider A, Collider B)
{
    public static PairKey Of(Collider a, Collider b) =>
        a.Owner.Id < b.Owner.Id || (a.Owner.Id == b.Owner.Id && a.GetHashCode() <= b.GetHashCode()) ? new(a, b) : new(b, a);
}
