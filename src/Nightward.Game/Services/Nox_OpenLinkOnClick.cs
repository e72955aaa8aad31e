using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Game.Platform;

namespace Nightward.Game.Services;

/// <summary>A button that opens a link, after a delay of game time when one is set.</summary>
public sealed class Nox_OpenLinkOnClick : Component
{
    public string URL = "";
    public float Delay;

    public void StartLink() => StartRoutine(nameof(OpenURL));

    IEnumerator OpenURL()
    {
        if (Delay != 0f) yield return Wait.Seconds(Delay);
        World.Service<PlatformServices>().Links.Open(URL);
    }
}
