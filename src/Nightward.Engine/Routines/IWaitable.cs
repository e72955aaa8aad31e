namespace Nightward.Engine.Routines;

/// <summary>Something a timed routine can wait on until it is done (a scene load, a web request).</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
