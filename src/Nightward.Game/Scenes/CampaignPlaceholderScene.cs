using System.Numerics;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using static Nightward.Game.Scenes.BootScene;

namespace Nightward.Game.Scenes;

/// <summary>Stands in for a campaign scene that is not built yet, and says so.</summary>
public sealed class CampaignPlaceholderScene(string name) : SceneBuilder
{
    public override string Name => name;

    public override void Build(SceneContext scene)
    {
        var canvas = UiFactory.Canvas(scene.World, "Canvas").Owner;
        UiFactory.Image(canvas, "Black", Ink).Stretch();
        UiFactory.Text(canvas, "Note", name + ": this part of the campaign is not built yet.", 36f, new Vector2(0, -40), new Vector2(1100, 60)).Colour = Bone;
        UiFactory.Button(canvas, "Menu", "BACK TO MENU", Blood, new Vector2(0, 80), new Vector2(320, 70)).Clicked += () => scene.World.Scenes.Load(MenuScene.SceneName);
    }
}
