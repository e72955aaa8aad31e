using System.Globalization;

namespace Nightward.Game.Flow;

/// <summary>
/// Every key the game keeps in the saved store, with the default a reader gets when the key is
/// absent. Keys are case-sensitive ("Level" and "level" are two keys). Booleans are 1 and 0.
/// Numbered families are the fixed text followed by the number in plain decimal.
/// </summary>
public static partial class SavedKeys
{
    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Settings and consent -------------------------------------------------------------------

    /// <summary>Advertising consent: 1 accepted, 0 rejected; absent means not yet asked.</summary>
    public const string IsConsentYes = "isConsentYes";

    /// <summary>Sound effects on (1) or off (0); first stored as 1 by the gameplay scene hub.</summary>
    public const string Sound = "Sound";
    public const int SoundFirstStored = 1;

    /// <summary>Background music on (1) or off (0).</summary>
    public const string BGSound = "BGSound";
    public const int BGSoundFirstStored = 1;

    /// <summary>Brightness (float): the main light's intensity and the slider's value.</summary>
    public const string DirectionalLight = "DirectionalLight";
    public const float DirectionalLightFirstStored = 0f;

    /// <summary>On-screen touch controls shown (1) even with no touch seen; absent or 0 on a keyboard and mouse.</summary>
    public const string TouchControls = "TouchControls";

    /// <summary>1 once the player has saved a custom on-screen control layout.</summary>
    public const string IsPositionChanged = "IsPositionChanged";

    // The layout keys put the control's index first: 0positionX, 0scaleY, 0Transparency.
    public static string LayoutPositionX(int control) => N(control) + "positionX";
    public static string LayoutPositionY(int control) => N(control) + "positionY";
    public static string LayoutScaleX(int control) => N(control) + "scaleX";
    public static string LayoutScaleY(int control) => N(control) + "scaleY";
    public static string LayoutScaleZ(int control) => N(control) + "scaleZ";
    public static string LayoutTransparency(int control) => N(control) + "Transparency";

    // Settings screen (look, picture, sound, keys) ---------------------------------------------

    /// <summary>Mouse look speed (float), 0.1 to 4, 1 as designed.</summary>
    public const string MouseSensitivity = "MouseSensitivity";
    public const float MouseSensitivityDefault = 1f;

    /// <summary>Looking up and down reversed (1) for mouse and gamepad.</summary>
    public const string InvertY = "InvertY";

    /// <summary>Gamepad stick look speed (float), 0.1 to 4.</summary>
    public const string PadLookSensitivity = "PadLookSensitivity";
    public const float PadLookSensitivityDefault = 1f;

    /// <summary>Vertical field of view of the player's view in degrees (float), 60 to 100.</summary>
    public const string FieldOfView = "FieldOfView";

    /// <summary>Gamma of the picture (float), 0.5 to 1.8, 1 as drawn.</summary>
    public const string Gamma = "Gamma";

    /// <summary>Fullscreen (1) or a window (0).</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>Volumes (floats, 0 to 1): everything, the music channel, the effects channel.</summary>
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>Captions of important sounds shown (1).</summary>
    public const string Captions = "Captions";

    /// <summary>The player's own keys and buttons (text: a JSON object of action to control names).</summary>
    public const string KeyBindings = "KeyBindings";

    /// <summary>A key binding text that could not be read, kept aside when the defaults replaced it.</summary>
    public const string KeyBindingsUnreadable = "KeyBindingsUnreadable";

    // Quality (what the host spends on a frame) -------------------------------------------------

    /// <summary>Anti-aliasing samples: 0 (off), 2, 4 or 8.</summary>
    public const string QualityAntiAliasing = "QualityAntiAliasing";
    public const int QualityAntiAliasingDefault = 0;

    /// <summary>Generated texture size: 0 low, 1 medium, 2 high.</summary>
    public const string QualityTextures = "QualityTextures";
    public const int QualityTexturesDefault = 1;

    /// <summary>Anisotropic filtering of the surface textures: 0 off, 1 on, 2 forced.</summary>
    public const string QualityAnisotropic = "QualityAnisotropic";
    public const int QualityAnisotropicDefault = 0;

    /// <summary>Bones per skinned vertex: 1, 2 or 4.</summary>
    public const string QualitySkinWeights = "QualitySkinWeights";
    public const int QualitySkinWeightsDefault = 2;

    /// <summary>The flashlight's shadow cascades: 0 (no shadows), 2 or 4 (an earlier 1, "on", reads as 2).</summary>
    public const string QualityShadows = "QualityShadows";
    public const int QualityShadowsDefault = 2;

    /// <summary>The 3D view's resolution factor (float, 0.5 to 2; 1 is the low-resolution look).</summary>
    public const string QualityResolution = "QualityResolution";
    public const float QualityResolutionDefault = 1f;

    /// <summary>Display refreshes a frame: 0 (no wait), 1 or 2.</summary>
    public const string QualityVSync = "QualityVSync";
    public const int QualityVSyncDefault = 1;

    /// <summary>Most frames a second; 0 for no cap.</summary>
    public const string QualityFrameCap = "QualityFrameCap";
    public const int QualityFrameCapDefault = 0;

    // Story campaign ---------------------------------------------------------------------------

    /// <summary>Checkpoint: the gameplay scene Continue loads; absent means no game to continue.</summary>
    public const string LastScene = "LastScene";

    /// <summary>Story scene number 1..4 (not the stage key "level").</summary>
    public const string Level = "Level";
    public const int LevelFirstStored = 1;

    public const string AsylumButton = "AsylumButton";
    public const string Wavelength = "Wavelength";
    public const string Lever = "Lever";

    /// <summary>Health 0..100 carried into the next scene; absent means the player keeps its own.</summary>
    public const string PlayerHealth = "PlayerHealth";

    /// <summary>Flashlight battery 0..100 carried into the next scene.</summary>
    public const string BatteryPercentage = "BatteryPercentage";
    public const int BatteryPercentageFirstStored = 100;

    /// <summary>2 shows the wave and warm-up labels.</summary>
    public const string GameType = "Game Type";

    public const string FirstScene = "1stScene";
    public const string SecondScene = "2ndScene";
    public const string ThirdScene = "3rdScene";
    public const string FourthScene = "4thScene";
    public const string MenuScene = "Menu";

    // Weapons and cash -----------------------------------------------------------------------

    public const int FirstMelee = 1;
    public const int LastMelee = 6;
    public const int FirstGun = 7;
    public const int LastGun = 13;

    /// <summary>Melee weapon n (1..6) owned: "M" followed by n.</summary>
    public static string Melee(int weapon) => "M" + N(weapon);

    /// <summary>Gun n (7..13) owned: "G" followed by n.</summary>
    public static string Gun(int weapon) => "G" + N(weapon);

    /// <summary>The ownership key of any weapon number: guns from 7 up, melee below.</summary>
    public static string Ownership(int weapon) => weapon >= FirstGun ? Gun(weapon) : Melee(weapon);

    /// <summary>The thirteen ownership keys, melee first: M1..M6, G7..G13.</summary>
    public static IEnumerable<string> OwnershipKeys()
    {
        for (var n = FirstMelee; n <= LastMelee; n++) yield return Melee(n);
        for (var n = FirstGun; n <= LastGun; n++) yield return Gun(n);
    }

    public const string CurrentMeleeWeapon = "CurrentMeleeWeapon";
    public const string CurrentGunWeapon = "CurrentGunWeapon";

    /// <summary>Which slot was chosen last: 1 melee, 2 gun.</summary>
    public const string LastSelectedWeapon = "LastSelectedWeapon";

    /// <summary>Weapon last drawn; 14 while the flashlight is out.</summary>
    public const string CurrentWeapon = "CurrentWeapon";

    public static string GunAmmo(int gun) => "GunAmmo" + N(gun);
    public static string GunBullets(int gun) => "GunBullets" + N(gun);
    public static string WeaponsPicked(int weapon) => "WeaponsPicked" + N(weapon);

    public const string TotalCash = "TotalCash";
    public const int TotalCashFirstStored = 500;

    /// <summary>When the timed chest opens: a serialised date-time as a signed decimal string.</summary>
    public const string UnlockChestTime = "UnlockChestTime";

    // Level-structured scenes ------------------------------------------------------------------

    /// <summary>Stage 0..4 (not the story key "Level").</summary>
    public const string Stage = "level";
    public const string UnlockedStage = "ulevel";
    public const string Objective = "Objective";

    public static string Paper(int paper) => "paper" + N(paper);
    public static string Dirt(int stage, int item) => N(stage) + "_dirt" + N(item);
    public static string Wall(int stage, int wall) => N(stage) + "_wall_" + N(wall);

    static string ItemSlot(int slot, int stage) => "itemDataIndex_" + N(slot) + "_level" + N(stage);

    /// <summary>Furniture template in slot i of a stage; absent reads −1, an empty slot.</summary>
    public static string ItemPrefabIndex(int slot, int stage) => ItemSlot(slot, stage) + "PrefabIndex";
    public const int ItemPrefabIndexAbsent = -1;

    // A placed item's vectors are three float keys, the axis letter last: ...positionX, ...rotationZ.
    public static string ItemPosition(int slot, int stage, char axis) => ItemSlot(slot, stage) + "position" + Axis(axis);
    public static string ItemRotation(int slot, int stage, char axis) => ItemSlot(slot, stage) + "rotation" + Axis(axis);

    static string Axis(char axis) => axis is 'X' or 'Y' or 'Z' ? axis.ToString() : throw new ArgumentOutOfRangeException(nameof(axis), "X, Y or Z");

    // Level mode (the accessors are PrefsManager's) --------------------------------------------

    public const string PlayerTotalCash = "PlayerTotalCash";
    public const string CurrentLevel = "CurrentLevel";
    public static string LevelStars(int level) => "Level" + N(level) + "Stars";
    public static string LevelBestTime(int level) => "Level" + N(level) + "BestTime";
    public static string LevelCompleteStatus(int level) => "Level" + N(level) + "CompleteStatus";
    public const string LevelCompleteStatusAbsent = "Null";
    public static string CurrentLevelStatus(int level) => "CurrentLevel" + N(level) + "Status";
    public const string SelectedGun = "SelectedGun";
    public const int SelectedGunAbsent = 1;
    public static string GunStatus(int gun) => "SetGun" + N(gun) + "Status";
    public const string FirstTimePlayer = "FirstTimePlayer";

    // Outside services -------------------------------------------------------------------------

    /// <summary>How many times the player went through a rating action.</summary>
    public const string IsRated = "isRated";

    /// <summary>Latest app version from the remote configuration; absent reads the running version.</summary>
    public const string Version = "Version";
    public const string MoreGamesLinks = "MoreGamesLinks";
    public const string MoreGameImageLink = "MoreGameImageLink";

    /// <summary>A click sound plays only when this reads "True"; nothing writes it.</summary>
    public const string Sounds = "Sounds";
}
