using Nightward.Engine.Diagnostics;

namespace Nightward.Engine;

public sealed class WorldOptions
{
    /// <summary>Seed of the gameplay random source; the cosmetic one is derived from it.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The log to write to; a quiet in-memory log when not given.</summary>
    public Log? Log { get; init; }
}
