using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Enemies;

namespace Nightward.Game.Scenes.Showcase;

/// <summary>Kills its figure after <see cref="Delay"/> seconds with a blow to the chest, so it falls the way a shot one does.</summary>
public sealed class FallOnStart : Component
{
    public float Delay = 0.3f;

    bool _done;

    protected override void OnFrame()
    {
        if (_done || Clock.TimeSinceSceneLoad < Delay) return;
        _done = true;
        var damage = GetComponent<CharacterDamage>();
        var chest = Owner.GetComponentsInChildren<RigidBody>().FirstOrDefault(b => b.Name == FigureParts.Chest);
        var from = Transform.Position + Transform.Forward * 2f + Vector3.UnitY;
        damage?.ApplyDamage(10_000f, Vector3.Normalize(Transform.Position - from), from, null, false, false, chest, 6f);
    }
}
