namespace Nightward.Tests.Game;

/// <summary>Game components keep run-wide static fields; their tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
