namespace Nightward.Engine.Storage;

/// <summary>The kind of a saved value; the numbers are written to the store file and must not change.</summary>
internal enum PrefKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
