namespace Nightward.Engine.Pictures;

public enum PaintKind
{
    Solid,

    /// <summary>From one colour at <see cref="Paint.From"/> to the other at <see cref="Paint.To"/>, held beyond both.</summary>
    Linear,

    /// <summary>From one colour at the centre (<see cref="Paint.From"/>) to the other at the radius (the length from From to <see cref="Paint.To"/>).</summary>
    Radial,
}
