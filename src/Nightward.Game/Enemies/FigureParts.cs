namespace Nightward.Game.Enemies;

/// <summary>Names of the enemy figures' parts that the enemies' own components look for.</summary>
public static class FigureParts
{
    public const string Hips = "Hips";
    public const string Chest = "Chest";
    public const string Head = "Head";
    public const string SirenMouth = "Siren mouth";
}
