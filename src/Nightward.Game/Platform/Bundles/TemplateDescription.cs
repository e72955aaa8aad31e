using System.Text.Json.Serialization;

namespace Nightward.Game.Platform.Bundles;

/// <summary>
/// One object of a content bundle as it is written in the bundle's JSON: a name, a transform, an
/// optional primitive mesh with a material colour, and children. The format is in docs/bundles.md.
/// </summary>
public sealed class TemplateDescription
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    /// <summary>Local position, three numbers.</summary>
    [JsonPropertyName("position")]
    public float[]? Position { get; set; }

    /// <summary>Local rotation as Euler angles in degrees (pitch, yaw, roll).</summary>
    [JsonPropertyName("rotation")]
    public float[]? Rotation { get; set; }

    [JsonPropertyName("scale")]
    public float[]? Scale { get; set; }

    /// <summary>cube, sphere, capsule, cylinder, plane or quad; none for an empty object.</summary>
    [JsonPropertyName("mesh")]
    public string? Mesh { get; set; }

    /// <summary>Material colour, "#rrggbb" or "#rrggbbaa".</summary>
    [JsonPropertyName("color")]
    public string? Color { get; set; }

    [JsonPropertyName("tag")]
    public string? Tag { get; set; }

    [JsonPropertyName("children")]
    public List<TemplateDescription>? Children { get; set; }
}
