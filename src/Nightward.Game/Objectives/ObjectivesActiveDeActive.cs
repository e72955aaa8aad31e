using Nightward.Engine.Objects;

namespace Nightward.Game.Objectives;

/// <summary>The button that shows and hides the objectives panel.</summary>
public sealed class ObjectivesActiveDeActive : Component
{
    public SceneObject? Objectives;
    public bool Toggler;

    public void ObjectivesToggle()
    {
        Objectives?.SetActive(!Toggler);
        Toggler = !Toggler;
    }
}
