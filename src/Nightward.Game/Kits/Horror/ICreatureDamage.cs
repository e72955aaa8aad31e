using System.Numerics;
using Nightward.Engine.Physics;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// What the kit's weapons need of a creature's brain: found on the hit collider or its parents,
/// it takes the blow.
/// </summary>
public interface ICreatureDamage
{
    /// <summary>A hit at <paramref name="position"/>, pushing with <paramref name="force"/>, on the body part <paramref name="bodyPart"/> when known.</summary>
    void TakeDamage(Vector3 position, Vector3 force, int damage, RigidBody? bodyPart, int hitDirection);
}
