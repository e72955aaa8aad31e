using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Settings;

namespace Nightward.Game.UI;

/// <summary>
/// Captions of the sounds that matter to a player who cannot hear them (a groan, a scream, a
/// door, the siren), each with the side it came from, shown for a few seconds while captions are on.
/// </summary>
public sealed class SoundCaptions : Component
{
    /// <summary>What a clip's name contains, and the caption it gets; the first match wins.</summary>
    public static readonly IReadOnlyList<(string Part, string Caption)> Table =
    [
        ("groan", "a groan"), ("scream", "a scream"), ("siren", "a siren wails"), ("door", "a door"),
        ("heartbeat", "your heart pounds"), ("growl", "a growl"), ("jumpscare", "a shriek"),
    ];

    public const float ShownSeconds = 3f;
    public const int MaxLines = 3;

    /// <summary>Sounds quieter than this when they start are not captioned: a player could not hear them either.</summary>
    public const float Audible = 0.05f;

    public Text? text;

    readonly List<(string Line, double Until)> _lines = [];

    public IReadOnlyList<string> Lines => _lines.Select(l => l.Line).ToList();

    PlayerSettings _settings = null!;

    protected override void OnCreated()
    {
        _settings = World.Service<PlayerSettings>();
        World.Audio.Started += Heard;
    }

    protected override void OnDestroyed() => World.Audio.Started -= Heard;

    void Heard(SoundVoice voice)
    {
        if (!_settings.Captions || voice.Volume < Audible) return;
        var caption = CaptionOf(voice.Clip.Name);
        if (caption == null) return;
        var side = voice.Pan < -0.35f ? " (left)" : voice.Pan > 0.35f ? " (right)" : "";
        var line = "[" + caption + side + "]";
        _lines.RemoveAll(l => l.Line == line);
        _lines.Add((line, Clock.RealTime + ShownSeconds));
        if (_lines.Count > MaxLines) _lines.RemoveAt(0);
        Show();
    }

    public static string? CaptionOf(string clip)
    {
        foreach (var (part, caption) in Table)
            if (clip.Contains(part, StringComparison.OrdinalIgnoreCase)) return caption;
        return null;
    }

    protected override void OnFrame()
    {
        // Switched off, what is shown goes at once; otherwise each line goes when its time is up.
        var gone = _settings.Captions ? _lines.RemoveAll(l => l.Until <= Clock.RealTime) : _lines.Count;
        if (!_settings.Captions) _lines.Clear();
        if (gone > 0) Show();
    }

    void Show()
    {
        if (text != null) text.Value = string.Join("\n", _lines.Select(l => l.Line));
    }
}
