/*
 * Checks components that start tweening when their panel is shown, and the player's spoken lines.
 * A table pairs each tween's setup with a way to read one number back and the values expected as
 * time runs; one theory walks through it by name. Separate tests cover restarting a fade, which
 * alpha it drives, and overlapping voice clips. Tweens are fitted while the panel is inactive,
 * because showing it is what starts them.
 */
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Tweens;
using Nightward.Engine.UI;
using Nightward.Game.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.UI;

public sealed class ShowTweenTests
{
    public ShowTweenTests() => RunStatics.Reset();

    /// <summary>A show-time tween: how to fit it on a panel, what to read back, and the values expected at running times.</summary>
    sealed record Case(Action<SceneObject> Fit, Func<SceneObject, float> Read, (double Seconds, float Expected)[] Checks);

    /// <summary>
    /// Reads the image's own alpha, so it suits panels without a canvas group; with a group the
    /// fade drives that instead.
    /// </summary>
    static float Alpha(SceneObject o) => o.GetComponent<Image>()!.Alpha;

    static float ScaleX(SceneObject o) => o.Transform.LocalScale.X;

    /// <summary>The signed turn, in degrees, of the object's rotation about an axis.</summary>
    static Func<SceneObject, float> TurnAbout(Vector3 axis) => o =>
    {
        // A unit quaternion holds axis times sin(half angle) and cos(half angle). Projecting on
        // the axis and doubling the arctangent gives the signed turn: for 90 degrees both parts
        // are 0.707, the arctangent is 45 and the result 90.
        var q = o.Transform.Rotation;
        return 2f * MathF.Atan2(Vector3.Dot(new Vector3(q.X, q.Y, q.Z), axis), q.W) * 180f / MathF.PI;
    };

    /// <summary>
    /// Seconds in a check count from the check before it, not from the start. The there-and-back
    /// rotation is thus read at 0.5, 1, 1.5, 2 and 3 s, giving 45, 90, 45, 0 and 90 degrees. Linear
    /// easing keeps the midway values simple: 1 to 0.25 is 0.625 halfway. The last check of a
    /// one-way tween lies past its end, to prove that it holds. The first row sets no time or
    /// alphas, so it also pins the defaults: 0 to 1 in two seconds.
    /// </summary>
    static readonly Dictionary<string, Case> Table = new()
    {
        ["fade in over its time, then holds"] = new(
            o => o.AddComponent<SimpleFade>().easeType = EaseType.Linear,
            Alpha, [(1.0, 0.5f), (1.0, 1f), (1.0, 1f)]),
        ["fade between set alphas"] = new(
            o => { var f = o.AddComponent<SimpleFade>(); (f.alphaSizeFrom, f.alphaSizeTo, f.time, f.easeType) = (1f, 0.25f, 0.5f, EaseType.Linear); },
            Alpha, [(0.25, 0.625f), (0.25, 0.25f), (1.0, 0.25f)]),
        ["rotate about its axis, there and back"] = new(
            o => { var r = o.AddComponent<SimpleRotate>(); (r.angle, r.time, r.easeType, r.Rotation) = (90f, 1f, EaseType.Linear, Vector3.UnitY); },
            TurnAbout(Vector3.UnitY), [(0.5, 45f), (0.5, 90f), (0.5, 45f), (0.5, 0f), (1.0, 90f)]),
        ["rotate about the world forward"] = new(
            o => { var r = o.AddComponent<SimpleRotate>(); (r.angle, r.time, r.easeType, r.Forward, r.Rotation) = (60f, 2f, EaseType.Linear, true, Vector3.UnitY); },
            TurnAbout(-Vector3.UnitZ), [(1.0, 30f), (1.0, 60f), (2.0, 0f)]),
        ["scale once, then holds"] = new(
            o => { var s = o.AddComponent<SimpleScale>(); (s.finalSize, s.time, s.easeType) = (new Vector3(2f), 1f, EaseType.Linear); },
            ScaleX, [(0.5, 1.5f), (0.5, 2f), (1.5, 2f)]),
        ["scale back and forth"] = new(
            o => { var s = o.AddComponent<SimpleScale>(); (s.finalSize, s.time, s.easeType, s.isLoop) = (new Vector3(2f), 1f, EaseType.Linear, true); },
            ScaleX, [(1.0, 2f), (0.5, 1.5f), (0.5, 1f), (1.0, 2f)]),
    };

    /// <summary>
    /// Only the names are handed to xUnit, which keeps the delegates out of the test data and makes
    /// each name the label of its case.
    /// </summary>
    public static TheoryData<string> Cases => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Show_time_tweens_reach_their_values_on_time(string name)
    {
        using var t = new TestWorld(_ => { });
        var panel = UiFactory.Image(UiFactory.Canvas(t.World, "Ui").Owner, "Panel", Colour.White).Owner;
        panel.SetActive(false);
        // Fitted while hidden, so the tween starts from the row's settings and not from the
        // component's defaults.
        Table[name].Fit(panel);
        panel.SetActive(true);
        foreach (var (seconds, expected) in Table[name].Checks)
        {
            t.RunSeconds(seconds);
            // Compared to two decimal places, which leaves room for the frame on which the time
            // falls.
            Assert.Equal(expected, Table[name].Read(panel), 2);
        }
    }

    [Fact]
    public void A_fade_starts_over_each_time_its_panel_is_shown_and_prefers_the_panel_group()
    {
        using var t = new TestWorld(_ => { });
        var panel = UiFactory.Image(UiFactory.Canvas(t.World, "Ui").Owner, "Panel", Colour.White).Owner;
        panel.SetActive(false);
        // The panel now has two alphas to fade, its image's and the group's; the last assertion
        // shows that the image's stayed at 1.
        var group = panel.AddComponent<CanvasGroup>();
        panel.AddComponent<SimpleFade>().time = 1f;
        panel.SetActive(true);
        t.RunSeconds(1.5);
        Assert.Equal(1f, group.Alpha);

        panel.SetActive(false);
        panel.SetActive(true);
        // After one frame the group must be back near zero; a fade that carried on from its
        // finished state would still read 1.
        t.RunFrames(1);
        Assert.InRange(group.Alpha, 0f, 0.05f);
        t.RunSeconds(1);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, panel.GetComponent<Image>()!.Alpha);
    }

    [Fact]
    public void Each_spoken_line_plays_its_own_clip_once_over_what_is_playing()
    {
        using var t = new TestWorld(_ => { });
        var player = t.Create("Player");
        var voice = player.AddComponent<SoundSource>();
        // Thirty seconds keeps the breathing going through the whole test, so that a line which
        // replaced it would show up.
        voice.Clip = SoundClip.Silence("breathing", 30f);
        voice.Play();
        var lines = player.AddComponent<MySoundsManager>();
        lines.AS = voice;
        lines.whatTheHEll = SoundClip.Silence("what", 1f);
        lines.anyOneHere = SoundClip.Silence("anyone", 1f);
        lines.starngeItWasLockedBefore = SoundClip.Silence("locked", 1f);
        lines.thankGodImSave = SoundClip.Silence("safe", 1f);
        lines.mustFindAWay = SoundClip.Silence("way", 1f);

        lines.WhatTheHell();
        lines.AnyOneHere();
        lines.StarngeItWasLockedBefore();
        lines.ThankGodImSave();
        lines.MustFindAWay();
        t.RunFrames(1);

        foreach (var clip in new[] { "what", "anyone", "locked", "safe", "way" })
            Assert.Equal(1, t.World.Audio.CountPlays(clip));
        Assert.True(voice.IsPlaying);
        // Six voices: the breathing and the five lines, none of which has cut off another.
        Assert.Equal(6, t.World.Audio.Voices.Count);

        // Without a source the call must neither throw nor play, so the count for this clip stays
        // at one.
        lines.AS = null;
        lines.MustFindAWay();
        Assert.Equal(1, t.World.Audio.CountPlays("way"));
    }
}
