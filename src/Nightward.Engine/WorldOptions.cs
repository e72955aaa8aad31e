using Nightward.Engine.Diagnostics;
using Nightward.Engine.Storage;

namespace Nightward.Engine;

public sealed class WorldOptions
{
    /// <summary>Seed of the gameplay random source; the cosmetic one is derived from it.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The log to write to; a quiet in-memory log when not given.</summary>
    public Log? Log { get; init; }

    /// <summary>
    /// The saved store. When not given, the world opens a throw-away store in a fresh temporary
    /// folder and deletes it when disposed (tests and benchmarks).
    /// </summary>
    public PrefStore? Store { get; init; }
}
