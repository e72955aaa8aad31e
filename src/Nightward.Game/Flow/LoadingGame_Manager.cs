using Nightward.Engine.Objects;
using Nightward.Game.Platform;

namespace Nightward.Game.Flow;

/// <summary>The promotion popup: shown the first time its scene starts in a run, never again.</summary>
public sealed class LoadingGame_Manager : Component
{
    /// <summary>The popup has been shown once in this run.</summary>
    [ThreadStatic]
    public static bool isDisplayed;

    /// <summary>Its link was opened in this run.</summary>
    [ThreadStatic]
    public static bool isClicked;

    /// <summary>The input that stands for the device's back key.</summary>
    public const string BackInput = "Pause";

    protected override void OnFirstFrame()
    {
        if (isDisplayed) Owner.SetActive(false);
        isDisplayed = true;
    }

    protected override void OnFrame()
    {
        if (World.Input.WentDown(BackInput)) Owner.SetActive(false);
    }

    public void OpenLink(string link)
    {
        isClicked = true;
        World.Service<PlatformServices>().Links.Open(link);
        Owner.SetActive(false);
    }

    public void btnPlayClick() => Owner.SetActive(false);
}
