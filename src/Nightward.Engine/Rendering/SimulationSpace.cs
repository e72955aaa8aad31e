namespace Nightward.Engine.Rendering;

public enum SimulationSpace
{
    /// <summary>Particles move with the object (a flame on a torch).</summary>
    Local,
    /// <summary>Particles stay where they were born (blood, smoke left behind).</summary>
    World,
}
