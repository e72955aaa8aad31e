using System.Numerics;

namespace Nightward.Game.Decoration;

/// <summary>One saved placement: which template stands where, in which stage and slot.</summary>
public sealed class ItemPrefData
{
    public int level;

    /// <summary>Template index; −1 is no record.</summary>
    public int PrefabIndex = -1;

    public int itemDataIndex;
    public Vector3 position;

    /// <summary>Euler angles.</summary>
    public Vector3 rotation;

    public ItemPrefData(int level) => this.level = level;
}
