using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// Makes each shot's flash its own: when the flash is switched on it turns to a new angle about
/// the barrel and takes a new size, so a burst of fire flickers rather than repeats one shape.
/// </summary>
public sealed class MuzzleBurst : Component
{
    public float Size = 1f;

    protected override void OnEnabled()
    {
        var random = World.CosmeticRandom;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, random.Range(0f, MathF.Tau));
        var s = Size * random.Range(0.7f, 1.25f);
        Transform.LocalScale = new Vector3(s, s, s * random.Range(0.8f, 1.4f));
    }
}
