namespace Nightward.Engine.Input;

/// <summary>A source that can say which button and axis names it may ever feed.</summary>
public interface IKnownInputNames
{
    bool Knows(string name);
}
