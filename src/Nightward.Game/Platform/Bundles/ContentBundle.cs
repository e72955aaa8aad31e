namespace Nightward.Game.Platform.Bundles;

/// <summary>A loaded content bundle: named object templates and a list of scene paths.</summary>
public sealed class ContentBundle
{
    readonly Dictionary<string, TemplateDescription> _objects;
    readonly List<string> _scenes;

    internal ContentBundle(Dictionary<string, TemplateDescription> objects, List<string> scenes)
    {
        _objects = objects;
        _scenes = scenes;
    }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyCollection<string> ObjectNames => _objects.Keys;

    public bool HoldsScenes => _scenes.Count > 0;

    public IReadOnlyList<string> GetAllScenePaths() => _scenes;

    /// <summary>The template of that name; null when the bundle has none or was unloaded.</summary>
    public TemplateDescription? LoadObject(string name) =>
        !IsUnloaded && _objects.TryGetValue(name, out var t) ? t : null;

    /// <summary>Lets the bundle go; objects already made from it stay.</summary>
    public void Unload() => IsUnloaded = true;
}
