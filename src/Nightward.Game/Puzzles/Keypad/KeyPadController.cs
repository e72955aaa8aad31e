using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Pickups;

namespace Nightward.Game.Puzzles.Keypad;

/// <summary>
/// The checker the gate keypads share. Each of the four codes opens one keypad, whichever the
/// player types it on; a keypad that took a code turns green and goes quiet, and the fourth
/// accepted code opens the last gate.
/// </summary>
public sealed class KeyPadController : Component
{
    public const int CodesToOpenGate = 4;
    public const string OpenText = "Open";
    public const string ErrorText = "Error";
    public const int ErrorCharacterLimit = 5;
    public const float KeyVolume = 0.2f;

    /// <summary>The colour a keypad that took its code turns.</summary>
    public static readonly Colour Accepted = new(0f, 1f, 128f / 255f, 1f);

    /// <summary>The four codes of the scene's papers.</summary>
    public List<string> FixedCodes = ["4719", "2086", "5531", "9264"];

    public List<string> ValidCodes = [];
    public bool IsFirstTime = true;
    public TextInput? codeText;
    public int characterLim = 4;
    public bool MatchCode;
    public int PasswordsCounter;
    public SceneObject? KeypadActive;
    public SceneObject? LastGate;
    public SoundSource? PuzzleAudioSource;
    public SoundClip? PuzzleSound;
    public SoundSource? mainAudio;
    public SoundClip? beep;
    public SoundClip? denied;
    public string validCode = "";
    public bool AllPasswords;

    protected override void OnFirstFrame()
    {
        if (IsFirstTime) ValidCodes.AddRange(FixedCodes);
        // The keys are the display's only way in: typed straight into it, any length would go.
        if (codeText != null) codeText.Interactable = false;
    }

    public void SingleBeep() => mainAudio?.PlayOneShot(beep, KeyVolume);

    public void CheckCode()
    {
        MatchCode = false;
        var typed = codeText?.Value ?? "";
        var index = ValidCodes.IndexOf(typed);
        if (index < 0)
        {
            if (codeText != null)
            {
                codeText.CharacterLimit = ErrorCharacterLimit;
                codeText.Value = ErrorText;
            }
            mainAudio?.PlayOneShot(denied, KeyVolume);
            return;
        }

        if (codeText != null) codeText.Value = OpenText;
        GetComponent<KeyController>()?.KeyPressClose();
        MatchCode = true;
        ValidCodes.RemoveAt(index);
        if (KeypadActive != null)
        {
            KeypadActive.Tag = SceneObject.Untagged;
            if (KeypadActive.GetComponent<MeshRenderer>() is { } r) r.Material.Colour = Accepted;
            var effect = KeypadActive.GetComponent<Nox_InteractObject>()?.Effect;
            effect?.GetComponent<ParticleSystem>()?.Stop();
            effect?.SetActive(false);
        }
        PuzzleAudioSource?.PlayOneShot(PuzzleSound);
        IsFirstTime = false;
        PasswordsCounter += 1;
        if (PasswordsCounter == CodesToOpenGate && LastGate?.GetComponent<Nox_NormalDoor>() is { } gate) gate.TypeOfSafe = SafeMode.Open;
    }
}
