using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;

namespace Nightward.Game.Objectives;

/// <summary>
/// The interaction line on the gameplay screen: the scene's opening line, then whatever hint or
/// narration a component hands it, which stays until the next one.
/// </summary>
public sealed class Nox_UITextManager : Component
{
    public const string LabelName = "itemInteraction";

    public const string FirstSceneLine = "There is alot of darkness here.";
    public const string SecondSceneLine = "Search the room, find the key";
    public const string ThirdSceneLine = "Break woods to enter";
    public const string FourthSceneResumedLine = "Search wards";
    public const string FourthSceneLine = "This is the entrance of main ward room, Search what happened in the past";

    public Text? mainText;

    protected override void OnFirstFrame()
    {
        var store = World.Store;
        if (!store.HasKey(SavedKeys.Level)) store.SetInt(SavedKeys.Level, SavedKeys.LevelFirstStored);
        if (GameeManager.instance is { ScenemNumber: >= 1 and <= 4 } hub) store.SetInt(SavedKeys.Level, hub.ScenemNumber);
        mainText = World.Find(LabelName)?.GetComponent<Text>();
        if (mainText != null) mainText.Value = "";
        StartRoutine(nameof(ShowTextStartTask), "");
    }

    /// <summary>Replaces the interaction line at once; also reached by the message "ShowTextInfo".</summary>
    public void ShowTextInfo(string text) => StartRoutine(nameof(ShowText), text);

    public IEnumerator ShowText(string text)
    {
        if (mainText != null) mainText.Value = text;
        yield return null;
    }

    /// <summary>Writes the opening line chosen by the story scene number; its argument is not used.</summary>
    public IEnumerator ShowTextStartTask(string unused)
    {
        var line = OpeningLine();
        if (line != null && mainText != null) mainText.Value = line;
        yield return null;
    }

    string? OpeningLine()
    {
        var store = World.Store;
        return store.GetInt(SavedKeys.Level) switch
        {
            1 => FirstSceneLine,
            2 => SecondSceneLine,
            3 => ThirdSceneLine,
            4 when store.GetInt(SavedKeys.AsylumButton) == 1 && store.GetInt(SavedKeys.Wavelength) == 1 => FourthSceneResumedLine,
            4 => FourthSceneLine,
            _ => null,
        };
    }
}
