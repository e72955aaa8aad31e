using Nightward.Engine.Objects;
using Nightward.Game.Platform;

namespace Nightward.Game.Flow;

/// <summary>The quit screen's cross-promotion: one tile of <see cref="Games"/>, chosen at random each time it opens.</summary>
public sealed class QuitGame_Manager : Component
{
    public List<SceneObject> Games = [];

    protected override void OnEnabled()
    {
        if (Games.Count == 0) return;
        foreach (var g in Games) g.SetActive(false);
        Games[Random.Range(0, Games.Count)].SetActive(true);
    }

    public void OpenLink(string link) => World.Service<PlatformServices>().Links.Open(link);
}
