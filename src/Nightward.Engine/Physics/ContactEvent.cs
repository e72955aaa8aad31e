/*
 * Holds one solid contact from OnBeginCollide until DeliverContacts reports it to both sides.
 */
using System.Numerics;

namespace Nightward.Engine.Physics;

internal readonly record struct ContactEvent(Collider A, Collider B, Vector3 VelocityOfBRelativeToA);
