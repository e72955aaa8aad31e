using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Objectives;

/// <summary>Types the text its label was given, one character at a time, from the moment it is created.</summary>
public sealed class TyperWriter : Component
{
    public Text? txt;
    public string story = "";
    public float textTimer = 0.05f;

    protected override void OnCreated()
    {
        txt = GetComponent<Text>();
        if (txt == null) return;
        story = txt.Value;
        txt.Value = "";
        StartRoutine(nameof(PlayText));
    }

    public IEnumerator PlayText()
    {
        if (txt == null) yield break;
        txt.Value = "";
        yield return Typewriter.Type(txt, story, textTimer);
    }
}
