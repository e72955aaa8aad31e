using System.Text.Json.Serialization;

namespace Nightward.Game.Platform.Bundles;

/// <summary>The bundle.json at the root of a bundle archive.</summary>
public sealed class BundleManifest
{
    [JsonPropertyName("objects")]
    public List<TemplateDescription>? Objects { get; set; }

    [JsonPropertyName("scenes")]
    public List<string>? Scenes { get; set; }
}
