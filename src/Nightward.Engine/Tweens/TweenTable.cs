/*
 * Copies a caller's loosely typed parameters into a case-insensitive dictionary, then converts
 * each value to the type a tween needs when asked for it. The typed readers go through Raw, so a
 * missing key and a null value look the same to them. Float, Ease and Loop answer unusable values
 * with the caller's fallback and a logged warning, while TryVector and TryQuaternion return false
 * and leave the reaction to the caller.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Objects;

namespace Nightward.Engine.Tweens;

/// <summary>Reads a caller's parameter table: keys in any case, numbers of any numeric type.</summary>
internal sealed class TweenTable
{
    static readonly HashSet<string> Known =
    [
        "rotation", "position", "scale", "time", "delay", "islocal", "easetype", "looptype", "oncomplete", "oncompleteparams", "ignoretimescale",
    ];

    readonly Dictionary<string, object?> _values = new(StringComparer.OrdinalIgnoreCase);
    readonly Log _log;
    readonly string _operation;

    public TweenTable(IDictionary table, Log log, string operation)
    {
        _log = log;
        _operation = operation;
        // Keys that are not strings are dropped. Keys differing only in case share one entry, and
        // the last one enumerated wins.
        foreach (DictionaryEntry e in table)
            if (e.Key is string k) _values[k] = e.Value;
    }

    public bool Has(string key) => _values.ContainsKey(key);

    public object? Raw(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public void WarnUnknown()
    {
        foreach (var k in _values.Keys)
            if (!Known.Contains(k)) _log.Warning($"Tween {_operation}: unknown parameter \"{k}\" ignored.");
    }

    public float Float(string key, float fallback)
    {
        var v = Raw(key);
        if (v == null) return fallback;
        // The finite check also catches overflow: a double of 1e300 becomes infinity when narrowed
        // to float, so the fallback is used.
        if (TryNumber(v, out var f) && float.IsFinite(f)) return f;
        _log.Warning($"Tween {_operation}: \"{key}\" is not a number; {fallback} used.");
        return fallback;
    }

    public bool Bool(string key, bool fallback) => Raw(key) switch
    {
        null => fallback,
        bool b => b,
        string s when bool.TryParse(s, out var b) => b,
        _ => fallback,
    };

    /// <summary>
    /// Use the value only when this returns true; a vector with a NaN or infinite component is
    /// still written out before false is returned.
    /// </summary>
    public bool TryVector(string key, out Vector3 value)
    {
        value = default;
        switch (Raw(key))
        {
            case Vector3 v:
                value = v;
                return Finite(v);
            case Transform t:
                value = key == "scale" ? t.LocalScale : t.Position;
                return true;
            case IList list when list.Count == 3 && TryNumber(list[0], out var x) && TryNumber(list[1], out var y) && TryNumber(list[2], out var z):
                value = new Vector3(x, y, z);
                return Finite(value);
            default:
                return false;
        }
    }

    public bool TryQuaternion(string key, out Quaternion value)
    {
        value = Quaternion.Identity;
        switch (Raw(key))
        {
            // Normalizing divides by the length, so a near-zero quaternion is turned away here. It
            // then reaches the default case, where TryVector rejects it too.
            case Quaternion q when q.LengthSquared() > 1e-12f:
                value = Quaternion.Normalize(q);
                return true;
            // Must stay ahead of the default case, where TryVector would read the transform's
            // position as Euler angles.
            case Transform t:
                value = t.Rotation;
                return true;
            default:
                if (!TryVector(key, out var euler)) return false;
                value = EulerAngles.ToQuaternion(euler);
                return true;
        }
    }

    public EaseType Ease(string key, EaseType fallback) => Raw(key) switch
    {
        EaseType e => e,
        string s when Enum.TryParse<EaseType>(s, true, out var e) => e,
        null => fallback,
        var other => WarnFallback(key, other, fallback),
    };

    public LoopKind Loop(string key, LoopKind fallback) => Raw(key) switch
    {
        LoopKind l => l,
        string s when s.Equals("none", StringComparison.OrdinalIgnoreCase) => LoopKind.Once,
        string s when Enum.TryParse<LoopKind>(s, true, out var l) => l,
        null => fallback,
        var other => WarnFallback(key, other, fallback),
    };

    T WarnFallback<T>(string key, object other, T fallback)
    {
        _log.Warning($"Tween {_operation}: \"{key}\" = {other} not understood; {fallback} used.");
        return fallback;
    }

    static bool TryNumber(object? v, out float f)
    {
        switch (v)
        {
            case float x: f = x; return true;
            case double d: f = (float)d; return true;
            case int i: f = i; return true;
            case long l: f = l; return true;
            case decimal m: f = (float)m; return true;
            // Invariant culture makes "1.5" parse alike on every machine; "1,5" fails because this
            // style allows no thousands separators.
            case string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var p): f = p; return true;
            default: f = 0f; return false;
        }
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
