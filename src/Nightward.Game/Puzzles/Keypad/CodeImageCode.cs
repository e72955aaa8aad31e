using Nightward.Engine.Objects;

namespace Nightward.Game.Puzzles.Keypad;

/// <summary>The code picture: each code paper picked up shows the next code on it, in list order.</summary>
public sealed class CodeImageCode : Component
{
    public SceneObject? chooti;
    public SceneObject? bari;
    public List<SceneObject> Code = [];
    public int codePaperNumber = -1;

    public void OpenKroBariImage()
    {
        chooti?.SetActive(false);
        bari?.SetActive(true);
    }

    public void CloseKroBariImage()
    {
        chooti?.SetActive(true);
        bari?.SetActive(false);
    }

    public void ActivateCodeText()
    {
        // More papers than code texts would read past the list.
        if (codePaperNumber + 1 >= Code.Count) return;
        codePaperNumber += 1;
        Code[codePaperNumber]?.SetActive(true);
    }
}
