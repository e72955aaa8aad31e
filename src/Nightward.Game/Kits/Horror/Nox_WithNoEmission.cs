using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Horror;

/// <summary>Marks a usable object whose own light is not switched with the highlight (a lamp that stays lit).</summary>
public sealed class Nox_WithNoEmission : Component
{
}
