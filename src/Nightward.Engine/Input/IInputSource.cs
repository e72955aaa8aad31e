namespace Nightward.Engine.Input;

/// <summary>Something that feeds named buttons and axes once per frame (devices, touch controls, tests).</summary>
public interface IInputSource
{
    void Feed(InputFrame frame);
}
