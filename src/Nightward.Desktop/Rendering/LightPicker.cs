using System.Numerics;
using Nightward.Engine.Rendering;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// Chooses the point and spot lights the shader gets when there are more than it takes: those
/// whose reach comes nearest the camera win, so what the player stands in is always lit right.
/// </summary>
public static class LightPicker
{
    public static void Pick(IReadOnlyList<LightInfo> lights, Vector3 camera, int max, List<LightInfo> chosen)
    {
        chosen.Clear();
        for (var i = 0; i < lights.Count; i++)
            if (lights[i].Kind != LightKind.Directional && !lights[i].IsDark) chosen.Add(lights[i]);
        if (chosen.Count <= max) return;
        chosen.Sort((a, b) => Gap(a, camera).CompareTo(Gap(b, camera)));
        chosen.RemoveRange(max, chosen.Count - max);
    }

    /// <summary>How far the camera is outside the light's reach (negative inside it).</summary>
    static float Gap(LightInfo l, Vector3 camera) => Vector3.Distance(l.Position, camera) - l.Range;
}
